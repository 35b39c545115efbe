using Raylib_cs;

namespace Evolane.Engine.Raylib;

public sealed partial class WindowHost
{
    /// <summary>Whether the window covers its monitor (see <see cref="ToggleFullScreen"/>).</summary>
    public bool IsFullScreen => Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window's client area is on the desktop and how large it is.</summary>
    public ScreenArea WindowArea
    {
        get
        {
            var p = Raylib_cs.Raylib.GetWindowPosition();
            return new ScreenArea((int)p.X, (int)p.Y, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        }
    }

    /// <summary>Moves the window's client area to a place on the desktop.</summary>
    public void MoveWindow(int x, int y) => Raylib_cs.Raylib.SetWindowPosition(x, y);

    /// <summary>The monitors connected now, each with its place on the desktop.</summary>
    public IReadOnlyList<ScreenArea> Monitors()
    {
        int count = Raylib_cs.Raylib.GetMonitorCount();
        var list = new List<ScreenArea>(count);
        for (int i = 0; i < count; i++)
        {
            var p = Raylib_cs.Raylib.GetMonitorPosition(i);
            list.Add(new ScreenArea((int)p.X, (int)p.Y, Raylib_cs.Raylib.GetMonitorWidth(i), Raylib_cs.Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
