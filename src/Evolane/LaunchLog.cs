using Evolane.Engine;

namespace EvolaneApp;

/// <summary>
/// Where a launch's log lines go: everything from info up into <see cref="LogFile"/> in the data folder,
/// and to the console only warnings and errors (everything with <c>--verbose</c>). When the data folder
/// cannot be written the console takes what the file would have, so nothing is lost.
/// </summary>
internal sealed class LaunchLog : IDisposable
{
    private readonly Log _log;
    private readonly LogFile? _file;
    private readonly LogLevel _consoleLevel;
    private readonly TextWriter _infoOut;
    private readonly TextWriter _errorOut;

    /// <summary>
    /// Sends <paramref name="log"/>'s lines to the file in <paramref name="dataFolder"/> and the console.
    /// Info lines shown on the console go to <paramref name="infoOut"/> (standard error where standard
    /// output carries results, as in autoplay); warnings and errors go to <paramref name="errorOut"/>
    /// (standard error when not given). When <paramref name="cannotUseFolder"/> says why the folder is not
    /// this launch's to write, no file is opened.
    /// </summary>
    public LaunchLog(Log log, string dataFolder, bool verbose, TextWriter infoOut, TextWriter? errorOut = null,
        string? cannotUseFolder = null)
    {
        _log = log;
        _infoOut = infoOut;
        _errorOut = errorOut ?? Console.Error;
        string? error = cannotUseFolder;
        _file = cannotUseFolder is null ? LogFile.TryOpen(dataFolder, out error) : null;
        _consoleLevel = verbose || _file is null ? LogLevel.Info : LogLevel.Warning;
        log.MinimumLevel = LogLevel.Info;
        log.Written += Write;
        if (_file is null)
        {
            _errorOut.WriteLine($"evolane: warning: no log file in {dataFolder} ({error}); the log goes to the console only");
        }
    }

    /// <summary>The log file being written, or null when the log goes to the console only.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>The word that marks a line's level in the file and on the console.</summary>
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    private void Write(LogEntry e)
    {
        _file?.Write(e);
        if (e.Level < _consoleLevel)
        {
            return;
        }
        if (e.Level == LogLevel.Info)
        {
            _infoOut.WriteLine(e.Message);
        }
        else
        {
            _errorOut.WriteLine(LevelName(e.Level) + ": " + e.Message);
        }
    }

    public void Dispose()
    {
        _log.Written -= Write;
        _file?.Dispose();
    }
}
