using System.Globalization;
using Evolane.Engine;

namespace EvolaneApp;

/// <summary>
/// The log file in the data folder: info and above, one line each, with the time and the frame. A launch
/// starts a fresh file and keeps the one before it beside it, so the last two launches can be read.
/// </summary>
internal sealed class LogFile : IDisposable
{
    /// <summary>The file of this launch.</summary>
    public const string FileName = "evolane.log";

    /// <summary>The file of the launch before.</summary>
    public const string PreviousFileName = "evolane.1.log";

    private readonly StreamWriter _writer;

    private LogFile(string path, StreamWriter writer)
    {
        Path = path;
        _writer = writer;
    }

    /// <summary>The full path of the file being written.</summary>
    public string Path { get; }

    /// <summary>
    /// Opens a fresh log file in <paramref name="folder"/>, moving the last one aside first; null and a
    /// reason when the folder cannot be written (read-only, full, held by another launch).
    /// </summary>
    public static LogFile? TryOpen(string folder, out string? error)
    {
        error = null;
        try
        {
            Directory.CreateDirectory(folder);
            var path = System.IO.Path.Combine(folder, FileName);
            if (File.Exists(path))
            {
                File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            }
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            // Lines are few (a handful per run), so each is written through at once and a crash loses none.
            var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
            // Each line is stamped with the local time, whose first reading loads and parses the zone file
            // (over ten milliseconds); the first line is often written as the window opens, on the game's
            // thread, so the zone is read on a worker meanwhile.
            ThreadPool.QueueUserWorkItem(static _ => _ = TimeZoneInfo.Local);
            return new LogFile(path, writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Writes one line; a write that fails (disk full) is dropped rather than ending the game.</summary>
    public void Write(LogEntry e)
    {
        try
        {
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{DateTime.Now:HH:mm:ss.fff} frame {e.Frame} {LaunchLog.LevelName(e.Level)}: {e.Message}"));
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
        }
    }
}
