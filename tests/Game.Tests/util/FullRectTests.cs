/*
 * Checks the rectangle helpers, chiefly how far a rectangle and its descendants reach from its
 * pivot. A table names a kind of child, AddChild builds it under a 100 x 50 root, and the test
 * compares both reach methods with the expected distances. The remaining tests cover the screen
 * point, the anchored position and sprite helpers on simple rectangles.
 */
using System.Numerics;
using Evolane.Engine;

namespace Evolane.Game.Tests.Util;

public sealed class FullRectTests : IDisposable
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private readonly SceneTree _tree = new();
    private readonly RectTransform _root;

    /// <summary>
    /// With the pivot in the centre the root reaches 50 to either side and 25 up and down, the base
    /// for the expected values.
    /// </summary>
    public FullRectTests() => _root = _tree.AddRect("root", new(100, 50), Centre);

    public void Dispose() => _tree.Dispose();

    public enum Child
    {
        None,
        Active,
        Inactive,
        IgnoredByLayout,
        UnderPlainTransform,
        /// <summary>
        /// The grandchild is active itself; only its parent is switched off.
        /// </summary>
        GrandchildUnderInactive,
        Scaled,
    }

    /// <summary>
    /// The full reach takes the larger of the root's own and the child's on each side; the child
    /// reach leaves the root out. The child's left edge is at 60 - 10 = 50, right of the pivot, so
    /// it reaches 0 to the left. A root scale of 2 doubles the lot, as (60 + 10) * 2 = 140, and the
    /// scaled child gives 60 * 3 + 10 * 3 = 210.
    /// </summary>
    public static TheoryData<Child, float, bool, Rect, Rect> Cases => new()
    {
        // child kind, root scale, check ignore-layout, GetFullRect (left, bottom, right, top), GetChildFullRect
        { Child.None, 1f, true, Reach(50, 25, 50, 25), Reach(0, 0, 0, 0) },
        { Child.None, 2f, true, Reach(100, 50, 100, 50), Reach(0, 0, 0, 0) },
        // A 20 x 20 child centred at (60, 0) reaches 70 to the right and 10 up and down.
        { Child.Active, 1f, true, Reach(50, 25, 70, 25), Reach(0, 10, 70, 10) },
        { Child.Active, 2f, true, Reach(100, 50, 140, 50), Reach(0, 20, 140, 20) },
        { Child.Inactive, 1f, true, Reach(50, 25, 50, 25), Reach(0, 0, 0, 0) },
        { Child.IgnoredByLayout, 1f, true, Reach(50, 25, 50, 25), Reach(0, 0, 0, 0) },
        { Child.IgnoredByLayout, 1f, false, Reach(50, 25, 70, 25), Reach(0, 10, 70, 10) },
        { Child.UnderPlainTransform, 1f, true, Reach(50, 25, 50, 25), Reach(0, 0, 0, 0) },
        { Child.GrandchildUnderInactive, 1f, true, Reach(50, 25, 50, 25), Reach(0, 0, 0, 0) },
        // A child scaled by 3 at (60, 0): its own scale multiplies its position and its size.
        { Child.Scaled, 1f, true, Reach(50, 30, 210, 30), Reach(0, 30, 210, 30) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reach_counts_active_measured_descendants_from_the_pivot(Child child, float scale, bool checkIgnore, Rect full, Rect children)
    {
        // The scale is set before measuring, because the reach is expected in scaled units.
        _root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        AddChild(child);
        Assert.Equal(full, _root.GetFullRect(checkIgnore));
        Assert.Equal(children, _root.GetChildFullRect(checkIgnore));
    }

    [Fact]
    public void GetScreenPoint_is_the_centre_of_the_world_corners()
    {
        // With the pivot at the lower left the corners run from (0, 0) to (20, 10), so the centre
        // differs from the pivot and the two can't be confused.
        var rect = _tree.AddRect("r", new(20, 10), Vector2.Zero);
        Assert.Equal(new Vector2(10, 5), rect.GetScreenPoint());
    }

    [Fact]
    public void Anchored_position_helpers_keep_the_other_axis()
    {
        var rect = _tree.AddRect("r", new(20, 10), Centre, parent: _root.Transform);
        rect.SetAnchoredPosition(3, 4);
        rect.SetAnchoredPositionX(7);
        rect.AddAnchoredPositionY(1);
        // The values go from (3, 4) to (7, 4) and then to (7, 5): X is replaced, Y is added to.
        Assert.Equal(new Vector2(7, 5), rect.AnchoredPosition);
    }

    [Fact]
    public void SetSpriteAuto_gives_an_image_the_sprite_at_its_native_size()
    {
        var image = _root.SceneObject.AddComponent<Image>();
        var sprite = Sprite.Create(new Texture(64, 32));
        _root.Transform.SetSpriteAuto(sprite);
        Assert.Same(sprite, image.Sprite);
        // The root was 100 x 50, so the new size can only come from the 64 x 32 texture.
        Assert.Equal(new Vector2(64, 32), _root.Size);

        var plain = _tree.Add("plain");
        plain.Transform.SetSpriteAuto(sprite);
        // An object without an image is left as it is; the helper must not add one.
        Assert.Null(plain.GetComponent<Image>());
    }

    /// <summary>
    /// Uses a Rect to carry four distances, not edges: left and bottom are positive when something
    /// reaches that way, so its width and height have no meaning here.
    /// </summary>
    private static Rect Reach(float left, float bottom, float right, float top) => Rect.MinMax(left, bottom, right, top);

    private void AddChild(Child kind)
    {
        if (kind == Child.None)
        {
            return;
        }
        Transform parent = _root.Transform;
        if (kind == Child.UnderPlainTransform)
        {
            parent = _tree.Add("plain", _root.SceneObject).Transform;
        }
        if (kind == Child.GrandchildUnderInactive)
        {
            parent = _tree.AddRect("hidden", new(2, 2), Centre, parent: _root.Transform).Transform;
            // Only the parent is switched off, which shows that a rectangle's ancestors count and
            // not just its own flag.
            parent.SceneObject.SetActive(false);
        }
        // The same size and position are used for each kind, so a difference in reach comes from
        // the kind alone.
        var child = _tree.AddRect("child", new(20, 20), Centre, new(60, 0), parent);
        // The kinds without a case are already complete, since their parent is what sets them
        // apart.
        switch (kind)
        {
            case Child.Inactive:
                child.SceneObject.SetActive(false);
                break;
            case Child.IgnoredByLayout:
                child.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
                break;
            case Child.Scaled:
                child.Transform.LocalScale = new Vector3(3, 3, 1);
                break;
        }
    }
}
