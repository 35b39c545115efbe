namespace Evolane.Engine;

/// <summary>
/// Font measurements for text layout. The window host supplies the shipped font's real metrics;
/// headless worlds use <see cref="FixedTextMetrics"/>, so layout is deterministic in tests.
/// </summary>
public interface ITextMetrics
{
    /// <summary>Horizontal advance of one character at a font size in pixels.</summary>
    float Advance(Font font, int codepoint, float fontSize);

    /// <summary>Distance between baselines of two lines at a font size, before line spacing.</summary>
    float LineHeight(Font font, float fontSize);
}

/// <summary>Deterministic metrics: half the size for narrow characters, the full size for wide (CJK) ones.</summary>
public sealed class FixedTextMetrics : ITextMetrics
{
    public static readonly FixedTextMetrics Instance = new();

    public float Advance(Font font, int codepoint, float fontSize) =>
        codepoint >= 0x1100 && IsWide(codepoint) ? fontSize : fontSize * 0.5f;

    public float LineHeight(Font font, float fontSize) => fontSize * 1.2f;

    private static bool IsWide(int c) =>
        c is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3 or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6;
}
