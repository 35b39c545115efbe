using System.Globalization;
using Evolane.Engine;
using Evolane.Engine.Raylib;

namespace EvolaneApp;

/// <summary>
/// The desktop's keys around the game: Esc or P (or a gamepad's Start) pauses and resumes (scaled time
/// stops), losing the window's focus pauses until it comes back, M (or a gamepad's Back) mutes, F11 toggles full screen, F12 saves a PNG of the
/// game view into the data folder's "screenshots" folder. Read after each frame from the keys of that
/// frame; the game itself never sees them handled.
/// </summary>
internal sealed class DesktopControls
{
    /// <summary>Seconds a notice ("SOUND OFF", "SCREENSHOT SAVED") stays on screen.</summary>
    public const float NoticeSeconds = 1.6f;

    private readonly Engine _engine;
    private readonly Action _toggleFullScreen;
    private readonly SaveView _saveView;
    private float _timeScaleBeforePause = 1f;
    private float _volumeBeforeMute = 1f;
    private bool _wasFocused;
    private bool _pausedByFocus;

    /// <summary>Saves the game view to a PNG file; false with a message when it cannot.</summary>
    public delegate bool SaveView(string path, out string? error);

    /// <summary>The controls of a window host's engine.</summary>
    public DesktopControls(WindowHost host)
        : this(host.Engine, host.ToggleFullScreen, host.SaveGameView)
    {
    }

    /// <summary>Controls over <paramref name="engine"/> with the window's two operations given separately.</summary>
    public DesktopControls(Engine engine, Action toggleFullScreen, SaveView saveView)
    {
        _engine = engine;
        _toggleFullScreen = toggleFullScreen;
        _saveView = saveView;
    }

    /// <summary>
    /// Whether losing the focus pauses the game: on for a person at the desk, off for unattended runs
    /// (autoplay, scheduled screenshots), where other windows may take the focus at any time.
    /// </summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>Whether the game is paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether the sound is off.</summary>
    public bool IsMuted { get; private set; }

    /// <summary>The notice to show, or null.</summary>
    public string? Notice { get; private set; }

    /// <summary>Real time (seconds since start) at which the notice goes away.</summary>
    public float NoticeUntil { get; private set; }

    public void AfterFrame()
    {
        var input = _engine.Input;
        FollowFocus(_engine.Application.IsFocused);
        var pad = input.Gamepad;
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.P) || pad.GetButtonDown(GamepadButton.Start))
        {
            SetPaused(!IsPaused);
            _pausedByFocus = false;
        }
        if (input.GetKeyDown(Key.M) || pad.GetButtonDown(GamepadButton.Back))
        {
            SetMuted(!IsMuted);
            Show(IsMuted ? "SOUND OFF" : "SOUND ON");
        }
        if (input.GetKeyDown(Key.F11))
        {
            _toggleFullScreen();
        }
        if (input.GetKeyDown(Key.F12))
        {
            SaveScreenshot();
        }
    }

    /// <summary>Pauses or resumes: scaled time stops while paused and comes back at the speed it had.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }
        var time = _engine.Time;
        time.TimeScale = HoldAtZero(paused, time.TimeScale, ref _timeScaleBeforePause);
        IsPaused = paused;
    }

    /// <summary>Mutes or unmutes: the master volume goes to zero while muted and comes back at the level it had.</summary>
    public void SetMuted(bool muted)
    {
        if (muted == IsMuted)
        {
            return;
        }
        var audio = _engine.Audio;
        audio.MasterVolume = HoldAtZero(muted, audio.MasterVolume, ref _volumeBeforeMute);
        IsMuted = muted;
    }

    /// <summary>
    /// The new value of a level that pausing or muting holds at zero: zero (remembering <paramref name="level"/>
    /// in <paramref name="saved"/>) when <paramref name="hold"/> starts, the remembered level when it ends.
    /// </summary>
    private static float HoldAtZero(bool hold, float level, ref float saved)
    {
        if (hold)
        {
            saved = level;
            return 0f;
        }
        return saved;
    }

    /// <summary>
    /// A window that had the focus and loses it pauses the game; when the focus comes back a pause made
    /// that way ends by itself. (A virtual screen without a window manager never gives the focus, so it never pauses.)
    /// </summary>
    private void FollowFocus(bool focused)
    {
        if (_wasFocused && !focused && !IsPaused && PauseOnFocusLoss)
        {
            SetPaused(true);
            _pausedByFocus = true;
        }
        else if (focused && !_wasFocused && _pausedByFocus)
        {
            SetPaused(false);
            _pausedByFocus = false;
        }
        _wasFocused = focused;
    }

    private void SaveScreenshot()
    {
        var name = "evolane-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
        var path = Path.Combine(_engine.Application.PersistentDataPath, "screenshots", name);
        if (_saveView(path, out var error))
        {
            _engine.Log.Info("screenshot: " + path);
            Show("SCREENSHOT SAVED");
        }
        else
        {
            _engine.Log.Warning($"screenshot {path} not written: {error}");
            Show("SCREENSHOT FAILED");
        }
    }

    private void Show(string notice)
    {
        Notice = notice;
        NoticeUntil = _engine.Time.RealtimeSinceStartup + NoticeSeconds;
    }
}
