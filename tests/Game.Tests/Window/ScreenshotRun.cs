using Evolane.Engine.Raylib;

namespace Evolane.Game.Tests.Window;

/// <summary>
/// One launch of the real executable in a window, writing its screenshots and saved data into a fresh
/// temporary folder that goes when the fixture does. Where no display can be had, <see cref="SkipReason"/>
/// says why and nothing runs.
/// </summary>
public abstract class ScreenshotRun : IDisposable
{
    private readonly string _dir;

    /// <summary>
    /// Starts the executable with <paramref name="arguments"/> plus the screenshot and data folders; with
    /// <paramref name="retryOnce"/>, a run that fails is started once more.
    /// </summary>
    protected ScreenshotRun(string folderPrefix, IEnumerable<string> arguments, bool retryOnce = false)
    {
        _dir = Path.Combine(Path.GetTempPath(), folderPrefix + Guid.NewGuid().ToString("N"));
        SkipReason = NoDisplayReason();
        if (SkipReason is not null)
        {
            return;
        }
        Directory.CreateDirectory(_dir);
        string[] args = [.. arguments, "--screenshot-dir", _dir, "--data-dir", Path.Combine(_dir, "data")];
        Result = WindowProcess.Run(args);
        if (retryOnce && Result.ExitCode != 0)
        {
            Result = WindowProcess.Run(args);
        }
    }

    /// <summary>Why the window tests cannot run here, or null when a display is at hand.</summary>
    public string? SkipReason { get; }

    /// <summary>The exit code and printed output of the run.</summary>
    public (int ExitCode, string Output, string Errors) Result { get; }

    /// <summary>Skips the calling test where no display was found and fails it where the run did not exit cleanly.</summary>
    public void RequireSuccess()
    {
        Skip.If(SkipReason is not null, SkipReason);
        Assert.True(Result.ExitCode == 0, $"exit {Result.ExitCode}: {Result.Errors}");
    }

    /// <summary>The screenshot taken at a frame of a run that went well (see <see cref="RequireSuccess"/>).</summary>
    internal PngImage LoadShot(int frame)
    {
        RequireSuccess();
        return PngImage.Load(Shot(frame));
    }

    /// <summary>The path of the screenshot taken at a frame.</summary>
    public string Shot(int frame) => Path.Combine(_dir, $"frame_{frame:D5}.png");

    // Asked once for all fixtures: the fixtures start side by side, and X connections opened from several
    // threads at the same moment can fail and skip the window tests where a display is there.
    private static readonly Lazy<string?> s_noDisplayReason = new(() =>
        DisplayCheck.TryFind(out var reason) ? null : reason);

    /// <summary>Null when a display can be found; otherwise the message that skips the window tests.</summary>
    public static string? NoDisplayReason() => s_noDisplayReason.Value;

    /// <summary>Removes a temporary folder, leaving it where a file in it is still held open.</summary>
    public static void DeleteFolder(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public void Dispose() => DeleteFolder(_dir);
}
