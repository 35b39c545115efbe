using Evolane.Engine;

/// <summary>
/// The stand-in for font pictures where no host can rasterise the font (a headless world): digits as
/// seven bars, a point as a square, anything else as an empty frame, in white with full alpha, in the
/// same box a font glyph would take. Deterministic, so tests see the same pixels every run.
/// </summary>
internal static class SegmentGlyphs
{
    // Bars a..g of each digit: top, top right, bottom right, bottom, bottom left, top left, middle.
    private static readonly byte[] s_digits =
    [
        0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110,
        0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111,
    ];

    /// <summary>Draws <paramref name="text"/> centred in <paramref name="target"/>, each character
    /// half the pixel size wide and the pixel size tall (a point a quarter wide).</summary>
    public static void Draw(string text, int pixelSize, Texture target)
    {
        Array.Clear(target.Pixels);
        int cellW = Math.Max(4, pixelSize / 2);
        int pointW = Math.Max(2, pixelSize / 4);
        int total = 0;
        foreach (var c in text)
        {
            total += c == '.' ? pointW : cellW;
        }
        int x = (target.Width - total) / 2;
        int top = (target.Height - pixelSize) / 2;
        int bar = Math.Max(1, pixelSize / 10);
        foreach (var c in text)
        {
            if (c == '.')
            {
                Box(target, x + (pointW - bar * 2) / 2, top + pixelSize - bar * 3, bar * 2, bar * 2);
                x += pointW;
                continue;
            }
            int l = x + bar, r = x + cellW - bar * 2, t = top + bar, b = top + pixelSize - bar * 2, m = (t + b) / 2;
            int mask = c is >= '0' and <= '9' ? s_digits[c - '0'] : 0b0111111 | 0x80;
            if ((mask & 1) != 0) Box(target, l, t, r - l + bar, bar);
            if ((mask & 2) != 0) Box(target, r, t, bar, m - t + bar);
            if ((mask & 4) != 0) Box(target, r, m, bar, b - m + bar);
            if ((mask & 8) != 0) Box(target, l, b, r - l + bar, bar);
            if ((mask & 16) != 0) Box(target, l, m, bar, b - m + bar);
            if ((mask & 32) != 0) Box(target, l, t, bar, m - t + bar);
            if ((mask & 64) != 0) Box(target, l, m, r - l + bar, bar);
            x += cellW;
        }
        target.Apply();
    }

    private static void Box(Texture target, int x0, int y0, int w, int h)
    {
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                target.SetPixel(x, y, Color.White);
            }
        }
    }
}
