using Evolane.Engine.Raylib;

namespace Evolane.Game.Tests.Window;

/// <summary>One autoplayed run of the real stage in a window, with screenshots while the title shows and while the car drives.</summary>
public sealed class StageWindowRun : IDisposable
{
    public const int TitleShot = 30;
    public const int DriveShot = 600;
    public const int LastFrame = 620;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "evolane-stage-window-" + Guid.NewGuid().ToString("N"));

    public StageWindowRun()
    {
        if (!DisplayCheck.TryFind(out var reason))
        {
            SkipReason = $"no display for the window ({reason}); run under xvfb-run to include this test";
            return;
        }
        Directory.CreateDirectory(_dir);
        Result = WindowProcess.Run([
            "--autoplay", "--no-debug-menu", "--frames", LastFrame.ToString(), "--screenshot-dir", _dir,
            "--screenshot-at", $"{TitleShot},{DriveShot}", "--data-dir", Path.Combine(_dir, "data"),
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

/// <summary>The stage in a window: the player's car stands on the road under the title and drives off once the title is tapped.</summary>
public sealed class StageWindowTests : IClassFixture<StageWindowRun>
{
    private readonly StageWindowRun _run;

    public StageWindowTests(StageWindowRun run) => _run = run;

    private PngImage Shot(int frame)
    {
        Skip.If(_run.SkipReason is not null, _run.SkipReason);
        Assert.True(_run.Result.ExitCode == 0, $"exit {_run.Result.ExitCode}: {_run.Result.Errors}");
        return PngImage.Load(_run.Shot(frame));
    }

    /// <summary>Pixels of a car body colour in the lower middle of the view, where the following camera keeps the car.</summary>
    private static int CarPixels(PngImage image, Func<(byte R, byte G, byte B, byte A), bool> colour)
    {
        int n = 0;
        for (int y = image.Height / 2; y < image.Height * 4 / 5; y += 2)
        {
            for (int x = image.Width / 5; x < image.Width * 4 / 5; x += 2)
            {
                if (colour(image[x, y]))
                {
                    n++;
                }
            }
        }
        return n;
    }

    // The title's shade dims the car a little: a warm yellow, whatever the exact light.
    private static bool Yellow((byte R, byte G, byte B, byte A) p) => p.R > 150 && p.G > 120 && p.B < 100 && p.R - p.B > 90;

    [SkippableFact]
    public void Under_the_title_the_first_car_waits_on_the_road()
    {
        var image = Shot(StageWindowRun.TitleShot);
        Assert.True(CarPixels(image, Yellow) > 150, "no yellow first car in the lower middle of the title view");
        int logo = 0;
        for (int y = image.Height / 5; y < image.Height * 2 / 5; y += 2)
        {
            for (int x = image.Width / 5; x < image.Width * 4 / 5; x += 2)
            {
                logo += Yellow(image[x, y]) ? 1 : 0;
            }
        }
        Assert.True(logo > 300, $"only {logo} samples of the yellow title logo in the upper part of the view");
    }

    [SkippableFact]
    public void After_the_tap_the_car_drives_on_through_a_changing_road()
    {
        var title = Shot(StageWindowRun.TitleShot);
        var drive = Shot(StageWindowRun.DriveShot);
        int changed = 0;
        for (int y = 0; y < drive.Height / 2; y += 4)
        {
            for (int x = 0; x < drive.Width; x += 4)
            {
                var a = title[x, y];
                var b = drive[x, y];
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60)
                {
                    changed++;
                }
            }
        }
        Assert.True(changed > 300, $"only {changed} samples of the road ahead changed: the car does not seem to move");
    }
}
