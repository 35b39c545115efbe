namespace Evolane.Game.Tests.Window;

/// <summary>The demo scene in a 1080 × 1920 window, one screenshot at <see cref="WindowRun.LayoutShot"/>.</summary>
public sealed class LargeWindowRun : ScreenshotRun
{
    public const int Width = 1080, Height = 1920;

    // Other window tests start their processes at the same time on the same virtual screen; one retry
    // rides out a window that could not be opened in that crowd.
    public LargeWindowRun()
        : base("evolane-window-large-", [
            "--scene", EvolaneApp.Demo.WindowDemo.SceneName, "--window", $"{Width}x{Height}",
            "--frames", WindowRun.LayoutShot.ToString(), "--screenshot-at", WindowRun.LayoutShot.ToString(),
        ], retryOnce: true)
    {
    }
}
