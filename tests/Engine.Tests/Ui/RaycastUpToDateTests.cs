using System.Numerics;

namespace Evolane.Engine.Tests.Ui;

/// <summary>
/// The pointer's raycast passes over canvas trees with no live target and keeps each canvas's root between
/// frames; a change that adds, removes, moves or switches a target, or changes which canvas is the root,
/// shows in the next hit as it would with everything worked out afresh.
/// </summary>
public class RaycastUpToDateTests
{
    private static readonly Vector2 Size = new(200f, 100f);

    public enum Change
    {
        GraphicAdded,
        TargetSwitchedOn,
        TargetSwitchedOff,
        MovedIntoTheCanvas,
        MovedOutOfTheCanvas,
        Deactivated,
        Reactivated,
        ImageDisabled,
        Destroyed,
        OuterCanvasDestroyed,
        CanvasAddedAbove,
    }

    [Theory]
    [InlineData(Change.GraphicAdded, "late")]
    [InlineData(Change.TargetSwitchedOn, "quiet")]
    [InlineData(Change.TargetSwitchedOff, null)]
    [InlineData(Change.MovedIntoTheCanvas, "stray")]
    [InlineData(Change.MovedOutOfTheCanvas, null)]
    [InlineData(Change.Deactivated, null)]
    [InlineData(Change.Reactivated, "button")]
    [InlineData(Change.ImageDisabled, null)]
    [InlineData(Change.Destroyed, null)]
    [InlineData(Change.OuterCanvasDestroyed, "inner button")]
    [InlineData(Change.CanvasAddedAbove, "button")]
    public void A_change_to_the_targets_or_the_roots_shows_in_the_next_hit(Change change, string? expected)
    {
        using var ui = new UiFixture();
        var engine = ui.Engine;
        var centre = ui.ToScreen(Vector2.Zero);
        ui.Host.PointerMove(centre.X, centre.Y);
        RectTransform? button = null, quiet = null, stray = null;
        Canvas? inner = null;
        switch (change)
        {
            case Change.GraphicAdded:
                break;
            case Change.TargetSwitchedOn or Change.TargetSwitchedOff:
                quiet = ui.Rect("quiet", Vector2.Zero, Size);
                quiet.SceneObject.AddComponent<Image>().RaycastTarget = change == Change.TargetSwitchedOff;
                break;
            case Change.MovedIntoTheCanvas:
                // Built outside any canvas, at the same spot it will have inside.
                stray = RectTransform.CreateObject(engine, "stray");
                stray.SizeDelta = Size;
                stray.SceneObject.AddComponent<Image>();
                break;
            case Change.OuterCanvasDestroyed:
                var rt = ui.Rect("inner", Vector2.Zero, Size);
                inner = rt.SceneObject.AddComponent<Canvas>();
                ui.Widget<EventRecorder>("inner button", Vector2.Zero, Size, rt.Transform);
                break;
            default:
                button = ui.Widget<EventRecorder>("button", Vector2.Zero, Size).SceneObject.GetComponent<RectTransform>();
                break;
        }
        if (change == Change.Reactivated)
        {
            button!.SceneObject.SetActive(false);
        }
        // A few frames with the pointer resting, so whatever the raycast keeps between frames is in place.
        ui.Host.Step(3);

        SceneObject? outer = null;
        switch (change)
        {
            case Change.GraphicAdded:
                ui.Widget<EventRecorder>("late", Vector2.Zero, Size);
                break;
            case Change.TargetSwitchedOn or Change.TargetSwitchedOff:
                quiet!.SceneObject.GetComponent<Image>()!.RaycastTarget = change == Change.TargetSwitchedOn;
                break;
            case Change.MovedIntoTheCanvas:
                stray!.Transform.SetParent(ui.Canvas.Transform, false);
                stray.AnchoredPosition = Vector2.Zero;
                break;
            case Change.MovedOutOfTheCanvas:
                button!.Transform.SetParent(null, true);
                break;
            case Change.Deactivated:
                button!.SceneObject.SetActive(false);
                break;
            case Change.Reactivated:
                button!.SceneObject.SetActive(true);
                break;
            case Change.ImageDisabled:
                button!.SceneObject.GetComponent<Image>()!.Enabled = false;
                break;
            case Change.Destroyed:
                engine.Destroy(button!.SceneObject);
                break;
            case Change.OuterCanvasDestroyed:
                engine.Destroy(ui.Canvas);
                break;
            case Change.CanvasAddedAbove:
                outer = new SceneObject(engine, "outer");
                outer.AddComponent<Canvas>();
                ui.Canvas.Transform.SetParent(outer.Transform, true);
                break;
        }
        // Destruction is carried out at the end of the frame, so its effect shows in the frame after.
        ui.Host.Step(2);
        if (outer is not null)
        {
            // The outer canvas lays the old one out anew: point at wherever the button now is.
            var corners = new Vector3[4];
            button!.GetWorldCorners(corners);
            centre = new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
            ui.Host.PointerMove(centre.X, centre.Y);
            ui.Host.Step();
        }

        Assert.Equal(expected, engine.Ui.MousePointer.PointerEnter?.Name);
        Assert.Equal(expected, engine.Ui.Raycast(centre, out var hit) ? hit.SceneObject?.Name : null);
        var roots = engine.Ui.Canvases.Select(c => c.SceneObject.Name).ToArray();
        string[] expectedRoots = change switch
        {
            Change.OuterCanvasDestroyed => new[] { "inner" },
            Change.CanvasAddedAbove => new[] { "outer" },
            _ => new[] { "Canvas" },
        };
        Assert.Equal(expectedRoots, roots);
        Assert.True(inner is null || inner.IsRootCanvas == (change == Change.OuterCanvasDestroyed));
        Assert.True(outer is null || !ui.Canvas.IsRootCanvas);
    }
}
