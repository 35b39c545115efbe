using System.Numerics;
using Evolane.Engine;

/// <summary>
/// Puts text into a UI text widget: shortened with "..." when it does not fit, or wrapped with the
/// Japanese line-start rules (no line begins with a closing bracket, small kana, punctuation and the
/// like, and runs of dashes or ellipses stay together). Link markup is taken out while lines are
/// measured and put back afterwards, so it never decides where a line breaks.
/// </summary>
public static class TextExtension
{
    /// <summary>Characters that must not begin a line.</summary>
    public static readonly string LINE_HEAD_WARPS =
        ",)]\uFF5D\u3001\u3015\u3009\u300B\u300D\u300F\u3011\u3019\u3017\u301F\u2019\u201D\uFF60" +
        "\u309D\u309E\u30FC" +
        "\u30A1\u30A3\u30A5\u30A7\u30A9\u30C3\u30E3\u30E5\u30E7\u30EE\u30F5\u30F6" +
        "\u3041\u3043\u3045\u3047\u3049\u3063\u3083\u3085\u3087\u308E\u3095\u3096" +
        "\u31F0\u31F1\u31F2\u31F3\u31F4\u31F5\u31F6\u31F7\u31F8\u31F9\u31F7\u309A\u31FA\u31FB\u31FC\u31FD\u31FE\u31FF" +
        "\u3005\u303B" +
        "\u2010\u30A0\u2013\u301C\uFF5E" +
        "?!\u203C\u2047\u2048\u2049\uFF1F\uFF01" +
        "\u30FB:;/\u3002.";

    /// <summary>Characters whose runs must not be split across lines: dashes, ellipses and the vertical kana repeat marks.</summary>
    public static readonly string SEPARATION_WARPS = "\u2014\u2026\u2025\u3033\u3034\u3035";

    /// <summary>The two opening forms of a link: with a no-break space, and with an ordinary space.</summary>
    public static readonly string[] HYPER_LINK_STARTS = ["<a\u00A0href=\"", "<a href=\""];

    /// <summary>The end of a link's address.</summary>
    public const string HYPER_LINK_URL_END = "\">";

    /// <summary>The closing tag of a link.</summary>
    public const string HYPER_LINK_END = "</a>";

    /// <summary>
    /// Sets <paramref name="value"/>, shortened to the characters the widget's rectangle shows with its
    /// last three replaced by "...". When fewer than three characters show, as many dots as fit are shown.
    /// </summary>
    public static void SetTextWithEllipsis(this Text self, string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            self.Content = value ?? string.Empty;
            return;
        }
        var generator = new TextGenerator();
        generator.Populate(value, self.GetGenerationSettings(self.RectTransform.Size));
        int visible = generator.CharacterCountVisible;
        if (visible < value.Length)
        {
            value = visible >= 3 ? value[..(visible - 3)] + "..." : new string('.', Math.Max(0, visible));
        }
        self.Content = value;
    }

    /// <summary>
    /// Sets <paramref name="text"/> wrapped at the widget's width with the Japanese line-start rules. A
    /// missing or empty text leaves the widget's text as it is.
    /// </summary>
    public static void Hyphenation(this Text self, string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        var evacuationTexts = new Stack<EvalationData>();
        self.Content = EvacuationHyperLink(text, evacuationTexts);
        // The widget's width and no height limit: the text wraps and never runs out of lines.
        var settings = self.GetGenerationSettings(new Vector2(self.RectTransform.Size.X, float.PositiveInfinity));
        var generator = new TextGenerator();
        bool changed;
        do
        {
            changed = BreakFirstViolation(self, generator, settings, evacuationTexts);
        }
        while (changed);
        while (evacuationTexts.Count > 0)
        {
            var piece = evacuationTexts.Pop();
            self.Content = self.Content.Insert(piece.m_startIdx, piece.m_text);
        }
    }

    /// <summary>Lays the widget's text out and mends the first line that breaks a rule; false when none does.</summary>
    private static bool BreakFirstViolation(Text self, TextGenerator generator, in TextGenerationSettings settings,
        Stack<EvalationData> evacuationTexts)
    {
        string t = self.Content;
        generator.Populate(t, settings);
        var lines = generator.Lines;
        for (int k = 1; k < lines.Count; k++)
        {
            int c = lines[k].StartCharIndex;
            if (c >= t.Length)
            {
                return false;
            }
            if (HyphenationLineHeadWarp(ref t, c, evacuationTexts) || HyphenationSeparationWarp(ref t, c, evacuationTexts))
            {
                self.Content = t;
                return true;
            }
        }
        return false;
    }

    /// <summary>Takes every complete link's markup out of the text, keeping its label; the pieces go on the stack.</summary>
    private static string EvacuationHyperLink(string text, Stack<EvalationData> evacuationTexts)
    {
        while (true)
        {
            int start = GetHyperLinkStartIndex(text);
            if (start < 0)
            {
                return text;
            }
            int urlEnd = GetHyperLinkURLEndIndex(text, start);
            if (urlEnd < 0)
            {
                return text;
            }
            int end = GetHyperLinkEndIndex(text, urlEnd);
            if (end < 0)
            {
                return text;
            }
            // The closing tag first, so the opening tag's index is still valid when it is cut.
            EvalationText(ref text, end, HYPER_LINK_END.Length, evacuationTexts);
            EvalationText(ref text, start, urlEnd - start + HYPER_LINK_URL_END.Length, evacuationTexts);
        }
    }

    /// <summary>The first occurrence of the first opening form that occurs at all (the no-break-space form first), or -1.</summary>
    private static int GetHyperLinkStartIndex(string text)
    {
        foreach (var marker in HYPER_LINK_STARTS)
        {
            int index = text.IndexOf(marker, StringComparison.Ordinal);
            if (index >= 0)
            {
                return index;
            }
        }
        return -1;
    }

    private static int GetHyperLinkURLEndIndex(string text, int startIndex) =>
        text.IndexOf(HYPER_LINK_URL_END, startIndex, StringComparison.Ordinal);

    private static int GetHyperLinkEndIndex(string text, int startIndex) =>
        text.IndexOf(HYPER_LINK_END, startIndex, StringComparison.Ordinal);

    /// <summary>Cuts <paramref name="length"/> characters at <paramref name="startIndex"/> out of the text and keeps them on the stack.</summary>
    private static void EvalationText(ref string text, int startIndex, int length, Stack<EvalationData> evacuationTexts)
    {
        evacuationTexts.Push(new EvalationData(startIndex, text.Substring(startIndex, length)));
        text = text.Remove(startIndex, length);
    }

    /// <summary>Moves a forbidden line start to the next line together with the character before it.</summary>
    private static bool HyphenationLineHeadWarp(ref string text, int startCharIndex, Stack<EvalationData> evacuationTexts)
    {
        int c = startCharIndex;
        if (!IsLineHeadWarp(text[c]))
        {
            return false;
        }
        int i = c - 1;
        while (i > 0 && IsLineHeadWarp(text[i]))
        {
            i--;
        }
        // Index 0 is never moved; and after a hard line break there is nothing to move.
        if (i <= 0 || IsLineBreakChar(text[i]))
        {
            return false;
        }
        int p = i;
        if (IsSeparationWarp(text[i]) && text[i - 1] == text[i])
        {
            int runStart = RunStart(text, i);
            if (runStart >= 2)
            {
                p = runStart;
            }
        }
        return InsertLineBreak(ref text, p, evacuationTexts);
    }

    /// <summary>Moves a run of a separation character that the line start at <paramref name="startCharIndex"/> splits to the next line whole.</summary>
    private static bool HyphenationSeparationWarp(ref string text, int startCharIndex, Stack<EvalationData> evacuationTexts)
    {
        int c = startCharIndex;
        if (c < 3)
        {
            return false;
        }
        char ch = text[c];
        if (!IsSeparationWarp(ch) || text[c - 1] != ch)
        {
            return false;
        }
        int p = RunStart(text, c - 1);
        return p >= 2 && InsertLineBreak(ref text, p, evacuationTexts);
    }

    /// <summary>The first index of the run of <c>text[end]</c> that ends at <paramref name="end"/>.</summary>
    private static int RunStart(string text, int end)
    {
        int start = end;
        while (start > 0 && text[start - 1] == text[end])
        {
            start--;
        }
        return start;
    }

    /// <summary>
    /// Inserts the line separator before index <paramref name="p"/> and moves the evacuated pieces that
    /// stand at or after it. A break that already stands right before <paramref name="p"/> means the
    /// rule cannot be met there (the characters do not fit one line): nothing is inserted, so every
    /// call ends.
    /// </summary>
    private static bool InsertLineBreak(ref string text, int p, Stack<EvalationData> evacuationTexts)
    {
        string separator = Environment.NewLine;
        if (p >= separator.Length && string.CompareOrdinal(text, p - separator.Length, separator, 0, separator.Length) == 0)
        {
            return false;
        }
        text = text.Insert(p, separator);
        ShiftPieces(evacuationTexts, p, separator.Length);
        return true;
    }

    /// <summary>
    /// Moves the pieces that are put back at or after the break. Each piece's index counts in the text
    /// as it was when the piece was cut, which still held the pieces cut after it; the break's position
    /// is carried into that text piece by piece, from the last cut to the first, so a piece is compared
    /// with the break where both stand in the same text.
    /// </summary>
    private static void ShiftPieces(Stack<EvalationData> evacuationTexts, int p, int length)
    {
        int breakAt = p;
        foreach (var piece in evacuationTexts)
        {
            if (piece.m_startIdx >= breakAt)
            {
                piece.m_startIdx += length;
            }
            else
            {
                breakAt += piece.m_text.Length;
            }
        }
    }

    private static bool IsLineHeadWarp(char c) => LINE_HEAD_WARPS.Contains(c);

    private static bool IsSeparationWarp(char c) => SEPARATION_WARPS.Contains(c);

    private static bool IsLineBreakChar(char c) => c is '\n' or '\r';

    /// <summary>One piece of markup cut out of a text, and where it is put back.</summary>
    public sealed class EvalationData
    {
        /// <summary>The index at which the piece was cut out and is put back.</summary>
        public int m_startIdx;

        /// <summary>The cut-out markup.</summary>
        public string m_text;

        /// <summary>Creates a piece cut out at <paramref name="startIdx"/>.</summary>
        public EvalationData(int startIdx, string text)
        {
            m_startIdx = startIdx;
            m_text = text;
        }
    }
}
