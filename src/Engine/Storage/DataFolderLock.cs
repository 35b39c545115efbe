using System.Globalization;

namespace Evolane.Engine;

/// <summary>
/// Claims a data folder for one process: checks that files can be created in it, then holds an open
/// handle on a lock file there that no other process may open. The system closes the handle when the
/// process ends in any way, a kill included, so a lock is never left behind; the lock file itself stays
/// and is simply opened again by the next process.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly FileStream _handle;

    private DataFolderLock(FileStream handle, string path)
    {
        _handle = handle;
        Path = path;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>Checks <paramref name="folder"/> (creating it if missing) and takes its lock file
    /// <paramref name="lockFileName"/>. On <see cref="DataFolderAccess.Ready"/> <paramref name="held"/>
    /// is the lock, to keep for the life of the process; otherwise <paramref name="problem"/> says why.</summary>
    public static DataFolderAccess TryAcquire(string folder, string lockFileName, out DataFolderLock? held, out string? problem)
    {
        held = null;
        problem = null;
        var lockPath = System.IO.Path.Combine(folder, lockFileName);
        try
        {
            Directory.CreateDirectory(folder);
            ProbeWrite(folder);
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            problem = e.Message;
            return DataFolderAccess.Unwritable;
        }
        try
        {
            var handle = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            held = new DataFolderLock(handle, lockPath);
            return DataFolderAccess.Ready;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
            return DataFolderAccess.Unwritable;
        }
        catch (IOException e)
        {
            // The folder took a new file a moment ago, so a lock file that will not open is held by another process.
            problem = e.Message;
            return DataFolderAccess.InUse;
        }
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose() => _handle.Dispose();

    // Creating and removing an entry is what every save does (its temporary file and the rename), so
    // that is what is tried; an existing writable file proves nothing about a read-only folder.
    private static void ProbeWrite(string folder)
    {
        var probe = System.IO.Path.Combine(folder, ".write-check-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
        {
            stream.WriteByte(0);
            stream.Flush(flushToDisk: true);
        }
    }

    private static bool IsStorageFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            or System.Security.SecurityException;
}
