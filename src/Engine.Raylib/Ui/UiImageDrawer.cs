/*
 * Turns one image command into textured quads. Draw picks the texture and the part of it the
 * sprite covers, then emits one quad or hands over to DrawSliced, which cuts the quad into a three
 * by three grid. Grid points are fractions of the quad, so Map can place them along its screen
 * edges at any scale or slant, and D converts each point to drawing coordinates last.
 */
using System.Numerics;
using Evolane.Engine.Raylib.Graphics;
using Raylib_cs;

namespace Evolane.Engine.Raylib.Ui;

/// <summary>Draws image commands: the sprite stretched over the quad, or nine-sliced by its borders.</summary>
internal static class UiImageDrawer
{
    public static void Draw(in UiDrawCommand command, RenderContext context)
    {
        // A solid quad (a caret, the focus frame) is plain colour whatever graphic it belongs to.
        var image = command.Kind == UiDrawKind.Solid ? null : command.Graphic as Image;
        // A null image, from a solid command or a graphic that is not an Image, ends up on the
        // white texture, so only the tint shows.
        var sprite = image?.Sprite;
        var texture = sprite is null ? context.Textures.White : context.Textures.Get(sprite.Texture);
        var tint = RaylibConvert.ToRaylib(command.Color);
        float u0 = 0f, u1 = 1f, vTop = 0f, vBottom = 1f;
        if (sprite is not null)
        {
            // X and Y scale, Z and W offset, with v counted from the bottom, while UiQuads counts
            // it from the top. W = 0.25 and Y = 0.5 give vTop 0.25 and vBottom 0.75.
            var uv = sprite.UvScaleOffset;
            u0 = uv.Z;
            u1 = uv.Z + uv.X;
            vTop = 1f - (uv.W + uv.Y);
            vBottom = 1f - uv.W;
        }
        if (image is { Type: ImageType.Sliced } && sprite is not null && sprite.Border != Vector4.Zero)
        {
            DrawSliced(command, context, texture, sprite, image, tint, u0, u1, vTop, vBottom);
            return;
        }
        UiQuads.Draw(texture, D(context, command.TopLeft), D(context, command.BottomLeft), D(context, command.BottomRight),
            D(context, command.TopRight), u0, vTop, u1, vBottom, tint);
    }

    /// <summary>Nine quads: the corners keep the sprite's border size, the edges stretch one way, the middle both.</summary>
    private static void DrawSliced(in UiDrawCommand c, RenderContext context, Texture2D texture, Sprite sprite, Image image,
        Raylib_cs.Color tint, float u0, float u1, float vTop, float vBottom)
    {
        var border = sprite.Border; // left, bottom, right, top in texels
        float unitsPerTexel = sprite.Rect.Width > 0f ? image.NativeSize.X / sprite.Rect.Width : 1f;
        // The floor keeps the divisions below finite for an empty quad.
        float w = MathF.Max(c.LocalSize.X, 1e-3f);
        float h = MathF.Max(c.LocalSize.Y, 1e-3f);
        float l = border.X * unitsPerTexel, r = border.Z * unitsPerTexel;
        float b = border.Y * unitsPerTexel, t = border.W * unitsPerTexel;
        // Borders too wide for the quad shrink together until they meet: 20 + 20 in a width of 30
        // gives 0.75, so each takes 15 and the middle column is empty.
        float shrinkX = l + r > w ? w / (l + r) : 1f;
        float shrinkY = b + t > h ? h / (b + t) : 1f;
        Span<float> fx = stackalloc float[] { 0f, l * shrinkX / w, 1f - r * shrinkX / w, 1f };
        Span<float> fy = stackalloc float[] { 0f, b * shrinkY / h, 1f - t * shrinkY / h, 1f };
        float texW = MathF.Max(sprite.Rect.Width, 1f), texH = MathF.Max(sprite.Rect.Height, 1f);
        // The texture cuts ignore the shrink, so squeezed corners still show their whole border.
        Span<float> us = stackalloc float[] { u0, u0 + (u1 - u0) * border.X / texW, u1 - (u1 - u0) * border.Z / texW, u1 };
        Span<float> vs = stackalloc float[] { vBottom, vBottom - (vBottom - vTop) * border.Y / texH, vTop + (vBottom - vTop) * border.W / texH, vTop };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var bl = Map(c, fx[col], fy[row]);
                var br = Map(c, fx[col + 1], fy[row]);
                var tl = Map(c, fx[col], fy[row + 1]);
                var tr = Map(c, fx[col + 1], fy[row + 1]);
                // Rows and vs both run from bottom to top, so the upper edge takes vs[row + 1].
                UiQuads.Draw(texture, D(context, tl), D(context, bl), D(context, br), D(context, tr),
                    us[col], vs[row + 1], us[col + 1], vs[row], tint);
            }
        }
    }

    /// <summary>The screen point at fractions of the quad's width and height (from its bottom-left corner).</summary>
    private static Vector2 Map(in UiDrawCommand c, float fx, float fy) =>
        c.BottomLeft + (c.BottomRight - c.BottomLeft) * fx + (c.TopLeft - c.BottomLeft) * fy;

    private static Vector2 D(RenderContext context, Vector2 screen) => new(screen.X, context.ToDrawY(screen.Y));
}
