namespace Evolane.Engine;

/// <summary>
/// Draws text into a texture's pixels on the CPU, so pictures (digits, labels painted on things) can be
/// made from the shipped fonts. The window host supplies one through <see cref="RenderWorld.TextRasterizer"/>;
/// a headless world has none, and a caller draws a stand-in of the same size instead.
/// </summary>
public interface ITextRasterizer
{
    /// <summary>
    /// Clears <paramref name="target"/> to transparent and writes <paramref name="text"/> into it in white,
    /// with each glyph's coverage as the alpha, the text's line box (its advance width by the pixel size)
    /// centred in the texture. Glyphs that do not fit are clipped. Marks the texture changed.
    /// </summary>
    /// <returns>False when no face could draw the text; the texture is then left cleared.</returns>
    bool Rasterize(Font? font, string text, int pixelSize, Texture target);
}
