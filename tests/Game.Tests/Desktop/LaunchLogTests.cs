/*
 * Checks where LaunchLog sends each level and how log files are replaced from one launch to the
 * next. Most tests attach a LaunchLog to a headless engine's log, with string writers in place of
 * the console and a temporary data folder. The last one starts the real executable twice on one
 * folder and compares its output streams with the files. Messages strips the varying prefix of
 * each line so that the contents can be compared.
 */
using Evolane.Engine;
using Evolane.Game.Tests.Support;
using Evolane.Game.Tests.Window;
using EvolaneApp;

namespace Evolane.Game.Tests.Desktop;

/// <summary>
/// The console shows only warnings and errors (everything with --verbose); the log file in the data folder
/// keeps info and above for this launch and the one before; an unwritable data folder loses no line.
/// </summary>
public sealed class LaunchLogTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance keeps files of other runs from being counted or taken for
    /// the previous launch.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "evolane-log-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host = new();
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    public void Dispose()
    {
        _host.Dispose();
        ScreenshotRun.DeleteFolder(_dir);
    }

    private string WriteThreeLines(string folder, bool verbose)
    {
        // Disposed on return, so the file is finished before the caller reads it. The result is
        // empty when the log has no file.
        using var log = new LaunchLog(_host.Engine.Log, folder, verbose, _out, _err);
        _host.Engine.Log.Info("Called");
        _host.Engine.Log.Warning("a table is short");
        _host.Engine.Log.Error("a table is broken");
        return log.FilePath ?? string.Empty;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_console_shows_warnings_and_errors_and_info_only_when_verbose(bool verbose, bool infoShown)
    {
        var path = WriteThreeLines(_dir, verbose);

        Assert.Equal(infoShown, _out.ToString().Contains("Called", StringComparison.Ordinal));
        Assert.Contains("warning: a table is short", _err.ToString());
        Assert.Contains("error: a table is broken", _err.ToString());
        var file = File.ReadAllLines(path);
        Assert.Equal(3, file.Length);
        Assert.EndsWith("info: Called", file[0]);
        Assert.EndsWith("warning: a table is short", file[1]);
        Assert.EndsWith("error: a table is broken", file[2]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_launch_starts_a_fresh_file_and_keeps_only_the_one_before(int launches)
    {
        for (int i = 1; i <= launches; i++)
        {
            // Each log is closed at the end of its turn, before the next one moves the file aside.
            // With three launches, "launch 3" is current, "launch 2" is previous and "launch 1" is
            // gone.
            using var log = new LaunchLog(_host.Engine.Log, _dir, verbose: false, _out, _err);
            _host.Engine.Log.Info("launch " + i);
        }

        Assert.Equal(["launch " + launches], Messages(LogFile.FileName));
        Assert.Equal(launches > 1 ? ["launch " + (launches - 1)] : [], Messages(LogFile.PreviousFileName));
        Assert.Equal(launches > 1 ? 2 : 1, Directory.GetFiles(_dir, "evolane*.log").Length);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_sends_every_line_to_the_console()
    {
        Directory.CreateDirectory(_dir);
        // A plain file standing where a parent folder is needed makes creating the data folder
        // fail, whatever rights the test runs with.
        var blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");

        var path = WriteThreeLines(Path.Combine(blocker, "data"), verbose: false);

        Assert.Equal(string.Empty, path);
        // Info reaches the console here although verbose is off, because there is no file to keep
        // it.
        Assert.Contains("Called", _out.ToString());
        Assert.Contains("the log goes to the console only", _err.ToString());
        Assert.Contains("error: a table is broken", _err.ToString());
    }

    [Fact]
    public void The_executable_keeps_its_console_quiet_and_its_log_in_the_data_folder()
    {
        string[] args = ["--headless", "--autoplay", "--runs", "1", "--data-dir", _dir];
        var quiet = WindowProcess.Run(args, verbose: false);
        // Must be read before the second run, which turns this file into the previous one. The
        // later comparison relies on that move.
        var quietLog = Messages(LogFile.FileName);
        var loud = WindowProcess.Run(args, verbose: true);

        Assert.Equal(0, quiet.ExitCode);
        Assert.Equal(0, loud.ExitCode);
        // Standard output carries the one JSON line of the run and nothing else, verbose or not.
        Assert.Single(quiet.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Single(loud.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.NotEmpty(quietLog);
        Assert.Equal(quietLog, Messages(LogFile.PreviousFileName));
        foreach (var line in quietLog)
        {
            // Whole lines are compared, so an info message must appear on standard error without a
            // prefix when verbose, and not at all when quiet. Trimming the carriage return lets
            // this hold on Windows too.
            Assert.DoesNotContain(line, quiet.Errors.Split('\n').Select(l => l.TrimEnd('\r')));
            Assert.Contains(line, loud.Errors.Split('\n').Select(l => l.TrimEnd('\r')));
        }
    }

    /// <summary>The messages of a log file in the folder, without their time, frame and level.</summary>
    private string[] Messages(string file)
    {
        var path = Path.Combine(_dir, file);
        // A missing file counts as having no messages, which is what the first launch expects of
        // the previous log.
        if (!File.Exists(path))
        {
            return [];
        }
        // Cuts after the first colon and space, so a line ending in "info: launch 2" becomes
        // "launch 2".
        return File.ReadAllLines(path).Select(l => l[(l.IndexOf(": ", StringComparison.Ordinal) + 2)..]).ToArray();
    }
}
