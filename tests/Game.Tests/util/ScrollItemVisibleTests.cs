/*
 * Scrolls a view so that one item comes into sight, and checks where the content ends up. The
 * constructor builds a fresh view and content for each case, since xUnit creates a new instance
 * per case, and gives the view a glide velocity. A test then adds an item under the content, calls
 * the scroll method and reads the content's local position and the view's velocity. Both pivots
 * are top left, so the view spans x 0..100 and y -200..0 while the content is at zero.
 */
using System.Numerics;
using Evolane.Engine;

namespace Evolane.Game.Tests.Util;

public sealed class ScrollItemVisibleTests : IDisposable
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Gliding = new(3, 4);

    private readonly SceneTree _tree = new();
    private readonly ScrollRect _view;
    private readonly RectTransform _content;

    // A 100 x 200 view; its content starts at local (0, 0).
    public ScrollItemVisibleTests()
    {
        var viewRect = _tree.AddRect("view", new(100, 200), new(0, 1));
        _view = viewRect.SceneObject.AddComponent<ScrollRect>();
        _content = _tree.AddRect("content", new(100, 1000), new(0, 1), parent: viewRect.Transform);
        _view.Content = _content;
        // A non-zero glide lets the tests tell a stopped view from an untouched one.
        _view.Velocity = Gliding;
    }

    public void Dispose() => _tree.Dispose();

    /// <summary>
    /// Items have centred pivots, so an edge lies half a size from the position. Above: the top
    /// edge is 100 + 25 = 125 and must reach -5, so the content moves by -130. Below: the bottom
    /// edge -325 must reach -200 + 7 = -193, giving 132. Right: the edge 325 must reach 100 - 7 =
    /// 93, giving -232.
    /// </summary>
    public static TheoryData<string, bool, float, float, float, float, float> Cases => new()
    {
        // case, vertical, item position along the axis, item size, near margin (top/left), far margin (bottom/right),
        // expected content position along the axis (NaN: unchanged)
        { "above the view: to the top edge plus the margin", true, 100, 50, 5, 7, -130 },
        { "below the view: to the bottom edge minus the margin", true, -300, 50, 5, 7, 132 },
        { "inside the view: stays", true, -100, 50, 5, 7, float.NaN },
        { "taller than the view: the top rule wins", true, 0, 500, 0, 0, -250 },
        { "left of the view", false, -300, 50, 5, 7, 330 },
        { "right of the view", false, 300, 50, 5, 7, -232 },
        { "inside horizontally", false, 50, 50, 5, 7, float.NaN },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Item_is_brought_to_the_near_edge_with_its_margin(string name, bool vertical, float position, float size,
        float near, float far, float expected)
    {
        _view.Vertical = vertical;
        _view.Horizontal = !vertical;
        var item = vertical
            ? _tree.AddRect("item", new(100, size), Centre, new(0, position), _content.Transform)
            : _tree.AddRect("item", new(size, 100), Centre, new(position, 0), _content.Transform);

        if (vertical)
        {
            _view.ScrollItemVisible(item, 0f, near, 0f, far);
        }
        else
        {
            _view.ScrollItemVisible(item, near, 0f, far, 0f);
        }

        var moved = _content.Transform.LocalPosition;
        float along = vertical ? moved.Y : moved.X;
        float across = vertical ? moved.X : moved.Y;
        Assert.True(float.IsNaN(expected) ? along == 0f : MathF.Abs(along - expected) < 1e-4f, $"{name}: content at {moved}");
        Assert.Equal(0f, across);
        // The glide stops even in the cases where the content stays put.
        Assert.Equal(Vector2.Zero, _view.Velocity);
    }

    [Fact]
    public void A_missing_item_changes_nothing_not_even_the_glide()
    {
        _view.ScrollItemVisible(null);
        Assert.Equal(Gliding, _view.Velocity);
        Assert.Equal(Vector3.Zero, _content.Transform.LocalPosition);
    }

    [Fact]
    public void Margin_overloads_read_left_top_right_bottom()
    {
        var item = _tree.AddRect("item", new(100, 50), Centre, new(0, -300), _content.Transform);
        _view.ScrollItemVisible(item, new RectOffset(Left: 1, Right: 2, Top: 3, Bottom: 4));
        float fromOffset = _content.Transform.LocalPosition.Y;
        // Without this reset the item would already be in view, and the second call would pass
        // without moving anything.
        _content.Transform.LocalPosition = Vector3.Zero;
        _view.ScrollItemVisible(item, new Rect(1, 3, 2, 4));
        Assert.Equal(fromOffset, _content.Transform.LocalPosition.Y);
        // The bottom edge -325 has to reach -200 + 4 = -196, so the move is 129; taking the top
        // margin 3 instead would give 128.
        Assert.Equal(129f, fromOffset);
    }
}
