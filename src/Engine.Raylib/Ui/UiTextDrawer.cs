/*
 * Draws the glyphs of one text command from the layout cached in its generator, so nothing is
 * measured or wrapped here. Each character may come from a different face, and its atlas is
 * fetched at the final pixel size, font size times canvas scale.
 */
using System.Numerics;

namespace Evolane.Engine.Raylib.Ui;

/// <summary>Draws text commands glyph by glyph where the text's generator placed them, at the canvas's scale.</summary>
internal static class UiTextDrawer
{
    public static void Draw(in UiDrawCommand command, RenderContext context)
    {
        if (command.Graphic is not Evolane.Engine.Text text)
        {
            return;
        }
        var generator = text.CachedTextGenerator;
        var glyphs = generator.Glyphs;
        float pixels = text.FontSize * command.Scale;
        if (pixels < 1f || glyphs.Count == 0)
        {
            return;
        }
        var fonts = context.Fonts;
        var font = text.ResolvedFont;
        var primary = fonts.Face(font);
        // With ascent 1600 and descent -400, 20 pixels give 16. A fallback face whose ascent comes
        // to 12 is then shifted by 4, which moves it down because drawing y grows downwards.
        float primaryAscent = primary.Info.Ascent * primary.Info.Scale(pixels);
        var tint = RaylibConvert.ToRaylib(command.Color);
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            int cp = g.Codepoint;
            // Blanks have no ink, so they need no atlas and stay out of GlyphCount.
            if (cp is ' ' or '\t' or '\u00A0')
            {
                continue;
            }
            fonts.Require(cp);
            var face = fonts.FaceFor(font, cp);
            var atlas = fonts.Atlas(face, pixels);
            // A glyph of the fallback face sits on the primary face's baseline.
            float shift = primaryAscent - face.Info.Ascent * face.Info.Scale(pixels);
            var at = command.FromTopLeft(g.X, g.Top);
            Raylib_cs.Raylib.DrawTextCodepoint(atlas, cp, new Vector2(at.X, context.ToDrawY(at.Y) + shift), pixels, tint);
            context.Text.GlyphCount++;
        }
    }
}
