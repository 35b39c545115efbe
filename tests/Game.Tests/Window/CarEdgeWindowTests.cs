namespace Evolane.Game.Tests.Window;

/// <summary>One window run of the first car held against a steering limit, with one screenshot once it is there.</summary>
public abstract class CarEdgeRun : ScreenshotRun
{
    public const int ShotFrame = 300;

    protected CarEdgeRun(string side)
        : base("evolane-edge-" + side + "-", [
            "--autoplay", "--hold-steer", side, "--car-type", "1", "--no-debug-menu", "--fixed-step", "--seed", "1",
            "--frames", (ShotFrame + 5).ToString(), "--screenshot-at", ShotFrame.ToString(),
        ])
    {
    }
}

public sealed class LeftEdgeRun() : CarEdgeRun("left");

public sealed class RightEdgeRun() : CarEdgeRun("right");

/// <summary>
/// The first car held at either steering limit shows on its own side of the view: its pink body is in
/// the outer part of the picture on that side and none of it is on the other side. (The kerbs' red
/// stripes run along the view's outer tenths, so those columns are left out; that the car stays whole is
/// measured exactly on the headless stage.)
/// </summary>
public sealed class CarEdgeWindowTests : IClassFixture<LeftEdgeRun>, IClassFixture<RightEdgeRun>
{
    private readonly LeftEdgeRun _left;
    private readonly RightEdgeRun _right;

    public CarEdgeWindowTests(LeftEdgeRun left, RightEdgeRun right)
    {
        _left = left;
        _right = right;
    }

    /// <summary>The first car's pink body.</summary>
    private static bool Pink((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.G < 130 && p.B > 90 && p.B < 210;

    /// <summary>Pink pixels in the band of rows where the car drives, between two fractions of the width.</summary>
    private static int PinkIn(PngImage image, float left, float right)
    {
        int n = 0;
        for (int y = (int)(image.Height * 0.55f); y < image.Height * 0.9f; y++)
        {
            for (int x = (int)(image.Width * left); x < image.Width * right; x++)
            {
                if (Pink(image[x, y]))
                {
                    n++;
                }
            }
        }
        return n;
    }

    [SkippableTheory]
    [InlineData("left")]
    [InlineData("right")]
    public void The_first_car_at_a_steering_limit_is_whole_on_its_side_of_the_view(string side)
    {
        var image = (side == "left" ? (ScreenshotRun)_left : _right).LoadShot(CarEdgeRun.ShotFrame);
        bool isLeft = side == "left";
        int outer = isLeft ? PinkIn(image, 0.1f, 0.45f) : PinkIn(image, 0.55f, 0.9f);
        int across = isLeft ? PinkIn(image, 0.55f, 0.9f) : PinkIn(image, 0.1f, 0.45f);
        Assert.True(outer > 600, $"only {outer} pink pixels of the car on the {side} of the view");
        Assert.True(across < 50, $"{across} pink pixels on the other side: the car is not at the {side} limit");
    }
}
