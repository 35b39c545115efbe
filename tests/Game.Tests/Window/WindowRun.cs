using Evolane.Engine.Raylib;

namespace Evolane.Game.Tests.Window;

/// <summary>
/// One run of the real executable in a window (the demo scene, named on the command line now that the
/// game's stage is the default) with screenshots, shared by the smoke
/// tests. Where no display can be had, <see cref="SkipReason"/> says why and nothing runs.
/// </summary>
public sealed class WindowRun : IDisposable
{
    public const int FirstShot = 10;
    public const int LastShot = 40;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "evolane-window-" + Guid.NewGuid().ToString("N"));

    public WindowRun()
    {
        if (!DisplayCheck.TryFind(out var reason))
        {
            SkipReason = $"no display for the window ({reason}); run under xvfb-run to include this test";
            return;
        }
        Directory.CreateDirectory(_dir);
        Result = WindowProcess.Run([
            "--scene", EvolaneApp.Demo.WindowDemo.SceneName, "--frames", LastShot.ToString(), "--screenshot-dir", _dir,
            "--screenshot-at", $"{FirstShot},{LastShot}", "--data-dir", Path.Combine(_dir, "data"),
        ]);
    }

    public string? SkipReason { get; }

    public (int ExitCode, string Output, string Errors) Result { get; }

    public string Shot(int frame) => Path.Combine(_dir, $"frame_{frame:D5}.png");

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
