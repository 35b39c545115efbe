namespace Evolane.Game.Tests.Window;

/// <summary>
/// One run of the real executable in a window (the demo scene, named on the command line now that the
/// game's stage is the default) with screenshots, shared by the smoke tests.
/// </summary>
public sealed class WindowRun : ScreenshotRun
{
    public const int FirstShot = 10;
    public const int LastShot = 40;

    public WindowRun()
        : base("evolane-window-", [
            "--scene", EvolaneApp.Demo.WindowDemo.SceneName, "--frames", LastShot.ToString(),
            "--screenshot-at", $"{FirstShot},{LastShot}",
        ])
    {
    }
}
