using Evolane.Engine;

namespace Evolane.Game.Tests.Window;

/// <summary>One launch of the last stage in a window, autoplayed, with a screenshot while the car drives.</summary>
public sealed class StageLookWindowRun : ScreenshotRun
{
    public const int DriveShot = 300;

    public StageLookWindowRun()
        : base("evolane-stage-look-", [
            "--stage", "4", "--autoplay", "--no-debug-menu", "--fixed-step", "--seed", "1", "--frames", (DriveShot + 2).ToString(),
            "--screenshot-at", DriveShot.ToString(),
        ])
    {
    }
}

/// <summary>
/// Each stage has its own sky: the last stage's picture shows its snowy sky, which no one could take
/// for the first stage's blue day.
/// </summary>
public sealed class StageLookWindowTests : IClassFixture<StageLookWindowRun>
{
    private readonly StageLookWindowRun _run;

    public StageLookWindowTests(StageLookWindowRun run) => _run = run;

    [SkippableFact]
    public void The_last_stage_shows_its_own_sky_and_not_the_first_stages()
    {
        var image = _run.LoadShot(StageLookWindowRun.DriveShot);
        var sky = MeanColour(image, 0.38f, 0f, 0.62f, 0.03f);
        var first = StageLooks.ForStage(0);
        var last = StageLooks.ForStage(3);
        Assert.NotEqual(first.SkyTop, last.SkyTop);
        // The top of the view shows the sky or the far fog, both of the look's colours.
        float toLast = Math.Min(Distance(sky, last.SkyTop), Distance(sky, last.Horizon));
        float toFirst = Math.Min(Distance(sky, first.SkyTop), Distance(sky, first.Horizon));
        Assert.True(toLast < toFirst, $"the sky at the top of stage 4 ({sky}) is nearer the first stage's than its own");
        Assert.True(Distance(sky, first.SkyTop) > 0.25f, $"the sky at the top of stage 4 ({sky}) is the first stage's blue");
    }

    private static Color MeanColour(PngImage image, float left, float top, float right, float bottom)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = (int)(image.Height * top); y < Math.Max(1, image.Height * bottom); y++)
        {
            for (int x = (int)(image.Width * left); x < image.Width * right; x++)
            {
                var p = image[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        }
        return new Color((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255));
    }

    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
