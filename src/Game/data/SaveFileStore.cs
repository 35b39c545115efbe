using System.Text;

namespace Common.SaveManagment;

/// <summary>
/// Whole-file storage of the save: reading, setting a broken file aside, and writing so that a
/// failure at any point leaves either the old file or the new one whole. A write goes to a temporary
/// file in the same folder, is flushed to the disk, and only then replaces the save in one rename.
/// </summary>
public sealed class SaveFileStore
{
    /// <summary>Suffix of the temporary file a write goes through.</summary>
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Test seam: wraps the stream the temporary file is written through.</summary>
    internal Func<Stream, Stream>? WrapWriteStream { get; set; }

    /// <summary>Test seam: runs once the temporary file is on disk, before it replaces the save.</summary>
    internal Action<string>? AfterTempWritten { get; set; }

    /// <summary>Reads the whole file. Returns false with a reason when it exists but cannot be read;
    /// <paramref name="text"/> is null when there is no file.</summary>
    public bool TryRead(string path, out string? text, out string? problem)
    {
        text = null;
        problem = null;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path))
            {
                return true;
            }
            text = File.ReadAllText(path, Encoding.UTF8);
            return true;
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark, replacing the file
    /// only once the new content is whole on the disk.</summary>
    public bool TryWrite(string path, string text, out string? error)
    {
        error = null;
        string temp = path + TempSuffix;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            WriteTemp(temp, Utf8NoBom.GetBytes(text));
            AfterTempWritten?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            error = e.Message;
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>Moves a file out of the way (replacing an older one at <paramref name="asidePath"/>).</summary>
    public bool TryMoveAside(string path, string asidePath, out string? error)
    {
        error = null;
        try
        {
            File.Move(path, asidePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Deletes a file if it is there; false with a reason when it cannot be deleted.</summary>
    public bool TryDelete(string path, out string? error)
    {
        error = null;
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
            return true;
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            error = e.Message;
            return false;
        }
    }

    private void WriteTemp(string temp, byte[] bytes)
    {
        using var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
        var stream = WrapWriteStream?.Invoke(file) ?? file;
        try
        {
            stream.Write(bytes);
            stream.Flush();
            file.Flush(flushToDisk: true);
        }
        finally
        {
            if (!ReferenceEquals(stream, file))
            {
                stream.Dispose();
            }
        }
    }

    private void TryDelete(string path) => TryDelete(path, out _);

    private static bool IsStorageFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            or System.Security.SecurityException;
}
