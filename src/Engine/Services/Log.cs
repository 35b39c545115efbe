namespace Evolane.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);

/// <summary>
/// The engine's log: info, warning and error lines. Hosts forward lines to the console or a file;
/// tests turn on <see cref="Capture"/> and read <see cref="Entries"/>.
/// </summary>
public sealed class Log
{
    private readonly List<LogEntry> _entries = new();
    private readonly Func<int> _frame;

    internal Log(Func<int> frame) => _frame = frame;

    /// <summary>Keep every line in <see cref="Entries"/>.</summary>
    public bool Capture { get; set; }

    /// <summary>The lowest level written to the host's sinks.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Raised for every line at or above <see cref="MinimumLevel"/>.</summary>
    public event Action<LogEntry>? Written;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Error, context is null ? e.ToString() : context + ": " + e);

    public void Clear() => _entries.Clear();

    /// <summary>The captured messages of one level, in order.</summary>
    public List<string> Messages(LogLevel level)
    {
        var list = new List<string>();
        foreach (var e in _entries)
        {
            if (e.Level == level)
            {
                list.Add(e.Message);
            }
        }
        return list;
    }

    public bool Contains(string message)
    {
        foreach (var e in _entries)
        {
            if (e.Message == message)
            {
                return true;
            }
        }
        return false;
    }

    private void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, _frame());
        if (Capture)
        {
            _entries.Add(entry);
        }
        if (level >= MinimumLevel)
        {
            Written?.Invoke(entry);
        }
    }
}
