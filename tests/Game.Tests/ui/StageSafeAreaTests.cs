/*
 * Boots the stage to its title on a 1080 x 2340 headless screen and reads the anchors of UI
 * rectangles to check how the canvases follow the safe area. RectAt finds the rectangles by path,
 * so renaming a canvas or widget shows up as a failed lookup and not as a wrong anchor. xUnit
 * makes a new instance per test, so a safe area set in one test does not reach another.
 */
using System.Numerics;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Ui;

public sealed class StageSafeAreaTests : IDisposable
{
    private readonly StageWorld _stage = new(new HeadlessOptions { ScreenWidth = 1080, ScreenHeight = 2340 });

    public void Dispose() => _stage.Dispose();

    /// <summary>The rectangle at a path from a root object ("Canvas/Child/Grandchild"), active or not.</summary>
    private RectTransform RectAt(string path)
    {
        // The split stops at the first slash: "TitleCanvas/Title/Logo" gives the root
        // "TitleCanvas" and leaves "Title/Logo" whole for Find. A path needs at least one slash,
        // and Single throws if no root, or more than one, has the name.
        var parts = path.Split('/', 2);
        var root = _stage.Engine.GetRootObjects().Single(o => o.Name == parts[0]);
        return root.Transform.Find(parts[1])?.SceneObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException(path + " not found");
    }

    [Theory]
    [InlineData("TitleCanvas/Title", "Logo", "Shade")]
    [InlineData("ResultCanvas/Result", "NextButton", "Dimmer")]
    public void TitleAndResultKeepTheirWidgetsInsideANotchedSafeAreaAndTheirBackgroundsFullScreen(string screen, string widget, string background)
    {
        // The area spans y from 102 to 102 + 2130 = 2232, which leaves 108 pixels off at the top.
        // Divided by the height of 2340, these edges become the anchors expected below.
        _stage.Engine.Screen.SafeArea = new Rect(0, 102, 1080, 2130);
        _stage.BootToTitle();

        var holder = RectAt(screen + "/" + SafeAreaRoot.Name);
        var full = RectAt(screen + "/" + background);

        Assert.Same(holder.Transform, RectAt(screen + "/" + SafeAreaRoot.Name + "/" + widget).Transform.Parent);
        Assert.Equal(new Vector2(0f, 102f / 2340f), holder.AnchorMin);
        Assert.Equal(new Vector2(1f, 2232f / 2340f), holder.AnchorMax);
        Assert.Equal((Vector2.Zero, Vector2.One), (full.AnchorMin, full.AnchorMax));
    }

    [Fact]
    public void OnTheDesktopTheSafeAreaHolderSpansTheCanvas()
    {
        _stage.BootToTitle();

        var holder = RectAt("TitleCanvas/Title/" + SafeAreaRoot.Name);

        // Anchors at the corners alone would still allow a margin; a zero SizeDelta rules that
        // out.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (holder.AnchorMin, holder.AnchorMax, holder.SizeDelta));
    }
}
