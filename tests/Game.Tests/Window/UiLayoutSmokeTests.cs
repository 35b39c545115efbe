using System.Numerics;
using Evolane.Engine;
using EvolaneApp.Demo;

namespace Evolane.Game.Tests.Window;

/// <summary>
/// The demo's user-interface panel in real windows of two sizes: the widgets are drawn where the headless
/// layout puts them, at the same place relative to the view in both; and in windows of other shapes,
/// where the view sits in a letter box, the screenshot is the view alone with the widgets in place.
/// </summary>
[Collection(DemoWindowCollection.Name)]
public sealed class UiLayoutSmokeTests : IClassFixture<WideLetterBoxRun>, IClassFixture<TallLetterBoxRun>
{
    private readonly DemoWindowRuns _runs;
    private readonly WideLetterBoxRun _wide;
    private readonly TallLetterBoxRun _tall;

    public UiLayoutSmokeTests(DemoWindowRuns runs, WideLetterBoxRun wide, TallLetterBoxRun tall)
    {
        _runs = runs;
        _wide = wide;
        _tall = tall;
    }

    private static readonly (int W, int H)[] Sizes = [(540, 960), (LargeWindowRun.Width, LargeWindowRun.Height)];

    /// <summary>The layout shot of the run at that window size; skips where no display was found.</summary>
    private PngImage Shot(int w, int h)
    {
        ScreenshotRun run = w == LargeWindowRun.Width ? _runs.Large : _runs.Default;
        var image = run.LoadShot(WindowRun.LayoutShot);
        Assert.Equal(h, image.Height);
        return image;
    }

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_button_is_drawn_where_the_layout_puts_it_relative_to_the_view(int w, int h)
    {
        var image = Shot(w, h);
        Assert.Equal(w, image.Width);
        var drawn = Bounds(image, p => Near(p, DemoCanvas.ButtonColor));
        var laidOut = Predicted("Button");
        Assert.InRange(drawn.XMin - laidOut.XMin, -0.01f, 0.01f);
        Assert.InRange(drawn.XMax - laidOut.XMax, -0.01f, 0.01f);
        Assert.InRange(drawn.YMin - laidOut.YMin, -0.01f, 0.01f);
        Assert.InRange(drawn.YMax - laidOut.YMax, -0.01f, 0.01f);
    }

    [SkippableTheory]
    [InlineData(800, 900, 506, 900)]
    [InlineData(540, 1100, 540, 960)]
    public void In_a_letter_boxed_window_the_screenshot_is_the_view_with_the_button_in_place(int w, int h, int viewW, int viewH)
    {
        var image = ((w, h) == (800, 900) ? (ScreenshotRun)_wide : _tall).LoadShot(WindowRun.LayoutShot);
        Assert.Equal((viewW, viewH), (image.Width, image.Height));
        // A view drawn off its letter box, or a picture cut from the wrong part of the window, moves the button.
        var drawn = Bounds(image, p => Near(p, DemoCanvas.ButtonColor));
        var laidOut = Predicted("Button");
        Assert.InRange(drawn.XMin - laidOut.XMin, -0.01f, 0.01f);
        Assert.InRange(drawn.XMax - laidOut.XMax, -0.01f, 0.01f);
        Assert.InRange(drawn.YMin - laidOut.YMin, -0.01f, 0.01f);
        Assert.InRange(drawn.YMax - laidOut.YMax, -0.01f, 0.01f);
    }

    [SkippableFact]
    public void The_slider_fill_and_the_labels_show_at_both_sizes()
    {
        var fill = Predicted("Fill");
        var title = Predicted("UI toolkit");
        foreach (var (w, h) in Sizes)
        {
            var image = Shot(w, h);
            var centre = Pixel(image, fill.Center);
            Assert.True(centre.G > 180 && centre.R < 120, $"expected the green fill at {fill.Center} in {w}x{h}, saw {centre}");
            int white = Count(image, title, p => p.R > 230 && p.G > 230 && p.B > 230);
            Assert.True(white > 20 * (w / 540) * (w / 540), $"only {white} white pixels of the panel title in {w}x{h}");
        }
    }

    [Fact]
    public void Scripted_clicks_drive_the_demo_widgets_headless()
    {
        using var host = new HeadlessHost();
        DemoCanvas.Build(host.Engine);
        host.Step();
        Vector2 At(string name) => Predicted(name).Center * new Vector2(540f, 960f);
        var button = At("Button");
        host.Click(button.X, button.Y);
        host.Click(button.X, button.Y);
        Assert.Equal("clicks: 2", host.Engine.Find("clicks: 0")!.GetComponent<Text>()!.Content);

        var toggle = host.Engine.Find("Toggle")!.GetComponent<Toggle>()!;
        var box = At("Box");
        host.Click(box.X, box.Y);
        Assert.False(toggle.IsOn);

        var track = Predicted("Slider");
        host.PointerDown(track.XMin * 540f + 2f, track.Center.Y * 960f);
        host.Step();
        host.PointerMove(track.XMax * 540f + 40f, track.Center.Y * 960f);
        host.Step();
        host.PointerUp();
        host.Step();
        Assert.Equal("speed 10", host.Engine.Find("speed 6")!.GetComponent<Text>()!.Content);
    }

    /// <summary>Where the headless layout puts a named object of the demo panel, as fractions of the view (y up).</summary>
    private static Rect Predicted(string name)
    {
        using var host = new HeadlessHost();
        DemoCanvas.Build(host.Engine);
        host.Engine.Ui.UpdateLayout();
        var rt = host.Engine.Find(name)!.GetComponent<RectTransform>()!;
        var c = rt.GetWorldCorners();
        return Rect.MinMax(c[0].X / 540f, c[0].Y / 960f, c[2].X / 540f, c[2].Y / 960f);
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c) =>
        Math.Abs(p.R - c.R * 255f) < 14f && Math.Abs(p.G - c.G * 255f) < 14f && Math.Abs(p.B - c.B * 255f) < 14f;

    private static (byte R, byte G, byte B, byte A) Pixel(PngImage image, Vector2 fraction) =>
        image[(int)(fraction.X * image.Width), image.Height - 1 - (int)(fraction.Y * image.Height)];

    /// <summary>The bounds of matching pixels as fractions of the view, y up.</summary>
    private static Rect Bounds(PngImage image, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                if (match(image[x, y]))
                {
                    x0 = Math.Min(x0, x);
                    x1 = Math.Max(x1, x);
                    y0 = Math.Min(y0, y);
                    y1 = Math.Max(y1, y);
                }
            }
        }
        Assert.True(x1 >= 0, "the button's colour is not on screen");
        float w = image.Width, h = image.Height;
        return Rect.MinMax(x0 / w, 1f - (y1 + 1) / h, (x1 + 1) / w, 1f - y0 / h);
    }

    private static int Count(PngImage image, Rect fraction, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0;
        for (int y = (int)((1f - fraction.YMax) * image.Height); y < (int)((1f - fraction.YMin) * image.Height); y++)
        {
            for (int x = (int)(fraction.XMin * image.Width); x < (int)(fraction.XMax * image.Width); x++)
            {
                n += match(image[x, y]) ? 1 : 0;
            }
        }
        return n;
    }
}
