/*
 * Checks how anchors, pivot, anchored position and size delta become a rectangle, and that a
 * change to one of these views of the placement shows in the others. The tests of plain placement
 * build a parent and child under a HeadlessHost and read the result at once, without stepping a
 * frame; those that need a canvas or screen points use a UiFixture. Corners are indexed from the
 * lower left (0) through the upper left (1) to the upper right (2), with y pointing up.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Ui;

public class RectTransformTests
{
    /// <summary>
    /// The size is the anchors' span of the parent plus the size delta, and the pivot sits at the
    /// anchor point plus the anchored position. In the second row the anchor is the parent's lower
    /// left corner, (-200, -100), so an offset of (10, 20) starts the rectangle at (-190, -80). In
    /// the fourth the anchors span the whole parent, so a delta of -20 leaves 380 x 180. In the
    /// last the top edge is at 100 - 10 = 90, and a height of 40 puts the bottom at 50.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> world rectangle in a 400 x 200 parent at the origin
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 50f), new Rect(-50f, -25f, 100f, 50f) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10f, 20f), new(100f, 50f), new Rect(-190f, -80f, 100f, 50f) },
        { Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(100f, 50f), new Rect(100f, 50f, 100f, 50f) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20f, -20f), new Rect(-190f, -90f, 380f, 180f) },
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -10f), new(0f, 40f), new Rect(-200f, 50f, 400f, 40f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotAndOffsetsPlaceTheRectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 anchored, Vector2 delta, Rect expected)
    {
        using var host = new HeadlessHost();
        var parent = RectTransform.CreateObject(host.Engine, "parent");
        parent.SizeDelta = new Vector2(400f, 200f);
        var child = RectTransform.CreateObject(host.Engine, "child", parent.Transform);
        child.AnchorMin = min;
        child.AnchorMax = max;
        child.Pivot = pivot;
        child.AnchoredPosition = anchored;
        child.SizeDelta = delta;
        var corners = child.GetWorldCorners();
        // Two opposite corners fix the rectangle; the checks after it tie corner 1 to the left and
        // top edges, which settles the corner order.
        Assert.Equal(expected, Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y));
        Assert.Equal(corners[0].X, corners[1].X);
        Assert.Equal(corners[2].Y, corners[1].Y);
    }

    [Fact]
    public void AResizedParentKeepsTheChildsAnchoredPositionAndItsLocalPositionFollows()
    {
        using var host = new HeadlessHost();
        var parent = RectTransform.CreateObject(host.Engine, "parent");
        parent.SizeDelta = new Vector2(400f, 200f);
        var child = RectTransform.CreateObject(host.Engine, "child", parent.Transform);
        child.AnchorMin = child.AnchorMax = Vector2.One;
        child.AnchoredPosition = new Vector2(-10f, -10f);
        // The anchor is the parent's upper right corner, (200, 100), and the local position is
        // that of the pivot: 200 - 10 and 100 - 10.
        Assert.Equal(new Vector3(190f, 90f, 0f), child.Transform.LocalPosition);
        parent.SizeDelta = new Vector2(800f, 400f);
        Assert.Equal(new Vector2(-10f, -10f), child.AnchoredPosition);
        // The corner has moved to (400, 200). The anchored position is what stays fixed, and the
        // local position is worked out from it.
        Assert.Equal(new Vector3(390f, 190f, 0f), child.Transform.LocalPosition);
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPositionAndReparentingKeepsIt()
    {
        using var host = new HeadlessHost();
        var a = RectTransform.CreateObject(host.Engine, "a");
        a.SizeDelta = new Vector2(400f, 200f);
        var b = RectTransform.CreateObject(host.Engine, "b");
        b.SizeDelta = new Vector2(100f, 100f);
        var child = RectTransform.CreateObject(host.Engine, "child", a.Transform);
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.Transform.LocalPosition = new Vector3(-150f, -50f, 0f);
        // Measured from the lower left corner of "a", (-200, -100): -150 + 200 = 50 and -50 + 100
        // = 50.
        Assert.Equal(new Vector2(50f, 50f), child.AnchoredPosition);
        child.Transform.SetParent(b.Transform, false);
        Assert.Equal(new Vector2(50f, 50f), child.AnchoredPosition);
        // The lower left corner of "b" is (-50, -50), so keeping the anchored (50, 50) brings the
        // child to the centre.
        Assert.Equal(new Vector3(0f, 0f, 0f), child.Transform.LocalPosition);
    }

    [Fact]
    public void OffsetsAndSizeWithCurrentAnchorsAgreeWithTheRectangle()
    {
        using var host = new HeadlessHost();
        var parent = RectTransform.CreateObject(host.Engine, "parent");
        parent.SizeDelta = new Vector2(400f, 200f);
        var child = RectTransform.CreateObject(host.Engine, "child", parent.Transform);
        child.StretchToParent();
        // With the anchors on the parent's corners, OffsetMin moves the lower left corner from
        // (-200, -100) to (-190, -80), and OffsetMax the upper right from (200, 100) to (170, 60).
        child.OffsetMin = new Vector2(10f, 20f);
        child.OffsetMax = new Vector2(-30f, -40f);
        var corners = child.GetWorldCorners();
        Assert.Equal(new Vector3(-190f, -80f, 0f), corners[0]);
        Assert.Equal(new Vector3(170f, 60f, 0f), corners[2]);
        // Axis 0 is the width. The anchors still span 400, so a width of 100 needs a size delta of
        // 100 - 400 = -300.
        child.SetSizeWithCurrentAnchors(0, 100f);
        Assert.Equal(100f, child.Rect.Width, 3);
        Assert.Equal(-300f, child.SizeDelta.X, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    public void TheScaledCanvasLaysOutTheSameAtAnyWindowSize(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        // The three windows share the shape of the 1080 x 1920 layout, so one factor fits both
        // axes and the canvas keeps that size in its own units.
        Assert.Equal(new Vector2(1080f, 1920f), ui.Canvas.RectTransform.Size);
        Assert.Equal(height / 1920f, ui.Canvas.ScaleFactor, 5);
        var corner = ui.Rect("corner", Vector2.Zero, new Vector2(200f, 100f));
        // Anchors and pivot all on the upper left corner make the anchored position an inset from
        // that corner.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = new Vector2(0f, 1f);
        corner.AnchoredPosition = new Vector2(40f, -40f);
        var c = corner.GetWorldCorners();
        // Dividing by the window size takes the scale out: at 540 wide the left edge is at 20
        // pixels, and 20 / 540 equals 40 / 1080. The right edge is at 40 + 200 = 240 units.
        Assert.Equal(40f / 1080f, c[1].X / width, 4);
        Assert.Equal(1f - 40f / 1920f, c[1].Y / height, 4);
        Assert.Equal(240f / 1080f, c[2].X / width, 4);
    }

    [Fact]
    public void ConvertingScreenPointsToRectanglePointsUndoesThePlacement()
    {
        using var ui = new UiFixture();
        var rt = ui.Rect("r", new Vector2(100f, 200f), new Vector2(300f, 300f));
        // Doubling makes the rectangle reach 300 each way from (100, 200), so x runs from -200 to
        // 400 and the last point, at x -300, falls outside. It also means the conversion back has
        // to undo a scale as well as an offset.
        rt.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var screen = RectTransformUtility.WorldToScreenPoint(null, rt.Transform.TransformPoint(new Vector3(10f, -20f, 0f)));
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screen, null, out var local));
        Assert.Equal(10f, local.X, 3);
        Assert.Equal(-20f, local.Y, 3);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, screen, null));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, ui.ToScreen(new Vector2(-300f, 200f)), null));
    }
}
