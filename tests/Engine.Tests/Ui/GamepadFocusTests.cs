/*
 * Drives the user interface with a simulated gamepad and checks where the focus lands and what it
 * clicks. The tests place buttons in a UiFixture, connect a pad, and run frames with Host.Step,
 * since pad input and focus are only brought up to date as frames run. Results are read from
 * GamepadFocus, from click listeners and from the draw list. The last test needs no widgets and
 * checks how the raw stick value is shaped.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Ui;

/// <summary>
/// The gamepad's focus on the topmost screen: which widgets it may land on, where the d-pad moves it, that
/// the bottom face button clicks through the pointer, and that nothing of it exists without a gamepad.
/// </summary>
public class GamepadFocusTests
{
    /// <summary>
    /// Smaller than the 400 units between neighbouring buttons, so the buttons of a cross do not
    /// overlap or cover one another.
    /// </summary>
    private static readonly Vector2 Size = new(200f, 120f);

    /// <summary>A cross of buttons around the centre, with one more up and to the right; the centre is made first.</summary>
    private static Dictionary<string, Button> Cross(UiFixture ui)
    {
        var buttons = new Dictionary<string, Button>();
        foreach (var (name, at) in new[]
        {
            ("centre", Vector2.Zero), ("up", new Vector2(0f, 400f)), ("down", new Vector2(0f, -400f)),
            ("left", new Vector2(-400f, 0f)), ("right", new Vector2(400f, 0f)), ("upRight", new Vector2(400f, 400f)),
        })
        {
            buttons[name] = ui.Widget<Button>(name, at, Size);
        }
        return buttons;
    }

    /// <summary>
    /// The press is set first and then one frame is run to read it. What takes longer than a frame,
    /// such as a click, needs further steps from the caller.
    /// </summary>
    private static void Press(UiFixture ui, GamepadButton button)
    {
        ui.Host.PressGamepadButton(button);
        ui.Host.Step();
    }

    private static string? Focused(UiFixture ui) => ui.Engine.Ui.GamepadFocus.Current?.SceneObject.Name;

    /// <summary>
    /// Counts the solid rectangles in the draw list. The cross of buttons gives none by itself, so
    /// there the count is that of the focus frame: 4 bars when it shows and 0 when it does not.
    /// Another solid graphic in the scene would be counted too.
    /// </summary>
    private static int RingBars(UiFixture ui)
    {
        var list = new UiDrawList();
        ui.Engine.Ui.BuildDrawList(list);
        return list.Commands.Count(c => c.Kind == UiDrawKind.Solid);
    }

    /// <summary>
    /// The first step gives the focus to the centre, and the presses move it from there. From "up"
    /// at (0, 400), right picks "upRight", straight across at (400, 400), and not "right" at (400,
    /// 0), which lies on a diagonal. A second press to the right finds nothing farther that way and
    /// leaves the focus where it is.
    /// </summary>
    [Theory]
    [InlineData(new GamepadButton[0], "centre")]
    [InlineData(new[] { GamepadButton.DPadRight }, "right")]
    [InlineData(new[] { GamepadButton.DPadRight, GamepadButton.DPadRight }, "right")]
    [InlineData(new[] { GamepadButton.DPadDown, GamepadButton.DPadUp }, "centre")]
    [InlineData(new[] { GamepadButton.DPadUp, GamepadButton.DPadRight }, "upRight")]
    [InlineData(new[] { GamepadButton.DPadLeft, GamepadButton.DPadUp }, "up")]
    [InlineData(new[] { GamepadButton.DPadRight, GamepadButton.DPadUp, GamepadButton.DPadLeft }, "up")]
    public void The_dpad_moves_the_focus_to_the_nearest_button_in_its_direction(GamepadButton[] presses, string expected)
    {
        using var ui = new UiFixture();
        Cross(ui);
        ui.Host.ConnectGamepad();
        ui.Host.Step();
        foreach (var p in presses)
        {
            Press(ui, p);
        }
        Assert.Equal(expected, Focused(ui));
    }

    [Fact]
    public void A_held_dpad_moves_the_focus_once()
    {
        using var ui = new UiFixture();
        ui.Widget<Button>("a", new Vector2(-400f, 0f), Size);
        ui.Widget<Button>("b", Vector2.Zero, Size);
        ui.Widget<Button>("c", new Vector2(400f, 0f), Size);
        ui.Host.ConnectGamepad();
        ui.Host.Step();
        // GamepadButtonDown keeps the button held, unlike the single press used elsewhere. If the
        // held button repeated within the ten frames, the focus would go on from "b" to "c".
        ui.Host.GamepadButtonDown(GamepadButton.DPadRight);
        ui.Host.Step(10);
        Assert.Equal("b", Focused(ui));
    }

    [Fact]
    public void The_south_button_clicks_the_focused_button_through_the_pointer_and_hands_the_pointer_back()
    {
        using var ui = new UiFixture();
        var buttons = Cross(ui);
        var log = new List<string>();
        // Listening on the whole cross, and not just on "left", makes a click that lands on a
        // wrong button show up in the log.
        foreach (var (name, b) in buttons)
        {
            b.OnClick.AddListener(() => log.Add(name));
        }
        var recorder = buttons["left"].SceneObject.AddComponent<EventRecorder>();
        ui.Host.ConnectGamepad();
        ui.Host.Step();
        Press(ui, GamepadButton.DPadLeft);
        Press(ui, GamepadButton.South);
        // The click is spread over frames: the pointer goes to the button, presses, releases and
        // is then given back. The extra steps let that finish before the events and the idle state
        // are checked.
        ui.Host.Step(3);
        Assert.Equal(["left"], log);
        // Handing the pointer back moves it to where the host's pointer is, off the button.
        Assert.Equal(new[] { "left:enter", "left:down", "left:up", "left:click", "left:exit" }, recorder.Events);
        Assert.False(ui.Engine.Input.SyntheticPointer.IsActive);
        Assert.False(ui.Engine.Ui.GamepadFocus.IsClicking);
    }

    [Fact]
    public void Only_buttons_a_press_could_reach_take_the_focus()
    {
        using var ui = new UiFixture();
        var open = ui.Widget<Button>("open", new Vector2(0f, 400f), Size);
        var covered = ui.Widget<Button>("covered", Vector2.Zero, Size);
        // Made after "covered", so it lies above it. At 400 × 240 around the centre it hides that
        // button completely but ends short of the others, the nearest of which starts 300 units to
        // the side or 340 up or down.
        ui.Widget<Image>("panel", Vector2.Zero, Size * 2f);
        var off = ui.Widget<Button>("off", new Vector2(0f, -400f), Size);
        off.Interactable = false;
        var hidden = ui.Widget<Button>("hidden", new Vector2(400f, 0f), Size);
        hidden.SceneObject.SetActive(false);
        var grouped = ui.Widget<Button>("grouped", new Vector2(-400f, 0f), Size);
        grouped.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Host.ConnectGamepad();
        ui.Host.Step();
        // Of the five buttons only "open" is left: the others are covered, not interactable,
        // inactive, or under a group that is not interactable.
        Assert.Equal([open], ui.Engine.Ui.GamepadFocus.Candidates);
        Assert.Same(open, ui.Engine.Ui.GamepadFocus.Current);
        Assert.NotNull(covered);
    }

    [Fact]
    public void The_topmost_screen_with_buttons_holds_the_focus_unless_it_takes_no_focus()
    {
        using var ui = new UiFixture();
        ui.Widget<Button>("below", new Vector2(0f, -400f), Size);
        var top = new SceneObject(ui.Engine, "Top");
        var canvas = top.AddComponent<Canvas>();
        // Puts this canvas above the fixture's own, so its button is preferred although "below"
        // was made first.
        canvas.SortingOrder = 10;
        top.AddComponent<CanvasScaler>();
        ui.Widget<Button>("above", new Vector2(0f, 400f), Size, top.Transform);
        ui.Host.ConnectGamepad();
        ui.Host.Step();
        Assert.Equal("above", Focused(ui));
        // The d-pad stays on the one screen: "below" is never offered while "above" shows.
        Press(ui, GamepadButton.DPadDown);
        Assert.Equal("above", Focused(ui));
        // The canvas stays visible and keeps its button; it only gives up its claim, and the focus
        // falls to the next screen down that has one.
        canvas.TakesFocus = false;
        ui.Host.Step();
        Assert.Equal("below", Focused(ui));
    }

    [Fact]
    public void Without_a_gamepad_or_while_suspended_there_is_no_focus_nothing_is_drawn_and_the_buttons_do_nothing()
    {
        using var ui = new UiFixture();
        var buttons = Cross(ui);
        int clicks = 0;
        buttons["centre"].OnClick.AddListener(() => clicks++);
        ui.Host.Step();
        Assert.Null(ui.Engine.Ui.GamepadFocus.Current);
        Assert.Equal(0, RingBars(ui));

        // Plugged in while running: the focus and its frame appear.
        ui.Host.ConnectGamepad();
        ui.Host.Step();
        Assert.Equal("centre", Focused(ui));
        Assert.Equal(4, RingBars(ui));

        // The two presses made while suspended must be dropped, not saved up. A late d-pad press
        // would show as "right" instead of "centre" after resuming.
        ui.Engine.Ui.GamepadFocus.Suspended = true;
        Press(ui, GamepadButton.South);
        Press(ui, GamepadButton.DPadRight);
        ui.Host.Step(3);
        Assert.Null(ui.Engine.Ui.GamepadFocus.Current);
        Assert.Equal(0, RingBars(ui));
        Assert.Equal(0, clicks);

        ui.Engine.Ui.GamepadFocus.Suspended = false;
        ui.Host.Step();
        Assert.Equal("centre", Focused(ui));

        // Pulled out: everything on the pad reads as released and the focus goes.
        ui.Host.GamepadButtonDown(GamepadButton.South);
        ui.Host.Step();
        ui.Host.DisconnectGamepad();
        ui.Host.Step();
        Assert.False(ui.Engine.Input.Gamepad.GetButton(GamepadButton.South));
        Assert.Null(ui.Engine.Ui.GamepadFocus.Current);
        Assert.Equal(0, RingBars(ui));
    }

    [Fact]
    public void A_click_waits_while_another_driver_holds_the_synthetic_pointer()
    {
        using var ui = new UiFixture();
        var b = ui.Widget<Button>("b", new Vector2(0f, 400f), Size);
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        // The test acts as the other driver and holds the pointer at (5, 5), away from the button.
        // Click must refuse with false, and the South press must neither click nor move the
        // pointer from there.
        ui.Engine.Input.SyntheticPointer.Press(new Vector2(5f, 5f));
        ui.Host.ConnectGamepad();
        ui.Host.Step();
        Assert.False(ui.Engine.Ui.GamepadFocus.Click());
        Press(ui, GamepadButton.South);
        ui.Host.Step(3);
        Assert.Equal(0, clicks);
        Assert.Equal(new Vector2(5f, 5f), ui.Engine.Input.SyntheticPointer.Position);
    }

    /// <summary>
    /// The rows fix a dead zone of 0.25, its edge included, with the rest stretched to the full
    /// range: (0.625 - 0.25) / 0.75 = 0.5. A value of 3 is cut to 1, and NaN reads as 0. X and Y
    /// are shaped separately: (1, -1) stays as it is, where a limit on the stick's length would
    /// shorten it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(-0.25f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.625f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_stick_has_a_dead_zone_and_stays_within_one(float raw, float expected)
    {
        using var host = new HeadlessHost();
        host.SetLeftStick(raw, -raw);
        host.Step();
        var stick = host.Engine.Input.Gamepad.LeftStick;
        Assert.Equal(expected, stick.X, 4);
        Assert.Equal(-expected, stick.Y, 4);
    }
}
