using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

/// <summary>
/// Operations on texts: rich-text colours, snake and Pascal case, fixed-size chunks, full-width digits
/// and padding to a display width counted in bytes of a code page. Indices and lengths count UTF-16
/// code units.
/// </summary>
public static partial class StringExtension
{
    static StringExtension()
    {
        // The legacy code pages (932 Shift-JIS and the like) are not available until their provider is registered.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
    }

    /// <summary>Wraps the text in a colour tag of the text widgets and the log: "&lt;color=red&gt;text&lt;/color&gt;".</summary>
    public static string Coloring(this string self, string color) =>
        string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", color, self);

    /// <summary>The text coloured red.</summary>
    public static string Red(this string self) => self.Coloring("red");

    /// <summary>The text coloured green.</summary>
    public static string Green(this string self) => self.Coloring("green");

    /// <summary>The text coloured blue.</summary>
    public static string Blue(this string self) => self.Coloring("blue");

    /// <summary>The text coloured yellow.</summary>
    public static string Yellow(this string self) => self.Coloring("yellow");

    /// <summary>The text coloured orange.</summary>
    public static string Orange(this string self) => self.Coloring("orange");

    /// <summary>The text coloured magenta.</summary>
    public static string Magenta(this string self) => self.Coloring("magenta");

    /// <summary>The text coloured cyan.</summary>
    public static string Cyan(this string self) => self.Coloring("cyan");

    /// <summary>The text coloured lime.</summary>
    public static string Lime(this string self) => self.Coloring("lime");

    /// <summary>The text with its first character upper-cased and the rest unchanged; a missing text gives the empty text.</summary>
    public static string ToTitleCase(this string? self)
    {
        if (string.IsNullOrEmpty(self))
        {
            return string.Empty;
        }
        char first = char.ToUpper(self[0], CultureInfo.CurrentCulture);
        return self.Length == 1 ? first.ToString() : first + self[1..];
    }

    /// <summary>
    /// "hello_WORLD" becomes "HelloWorld": each part between underscores gets its first character
    /// upper-cased and the rest lower-cased. Empty parts (from a leading, trailing or doubled underscore)
    /// add nothing.
    /// </summary>
    public static string SnakeToPascalCase(this string self)
    {
        ArgumentNullException.ThrowIfNull(self);
        var builder = new StringBuilder(self.Length);
        foreach (var part in self.Split('_'))
        {
            if (part.Length == 0)
            {
                continue;
            }
            builder.Append(char.ToUpper(part[0], CultureInfo.CurrentCulture));
            if (part.Length > 1)
            {
                builder.Append(part[1..].ToLower(CultureInfo.CurrentCulture));
            }
        }
        return builder.ToString();
    }

    /// <summary>
    /// "PascalToSnakeCase" becomes "pascal_to_snake_case" and "ABCWord" becomes "a_b_c_word"; an existing
    /// underscore before a capital gets no second one.
    /// </summary>
    public static string PascalToSnakeCase(this string self)
    {
        ArgumentNullException.ThrowIfNull(self);
        // Matches cannot overlap, so one pass leaves every second capital of a run unseparated; the
        // second pass completes them.
        var once = CapitalAfterNonUnderscore().Replace(self, "$1_$2");
        var twice = CapitalAfterNonUnderscore().Replace(once, "$1_$2");
        return twice.ToLower(CultureInfo.CurrentCulture);
    }

    /// <summary>
    /// Consecutive chunks of <paramref name="charCount"/> code units, the last one shorter when the
    /// length is not a multiple; no chunks for an empty text or a count of 0 or less.
    /// </summary>
    public static string[] SubstringAtCount(this string self, int charCount)
    {
        ArgumentNullException.ThrowIfNull(self);
        if (charCount <= 0 || self.Length == 0)
        {
            return [];
        }
        var chunks = new string[(int)Math.Ceiling(self.Length / (double)charCount)];
        for (int i = 0, start = 0; start < self.Length; i++, start += charCount)
        {
            chunks[i] = self.Substring(start, Math.Min(charCount, self.Length - start));
        }
        return chunks;
    }

    /// <summary>True when the text is missing or has length 0.</summary>
    public static bool IsNullOrEmpty(this string? self) => string.IsNullOrEmpty(self);

    /// <summary>True when the text is missing or nothing but white space.</summary>
    public static bool IsNullOrWhiteSpace(this string? self) => string.IsNullOrWhiteSpace(self);

    /// <summary>The text followed by <paramref name="str"/>; a missing text counts as empty.</summary>
    public static string Append(this string? self, string? str) => string.Concat(self, str);

    /// <summary>The text followed by the decimal text of <paramref name="integer"/>.</summary>
    public static string Append(this string? self, int integer) =>
        string.Concat(self, integer.ToString(CultureInfo.InvariantCulture));

    /// <summary>The text followed by the text form of <paramref name="obj"/> (nothing for a missing object).</summary>
    public static string Append(this string? self, object? obj) => string.Concat(self, obj?.ToString());

    /// <summary>All texts joined in order without separator; missing entries count as empty.</summary>
    public static string Concat(params string?[] texts) => string.Concat(texts);

    /// <summary>The texts joined in order with <paramref name="separator"/> between neighbours; missing entries count as empty.</summary>
    public static string Combine(string? separator, params string?[] texts) => string.Join(separator, texts);

    /// <summary>The text with the ASCII digits 0 to 9 replaced by the full-width digits U+FF10 to U+FF19.</summary>
    public static string ToUpperNum(this string self)
    {
        ArgumentNullException.ThrowIfNull(self);
        return string.Create(self.Length, self, static (span, source) =>
        {
            for (int i = 0; i < source.Length; i++)
            {
                char c = source[i];
                span[i] = c is >= '0' and <= '9' ? (char)(c + 0xFEE0) : c;
            }
        });
    }

    /// <summary>
    /// The text with spaces in front, so that its display width is <paramref name="byteCount"/>: a
    /// character that the code page encodes in one byte is one column wide, any other two. A text as wide
    /// or wider comes back unchanged, as does one whose double-width characters alone exceed the width.
    /// </summary>
    public static string PadLeftInBytes(this string? self, int byteCount, int encodingCodePage)
    {
        if (string.IsNullOrEmpty(self))
        {
            return string.Empty;
        }
        int length = PaddedLength(self, byteCount, encodingCodePage);
        return length < 0 ? self : self.PadLeft(length);
    }

    /// <summary>The same as <see cref="PadLeftInBytes"/> with the spaces behind the text.</summary>
    public static string PadRightInBytes(this string? self, int byteCount, int encodingCodePage)
    {
        if (string.IsNullOrEmpty(self))
        {
            return string.Empty;
        }
        int length = PaddedLength(self, byteCount, encodingCodePage);
        return length < 0 ? self : self.PadRight(length);
    }

    /// <summary>The part before the first <paramref name="separator"/>, or the whole text when there is none.</summary>
    public static string SplitFirst(this string self, char separator)
    {
        ArgumentNullException.ThrowIfNull(self);
        int index = self.IndexOf(separator);
        return index < 0 ? self : self[..index];
    }

    /// <summary>The part after the last <paramref name="separator"/>, or the whole text when there is none.</summary>
    public static string SplitLast(this string self, char separator)
    {
        ArgumentNullException.ThrowIfNull(self);
        int index = self.LastIndexOf(separator);
        return index < 0 ? self : self[(index + 1)..];
    }

    /// <summary>The padded length in code units, <c>byteCount + length - width</c>; negative when it cannot be reached.</summary>
    private static int PaddedLength(string self, int byteCount, int encodingCodePage)
    {
        var encoding = Encoding.GetEncoding(encodingCodePage);
        int width = 0;
        for (int i = 0; i < self.Length; i++)
        {
            // Each code unit on its own, as the width rule counts them.
            width += encoding.GetByteCount(self.AsSpan(i, 1)) == 1 ? 1 : 2;
        }
        return byteCount + self.Length - width;
    }

    [GeneratedRegex("([^_])([A-Z])", RegexOptions.CultureInvariant)]
    private static partial Regex CapitalAfterNonUnderscore();
}
