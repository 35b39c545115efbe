using System.Text;

namespace Evolane.Engine;

/// <summary>
/// A font asset whose glyph atlas is filled at run time: glyphs are added on demand, up to a fixed
/// capacity, and the atlas can be emptied to make room. Text that uses this font draws only the glyphs
/// the atlas holds; <see cref="Version"/> changes whenever the atlas does, so a text knows to rebuild.
/// </summary>
public sealed class DynamicFont : EngineObject
{
    private readonly HashSet<int> _glyphs = new();
    private readonly Func<int, bool> _faceHasGlyph;

    /// <summary>Creates an empty atlas with room for <paramref name="capacity"/> glyphs.</summary>
    /// <param name="name">The asset's name.</param>
    /// <param name="capacity">How many glyphs the atlas holds at most.</param>
    /// <param name="face">The typeface the glyphs are rendered from; null for the host's default face.</param>
    /// <param name="faceHasGlyph">Whether the face can render a code point; null when it renders every one.</param>
    public DynamicFont(string name, int capacity, Font? face = null, Func<int, bool>? faceHasGlyph = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        Name = name;
        Capacity = capacity;
        Face = face ?? new Font(name);
        _faceHasGlyph = faceHasGlyph ?? (static _ => true);
    }

    /// <summary>The typeface the glyphs come from.</summary>
    public Font Face { get; }

    /// <summary>How many glyphs the atlas holds at most.</summary>
    public int Capacity { get; }

    /// <summary>How many glyphs the atlas holds now.</summary>
    public int GlyphCount => _glyphs.Count;

    /// <summary>Increases whenever glyphs are added or the atlas is cleared.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the atlas holds the glyph of a code point (control characters need none).</summary>
    public bool HasGlyph(int codepoint) => IsGlyphless(codepoint) || _glyphs.Contains(codepoint);

    /// <summary>Adds the glyphs of every character of <paramref name="text"/> that are not in the atlas yet.</summary>
    /// <returns>True when the atlas holds every glyph the text needs afterwards.</returns>
    public bool TryAddCharacters(string text) => TryAdd(text, null);

    /// <summary>The same as <see cref="TryAddCharacters(string)"/>, reporting each character that found no room or no glyph once.</summary>
    public bool TryAddCharacters(string text, out string missingCharacters)
    {
        var missing = new StringBuilder();
        bool all = TryAdd(text, missing);
        missingCharacters = missing.ToString();
        return all;
    }

    /// <summary>Empties the atlas; its capacity stays.</summary>
    public void ClearAtlasData()
    {
        _glyphs.Clear();
        Version++;
    }

    private bool TryAdd(string text, StringBuilder? missing)
    {
        ArgumentNullException.ThrowIfNull(text);
        bool all = true;
        bool added = false;
        HashSet<int>? reported = missing is null ? null : new();
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (HasGlyph(cp))
            {
                continue;
            }
            if (_glyphs.Count < Capacity && _faceHasGlyph(cp))
            {
                _glyphs.Add(cp);
                added = true;
                continue;
            }
            all = false;
            if (reported is not null && reported.Add(cp))
            {
                missing!.Append(rune.ToString());
            }
        }
        if (added)
        {
            Version++;
        }
        return all;
    }

    private static bool IsGlyphless(int codepoint) => codepoint < 0x20 || codepoint is >= 0x7F and < 0xA0;
}
