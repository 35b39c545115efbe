using System.Numerics;

namespace Evolane.Engine.Raylib.Text;

/// <summary>
/// Draws text glyph by glyph with the shipped fonts, advancing by <see cref="TrueTypeTextMetrics"/> so
/// drawn text matches measured text. Positions are raylib drawing coordinates (origin top left, y down).
/// </summary>
public sealed class TextDrawer
{
    private readonly FontLibrary _fonts;

    public TextDrawer(FontLibrary fonts)
    {
        _fonts = fonts;
        Metrics = new TrueTypeTextMetrics(fonts);
    }

    public TrueTypeTextMetrics Metrics { get; }

    /// <summary>Glyphs drawn since the counter was last reset (the frame-time harness reads it).</summary>
    public int GlyphCount { get; set; }

    /// <summary>Draws <paramref name="text"/> with its first line's top left at <paramref name="topLeft"/>; '\n' starts a new line.</summary>
    public void Draw(Font? font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, float lineSpacing = 1f)
    {
        if (size <= 0f || color.A <= 0f)
        {
            return;
        }
        var tint = RaylibConvert.ToRaylib(color);
        var primary = _fonts.Face(font);
        float lineHeight = primary.Info.LineHeight(size) * lineSpacing;
        float x = topLeft.X, y = topLeft.Y;
        for (int i = 0; i < text.Length;)
        {
            int cp = Codepoints.At(text, i, out int n);
            i += n;
            if (cp == '\n')
            {
                x = topLeft.X;
                y += lineHeight;
                continue;
            }
            _fonts.Require(cp);
            var face = _fonts.FaceFor(font, cp);
            if (cp != ' ' && cp != '\t' && cp != '\r')
            {
                var atlas = _fonts.Atlas(face, size);
                // A fallback glyph sits on the primary face's baseline.
                float shift = (primary.Info.Ascent * primary.Info.Scale(size)) - (face.Info.Ascent * face.Info.Scale(size));
                Raylib_cs.Raylib.DrawTextCodepoint(atlas, cp, new Vector2(x, y + shift), size, tint);
                GlyphCount++;
            }
            x += face.Info.Advance(cp, size);
        }
    }

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Measure(Font? font, ReadOnlySpan<char> text, float size, float lineSpacing = 1f)
    {
        var primary = _fonts.Face(font);
        float lineHeight = primary.Info.LineHeight(size) * lineSpacing;
        float width = 0f, line = 0f;
        int lines = 1;
        for (int i = 0; i < text.Length;)
        {
            int cp = Codepoints.At(text, i, out int n);
            i += n;
            if (cp == '\n')
            {
                width = MathF.Max(width, line);
                line = 0f;
                lines++;
                continue;
            }
            line += _fonts.FaceFor(font, cp).Info.Advance(cp, size);
        }
        return new Vector2(MathF.Max(width, line), lines * lineHeight);
    }
}
