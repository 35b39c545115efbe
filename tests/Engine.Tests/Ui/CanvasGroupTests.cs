/*
 * Checks what a canvas group does to the widgets below it in the tree: whether they catch the
 * pointer, whether their buttons click, and how opaque they are drawn. The tests build a small
 * tree in a UiFixture, set a property on a group, then look at a raycast, a click count or the
 * draw list. The centre of the canvas is the shared test point, since the widgets are placed
 * there.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Ui;

public class CanvasGroupTests
{
    private static readonly Vector2 Size = new(200f, 100f);

    /// <summary>A button with a full-screen overlay image above it, the overlay under a canvas group.</summary>
    private static (UiFixture Ui, Button Button, CanvasGroup Group, Func<int> Clicks) CoveredButton()
    {
        var ui = new UiFixture();
        var button = ui.Widget<Button>("button", Vector2.Zero, Size);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var cover = ui.Rect("cover", Vector2.Zero, Vector2.Zero);
        cover.StretchToParent();
        cover.SceneObject.AddComponent<Image>().Color = Color.Black;
        var group = cover.SceneObject.AddComponent<CanvasGroup>();
        // The count is handed out as a function because it lives in the captured local; a plain
        // int would be a copy stuck at 0. The caller has to dispose the fixture.
        return (ui, button, group, () => clicks);
    }

    /// <summary>
    /// Only BlocksRaycasts decides here. With blocking on, the cover takes the click at alpha 1 and
    /// at alpha 0, so the button counts 0; with blocking off, the opaque cover lets the click
    /// through and the button counts 1.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 0)]
    [InlineData(true, 0f, 0)]
    [InlineData(false, 1f, 1)]
    public void ABlockingGroupCatchesThePointerEvenWhenTransparent(bool blocks, float alpha, int clicks)
    {
        var (ui, _, group, count) = CoveredButton();
        // A variable from a deconstruction cannot be declared with using, so a second one disposes
        // the fixture.
        using var _ui = ui;
        group.BlocksRaycasts = blocks;
        group.Alpha = alpha;
        ui.Click(Vector2.Zero);
        Assert.Equal(clicks, count());
        Assert.Equal(blocks ? "cover" : "button", ui.Engine.Ui.Raycast(ui.ToScreen(Vector2.Zero), out var hit) ? hit.SceneObject!.Name : null);
    }

    [Fact]
    public void AGroupThatIgnoresItsParentsCatchesThePointerAgain()
    {
        using var ui = new UiFixture();
        var outer = ui.Rect("outer", Vector2.Zero, new Vector2(400f, 400f));
        outer.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var inner = ui.Widget<Button>("inner", Vector2.Zero, Size, outer.Transform);
        // The inner button has no group yet, so the outer group's setting reaches it and the ray
        // finds nothing. A group of its own that ignores its parents cuts that inheritance.
        Assert.False(ui.Engine.Ui.Raycast(ui.ToScreen(Vector2.Zero), out _));
        inner.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        Assert.True(ui.Engine.Ui.Raycast(ui.ToScreen(Vector2.Zero), out var hit));
        Assert.Equal(inner.SceneObject, hit.SceneObject);
    }

    [Fact]
    public void AGroupThatIsNotInteractableKeepsItsButtonsFromClicking()
    {
        using var ui = new UiFixture();
        var panel = ui.Rect("panel", Vector2.Zero, new Vector2(400f, 400f));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var button = ui.Widget<Button>("b", Vector2.Zero, Size, panel.Transform);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        group.Interactable = false;
        ui.Click(Vector2.Zero);
        Assert.Equal(SelectionState.Disabled, button.State);
        // The counter is not reset between the two clicks, so a final count of 1 also proves that
        // the first click did nothing.
        group.Interactable = true;
        ui.Click(Vector2.Zero);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void OpacityMultipliesDownTheTreeIntoTheDrawnColour()
    {
        using var ui = new UiFixture();
        var outer = ui.Rect("outer", Vector2.Zero, new Vector2(400f, 400f));
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Rect("inner", Vector2.Zero, Size, outer.Transform);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.SceneObject.AddComponent<Image>().Color = Color.Red.WithAlpha(0.8f);
        var hidden = ui.Rect("hidden", Vector2.Zero, Size, outer.Transform);
        hidden.SceneObject.AddComponent<Image>().Color = Color.Clear;

        var list = new UiDrawList();
        ui.Engine.Ui.UpdateLayout();
        ui.Engine.Ui.BuildDrawList(list);
        // Only the inner image may give a command: the clear one, whose alpha is 0, is left out of
        // the list. The expected alpha is 0.5 × 0.5 × 0.8 = 0.2, while red stays 1 because opacity
        // does not darken the colour.
        var command = Assert.Single(list.Commands);
        Assert.Equal(0.2f, command.Color.A, 5);
        Assert.Equal(1f, command.Color.R);
    }
}
