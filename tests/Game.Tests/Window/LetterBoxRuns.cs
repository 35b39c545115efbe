namespace Evolane.Game.Tests.Window;

/// <summary>The demo scene in a window of another shape than 9:16, one layout shot, the view in a letter box.</summary>
public abstract class LetterBoxRun : ScreenshotRun
{
    protected LetterBoxRun(int width, int height)
        : base($"evolane-window-{width}x{height}-", [
            "--scene", EvolaneApp.Demo.WindowDemo.SceneName, "--window", $"{width}x{height}",
            "--frames", WindowRun.LayoutShot.ToString(), "--screenshot-at", WindowRun.LayoutShot.ToString(),
        ], retryOnce: true)
    {
    }
}

/// <summary>Wider than the view: bars left and right.</summary>
public sealed class WideLetterBoxRun() : LetterBoxRun(800, 900);

/// <summary>Taller than the view: bars above and below.</summary>
public sealed class TallLetterBoxRun() : LetterBoxRun(540, 1100);
