using System.Text.RegularExpressions;
using Evolane.Engine;

/// <summary>
/// Sets texts on dynamic-font text components only once their font's atlas holds every glyph they need;
/// when an atlas is full, it is emptied and the glyphs of every text set before are added again.
/// </summary>
public static class DynamicTextExtension
{
    /// <summary>One rich-text tag: "&lt;", the shortest run of one or more characters other than a line break, "&gt;".</summary>
    public static readonly Regex m_ritchTextTagRegex = new("<(.+?)>", RegexOptions.CultureInvariant);

    /// <summary>Every component of the current world given to <see cref="SafeSetText"/>, each once, in the order of first use.</summary>
    public static List<DynamicText> m_textList => TextsOf(AmbientEngine.Require());

    /// <summary>
    /// Sets <paramref name="text"/> after adding its glyphs (rich-text tags left out) to the font's atlas.
    /// When they do not fit, the atlas is emptied, the text is set, and the glyphs of every text set this
    /// way are added again, the most recent first; a text whose glyphs still do not fit is logged as an error.
    /// </summary>
    public static void SafeSetText(this DynamicText self, string? text)
    {
        text ??= string.Empty;
        var texts = TextsOf(self.Engine);
        if (!texts.Contains(self))
        {
            texts.Add(self);
        }
        var font = self.FontAsset ?? throw new InvalidOperationException($"text '{self.Name}' has no dynamic font asset");
        if (font.TryAddCharacters(StripTags(text)))
        {
            self.Content = text;
            return;
        }
        font.ClearAtlasData();
        // Applied before the glyphs go back in, so the new text is the one this component keeps.
        self.Content = text;
        ReapplyText(texts);
    }

    /// <summary>Adds the glyphs of every listed text again and sets each text anew; destroyed components leave the list.</summary>
    private static void ReapplyText(List<DynamicText> texts)
    {
        for (int i = texts.Count - 1; i >= 0; i--)
        {
            var entry = texts[i];
            if (!entry.IsAlive())
            {
                texts.RemoveAt(i);
                continue;
            }
            var current = entry.Content;
            var stripped = StripTags(current);
            if (entry.FontAsset is { } font && !font.TryAddCharacters(stripped, out var missing))
            {
                entry.Log.Error("Add text in atlas failure. Text[" + stripped + "] Missing[" + missing + "]");
            }
            entry.Content = current;
        }
    }

    // The list belongs to the world whose atlases it refills; another world's texts never share it.
    private static List<DynamicText> TextsOf(Engine engine) => engine.Slots.Get<TextList>();

    private static string StripTags(string text) => m_ritchTextTagRegex.Replace(text, string.Empty);

    /// <summary>The texts of one world set through <see cref="SafeSetText"/>.</summary>
    private sealed class TextList : List<DynamicText>
    {
    }
}
