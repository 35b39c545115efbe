using System.Numerics;
using Evolane.Engine;

namespace Evolane.Game.Tests.Util;

/// <summary>
/// Layout with the headless metrics: at font size 14 a wide (CJK) character is 14 units and a narrow
/// one 7, and a line is 16.8 high. A width of 56 holds four Japanese characters.
/// </summary>
public sealed class TextExtensionTests : IDisposable
{
    private const string Open = "<a href=\"u\">";
    private const string NbspOpen = "<a\u00A0href=\"u\">";
    private const string Close = "</a>";

    private readonly SceneTree _tree = new();
    private readonly Text _text;

    public TextExtensionTests()
    {
        _text = _tree.AddRect("text", new(56, 100), new(0.5f, 0.5f)).SceneObject.AddComponent<Text>();
        _text.FontSize = 14;
    }

    public void Dispose() => _tree.Dispose();

    [Theory]
    [InlineData("あいうえ。", "あいう\nえ。")]
    [InlineData("あいうえお", "あいうえお")]
    // A run of vertical repeat marks split by the wrap moves to the next line whole.
    [InlineData("あいう〳〳", "あいう\n〳〳")]
    // The forbidden start takes the run before it along when the run starts at index 2 or later...
    [InlineData("あい〳〳。", "あい\n〳〳。")]
    // ...and only the last mark when the run reaches index 1.
    [InlineData("あ〳〳〳。", "あ〳〳\n〳。")]
    // Every character back to index 1 is forbidden: nothing can move.
    [InlineData("あ、、、、", "あ、、、、")]
    // A forbidden start right after a line break already in the text: nothing to move.
    [InlineData("あいう\n。え", "あいう\n。え")]
    // Forbidden characters that cannot share a line with the one before them: one break, then the call ends.
    [InlineData("あいうえ」」」」」", "あいう\nえ」」」」」")]
    // A run longer than a line: moved once, then left.
    [InlineData("あい〳〳〳〳〳〳〳〳〳〳", "あい\n〳〳〳〳〳〳〳〳〳〳")]
    public void Hyphenation_applies_the_line_start_rules(string input, string expected)
    {
        _text.Hyphenation(input);
        Assert.Equal(expected, _text.Content);
    }

    [Theory]
    [InlineData(Open + "あいうえ。" + Close, Open + "あいう\nえ。" + Close)]
    [InlineData(NbspOpen + "あいうえ。" + Close, NbspOpen + "あいう\nえ。" + Close)]
    // The break lands after the label: the closing tag stays right behind it.
    [InlineData(Open + "あ" + Close + "いうえ。", Open + "あ" + Close + "いう\nえ。")]
    // The break lands before the label: both tags move with it.
    [InlineData("あいう" + Open + "え。" + Close, "あいう\n" + Open + "え。" + Close)]
    // Two links, the second found first. A piece that stands exactly where the break goes is put back after it.
    [InlineData(Open + "あ" + Close + "い" + NbspOpen + "う" + Close + "え。",
        Open + "あ" + Close + "い" + NbspOpen + "う\n" + Close + "え。")]
    // Incomplete markup stays in the text and is measured with it.
    [InlineData("<a href=\"u\"あ", "<a href=\"u\"あ")]
    public void Hyphenation_puts_link_markup_back_around_the_same_label(string input, string expected)
    {
        _text.Hyphenation(input);
        Assert.Equal(expected, _text.Content);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Hyphenation_of_nothing_keeps_the_previous_text(string? input)
    {
        _text.Content = "before";
        _text.Hyphenation(input);
        Assert.Equal("before", _text.Content);
    }

    [Theory]
    // A 70 x 20 rectangle shows one line of ten narrow characters.
    [InlineData(70, 20, "abc", "abc")]
    [InlineData(70, 20, "abcdefghijklmno", "abcdefg...")]
    [InlineData(70, 20, "", "")]
    [InlineData(14, 20, "abcdef", "..")]
    [InlineData(5, 20, "abcdef", ".")]
    [InlineData(70, 10, "abcdef", "")]
    public void SetTextWithEllipsis_shortens_to_the_visible_characters(float width, float height, string value, string expected)
    {
        _text.RectTransform.SizeDelta = new Vector2(width, height);
        _text.SetTextWithEllipsis(value);
        Assert.Equal(expected, _text.Content);
    }
}
