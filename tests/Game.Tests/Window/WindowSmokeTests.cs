/*
 * Checks screenshots from one finished run of the demo scene, which the collection's fixture
 * supplies, so the tests here read image files and start no process themselves. The first test
 * looks at the run's exit and files; the others load the last shot through Shot and examine its
 * pixels. The marker test also builds the same scene in a headless host, whose camera predicts the
 * pixel to look at.
 */
using System.Numerics;
using Evolane.Engine;
using EvolaneApp.Demo;

namespace Evolane.Game.Tests.Window;

/// <summary>The real executable in a real window: it runs, draws a lit 3D scene with text, and +x is on the right.</summary>
[Collection(DemoWindowCollection.Name)]
public sealed class WindowSmokeTests
{
    private readonly WindowRun _run;

    public WindowSmokeTests(DemoWindowRuns runs) => _run = runs.Default;

    /// <summary>
    /// RequireSuccess comes first, so a failed run is reported as such and not as a missing file.
    /// </summary>
    [SkippableFact]
    public void Runs_to_the_frame_limit_and_writes_each_screenshot()
    {
        _run.RequireSuccess();
        foreach (var frame in new[] { WindowRun.FirstShot, WindowRun.LastShot })
        {
            Assert.True(File.Exists(_run.Shot(frame)), $"no screenshot of frame {frame}; output: {_run.Result.Output}");
            var image = PngImage.Load(_run.Shot(frame));
            Assert.Equal(540, image.Width);
            Assert.Equal(960, image.Height);
        }
    }

    /// <summary>
    /// Samples every seventh pixel both ways, 78 by 138 points at 540 × 960. Red, green and blue
    /// are packed into one integer, without alpha, so the set counts distinct visible colours.
    /// </summary>
    [SkippableFact]
    public void The_view_shows_a_scene_not_one_colour()
    {
        var image = Shot();
        var colours = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 7)
        {
            for (int x = 0; x < image.Width; x += 7)
            {
                var p = image[x, y];
                colours.Add(p.R << 16 | p.G << 8 | p.B);
            }
        }
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the frame looks blank");
    }

    /// <summary>
    /// Reads a single pixel, so the prediction has to land inside the box. The thresholds leave
    /// room for lighting to shift the pure colour.
    /// </summary>
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_marker_box_shows_its_colour_where_the_camera_sees_it(bool right)
    {
        var image = Shot();
        var (x, y) = Predicted(right ? WindowDemo.RightMarker : WindowDemo.LeftMarker, image.Height);
        var p = image[x, y];
        if (right)
        {
            Assert.True(p.R > 200 && p.G < 60 && p.B < 60, $"expected the red marker at ({x}, {y}), saw {p}");
        }
        else
        {
            Assert.True(p.B > 200 && p.R < 60 && p.G < 60, $"expected the blue marker at ({x}, {y}), saw {p}");
        }
    }

    /// <summary>
    /// Needs no camera prediction: it averages where the red and blue pixels lie, so a mirrored
    /// picture fails here.
    /// </summary>
    [SkippableFact]
    public void Plus_x_appears_on_the_right_of_the_screen()
    {
        var image = Shot();
        float red = MeanX(image, p => p.R > 200 && p.G < 60 && p.B < 60);
        float blue = MeanX(image, p => p.B > 200 && p.R < 60 && p.G < 60);
        Assert.True(red > image.Width / 2f, $"the +x marker is at x = {red}, left of the middle");
        Assert.True(blue < image.Width / 2f, $"the -x marker is at x = {blue}, right of the middle");
    }

    [SkippableFact]
    public void The_title_text_is_drawn_over_the_sky()
    {
        var image = Shot();
        int white = 0;
        // The searched area is 300 × 110 pixels, so more than 300 white ones is just under one
        // percent of it.
        for (int y = 0; y < 110; y++)
        {
            for (int x = 120; x < 420; x++)
            {
                var p = image[x, y];
                if (p.R > 235 && p.G > 235 && p.B > 235)
                {
                    white++;
                }
            }
        }
        Assert.True(white > 300, $"only {white} white pixels where the title should be");
    }

    private PngImage Shot() => _run.LoadShot(WindowRun.LastShot);

    /// <summary>Where the demo's camera puts a world point, as a pixel of the image (y from the top).</summary>
    private static (int X, int Y) Predicted(Vector3 world, int imageHeight)
    {
        // The host's screen must match the size of the screenshot, or the projected point would
        // belong to another picture.
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        host.Engine.Scenes.Register("Demo", e => WindowDemo.Build(e, null));
        host.Boot("Demo");
        var camera = host.Engine.Render.MainCamera!;
        var screen = camera.WorldToScreenPoint(world);
        // Screen y counts from the bottom and image rows from the top, hence the flip: in a
        // 960-high image, screen y 0 becomes row 959.
        return ((int)screen.X, imageHeight - 1 - (int)screen.Y);
    }

    private static float MeanX(PngImage image, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        long sum = 0, count = 0;
        for (int y = 0; y < image.Height; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2)
            {
                if (match(image[x, y]))
                {
                    sum += x;
                    count++;
                }
            }
        }
        // Checked before the division, so a colour that is absent fails with a message and count
        // is not zero below. Only every second row and column is read, so 50 samples stand for
        // about 200 pixels.
        Assert.True(count > 50, "the marker colour is not on screen");
        return sum / (float)count;
    }
}
