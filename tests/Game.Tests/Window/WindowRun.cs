namespace Evolane.Game.Tests.Window;

/// <summary>
/// One run of the real executable in a window (the demo scene, named on the command line now that the
/// game's stage is the default) with screenshots, shared by the smoke tests and the layout tests.
/// </summary>
public sealed class WindowRun : ScreenshotRun
{
    public const int FirstShot = 10;

    /// <summary>The frame the layout tests read, at this run's default 540 × 960 and in the large run.</summary>
    public const int LayoutShot = 20;

    public const int LastShot = 40;

    // Other window tests start their processes at the same time on the same virtual screen; one retry
    // rides out a window that could not be opened in that crowd.
    public WindowRun()
        : base("evolane-window-", [
            "--scene", EvolaneApp.Demo.WindowDemo.SceneName, "--frames", LastShot.ToString(),
            "--screenshot-at", $"{FirstShot},{LayoutShot},{LastShot}",
        ], retryOnce: true)
    {
    }
}
