namespace Evolane.Engine.Raylib.Text;

/// <summary>One font file: its metrics and its glyph atlases, one per pixel size drawn.</summary>
public sealed class FontFace
{
    internal FontFace(string path, TrueTypeInfo info)
    {
        Path = path;
        Info = info;
    }

    public string Path { get; }

    public TrueTypeInfo Info { get; }

    public string Name => Info.Name;

    internal Dictionary<int, Raylib_cs.Font> Atlases { get; } = new();
}
