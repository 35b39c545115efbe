using System.Collections.Concurrent;

namespace Evolane.Engine.Raylib.Text;

/// <summary>
/// The shipped fonts (Resources/Fonts beside the executable): a display face and a fallback face for
/// the symbols it lacks. Glyph atlases are built per pixel size on first use with the characters texts
/// have needed so far; a text with a character the atlases lack (and a face has) adds it, and the
/// atlases are rebuilt once at the end of that frame. Characters neither face has show as '?'.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string PrimaryFile = "Quicksand-Bold.ttf";
    public const string FallbackFile = "DejaVuSans-Bold.ttf";

    private readonly string _folder;
    // Faces are looked up from pictures drawn on workers as well as from the game's thread.
    private readonly ConcurrentDictionary<string, FontFace?> _byFile = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<int> _codepoints = new(Codepoints.Initial());
    private readonly HashSet<int> _missing = new();
    private bool _stale;

    /// <summary>Reads the metrics of the two shipped faces; throws when the primary one cannot be read.</summary>
    public FontLibrary(string folder)
    {
        _folder = folder;
        Primary = LoadFace(PrimaryFile) ?? throw new FileNotFoundException($"font {PrimaryFile} not found in {folder}");
        Fallback = LoadFace(FallbackFile);
    }

    /// <summary>The folder beside the executable that holds the shipped fonts.</summary>
    public static string DefaultFolder => System.IO.Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts");

    public FontFace Primary { get; }

    /// <summary>The symbol face, or null when it is not shipped.</summary>
    public FontFace? Fallback { get; }

    /// <summary>Whether atlases may be built (a window with a GPU context exists).</summary>
    public bool GpuReady { get; set; }

    /// <summary>The face of an engine font: its file when it names one that exists, else the primary face.</summary>
    public FontFace Face(Font? font)
    {
        if (font?.FileName is not { Length: > 0 } file)
        {
            return Primary;
        }
        // Looked up first: a face already loaded costs no delegate, which a frame's text must not allocate.
        if (!_byFile.TryGetValue(file, out var face))
        {
            face = _byFile.GetOrAdd(file, LoadFace);
        }
        return face ?? Primary;
    }

    /// <summary>The face that draws a character: the font's own when it has it, else the fallback when that has it.</summary>
    public FontFace FaceFor(Font? font, int codepoint)
    {
        var face = Face(font);
        if (face.Info.HasGlyph(codepoint) || Fallback is null || !Fallback.Info.HasGlyph(codepoint))
        {
            return face;
        }
        return Fallback;
    }

    /// <summary>Makes sure a text's characters are in the atlases from the next rebuild on.</summary>
    public void Require(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length;)
        {
            int cp = Codepoints.At(text, i, out int n);
            i += n;
            Require(cp);
        }
    }

    /// <summary>Adds a character to the atlases (rebuilt at the end of the frame); false when no face has it.</summary>
    public bool Require(int codepoint)
    {
        if (_codepoints.Contains(codepoint))
        {
            return true;
        }
        if (_missing.Contains(codepoint))
        {
            return false;
        }
        bool any = Primary.Info.HasGlyph(codepoint) || (Fallback?.Info.HasGlyph(codepoint) ?? false);
        if (!any)
        {
            _missing.Add(codepoint);
            return false;
        }
        _codepoints.Add(codepoint);
        _stale = true;
        return true;
    }

    /// <summary>The glyph atlas of a face at a pixel size, built on first use.</summary>
    public unsafe Raylib_cs.Font Atlas(FontFace face, float pixelSize)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), 6, 256);
        if (face.Atlases.TryGetValue(size, out var atlas))
        {
            return atlas;
        }
        var list = new List<int>(_codepoints.Count);
        foreach (var cp in _codepoints)
        {
            if (face.Info.HasGlyph(cp) || cp == '?')
            {
                list.Add(cp);
            }
        }
        var cps = list.ToArray();
        atlas = Raylib_cs.Raylib.LoadFontEx(face.Path, size, cps, cps.Length);
        if (atlas.GlyphCount > 0)
        {
            Raylib_cs.Raylib.SetTextureFilter(atlas.Texture, Raylib_cs.TextureFilter.Bilinear);
        }
        face.Atlases[size] = atlas;
        return atlas;
    }

    /// <summary>Rebuilds atlases that lack characters added this frame; the host calls it between frames.</summary>
    public void EndFrame()
    {
        if (!_stale)
        {
            return;
        }
        _stale = false;
        UnloadAtlases();
    }

    public void Dispose() => UnloadAtlases();

    private void UnloadAtlases()
    {
        foreach (var face in AllFaces())
        {
            if (GpuReady)
            {
                foreach (var a in face.Atlases.Values)
                {
                    Raylib_cs.Raylib.UnloadFont(a);
                }
            }
            face.Atlases.Clear();
        }
    }

    private IEnumerable<FontFace> AllFaces()
    {
        yield return Primary;
        if (Fallback is not null)
        {
            yield return Fallback;
        }
        foreach (var f in _byFile.Values)
        {
            if (f is not null && !ReferenceEquals(f, Primary) && !ReferenceEquals(f, Fallback))
            {
                yield return f;
            }
        }
    }

    private FontFace? LoadFace(string file)
    {
        if (file.Contains("..", StringComparison.Ordinal) || System.IO.Path.IsPathRooted(file))
        {
            return null;
        }
        var path = System.IO.Path.Combine(_folder, file);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return new FontFace(path, TrueTypeInfo.Load(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"evolane: font {file} cannot be read: {e.Message}");
            return null;
        }
    }
}
