using Evolane.Engine.Raylib;

namespace EvolaneApp;

/// <summary>
/// Brings the remembered mute, full screen and window size and place back at start and keeps them up to
/// date: a change of the sound or of full screen is written at once, the window's size and place when the
/// launch ends. A size given on the command line wins for this launch and is not remembered.
/// </summary>
internal sealed class RememberedSettings
{
    /// <summary>How much of a remembered window must fall on a monitor for its place to be used (pixels).</summary>
    public const int VisibleWidth = 64, VisibleHeight = 32;

    private readonly SettingsFile _file;
    private readonly bool _sizeFromCommandLine;
    private DesktopSettings _saved;
    private bool _muted, _fullScreen;
    private int? _x, _y, _width, _height;

    // Frames to wait after full screen is switched before the window's area is followed again: on the
    // frame of the switch back, and a few after, the window still reports the full-screen size.
    private const int SettleFrames = 30;
    private int _settling;

    /// <summary>Keeps <paramref name="loaded"/> (read from <paramref name="file"/>) for a launch with <paramref name="options"/>.</summary>
    public RememberedSettings(SettingsFile file, DesktopSettings loaded, LaunchOptions options)
    {
        _file = file;
        _saved = loaded;
        _sizeFromCommandLine = options.WindowWidth is not null;
        _muted = loaded.Muted;
        _fullScreen = loaded.FullScreen;
        (_x, _y, _width, _height) = (loaded.WindowX, loaded.WindowY, loaded.WindowWidth, loaded.WindowHeight);
        var defaults = new WindowHostOptions();
        StartWidth = options.WindowWidth ?? loaded.WindowWidth ?? defaults.Width;
        StartHeight = options.WindowHeight ?? loaded.WindowHeight ?? defaults.Height;
    }

    /// <summary>The size to open the window at: the command line's, else the remembered one, else the default.</summary>
    public int StartWidth { get; }

    public int StartHeight { get; }

    /// <summary>
    /// Whether a window at <paramref name="window"/> can be seen and grabbed: enough of it falls on one of
    /// <paramref name="monitors"/> (a monitor that was unplugged since leaves the window nowhere).
    /// </summary>
    public static bool LiesOnAMonitor(ScreenArea window, IReadOnlyList<ScreenArea> monitors)
    {
        int needW = Math.Min(VisibleWidth, window.Width), needH = Math.Min(VisibleHeight, window.Height);
        foreach (var monitor in monitors)
        {
            var (w, h) = window.Overlap(monitor);
            if (w >= needW && h >= needH && w > 0 && h > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Puts the opened window where it was, and the sound and full screen as they were.</summary>
    public void Restore(WindowHost host, DesktopControls controls)
    {
        if (_saved.WindowX is { } x && _saved.WindowY is { } y)
        {
            if (LiesOnAMonitor(new ScreenArea(x, y, StartWidth, StartHeight), host.Monitors()))
            {
                host.MoveWindow(x, y);
            }
            else
            {
                (_x, _y) = (null, null);
                host.Engine.Log.Info($"Settings: the window's place {x},{y} lies on no monitor now; the desktop places it");
            }
        }
        if (_saved.Muted)
        {
            controls.SetMuted(true);
        }
        if (_saved.FullScreen && !host.IsFullScreen)
        {
            host.ToggleFullScreen();
        }
    }

    /// <summary>Follows the window after a frame; writes the file when the sound or full screen changed.</summary>
    public void AfterFrame(WindowHost host, DesktopControls controls)
    {
        bool fullScreen = host.IsFullScreen;
        if (fullScreen != _fullScreen)
        {
            _settling = SettleFrames;
        }
        if (_settling > 0)
        {
            _settling--;
        }
        else if (!fullScreen)
        {
            var area = host.WindowArea;
            (_x, _y) = (area.X, area.Y);
            if (!_sizeFromCommandLine)
            {
                (_width, _height) = (area.Width, area.Height);
            }
        }
        if (controls.IsMuted != _muted || fullScreen != _fullScreen)
        {
            (_muted, _fullScreen) = (controls.IsMuted, fullScreen);
            Save();
        }
    }

    /// <summary>Writes what changed since the last write (at the end of a launch).</summary>
    public void Save()
    {
        var now = new DesktopSettings
        {
            Muted = _muted,
            FullScreen = _fullScreen,
            WindowWidth = _width,
            WindowHeight = _height,
            WindowX = _x,
            WindowY = _y,
        };
        if (now != _saved)
        {
            _file.Save(now);
            _saved = now;
        }
    }
}
