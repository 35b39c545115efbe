/*
 * Drives the game through its title, driving and result states with gamepad input alone and checks
 * who listens to the pad in each. A test lays out its stage with UseLayout, boots to the state it
 * needs, sends buttons or stick values through the host and steps frames. On the title and result
 * screens the outcome is read from the UI focus, and while driving from the car's sideways
 * position. The layout has to be set before the boot, which builds the stage from it.
 */
using Evolane.Engine;
using Evolane.Game.Tests.Support;
using static Evolane.Game.Tests.Support.TableJson;

namespace Evolane.Game.Tests.Input;

/// <summary>
/// A whole run played with the headless host's scripted gamepad: the bottom face button taps the title,
/// the stick and the d-pad steer while the cars drive (and only then), and the d-pad and the face button
/// work the result screen's button.
/// </summary>
public sealed class GamepadPlayTests : IDisposable
{
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    private UiFocus Focus => _stage.Engine.Ui.GamepadFocus;

    /// <summary>
    /// Presses the button and runs one frame, so callers can check the focus at once; slower
    /// effects such as a change of state need RunUntil after it.
    /// </summary>
    private void Press(GamepadButton button)
    {
        _stage.Host.PressGamepadButton(button);
        _stage.Step();
    }

    [Fact]
    public void The_south_button_taps_the_title_and_the_run_starts()
    {
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 300f));
        _stage.BootToTitle();
        _stage.Host.ConnectGamepad();
        // The focus is read only after a frame has run with the pad connected.
        _stage.Step();
        Assert.Equal("TapArea", Focus.Current?.SceneObject.Name);
        Press(GamepadButton.South);
        _stage.RunUntilState(GameMain.GameState.Game, 180);
        Assert.True(_stage.Main.GameStart);
        Assert.Null(Focus.Current);
        // The run must not begin with a synthetic press still active.
        Assert.False(_stage.Engine.Input.SyntheticPointer.IsActive);
    }

    /// <summary>
    /// A stick value of 0.6 has to steer and 0.2 must not, so a change to the dead zone must keep
    /// its edge between the two.
    /// </summary>
    public static TheoryData<float, bool, int> SteerCases => new()
    {
        // stick x, d-pad right held, expected sign of the car's sideways travel
        { 1f, false, 1 },
        { -1f, false, -1 },
        { 0.6f, false, 1 },
        { 0f, true, 1 },
        // Inside the dead zone the car holds its lane.
        { 0.2f, false, 0 },
        { 0f, false, 0 },
    };

    [Theory]
    [MemberData(nameof(SteerCases))]
    public void The_stick_and_the_dpad_steer_the_car_while_it_drives(float stickX, bool dpadRight, int sign)
    {
        // The goal lies at 900 so that the run is still going when the 30 frames of steering are
        // over.
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 900f));
        _stage.BootToGame();
        float x0 = _stage.Car.Transform.Position.X;
        _stage.Host.SetLeftStick(stickX, 0f);
        if (dpadRight)
        {
            _stage.Host.GamepadButtonDown(GamepadButton.DPadRight);
        }
        _stage.Step(30);
        float moved = _stage.Car.Transform.Position.X - x0;
        // Travel of up to 0.05 either way counts as holding the lane, so tiny drift doesn't fail
        // the cases that expect 0.
        Assert.Equal(sign, moved > 0.05f ? 1 : moved < -0.05f ? -1 : 0);
        // The focus is suspended during the drive, so the d-pad steers the car without also moving
        // a selection.
        Assert.True(Focus.Suspended);
        Assert.Null(Focus.Current);
    }

    [Fact]
    public void A_full_stick_steers_faster_than_a_light_one()
    {
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 900f));
        _stage.BootToGame();
        float x0 = _stage.Car.Transform.Position.X;
        _stage.Host.SetLeftStick(0.5f, 0f);
        _stage.Step(10);
        float light = _stage.Car.Transform.Position.X - x0;
        // The second span is measured from here, so the distance covered with the light stick
        // doesn't count towards the full one.
        float x1 = _stage.Car.Transform.Position.X;
        _stage.Host.SetLeftStick(1f, 0f);
        _stage.Step(10);
        float full = _stage.Car.Transform.Position.X - x1;
        // The light stick must move the car visibly, yet cover at most 80% of the full stick's
        // distance: if full is 1, light may be 0.05 to 0.8.
        Assert.InRange(light, 0.05f, full * 0.8f);
    }

    [Fact]
    public void On_the_result_screen_the_dpad_keeps_the_focus_on_next_and_the_south_button_goes_to_the_next_stage()
    {
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 10f));
        _stage.BootToGame();
        _stage.Host.ConnectGamepad();
        _stage.RunUntilState(GameMain.GameState.Bonus, 600);
        var result = _stage.Main.m_result;
        Assert.True(_stage.RunUntil(() => result.NextButton.ActiveSelf, 300));
        _stage.Step();
        Assert.False(Focus.Suspended);
        Assert.Equal("NextButton", Focus.Current?.SceneObject.Name);
        foreach (var direction in new[] { GamepadButton.DPadUp, GamepadButton.DPadLeft, GamepadButton.DPadDown, GamepadButton.DPadRight })
        {
            Press(direction);
            Assert.Equal("NextButton", Focus.Current?.SceneObject.Name);
        }
        // The scene object and the stage number are taken before the press, since the press starts
        // the change to the next stage and the checks compare against the old values.
        var oldMain = _stage.Main;
        int stage = GameParam.Instance!.CurrentStage;
        Press(GamepadButton.South);
        Assert.True(_stage.RunUntil(() => oldMain.CurrentState == GameMain.GameState.Reset, 5));
        Assert.Equal(stage + 1, GameParam.Instance!.CurrentStage);
    }

    [Fact]
    public void Without_a_gamepad_the_screens_have_no_focus()
    {
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 300f));
        _stage.BootToTitle();
        _stage.Step(5);
        Assert.Null(Focus.Current);
        Assert.False(_stage.Engine.Input.Gamepad.IsConnected);
    }
}
