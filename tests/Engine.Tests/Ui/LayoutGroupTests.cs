/*
 * Checks the positions that the layout groups give their children, in numbers that can be worked
 * out by hand. Panel builds the common scene for a chosen group type, a test sets the group's
 * properties and runs a single layout round, and FromTopLeft turns the world corners into panel
 * units for comparison. The last test builds its own nested scene, because there the sizes have to
 * travel up from the labels to the fitted content.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Ui;

public class LayoutGroupTests
{
    /// <summary>A 400 × 400 panel with three children of 100 × 50 and a layout group of type T.</summary>
    private static (UiFixture Ui, T Group, RectTransform[] Children) Panel<T>() where T : LayoutGroup, new()
    {
        var ui = new UiFixture();
        var panel = ui.Rect("panel", Vector2.Zero, new Vector2(400f, 400f));
        var group = panel.SceneObject.AddComponent<T>();
        var children = new RectTransform[3];
        for (int i = 0; i < 3; i++)
        {
            children[i] = ui.Rect("c" + i, Vector2.Zero, new Vector2(100f, 50f), panel.Transform);
            // The preferred size comes from the layout element, so a group that controls its
            // children's size still has 100 × 50 to work with and does not shrink them to nothing.
            var e = children[i].SceneObject.AddComponent<LayoutElement>();
            e.PreferredWidth = 100f;
            e.PreferredHeight = 50f;
        }
        return (ui, group, children);
    }

    /// <summary>A child's rectangle relative to the panel's top-left corner, y down.</summary>
    private static Rect FromTopLeft(RectTransform child)
    {
        var corners = child.GetWorldCorners();
        var panel = child.ParentRect!.GetWorldCorners();
        float s = child.SceneObject.FindRootCanvas()!.ScaleFactor;
        return new Rect((corners[1].X - panel[1].X) / s, (panel[1].Y - corners[1].Y) / s,
            (corners[2].X - corners[1].X) / s, (corners[1].Y - corners[0].Y) / s);
    }

    /// <summary>
    /// The column is 3 × 50 + 2 × 5 = 160 high and 100 wide, inside a padding of 10. Centred, it
    /// starts at 10 + (380 - 100) / 2 = 150 and 10 + (380 - 160) / 2 = 120; at the lower right, at
    /// 390 - 100 = 290 and 390 - 160 = 230. Each child starts 55 below the one before.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 10f)]
    [InlineData(TextAnchor.MiddleCenter, 150f, 120f)]
    [InlineData(TextAnchor.LowerRight, 290f, 230f)]
    public void AVerticalGroupStacksChildrenWithSpacingPaddingAndAlignment(TextAnchor alignment, float x, float y)
    {
        var (ui, group, children) = Panel<VerticalLayoutGroup>();
        using var _ = ui;
        group.Padding = new RectOffset(10, 10, 10, 10);
        group.Spacing = 5f;
        group.ChildAlignment = alignment;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        ui.Engine.Ui.UpdateLayout();
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(new Rect(x, y + i * 55f, 100f, 50f), FromTopLeft(children[i]));
        }
    }

    [Fact]
    public void AHorizontalGroupShareSpareRoomWhenForcedToExpand()
    {
        var (ui, group, children) = Panel<HorizontalLayoutGroup>();
        using var _ = ui;
        group.Spacing = 20f;
        ui.Engine.Ui.UpdateLayout();
        // Forced expansion is left at its default. The two gaps take 40 of the 400, and the
        // remaining 360 gives each child 120, which is its preferred 100 plus a third of the spare
        // 60. The height is stretched to the full panel.
        Assert.Equal(new Rect(0f, 0f, 120f, 400f), FromTopLeft(children[0]));
        Assert.Equal(new Rect(140f, 0f, 120f, 400f), FromTopLeft(children[1]));
        Assert.Equal(new Rect(280f, 0f, 120f, 400f), FromTopLeft(children[2]));
    }

    [Fact]
    public void IgnoredAndInactiveChildrenAreLeftOut()
    {
        var (ui, group, children) = Panel<VerticalLayoutGroup>();
        using var _ = ui;
        group.ChildForceExpandHeight = false;
        children[0].SceneObject.SetActive(false);
        children[1].GetComponent<LayoutElement>()!.IgnoreLayout = true;
        children[1].AnchoredPosition = new Vector2(7f, 7f);
        ui.Engine.Ui.UpdateLayout();
        // The third child starts at the top only if neither of the first two takes up room.
        Assert.Equal(0f, FromTopLeft(children[2]).Y);
        Assert.Equal(new Vector2(7f, 7f), children[1].AnchoredPosition);
    }

    /// <summary>
    /// Cells repeat every 110 across and 60 down. Two fixed columns put the third child in the
    /// second row, at y 60. A flexible grid ignores the count and fits three columns into 400, so
    /// it lands at x 220. Starting from the upper right fills the right column first, at x 110,
    /// since the two columns stay at the panel's left edge.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridStartCorner.UpperLeft, 0f, 60f)]
    [InlineData(GridConstraint.Flexible, 2, GridStartCorner.UpperLeft, 220f, 0f)]
    [InlineData(GridConstraint.FixedRowCount, 3, GridStartCorner.UpperLeft, 0f, 120f)]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridStartCorner.UpperRight, 110f, 60f)]
    public void AGridPlacesTheThirdChildByItsConstraint(GridConstraint constraint, int count, GridStartCorner corner, float x, float y)
    {
        var (ui, grid, children) = Panel<GridLayoutGroup>();
        using var _ = ui;
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.StartCorner = corner;
        // Filling downwards puts the third child in the third row of the first column, at y 2 × 60
        // = 120.
        if (constraint == GridConstraint.FixedRowCount)
        {
            grid.StartAxis = GridStartAxis.Vertical;
        }
        ui.Engine.Ui.UpdateLayout();
        Assert.Equal(new Rect(x, y, 100f, 50f), FromTopLeft(children[2]));
    }

    [Fact]
    public void AFitterSizesAScrollContentToItsColumnAndNestedGroupsSettleInOneRound()
    {
        using var ui = new UiFixture();
        var content = ui.Rect("content", Vector2.Zero, new Vector2(300f, 10f));
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.ChildForceExpandHeight = false;
        column.Spacing = 10f;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 2; i++)
        {
            // The rows start at 10 × 10, which is wrong in both directions. Their height has to
            // come from the labels, then the content's height from the rows, in the one round
            // below.
            var row = ui.Rect("row" + i, Vector2.Zero, new Vector2(10f, 10f), content.Transform);
            row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            var label = ui.Rect("label", Vector2.Zero, Vector2.Zero, row.Transform).SceneObject.AddComponent<Text>();
            label.FontSize = 20;
            label.Content = "abc def ghi";
        }
        ui.Engine.Ui.UpdateLayout();
        // Each row holds an 11-character label at 10 units a character: it fits 300 wide in one 24-unit line.
        Assert.Equal(58f, content.Size.Y, 3);
        Assert.Equal(new Rect(0f, 34f, 300f, 24f), FromTopLeft(content.Transform.GetChild(1).SceneObject.GetComponent<RectTransform>()!));
    }
}
