using System.Numerics;
using Raylib_cs;

namespace Evolane.Engine.Raylib.Input;

/// <summary>
/// Reads the window's mouse, keyboard, touch points, typed characters and gamepad into the engine's input feed.
/// Positions are game-view pixels with the origin at the bottom left. Desktops report no touch points,
/// so one touch is made from the left mouse button while it is held (and on the frame it is released).
/// Where the raw edge source runs, the buttons and keys follow its queued edges, one per frame, so a
/// click quicker than a frame still goes down on one frame and up on the next.
/// </summary>
internal sealed class WindowInput : IDisposable
{
    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly Touch[] _touches = new Touch[10];
    private readonly Touch[] _previous = new Touch[10];
    private int _previousCount;
    private Vector2 _lastMouse;
    private bool _mouseWasHeld;
    private bool _hadTouches;
    private bool _leftHeld;
    private RawEdgeSource? _edges;

    /// <summary>Make one touch from the mouse when the window reports none.</summary>
    public bool EmulateTouchFromMouse { get; set; } = true;

    /// <summary>Whether every press and release reaches the game, even both within one frame (see <see cref="RawEdgeSource"/>).</summary>
    public bool SeesEveryEdge => _edges is not null;

    /// <summary>Why the edge source is not running, when it is not.</summary>
    public string? EdgeSourceMissing { get; private set; }

    /// <summary>Starts the edge source beside the window's own input; call once the window is open.</summary>
    public void OpenEdgeSource()
    {
        if (_edges is null)
        {
            _edges = RawEdgeSource.TryOpen(out var reason);
            EdgeSourceMissing = reason;
        }
    }

    public void Write(Evolane.Engine.Input input, GameViewport view)
    {
        var feed = input.Feed;
        var raw = Raylib_cs.Raylib.GetMousePosition();
        var mouse = view.ToScreen(raw.X, raw.Y);
        feed.SetMousePosition(mouse);
        bool onWindow = Raylib_cs.Raylib.IsCursorOnScreen();
        _edges?.Drain(onWindow, onWindow || Raylib_cs.Raylib.IsWindowFocused());
        for (int b = 0; b < MouseButtons.Length; b++)
        {
            // One queued edge per frame where the edge source runs; the sampled state otherwise.
            bool down = Raylib_cs.Raylib.IsMouseButtonDown(MouseButtons[b]);
            bool held = _edges?.Mouse.Next(b, down) ?? down;
            feed.SetMouseButton(b, held);
            if (b == 0)
            {
                _leftHeld = held;
            }
        }
        var wheel = Raylib_cs.Raylib.GetMouseWheelMoveV();
        feed.SetScroll(wheel);
        var keys = KeyMap.ToRaylib;
        for (int k = 1; k < keys.Length; k++)
        {
            bool down = Raylib_cs.Raylib.IsKeyDown(keys[k]);
            feed.SetKey((Key)k, _edges?.Keys.Next(k, down) ?? down);
        }
        WriteTouches(feed, view, mouse);
        WriteTyped(feed);
        GamepadReader.Write(feed);
        _lastMouse = mouse;
    }

    private void WriteTouches(Evolane.Engine.Input.InputFeed feed, GameViewport view, Vector2 mouse)
    {
        int count = Math.Min(Raylib_cs.Raylib.GetTouchPointCount(), _touches.Length);
        feed.SetTouchSupported(count > 0 || _hadTouches);
        if (count > 0 || _previousCount > 0)
        {
            _hadTouches = true;
            int n = 0;
            for (int i = 0; i < count; i++)
            {
                var p = Raylib_cs.Raylib.GetTouchPosition(i);
                int id = Raylib_cs.Raylib.GetTouchPointId(i);
                var pos = view.ToScreen(p.X, p.Y);
                bool existed = TryPrevious(id, out var before);
                var phase = !existed ? TouchPhase.Began : pos == before ? TouchPhase.Stationary : TouchPhase.Moved;
                _touches[n++] = new Touch(id, pos, existed ? pos - before : Vector2.Zero, phase);
            }
            // Fingers that were down last frame and are gone now end where they were last seen.
            for (int i = 0; i < _previousCount; i++)
            {
                if (n < _touches.Length && !IsCurrent(_previous[i].FingerId, count))
                {
                    _touches[n++] = _previous[i] with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Ended };
                }
            }
            for (int i = 0; i < n; i++)
            {
                feed.AddTouch(_touches[i]);
            }
            _previousCount = 0;
            for (int i = 0; i < n; i++)
            {
                if (_touches[i].Phase != TouchPhase.Ended)
                {
                    _previous[_previousCount++] = _touches[i];
                }
            }
            return;
        }
        // A window that has reported real touch points makes none from the mouse.
        if (!EmulateTouchFromMouse || _hadTouches)
        {
            return;
        }
        bool held = _leftHeld;
        if (held || _mouseWasHeld)
        {
            var phase = !_mouseWasHeld ? TouchPhase.Began
                : !held ? TouchPhase.Ended
                : mouse == _lastMouse ? TouchPhase.Stationary : TouchPhase.Moved;
            feed.AddTouch(new Touch(0, mouse, _mouseWasHeld ? mouse - _lastMouse : Vector2.Zero, phase));
        }
        _mouseWasHeld = held;
    }

    private bool TryPrevious(int id, out Vector2 position)
    {
        for (int i = 0; i < _previousCount; i++)
        {
            if (_previous[i].FingerId == id)
            {
                position = _previous[i].Position;
                return true;
            }
        }
        position = default;
        return false;
    }

    private bool IsCurrent(int id, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (_touches[i].FingerId == id)
            {
                return true;
            }
        }
        return false;
    }

    private static void WriteTyped(Evolane.Engine.Input.InputFeed feed)
    {
        for (int cp = Raylib_cs.Raylib.GetCharPressed(); cp != 0; cp = Raylib_cs.Raylib.GetCharPressed())
        {
            if (cp < 0x10000)
            {
                feed.AddTypedChar((char)cp);
            }
            else
            {
                var s = char.ConvertFromUtf32(cp);
                feed.AddTypedChar(s[0]);
                feed.AddTypedChar(s[1]);
            }
        }
        // Backspace repeats while held; the feed carries it as '\b' for text inputs.
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib_cs.Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            feed.AddTypedChar('\b');
        }
    }

    public void Dispose()
    {
        _edges?.Dispose();
        _edges = null;
    }
}
