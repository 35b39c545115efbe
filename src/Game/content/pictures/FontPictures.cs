using System.Runtime.CompilerServices;
using Evolane.Engine;

/// <summary>
/// Pictures drawn from the shipped font: the host rasterises the text (a headless world draws the
/// same-sized stand-in of <see cref="SegmentGlyphs"/>), then the picture is coloured with a fill and
/// an outline, so it reads on any ground.
/// </summary>
public static class FontPictures
{
    /// <summary>
    /// A <paramref name="width"/> × <paramref name="height"/> texture showing <paramref name="text"/>
    /// at <paramref name="pixelSize"/>, centred, in <paramref name="fill"/> with an outline of
    /// <paramref name="outlineWidth"/> texels in <paramref name="outline"/>.
    /// </summary>
    public static Texture Draw(Engine engine, string text, int width, int height, int pixelSize,
        Color fill, Color outline, int outlineWidth, string? name = null) =>
        Draw(engine.Render.TextRasterizer, text, width, height, pixelSize, fill, outline, outlineWidth, name);

    /// <summary>The same picture drawn by <paramref name="rasterizer"/>, or as the stand-in when it is null.</summary>
    public static Texture Draw(ITextRasterizer? rasterizer, string text, int width, int height, int pixelSize,
        Color fill, Color outline, int outlineWidth, string? name = null)
    {
        var texture = new Texture(width, height, name ?? "Text " + text);
        if (rasterizer is null || !rasterizer.Rasterize(null, text, pixelSize, texture))
        {
            SegmentGlyphs.Draw(text, pixelSize, texture);
        }
        Style(texture, fill, outline, outlineWidth);
        return texture;
    }

    /// <summary>Turns a white coverage picture into fill over a round outline of the given width.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Style(Texture texture, Color fill, Color outline, int outlineWidth)
    {
        int w = texture.Width, h = texture.Height;
        var px = texture.Pixels;
        var coverage = new byte[w * h];
        for (int i = 0; i < coverage.Length; i++)
        {
            coverage[i] = px[i * 4 + 3];
        }
        var near = DiskDilation.Dilate(coverage, w, h, outlineWidth);
        // Rows are independent and each writes only its own texels: they are coloured side by side.
        Parallel.For(0, h, y => StyleRow(texture, coverage, near, y, fill, outline));
        texture.Apply();
    }

    /// <summary>Colours row <paramref name="y"/> from its coverage and the coverage near it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void StyleRow(Texture texture, byte[] coverage, byte[] near, int y, Color fill, Color outline)
    {
        int w = texture.Width;
        for (int x = 0; x < w; x++)
        {
            float a = coverage[y * w + x] / 255f;
            float around = near[y * w + x] / 255f;
            // The fill lies over the outline; where neither reaches the texel stays clear.
            float edge = around * outline.A;
            float alpha = a * fill.A + edge * (1f - a * fill.A);
            var c = alpha <= 0f
                ? Color.Clear
                : new Color(
                    (fill.R * a * fill.A + outline.R * edge * (1f - a * fill.A)) / alpha,
                    (fill.G * a * fill.A + outline.G * edge * (1f - a * fill.A)) / alpha,
                    (fill.B * a * fill.A + outline.B * edge * (1f - a * fill.A)) / alpha,
                    alpha);
            texture.SetPixel(x, y, c);
        }
    }
}
