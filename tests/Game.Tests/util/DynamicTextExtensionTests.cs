/*
 * Tests setting text through a font atlas of limited capacity. SafeSetText adds missing glyphs,
 * and when they don't fit it empties the atlas and adds the glyphs of the listed texts again. The
 * capacities are picked so that a few letters fill the atlas, and the tests then read the glyphs,
 * the list and the error log.
 */
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Util;

// The list of texts set through the extension belongs to the test's own world.
public sealed class DynamicTextExtensionTests : IDisposable
{
    private readonly SceneTree _tree = new();

    /// <summary>
    /// Captured messages can be read back, which the tests use both to expect an error and to prove
    /// there was none.
    /// </summary>
    public DynamicTextExtensionTests() => _tree.Engine.Log.Capture = true;

    public void Dispose() => _tree.Dispose();

    [Fact]
    public void Glyphs_already_in_the_atlas_set_the_text_and_leave_the_atlas_alone()
    {
        var font = new DynamicFont("f", capacity: 8);
        var text = AddText(font);
        font.TryAddCharacters("abc");
        int version = font.Version;

        // The tag's letters are not in the atlas. An unchanged version shows that only the visible
        // "cab" was looked up.
        text.SafeSetText("<color=red>cab</color>");
        text.SafeSetText("abc");

        Assert.Equal("abc", text.Content);
        Assert.Equal(version, font.Version);
        // Two calls on the same text must leave one entry, not two.
        Assert.Equal([text], DynamicTextExtension.m_textList);
    }

    [Fact]
    public void A_full_atlas_is_emptied_and_every_listed_text_added_again()
    {
        var font = new DynamicFont("f", capacity: 5);
        var first = AddText(font);
        var second = AddText(font);
        first.SafeSetText("abc");
        second.SafeSetText("de");
        int rebuilds = first.RebuildCount;

        // The atlas is full with a, b, c, d and e, so x and y force it to be emptied. Refilling
        // needs abc and xy, again exactly 5; d and e drop out because no text shows them any more.
        second.SafeSetText("xy");

        Assert.Equal("xy", second.Content);
        Assert.Equal("abc", first.Content);
        // The first text did not change, but the atlas beneath it did, so it has to be rebuilt
        // once.
        Assert.Equal(rebuilds + 1, first.RebuildCount);
        Assert.Equal(5, font.GlyphCount);
        Assert.All("abcxy", c => Assert.True(font.HasGlyph(c)));
        Assert.False(font.HasGlyph('d'));
        Assert.Empty(_tree.Engine.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Texts_that_still_do_not_fit_are_logged_and_set_all_the_same()
    {
        var font = new DynamicFont("f", capacity: 3);
        var first = AddText(font);
        var second = AddText(font);
        first.SafeSetText("abc");

        // The two texts need 6 glyphs and there is room for 3, so even an emptied atlas can't hold
        // both. The error names the text listed earlier, not the one being set, and both keep
        // their content, tags included.
        second.SafeSetText("<b>xyz</b>");

        Assert.Equal("<b>xyz</b>", second.Content);
        Assert.Equal("abc", first.Content);
        Assert.Equal(["Add text in atlas failure. Text[abc] Missing[abc]"], _tree.Engine.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Destroyed_texts_leave_the_list_when_the_atlas_is_rebuilt()
    {
        var font = new DynamicFont("f", capacity: 3);
        var gone = AddText(font);
        var kept = AddText(font);
        gone.SafeSetText("abc");
        _tree.Engine.DestroyImmediate(gone.SceneObject);

        // Both texts together would need 6 places. That xyz fits without an error shows the
        // destroyed text's glyphs were not added again.
        kept.SafeSetText("xyz");

        Assert.Equal([kept], DynamicTextExtension.m_textList);
        Assert.Empty(_tree.Engine.Log.Messages(LogLevel.Error));
    }

    private DynamicText AddText(DynamicFont font)
    {
        var text = _tree.Add("text").AddComponent<DynamicText>();
        text.FontAsset = font;
        return text;
    }
}
