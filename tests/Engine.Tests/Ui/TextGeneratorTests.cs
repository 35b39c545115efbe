/*
 * Checks how TextGenerator breaks, aligns, truncates and measures text, with fixed character
 * widths so that every expected number can be worked out by hand. Settings builds the layout input
 * and Lay populates a new generator with it, after which the tests read its lines, glyphs and
 * visible count. Preferred sizes come from static calls that need no populated generator, and the
 * last test reaches the layout through a Text component in a UiFixture.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Ui;

/// <summary>Layout with the fixed metrics: a narrow character is 5 units wide at size 10, a wide one 10, a line 12 high.</summary>
public class TextGeneratorTests
{
    private static TextGenerationSettings Settings(float width, float height = float.PositiveInfinity,
        TextAnchor alignment = TextAnchor.UpperLeft, HorizontalWrapMode wrap = HorizontalWrapMode.Wrap) => new()
        {
            Font = new Font("Test"),
            FontSize = 10f,
            Extents = new Vector2(width, height),
            Metrics = FixedTextMetrics.Instance,
            Alignment = alignment,
            HorizontalOverflow = wrap,
        };

    private static TextGenerator Lay(string text, in TextGenerationSettings settings)
    {
        var gen = new TextGenerator();
        gen.Populate(text, settings);
        return gen;
    }

    /// <summary>
    /// A width met exactly still fits: "abc def" measures 7 × 5 = 35, so 35 keeps the two words
    /// together and 30 parts them. A word wider than the line breaks inside, spaces at a break
    /// belong to the line before, and a final line feed opens an empty line. In "ab日本" at 15 the
    /// letters take 10 and a wide character 10 more, so each wide one gets its own line.
    /// </summary>
    public static TheoryData<string, float, int[]> LineStarts => new()
    {
        { "abc def ghi", 30f, new[] { 0, 4, 8 } },
        { "abc def ghi", 35f, new[] { 0, 8 } },
        { "abc def ghi", 1000f, new[] { 0 } },
        { "abcdefghij", 25f, new[] { 0, 5 } },
        { "ab\ncd", 1000f, new[] { 0, 3 } },
        { "ab\n", 1000f, new[] { 0, 3 } },
        { "", 100f, new[] { 0 } },
        { "abc   def", 20f, new[] { 0, 6 } },
        { "日本語の文。", 40f, new[] { 0, 4 } },
        { "ab日本", 15f, new[] { 0, 2, 3 } },
    };

    [Theory]
    [MemberData(nameof(LineStarts))]
    public void LinesReportTheirFirstCharacter(string text, float width, int[] starts)
    {
        var gen = Lay(text, Settings(width));
        Assert.Equal(starts, gen.Lines.Select(l => l.StartCharIndex).ToArray());
        Assert.Equal(text.Length, gen.CharacterCountVisible);
    }

    /// <summary>
    /// A line shows only when its whole height of 12 fits, so 11 shows none. The first two lines
    /// count four characters each, because the space at the break is included.
    /// </summary>
    [Theory]
    [InlineData(12f, 4)]
    [InlineData(24f, 8)]
    [InlineData(11f, 0)]
    [InlineData(1000f, 11)]
    public void TruncatedLinesAreNotVisible(float height, int visible)
    {
        var gen = Lay("abc def ghi", Settings(30f, height));
        Assert.Equal(visible, gen.CharacterCountVisible);
        Assert.Equal(visible == 11 ? 3 : visible / 4, gen.LineCount);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 44f)]
    [InlineData(TextAnchor.LowerRight, 70f, 88f)]
    public void AlignmentPlacesTheLinesInTheRectangle(TextAnchor alignment, float x, float top)
    {
        // The line is 30 by 12, leaving 70 and 88 free: centring takes half of each, the lower
        // right all. Top grows downwards.
        var gen = Lay("abcdef", Settings(100f, 100f, alignment));
        Assert.Equal(x, gen.Glyphs[0].X, 3);
        Assert.Equal(top, gen.Glyphs[0].Top, 3);
        Assert.Equal(x + 25f, gen.Glyphs[5].X, 3);
    }

    [Fact]
    public void TrailingSpacesNeitherShowNorCountTowardsTheWidth()
    {
        var gen = Lay("ab  cd", Settings(25f));
        Assert.Equal(2, gen.Lines[0].Length);
        Assert.Equal(10f, gen.Lines[0].Width, 3);
        Assert.Equal(4, gen.Lines[1].StartCharIndex);
    }

    [Fact]
    public void PreferredSizesMeasureUnwrappedWidthAndWrappedHeight()
    {
        var settings = Settings(30f);
        Assert.Equal(55f, TextGenerator.GetPreferredWidth("abc def ghi", settings), 3);
        Assert.Equal(15f, TextGenerator.GetPreferredWidth("abc\ndef", settings), 3);
        Assert.Equal(36f, TextGenerator.GetPreferredHeight("abc def ghi", settings), 3);
        Assert.Equal(24f, TextGenerator.GetPreferredHeight("ab\n", settings), 3);
    }

    [Fact]
    public void OverflowOnlyBreaksAtLineFeeds()
    {
        // The first line runs to 55 despite the width of 10. Its line feed counts as the twelfth
        // visible character, and "j" is cut because a height of 12 holds one line.
        var gen = Lay("abc def ghi\nj", Settings(10f, 12f, wrap: HorizontalWrapMode.Overflow));
        Assert.Equal(1, gen.LineCount);
        Assert.Equal(12, gen.CharacterCountVisible);
        Assert.Equal(55f, gen.Width, 3);
    }

    [Fact]
    public void TheTextWidgetLaysOutInItsRectangleWithTheWorldsMetrics()
    {
        using var ui = new UiFixture();
        var text = ui.Rect("t", Vector2.Zero, new Vector2(60f, 1000f)).SceneObject.AddComponent<Text>();
        // Size 20 doubles the metrics to 10 per character and 24 per line, so "abc def" needs 70
        // and wraps at 60.
        text.FontSize = 20;
        text.Content = "abc def ghi";
        Assert.Equal(new[] { 0, 4, 8 }, text.CachedTextGenerator.Lines.Select(l => l.StartCharIndex).ToArray());
        Assert.Equal(110f, text.PreferredWidth, 3);
        Assert.Equal(72f, text.PreferredHeight, 3);
    }
}
