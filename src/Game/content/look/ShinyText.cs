using System.Runtime.CompilerServices;
using Evolane.Engine;

/// <summary>
/// Bold pictures of words drawn from the shipped font in the style of the game's screens: a fill
/// that runs from a light colour at the top to a deeper one at the bottom, a thick dark outline and a
/// soft drop shadow below and to the right.
/// </summary>
public static class ShinyText
{
    /// <summary>A <paramref name="width"/> × <paramref name="height"/> picture of <paramref name="text"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture Draw(Engine engine, string text, int width, int height, int pixelSize, Color top, Color bottom,
        Color outline, int outlineWidth) =>
        Draw(engine.Render.TextRasterizer, text, width, height, pixelSize, top, bottom, outline, outlineWidth);

    /// <summary>The same picture drawn by <paramref name="rasterizer"/>, or as the stand-in when it is null.</summary>
    public static Texture Draw(ITextRasterizer? rasterizer, string text, int width, int height, int pixelSize, Color top, Color bottom,
        Color outline, int outlineWidth)
    {
        // White fill over a black outline: brightness then tells fill from outline, alpha tells the shape.
        var mask = FontPictures.Draw(rasterizer, text, width, height, pixelSize, Color.White, Color.Black, outlineWidth, text);
        var px = mask.Pixels;
        int shadow = Math.Max(2, outlineWidth);
        var result = new Texture(width, height, text);
        int first = height, last = 0;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (px[(y * width + x) * 4 + 3] > 0)
                {
                    first = Math.Min(first, y);
                    last = Math.Max(last, y);
                }
            }
        }
        float span = Math.Max(1, last - first);
        // Rows are independent and each writes only its own texels: they are coloured side by side.
        Parallel.For(0, height, y => ColourRow(result, px, y, Color.Lerp(top, bottom, MathX.Clamp01((y - first) / span)), outline, shadow));
        result.Apply();
        return result;
    }

    /// <summary>Colours row <paramref name="y"/> of <paramref name="result"/> from the white-over-black mask <paramref name="px"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ColourRow(Texture result, byte[] px, int y, Color fill, Color outline, int shadow)
    {
        int width = result.Width;
        for (int x = 0; x < width; x++)
        {
            int i = (y * width + x) * 4;
            float a = px[i + 3] / 255f;
            float f = px[i] / 255f;
            var c = Color.Lerp(outline, fill, f);
            // The shadow: the shape's alpha from up and to the left, dark and half clear.
            int sx = x - shadow, sy = y - shadow;
            float sa = sx >= 0 && sy >= 0 ? px[(sy * width + sx) * 4 + 3] / 255f * 0.45f : 0f;
            float alpha = a + sa * (1f - a);
            var shade = new Color(0.05f, 0.03f, 0.12f);
            result.SetPixel(x, y, alpha <= 0f ? Color.Clear : Color.Lerp(shade, c, a / alpha).WithAlpha(alpha));
        }
    }
}
