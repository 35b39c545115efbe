/*
 * Pins down the string helpers for case conversion, chunking, full-width digits, padding,
 * splitting, colour tags and joining. They are plain calls without shared state, so each row of
 * input and expected output stands alone. The rows dwell on empty, null and separator-only input,
 * where the helpers return a value instead of throwing.
 */
namespace Evolane.Game.Tests.Util;

public sealed class StringExtensionTests
{
    /// <summary>
    /// An underscore goes before a capital unless it starts the text or already follows an
    /// underscore. A run of capitals is split letter by letter, so "ABC" becomes "a_b_c".
    /// </summary>
    [Theory]
    [InlineData("PascalToSnakeCase", "pascal_to_snake_case")]
    [InlineData("ABCWord", "a_b_c_word")]
    [InlineData("Already_Snake", "already_snake")]
    [InlineData("_Leading", "_leading")]
    [InlineData("lower", "lower")]
    public void PascalToSnakeCase_separates_every_capital_once(string input, string expected) =>
        Assert.Equal(expected, input.PascalToSnakeCase());

    /// <summary>
    /// Parts between underscores get an upper-case first letter and a lower-case rest, so "WORLD"
    /// becomes "World". Empty parts add nothing: "_a__b_" leaves just "AB".
    /// </summary>
    [Theory]
    [InlineData("hello_WORLD", "HelloWorld")]
    [InlineData("x", "X")]
    [InlineData("", "")]
    [InlineData("_a__b_", "AB")]
    [InlineData("snake_case_text", "SnakeCaseText")]
    public void SnakeToPascalCase_capitalises_each_part_and_keeps_empty_parts_empty(string input, string expected) =>
        Assert.Equal(expected, input.SnakeToPascalCase());

    /// <summary>
    /// The last chunk holds the remainder and may be shorter. A count of zero or less gives an
    /// empty array, not an error or an endless loop.
    /// </summary>
    [Theory]
    [InlineData("abcdefg", 3, new[] { "abc", "def", "g" })]
    [InlineData("abcdef", 3, new[] { "abc", "def" })]
    [InlineData("ab", 5, new[] { "ab" })]
    [InlineData("abcdefg", 0, new string[0])]
    [InlineData("abcdefg", -2, new string[0])]
    [InlineData("", 3, new string[0])]
    public void SubstringAtCount_cuts_consecutive_chunks(string input, int count, string[] expected) =>
        Assert.Equal(expected, input.SubstringAtCount(count));

    /// <summary>
    /// The full-width digits run from U+FF10, so '1' becomes U+FF11; a digit that is already full
    /// width stays.
    /// </summary>
    [Theory]
    [InlineData("2024", "\uFF12\uFF10\uFF12\uFF14")]
    [InlineData("a1\uFF12b", "a\uFF11\uFF12b")]
    [InlineData("", "")]
    public void ToUpperNum_turns_only_ascii_digits_full_width(string input, string expected) =>
        Assert.Equal(expected, input.ToUpperNum());

    /// <summary>
    /// In UTF-8 a three-byte character still counts as two columns: "日a" is 2 + 1 = 3 wide, so a
    /// width of 6 adds three spaces under both code pages. The half-width katakana therefore counts
    /// as two columns in UTF-8 and one in Shift-JIS, which gives one space or two for a width of 3.
    /// </summary>
    public static TheoryData<string?, int, int, string, string> Paddings => new()
    {
        // text, byte count, code page, padded left, padded right
        { "日a", 6, 65001, "   日a", "日a   " },
        { "日a", 6, 932, "   日a", "日a   " },
        // A half-width katakana is one byte in Shift-JIS but three in UTF-8.
        { "ｱ", 3, 932, "  ｱ", "ｱ  " },
        { "ｱ", 3, 65001, " ｱ", "ｱ " },
        { "abcd", 2, 65001, "abcd", "abcd" },
        // The double-width characters alone exceed the width: the text cannot be padded and stays.
        { "日本語", 2, 65001, "日本語", "日本語" },
        { "", 4, 65001, "", "" },
        { null, 4, 65001, "", "" },
    };

    [Theory]
    [MemberData(nameof(Paddings))]
    public void PadInBytes_fills_to_the_display_width_of_the_code_page(string? text, int bytes, int codePage, string left, string right)
    {
        Assert.Equal(left, text.PadLeftInBytes(bytes, codePage));
        Assert.Equal(right, text.PadRightInBytes(bytes, codePage));
    }

    /// <summary>
    /// Without a separator the whole text is both the first and the last part; a separator at an
    /// end gives an empty part there.
    /// </summary>
    [Theory]
    [InlineData("a/b/c", "a", "c")]
    [InlineData("/b", "", "b")]
    [InlineData("a/", "a", "")]
    [InlineData("abc", "abc", "abc")]
    public void SplitFirst_and_SplitLast_take_the_outer_parts(string input, string first, string last)
    {
        Assert.Equal(first, input.SplitFirst('/'));
        Assert.Equal(last, input.SplitLast('/'));
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("a", "A")]
    [InlineData("abc DEF", "Abc DEF")]
    public void ToTitleCase_upper_cases_the_first_character_only(string? input, string expected) =>
        Assert.Equal(expected, input.ToTitleCase());

    [Fact]
    public void Colour_helpers_wrap_the_text_in_a_colour_tag()
    {
        Assert.Equal("<color=red>hp</color>", "hp".Red());
        Assert.Equal("<color=#ff0000>hp</color>", "hp".Coloring("#ff0000"));
    }

    [Fact]
    public void Joining_counts_missing_texts_as_empty()
    {
        Assert.Equal("ac", StringExtension.Concat("a", null, "c"));
        // The missing text keeps its place between two separators, so positions don't shift.
        Assert.Equal("a,,c", StringExtension.Combine(",", "a", null, "c"));
        Assert.Equal("x-1", "x".Append(-1));
        // The cast selects the string overload, as a bare null has no type of its own.
        Assert.Equal("x", "x".Append((string?)null));
    }
}
