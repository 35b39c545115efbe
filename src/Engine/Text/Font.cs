namespace Evolane.Engine;

/// <summary>A typeface by name; the window host maps it to a loaded font file.</summary>
public sealed class Font : EngineObject
{
    public Font(string name, string? fileName = null)
    {
        Name = name;
        FileName = fileName;
    }

    /// <summary>The font file under the resource folder's Fonts/, or null for the host's default face.</summary>
    public string? FileName { get; }

    /// <summary>The host's handle for the loaded face, if any.</summary>
    public object? HostHandle { get; set; }
}
