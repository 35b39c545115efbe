/// <summary>Paths without their extension.</summary>
public class PathExtension
{
    /// <summary>
    /// The path with its extension (the last segment's text from its last ".") taken out. Every
    /// occurrence of that text goes, wherever it stands: "data.json/file.json" becomes "data/file".
    /// A path without extension comes back unchanged.
    /// </summary>
    public static string GetPathWithOutExtension(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var extension = Path.GetExtension(path);
        return extension.Length == 0 ? path : path.Replace(extension, string.Empty, StringComparison.Ordinal);
    }
}
