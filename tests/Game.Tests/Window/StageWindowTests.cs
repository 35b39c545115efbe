namespace Evolane.Game.Tests.Window;

/// <summary>
/// The stage in a window: the title with its logo over the first car, the car driving off under the
/// display once the title is tapped, and the result screen with its picture and "next" button.
/// </summary>
public sealed class StageWindowTests : IClassFixture<StageWindowRun>
{
    private readonly StageWindowRun _run;

    public StageWindowTests(StageWindowRun run) => _run = run;

    private PngImage Shot(int frame) => _run.LoadShot(frame);

    /// <summary>Pixels of a colour (sampled every other pixel) in a part of the view given in fractions of its size.</summary>
    private static int Pixels(PngImage image, float left, float top, float right, float bottom, Func<(byte R, byte G, byte B, byte A), bool> colour)
    {
        int n = 0;
        for (int y = (int)(image.Height * top); y < image.Height * bottom; y += 2)
        {
            for (int x = (int)(image.Width * left); x < image.Width * right; x += 2)
            {
                if (colour(image[x, y]))
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>The first car's pink body.</summary>
    private static bool Pink((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.G < 130 && p.B > 90 && p.B < 210;

    /// <summary>The gold of the title's logo, the clear picture and the display's coin.</summary>
    private static bool Gold((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 140 && p.B < 90;

    /// <summary>The result screen's green "next" button.</summary>
    private static bool ButtonGreen((byte R, byte G, byte B, byte A) p) => p.R < 90 && p.G > 150 && p.G < 200 && p.B > 60 && p.B < 120;

    private static bool IsResultScreen(PngImage image) =>
        Pixels(image, 0.2f, 0.15f, 0.8f, 0.35f, Gold) > 400 && Pixels(image, 0.25f, 0.7f, 0.75f, 0.85f, ButtonGreen) > 400;

    [SkippableFact]
    public void Under_the_title_the_logo_shows_over_the_first_car()
    {
        var image = Shot(StageWindowRun.TitleShot);
        // The camera stands back far enough to frame the top car at either steering limit, so the first car is small.
        Assert.True(Pixels(image, 0.2f, 0.5f, 0.8f, 0.8f, Pink) > 90, "no pink first car in the lower middle of the title view");
        Assert.True(Pixels(image, 0.05f, 0.15f, 0.95f, 0.35f, Gold) > 600, "no gold logo in the upper part of the title view");
        Assert.False(IsResultScreen(image), "the title view looks like the result screen");
    }

    [SkippableFact]
    public void While_the_car_drives_the_display_shows_the_money_coin()
    {
        var image = Shot(StageWindowRun.DriveShot);
        Assert.True(Pixels(image, 0.5f, 0f, 0.85f, 0.08f, Gold) > 40, "no gold coin of the money count at the top right");
        Assert.True(Pixels(image, 0.05f, 0.15f, 0.95f, 0.35f, Gold) < 600, "the title's logo still shows while the car drives");
    }

    [SkippableFact]
    public void At_the_goal_the_result_screen_shows_its_picture_and_next_button()
    {
        Shot(StageWindowRun.TitleShot);
        var found = StageWindowRun.ResultShots().Any(f => IsResultScreen(PngImage.Load(_run.Shot(f))));
        Assert.True(found, "no screenshot between the frames " + StageWindowRun.ResultFrom + " and " + StageWindowRun.ResultTo +
            " shows the clear picture with the next button");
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
