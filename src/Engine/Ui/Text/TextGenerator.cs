namespace Evolane.Engine;

/// <summary>
/// Lays a text out for given extents: which characters go on which line, where each is placed, and how
/// many characters are visible. Lines break at explicit line feeds and, when wrapping, at spaces or on
/// either side of wide (CJK) characters; a word longer than the width breaks between characters. With
/// vertical truncation, lines that do not fit the height are dropped: <see cref="Lines"/> holds the lines
/// shown and <see cref="CharacterCountVisible"/> the length of the text up to the first dropped line (the
/// whole length when everything fits). One generator keeps its results until the next
/// <see cref="Populate"/>; populating again with the same text and settings does no work.
/// </summary>
public sealed class TextGenerator
{
    private const float Slack = 1e-3f;

    private readonly List<TextLine> _lines = new();
    private readonly List<TextGlyph> _glyphs = new();
    private string? _text;
    private TextGenerationSettings _settings;
    private bool _valid;

    /// <summary>The lines shown, top to bottom.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The characters shown, in text order (line feeds and carriage returns have none).</summary>
    public IReadOnlyList<TextGlyph> Glyphs => _glyphs;

    public int LineCount => _lines.Count;

    /// <summary>How many characters of the text, from its start, are on the lines shown.</summary>
    public int CharacterCountVisible { get; private set; }

    /// <summary>The widest line shown.</summary>
    public float Width { get; private set; }

    /// <summary>The height of the lines shown.</summary>
    public float Height { get; private set; }

    /// <summary>Lays <paramref name="text"/> out; the results stay until the next call.</summary>
    public void Populate(string? text, in TextGenerationSettings settings)
    {
        text ??= string.Empty;
        if (_valid && settings == _settings && string.Equals(text, _text, StringComparison.Ordinal))
        {
            return;
        }
        _text = text;
        _settings = settings;
        _valid = true;
        Layout(text, settings);
    }

    /// <summary>Forgets the cached layout so the next <see cref="Populate"/> lays out again (after the metrics changed).</summary>
    public void Invalidate() => _valid = false;

    /// <summary>The width of the widest line when nothing wraps.</summary>
    public static float GetPreferredWidth(string? text, in TextGenerationSettings settings)
    {
        text ??= string.Empty;
        float widest = 0f;
        int start = 0;
        while (true)
        {
            var end = FindLineEnd(text, start, false, float.PositiveInfinity, settings);
            widest = MathF.Max(widest, end.Width);
            if (end.Next > text.Length || (end.Next == text.Length && !end.Newline))
            {
                return widest;
            }
            start = end.Next;
        }
    }

    /// <summary>The height of all lines when wrapped at the settings' width (the height is not limited).</summary>
    public static float GetPreferredHeight(string? text, in TextGenerationSettings settings)
    {
        text ??= string.Empty;
        bool wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap && float.IsFinite(settings.Extents.X);
        int lines = 0;
        int start = 0;
        while (true)
        {
            var end = FindLineEnd(text, start, wrap, settings.Extents.X, settings);
            lines++;
            if (end.Next > text.Length)
            {
                break;
            }
            start = end.Next;
            if (start == text.Length && end.Newline)
            {
                lines++;
                break;
            }
        }
        return lines * LineStep(settings);
    }

    private static float LineStep(in TextGenerationSettings s) => s.Metrics.LineHeight(s.Font, s.FontSize) * s.LineSpacing;

    private void Layout(string text, in TextGenerationSettings s)
    {
        _lines.Clear();
        _glyphs.Clear();
        float width = s.Extents.X;
        float height = s.Extents.Y;
        bool wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap && float.IsFinite(width);
        float step = LineStep(s);

        int start = 0;
        while (true)
        {
            var end = FindLineEnd(text, start, wrap, width, s);
            _lines.Add(new TextLine(start, end.VisibleEnd - start, end.Width, 0f, step));
            if (end.Next > text.Length)
            {
                break;
            }
            start = end.Next;
            if (start == text.Length && end.Newline)
            {
                _lines.Add(new TextLine(start, 0, 0f, 0f, step));
                break;
            }
        }

        int visible = _lines.Count;
        if (s.VerticalOverflow == VerticalWrapMode.Truncate && float.IsFinite(height))
        {
            visible = 0;
            while (visible < _lines.Count && (visible + 1) * step <= height + Slack)
            {
                visible++;
            }
        }
        CharacterCountVisible = visible == _lines.Count ? text.Length : _lines[visible].StartCharIndex;
        _lines.RemoveRange(visible, _lines.Count - visible);

        Height = visible * step;
        float top = float.IsFinite(height) ? (height - Height) * s.Alignment.VerticalFractionFromTop() : 0f;
        float widest = 0f;
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            widest = MathF.Max(widest, line.Width);
            float lineTop = top + i * step;
            _lines[i] = line with { Top = lineTop };
            float x = float.IsFinite(width) ? (width - line.Width) * s.Alignment.HorizontalFraction() : 0f;
            PlaceGlyphs(text, line.StartCharIndex, line.StartCharIndex + line.Length, x, lineTop, step, s);
        }
        Width = widest;
    }

    private void PlaceGlyphs(string text, int from, int to, float x, float top, float step, in TextGenerationSettings s)
    {
        for (int i = from; i < to;)
        {
            int cp = TextBreaking.CodepointAt(text, i, out int units);
            if (cp != '\r')
            {
                float advance = s.Metrics.Advance(s.Font, cp, s.FontSize);
                _glyphs.Add(new TextGlyph(i, cp, x, top, advance, step));
                x += advance;
            }
            i += units;
        }
    }

    /// <summary>Where a line starting at <paramref name="start"/> ends.</summary>
    /// <returns>
    /// The end of its shown characters (trailing spaces excluded), where the next line starts (past the
    /// text's length when this is the last line), its width, and whether a line feed ended it.
    /// </returns>
    private static (int VisibleEnd, int Next, float Width, bool Newline) FindLineEnd(string text, int start, bool wrap,
        float width, in TextGenerationSettings s)
    {
        float x = 0f;
        int contentEnd = start;
        float contentWidth = 0f;
        int breakNext = -1;
        int breakEnd = start;
        float breakWidth = 0f;
        int i = start;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                return (contentEnd, i + 1, contentWidth, true);
            }
            int cp = TextBreaking.CodepointAt(text, i, out int units);
            float advance = cp == '\r' ? 0f : s.Metrics.Advance(s.Font, cp, s.FontSize);
            bool space = TextBreaking.IsBreakingSpace(cp);
            bool wide = TextBreaking.IsWide(cp);
            if (wrap && !space && i > start && x + advance > width + Slack)
            {
                return breakNext > start ? (breakEnd, breakNext, breakWidth, false) : (contentEnd, i, contentWidth, false);
            }
            if (space || (wide && i > start))
            {
                breakEnd = contentEnd;
                breakWidth = contentWidth;
                breakNext = space ? i + units : i;
            }
            x += advance;
            i += units;
            if (!space && cp != '\r')
            {
                contentEnd = i;
                contentWidth = x;
            }
            if (wide)
            {
                breakEnd = contentEnd;
                breakWidth = contentWidth;
                breakNext = i;
            }
        }
        return (contentEnd, text.Length + 1, contentWidth, false);
    }
}
