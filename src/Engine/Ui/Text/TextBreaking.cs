namespace Evolane.Engine;

/// <summary>Where lines may break: after spaces, and before or after wide (CJK) characters.</summary>
internal static class TextBreaking
{
    /// <summary>Spaces a line may break at; they hang past the edge and are not counted as shown.</summary>
    public static bool IsBreakingSpace(int codepoint) => codepoint is ' ' or '\t';

    /// <summary>Ideographs, kana, Hangul and full-width forms: a line may break on either side of them.</summary>
    public static bool IsWide(int c) =>
        c is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0x303E or >= 0x3040 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFD;

    /// <summary>The code point at <paramref name="index"/> and how many UTF-16 units it takes.</summary>
    public static int CodepointAt(string text, int index, out int units)
    {
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }
        units = 1;
        return c;
    }
}
