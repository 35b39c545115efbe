/*
 * Feeds simulated mouse and touch input to the interface and checks which objects get which
 * events, in what order. The tests place widgets by centre and size in a new UiFixture, and send
 * input through it or its host, whose Step runs frames. EventRecorder widgets note what they
 * receive as name:event strings; where two recorders take part they share one list, so the order
 * across objects is compared too. The final test skips events and queries the raycast itself.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Ui;

public class PointerEventTests
{
    /// <summary>
    /// Centred on the origin this spans x -100 to 100 and y -50 to 50, which decides whether the
    /// points used below hit or miss.
    /// </summary>
    private static readonly Vector2 Size = new(200f, 100f);

    [Fact]
    public void AClickSendsEnterDownUpClickToTheTopmostTarget()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var below = ui.Widget<EventRecorder>("below", Vector2.Zero, Size);
        // Covers the same rectangle as "below" but is created later, so it lies on top and the
        // lower one must log nothing.
        var above = ui.Widget<EventRecorder>("above", Vector2.Zero, Size);
        below.Events = log;
        above.Events = log;
        ui.Click(Vector2.Zero);
        Assert.Equal(new[] { "above:enter", "above:down", "above:up", "above:click" }, log);
    }

    [Fact]
    public void LeavingWhileHeldExitsAndReleasingElsewhereIsNoClick()
    {
        using var ui = new UiFixture();
        var button = ui.Widget<EventRecorder>("b", Vector2.Zero, Size);
        ui.Down(Vector2.Zero);
        // Far outside the button, yet the press still belongs to it: the up goes to "b" after its
        // exit, and the click is withheld.
        ui.Move(new Vector2(500f, 500f));
        ui.Up();
        Assert.Equal(new[] { "b:enter", "b:down", "b:exit", "b:up" }, button.Events);
    }

    [Fact]
    public void EventsBubbleToTheNearestHandlerAndEnterGoesUpTheChain()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var panel = ui.Rect("panel", Vector2.Zero, new Vector2(400f, 400f));
        var parent = panel.SceneObject.AddComponent<EventRecorder>();
        parent.Events = log;
        var label = ui.Rect("label", Vector2.Zero, Size, panel.Transform);
        // The text takes the hit but handles no pointer events, so they climb to the recorder on
        // its parent panel.
        label.SceneObject.AddComponent<Text>().Content = "hi";
        ui.Click(Vector2.Zero);
        // Off the label, whose half size is 100 x 50, but still on the panel, so there is neither
        // an exit nor a second enter; the next move leaves the panel too.
        ui.Move(new Vector2(150f, 150f));
        ui.Move(new Vector2(900f, 900f));
        Assert.Equal(new[] { "panel:enter", "panel:down", "panel:up", "panel:click", "panel:exit" }, log);
    }

    [Fact]
    public void AButtonRaisesOnClickOnlyWhileInteractable()
    {
        using var ui = new UiFixture();
        var button = ui.Widget<Button>("ok", Vector2.Zero, Size);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Click(Vector2.Zero);
        button.Interactable = false;
        ui.Click(Vector2.Zero);
        // Restored first, so that the third click tests Enabled alone.
        button.Interactable = true;
        button.Enabled = false;
        ui.Click(Vector2.Zero);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TouchesAreSeparatePointersAndAnEndedTouchExits()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var a = ui.Widget<EventRecorder>("a", new Vector2(-300f, 0f), Size);
        var b = ui.Widget<EventRecorder>("b", new Vector2(300f, 0f), Size);
        a.Events = log;
        b.Events = log;
        var pa = ui.ToScreen(new Vector2(-300f, 0f));
        var pb = ui.ToScreen(new Vector2(300f, 0f));
        ui.Host.SetTouches(new[] { new Touch(0, pa, Vector2.Zero, TouchPhase.Began) });
        ui.Host.Step();
        // Touch 0 is passed again as Stationary to stay held while touch 1 begins on the other
        // widget.
        ui.Host.SetTouches(new[] { new Touch(0, pa, Vector2.Zero, TouchPhase.Stationary), new Touch(1, pb, Vector2.Zero, TouchPhase.Began) });
        ui.Host.Step();
        // A lifted finger leaves nothing hovering, so an exit follows the click, unlike the mouse
        // click in the first test.
        ui.Host.SetTouches(new[] { new Touch(0, pa, Vector2.Zero, TouchPhase.Stationary), new Touch(1, pb, Vector2.Zero, TouchPhase.Ended) });
        ui.Host.Step();
        ui.Host.SetTouches(new[] { new Touch(0, pa, Vector2.Zero, TouchPhase.Ended) });
        ui.Host.Step();
        ui.Host.ClearTouches();
        ui.Host.Step();
        Assert.Equal(new[]
        {
            "a:enter", "a:down",
            "b:enter", "b:down",
            "b:up", "b:click", "b:exit",
            "a:up", "a:click", "a:exit",
        }, log);
    }

    [Fact]
    public void RaycastAllListsTargetsTopmostFirstAcrossCanvases()
    {
        using var ui = new UiFixture();
        var low = ui.Widget<Button>("low", Vector2.Zero, Size);
        var top = new SceneObject(ui.Engine, "Top");
        var topCanvas = top.AddComponent<Canvas>();
        topCanvas.SortingOrder = 5;
        top.AddComponent<CanvasScaler>();
        var high = ui.Widget<Button>("high", Vector2.Zero, Size, top.Transform);
        var ignored = ui.Widget<Button>("ignored", Vector2.Zero, Size);
        // Created after "low" on the same canvas, it would be listed ahead of it if it were still
        // a target.
        ignored.GetComponent<Image>()!.RaycastTarget = false;
        ui.Engine.Ui.UpdateLayout();

        var hits = new List<UiRaycastHit>();
        ui.Engine.Ui.RaycastAll(ui.ToScreen(Vector2.Zero), hits);
        Assert.Equal(new[] { "high", "low" }, hits.ConvertAll(h => h.SceneObject!.Name));
        // Just inside the corner at (100, 50); the next check, at x 101, is just outside the right
        // edge.
        Assert.True(ui.Engine.Ui.Raycast(ui.ToScreen(new Vector2(99f, 49f)), out var edge));
        Assert.Equal(high.SceneObject, edge.SceneObject);
        Assert.False(ui.Engine.Ui.Raycast(ui.ToScreen(new Vector2(101f, 0f)), out _));
    }
}
