namespace Evolane.Engine.Raylib.Text;

/// <summary>The characters every atlas holds from the start; others are added when text first uses them.</summary>
internal static class Codepoints
{
    /// <summary>Printable ASCII, Latin-1, and the punctuation and symbols a game's texts use.</summary>
    public static IEnumerable<int> Initial()
    {
        for (int c = 0x20; c <= 0x7E; c++)
        {
            yield return c;
        }
        for (int c = 0xA0; c <= 0xFF; c++)
        {
            yield return c;
        }
        int[] extra =
        [
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x221E, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF,
            0x2605, 0x2606, 0x2665, 0x266A, 0x2713, 0x2715, 0x2716, 0xFFFD,
        ];
        foreach (var c in extra)
        {
            yield return c;
        }
    }

    /// <summary>The codepoint at <paramref name="i"/> and how many chars it takes (2 for a surrogate pair).</summary>
    public static int At(ReadOnlySpan<char> text, int i, out int length)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[i + 1]);
        }
        length = 1;
        return c;
    }
}
