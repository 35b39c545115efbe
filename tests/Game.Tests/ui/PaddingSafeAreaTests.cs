/*
 * Checks that a rectangle under a canvas is anchored to the screen's safe area, on a 1080 by 2340
 * screen. The constructor builds the canvas and the rectangle; a test then changes Screen and
 * steps the world, since the fit happens during a tick and not on assignment. The device
 * orientation decides whether a changed area is picked up.
 */
using System.Numerics;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Ui;

public sealed class PaddingSafeAreaTests : IDisposable
{
    private readonly GameWorld _world = new(new HeadlessOptions { ScreenWidth = 1080, ScreenHeight = 2340 });
    private readonly RectTransform _rect;

    public PaddingSafeAreaTests()
    {
        RectTransform rect = null!;
        _world.Build(() =>
        {
            var canvas = new SceneObject(_world.Engine, "Canvas");
            canvas.AddComponent<Canvas>();
            rect = SafeAreaRoot.Add(_world.Engine, canvas.Transform);
        });
        // The result goes through a local because C# does not let a lambda assign a readonly
        // field.
        _rect = rect;
    }

    public void Dispose() => _world.Dispose();

    private Screen Screen => _world.Engine.Screen;

    /// <summary>
    /// Anchors are fractions of the screen: an area starting at 102 and 2130 high ends at 2232,
    /// leaving 102 pixels below and 108 above.
    /// </summary>
    public static TheoryData<Rect, Vector2, Vector2> Areas => new()
    {
        { new Rect(0, 0, 1080, 2340), Vector2.Zero, Vector2.One },
        // A notch at the top and a home bar at the bottom.
        { new Rect(0, 102, 1080, 2130), new Vector2(0f, 102f / 2340f), new Vector2(1f, 2232f / 2340f) },
        { new Rect(90, 0, 900, 2340), new Vector2(90f / 1080f, 0f), new Vector2(990f / 1080f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void TheRectangleTakesTheSafeAreaAsAnchorsWithNoSizeDelta(Rect area, Vector2 min, Vector2 max)
    {
        Screen.SafeArea = area;

        _world.Step();

        Assert.Equal(min, _rect.AnchorMin);
        Assert.Equal(max, _rect.AnchorMax);
        Assert.Equal(Vector2.Zero, _rect.SizeDelta);
        Assert.Equal(area.Width, _rect.Size.X, 0.01f);
        Assert.Equal(area.Height, _rect.Size.Y, 0.01f);
    }

    [Fact]
    public void AnUnknownOrientationRefitsEveryTickAKnownOneOnlyWhenItChanges()
    {
        _world.Step();
        Screen.SafeArea = new Rect(0, 100, 1080, 2140);
        _world.Step();
        Assert.Equal(100f / 2340f, _rect.AnchorMin.Y);

        // The step after this takes in the new orientation; the area changed afterwards is then
        // ignored, so the anchor stays at 100 / 2340.
        Screen.DeviceOrientation = DeviceOrientation.Portrait;
        _world.Step();
        Screen.SafeArea = new Rect(0, 200, 1080, 2140);
        _world.Step();
        Assert.Equal(100f / 2340f, _rect.AnchorMin.Y);

        // The area is not touched here: the change of orientation alone brings in the 200 set
        // earlier.
        Screen.DeviceOrientation = DeviceOrientation.FaceUp;
        _world.Step();
        Assert.Equal(200f / 2340f, _rect.AnchorMin.Y);
    }
}
