using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Evolane.Engine;

/// <summary>
/// Whole-file storage for small records the player must not lose (progress, settings, statistics).
/// Reading takes only a regular file of bounded size and never blocks, so a pipe, a device or a
/// runaway file cannot hang the game or fill its memory; a file that cannot be used is moved aside
/// under a name that never overwrites an earlier kept copy. Writing goes to a temporary file of its
/// own in the same folder, is flushed to the disk and only then renamed over the old file, so a
/// failure or a kill at any point leaves either the old content or the new one whole.
/// </summary>
public sealed class SafeFile
{
    /// <summary>The default largest file <see cref="Read"/> accepts: 1 MiB.</summary>
    public const long DefaultMaxBytes = 1L << 20;

    /// <summary>Suffix of the first kept copy of an unusable file; later ones add ".1", ".2" and so on.</summary>
    public const string BadSuffix = ".bad";

    /// <summary>Suffix of the temporary files writes go through.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>How many kept copies of one file are kept; older ones are deleted.</summary>
    public const int KeptCopyLimit = 5;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static long _writeCounter;

    /// <summary>The largest file <see cref="Read"/> accepts, in bytes; a larger one is unusable.</summary>
    public long MaxBytes { get; init; } = DefaultMaxBytes;

    /// <summary>Fault injection for tests and crash tools: wraps the stream a temporary file is written through.</summary>
    public Func<Stream, Stream>? WrapWriteStream { get; set; }

    /// <summary>Fault injection for tests and crash tools: runs once the temporary file is whole on the disk,
    /// just before it replaces the file (gets the temporary file's path).</summary>
    public Action<string>? AfterTempWritten { get; set; }

    /// <summary>Reads the file at <paramref name="path"/> as UTF-8 text. A missing file is reported as
    /// such; a file that is not a regular file, is larger than <see cref="MaxBytes"/> or cannot be read
    /// is moved aside (see <see cref="KeepAside"/>) and the result says where it went.</summary>
    public SafeReadResult Read(string path)
    {
        string? problem;
        byte[]? bytes;
        try
        {
            bytes = ReadBytes(path, out bool missing, out problem);
            if (missing)
            {
                return new SafeReadResult { Path = path, Status = SafeReadStatus.Missing };
            }
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            bytes = null;
            problem = e.Message;
        }
        if (bytes is null)
        {
            return KeepAside(path, problem ?? "it could not be read");
        }
        var text = Utf8NoBom.GetString(bytes);
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            text = text[1..];
        }
        return new SafeReadResult { Path = path, Status = SafeReadStatus.Ok, Text = text };
    }

    /// <summary>Moves the file at <paramref name="path"/> out of the way because it cannot be used (the
    /// caller's <paramref name="reason"/>, say malformed content). It goes to the first name after the
    /// newest kept copy — "name.bad", then "name.bad.1", "name.bad.2" and on — so no kept copy is ever
    /// written over; beyond <see cref="KeptCopyLimit"/> copies the oldest are deleted. A folder at the
    /// path is left alone and reported as not kept aside.</summary>
    public SafeReadResult KeepAside(string path, string reason)
    {
        if (Directory.Exists(path) && !IsLink(path))
        {
            // A folder in place of the file is somebody's own: it is neither moved nor written over.
            return new SafeReadResult
            {
                Path = path, Status = SafeReadStatus.CouldNotKeepAside, Reason = reason, AsideError = "a folder is never moved",
            };
        }
        string? lastError = null;
        // A name can be taken between looking and moving (another process, a folder in the way): try on.
        for (int attempt = 0; attempt < 8; attempt++)
        {
            int next = NextKeptIndex(path);
            var aside = KeptCopyName(path, next);
            try
            {
                File.Move(path, aside, overwrite: false);
                PruneKeptCopies(path);
                return new SafeReadResult { Path = path, Status = SafeReadStatus.KeptAside, Reason = reason, KeptAs = aside };
            }
            catch (Exception e) when (IsStorageFault(e))
            {
                lastError = e.Message;
                if (!File.Exists(aside) && !Directory.Exists(aside) && !IsLink(aside))
                {
                    break; // not a name clash: the folder refuses the move, and trying again will not help
                }
            }
        }
        return new SafeReadResult { Path = path, Status = SafeReadStatus.CouldNotKeepAside, Reason = reason, AsideError = lastError };
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark, replacing the file only
    /// once the new content is whole on the disk. The folder is created if missing. On failure the old
    /// file is unchanged and no temporary file is left behind.</summary>
    public SafeWriteResult Write(string path, string text)
    {
        var temp = UniqueTempName(path);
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
            RemoveStaleTemps(path);
            return new SafeWriteResult(true, null);
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            TryDelete(temp, out _);
            return new SafeWriteResult(false, e.Message);
        }
    }

    /// <summary>Deletes a file if it is there; false with a reason when it cannot be deleted.</summary>
    public bool TryDelete(string path, out string? error)
    {
        error = null;
        try
        {
            if (File.Exists(path) || IsLink(path))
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

    /// <summary>The name of kept copy number <paramref name="index"/> of <paramref name="path"/>: 0 is
    /// "path.bad", n is "path.bad.n".</summary>
    public static string KeptCopyName(string path, int index) =>
        index == 0 ? path + BadSuffix : path + BadSuffix + "." + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The kept copies of <paramref name="path"/> that exist now, oldest first.</summary>
    public static IReadOnlyList<string> KeptCopiesOf(string path)
    {
        var result = new List<string>();
        foreach (var index in KeptIndices(path))
        {
            result.Add(KeptCopyName(path, index));
        }
        return result;
    }

    private byte[]? ReadBytes(string path, out bool missing, out string? problem)
    {
        long size;
        SafeFileHandle? handle;
        if (UnixOpen.IsSupported)
        {
            handle = UnixOpen.OpenRegular(path, out size, out missing, out problem);
            if (handle is null)
            {
                return null;
            }
        }
        else
        {
            problem = null;
            missing = !File.Exists(path) && !Directory.Exists(path);
            if (missing)
            {
                return null;
            }
            if (Directory.Exists(path))
            {
                problem = "it is a folder, not a file";
                return null;
            }
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            size = RandomAccess.GetLength(handle);
        }
        using (handle)
        {
            if (size > MaxBytes)
            {
                problem = TooLarge();
                return null;
            }
            // The reported size is only a hint: the file may grow while it is read, so never take more
            // than the limit plus one byte (which tells that it is over).
            var buffer = new byte[(int)Math.Min(MaxBytes + 1, Math.Max(size, 0) + 1)];
            int filled = 0;
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            while (true)
            {
                if (filled == buffer.Length)
                {
                    if (buffer.Length > MaxBytes)
                    {
                        problem = TooLarge();
                        return null;
                    }
                    Array.Resize(ref buffer, (int)Math.Min(MaxBytes + 1, (long)buffer.Length * 2));
                }
                int read = stream.Read(buffer, filled, buffer.Length - filled);
                if (read == 0)
                {
                    break;
                }
                filled += read;
            }
            return buffer.AsSpan(0, filled).ToArray();
        }
    }

    private string TooLarge() =>
        "it is larger than " + MaxBytes.ToString(CultureInfo.InvariantCulture) + " bytes";

    private void WriteTemp(string temp, byte[] bytes)
    {
        using var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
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

    // One name per write, so two writers (or a write and a leftover of a killed one) never share a
    // temporary file.
    private static string UniqueTempName(string path) =>
        path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-"
            + Interlocked.Increment(ref _writeCounter).ToString(CultureInfo.InvariantCulture) + TempSuffix;

    // A writer killed between writing its temporary file and the rename leaves that file behind; once a
    // later write has gone through, the leftovers of processes that are gone are of no use to anyone.
    private static void RemoveStaleTemps(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }
        var stem = Path.GetFileName(path) + ".";
        try
        {
            foreach (var entry in Directory.EnumerateFiles(folder, stem + "*" + TempSuffix))
            {
                var name = Path.GetFileName(entry);
                var middle = name.AsSpan(stem.Length, name.Length - stem.Length - TempSuffix.Length);
                int dash = middle.IndexOf('-');
                if (dash > 0 && int.TryParse(middle[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
                    && pid != Environment.ProcessId && !IsRunning(pid))
                {
                    File.Delete(entry);
                }
            }
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            // Leftovers that cannot be listed or deleted do no harm: the save itself went through.
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static int NextKeptIndex(string path)
    {
        int next = 0;
        foreach (var index in KeptIndices(path))
        {
            next = Math.Max(next, index + 1);
        }
        return next;
    }

    private static void PruneKeptCopies(string path)
    {
        var copies = KeptIndices(path);
        for (int i = 0; i < copies.Count - KeptCopyLimit; i++)
        {
            var name = KeptCopyName(path, copies[i]);
            try
            {
                // Only files this class kept are removed; a folder that happens to carry the name stays.
                if (File.Exists(name) || IsLink(name))
                {
                    File.Delete(name);
                }
            }
            catch (Exception e) when (IsStorageFault(e))
            {
                // An old copy that cannot be deleted does no harm: the newest copies are all there.
            }
        }
    }

    private static List<int> KeptIndices(string path)
    {
        var indices = new List<int>();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return indices;
        }
        var stem = Path.GetFileName(path) + BadSuffix;
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder, stem + "*"))
            {
                var name = Path.GetFileName(entry);
                if (name == stem)
                {
                    indices.Add(0);
                }
                else if (name.Length > stem.Length + 1 && name[stem.Length] == '.'
                    && int.TryParse(name.AsSpan(stem.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
                    && n > 0)
                {
                    indices.Add(n);
                }
            }
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            // An unlistable folder: the move itself will report the real error.
        }
        indices.Sort();
        return indices;
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            return false;
        }
    }

    private static bool IsStorageFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            or System.Security.SecurityException;
}
