/*
 * Drives DesktopControls with scripted keys, gamepad buttons and focus changes on a headless host,
 * then reads the pause state, time scale, volume and saved paths. The controls act only when
 * AfterFrame is called, so the helpers always step the host first and then call it. Full-screen
 * switching and picture saving are passed in as delegates that merely count or record, which keeps
 * the tests free of a real window and of files.
 */
using Evolane.Engine;
using EvolaneApp;

namespace Evolane.Game.Tests.Desktop;

/// <summary>The desktop keys around the game: pause and resume keep the game's own time scale, focus pauses only on a real loss, M mutes.</summary>
public sealed class DesktopControlsTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _saved = new();
    private int _fullScreenToggles;

    /// <summary>
    /// The save delegate notes the path and reports success without writing anything, so a test can
    /// inspect where a picture would go.
    /// </summary>
    private DesktopControls Controls() => new(_host.Engine, () => _fullScreenToggles++, (string path, out string? error) =>
    {
        _saved.Add(path);
        error = null;
        return true;
    });

    /// <summary>Presses a key for one frame and lets the controls read it.</summary>
    private void Press(DesktopControls controls, Key key)
    {
        // The second frame brings no new press. A key acted on in both frames would toggle twice
        // and undo itself, which the tests would see.
        _host.PressKey(key);
        _host.Step();
        controls.AfterFrame();
        _host.Step();
        controls.AfterFrame();
    }

    private void Focus(DesktopControls controls, bool focused)
    {
        _host.Engine.Application.IsFocused = focused;
        _host.Step();
        controls.AfterFrame();
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void Pausing_stops_scaled_time_and_resuming_restores_the_games_scale(Key key)
    {
        var controls = Controls();
        // A scale other than 1 shows that resuming brings back the game's value and not a fixed
        // default.
        _host.Engine.Time.TimeScale = 0.5f;
        Press(controls, key);
        Assert.True(controls.IsPaused);
        Assert.Equal(0f, _host.Engine.Time.TimeScale);
        Press(controls, key);
        Assert.False(controls.IsPaused);
        Assert.Equal(0.5f, _host.Engine.Time.TimeScale);
    }

    /// <summary>
    /// The pause hangs on the change from focused to unfocused as AfterFrame sees it, so the order
    /// of the values matters and not just the last one.
    /// </summary>
    [Theory]
    // Focus lost after having had it: paused, and resumed when it comes back.
    [InlineData(new[] { true, false }, true)]
    [InlineData(new[] { true, false, true }, false)]
    // A window that never had the focus (a virtual screen) never pauses.
    [InlineData(new[] { false, false, false }, false)]
    public void Losing_the_focus_pauses_until_it_returns(bool[] focus, bool paused)
    {
        var controls = Controls();
        foreach (var f in focus)
        {
            Focus(controls, f);
        }
        Assert.Equal(paused, controls.IsPaused);
    }

    [Fact]
    public void An_unattended_run_does_not_pause_when_the_focus_goes()
    {
        var controls = Controls();
        controls.PauseOnFocusLoss = false;
        Focus(controls, true);
        Focus(controls, false);
        Assert.False(controls.IsPaused);
    }

    [Fact]
    public void A_pause_chosen_by_the_player_outlasts_a_return_of_the_focus()
    {
        var controls = Controls();
        Focus(controls, true);
        // The pause is already the player's when the focus goes, so the returning focus must not
        // lift it. Only a pause that the focus loss itself caused ends that way.
        Press(controls, Key.P);
        Focus(controls, false);
        Focus(controls, true);
        Assert.True(controls.IsPaused);
    }

    [Fact]
    public void M_mutes_and_unmutes_back_to_the_volume_before()
    {
        var controls = Controls();
        // As with the time scale, a volume below 1 tells a restored value from a reset one.
        _host.Engine.Audio.MasterVolume = 0.8f;
        Press(controls, Key.M);
        Assert.Equal(0f, _host.Engine.Audio.MasterVolume);
        Assert.Equal("SOUND OFF", controls.Notice);
        Press(controls, Key.M);
        Assert.Equal(0.8f, _host.Engine.Audio.MasterVolume);
    }

    [Fact]
    public void F12_saves_into_the_data_folders_screenshots_and_F11_toggles_full_screen()
    {
        var controls = Controls();
        // The folder is set after the controls are built, so the path has to be put together when
        // the key is read.
        _host.Engine.Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "evolane-desktop");
        Press(controls, Key.F12);
        Press(controls, Key.F11);
        // A single entry also shows that F11 saved no picture.
        var path = Assert.Single(_saved);
        Assert.Equal(Path.Combine(_host.Engine.Application.PersistentDataPath, "screenshots"), Path.GetDirectoryName(path));
        Assert.EndsWith(".png", path, StringComparison.Ordinal);
        Assert.Equal(1, _fullScreenToggles);
    }

    [Fact]
    public void A_gamepads_start_pauses_and_resumes_and_its_back_mutes_and_unmutes()
    {
        var controls = Controls();
        _host.Engine.Audio.MasterVolume = 0.8f;
        // The rows run in order on the same controls, each giving the state expected after its
        // press: Start leaves the volume alone and Back leaves the pause alone.
        foreach (var (button, paused, volume) in new[]
        {
            (GamepadButton.Start, true, 0.8f), (GamepadButton.Start, false, 0.8f),
            (GamepadButton.Back, false, 0f), (GamepadButton.Back, false, 0.8f),
        })
        {
            _host.PressGamepadButton(button);
            _host.Step();
            controls.AfterFrame();
            _host.Step();
            controls.AfterFrame();
            Assert.Equal((paused, volume), (controls.IsPaused, _host.Engine.Audio.MasterVolume));
        }
    }

    [Fact]
    public void A_held_start_toggles_the_pause_once()
    {
        var controls = Controls();
        // The button goes down once and is not released, so all five frames run while it is held.
        _host.GamepadButtonDown(GamepadButton.Start);
        for (int i = 0; i < 5; i++)
        {
            _host.Step();
            controls.AfterFrame();
        }
        Assert.True(controls.IsPaused);
    }
}
