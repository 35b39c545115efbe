using System.Numerics;
using Raylib_cs;

namespace Evolane.Engine.Raylib.Input;

/// <summary>
/// Reads the window's mouse, keyboard, touch points, typed characters and gamepad into the engine's input feed.
/// Positions are game-view pixels with the origin at the bottom left. Desktops report no touch points,
/// so one touch is made from the left mouse button while it is held (and on the frame it is released).
/// </summary>
internal sealed class WindowInput
{
    private readonly Touch[] _touches = new Touch[10];
    private readonly Touch[] _previous = new Touch[10];
    private int _previousCount;
    private Vector2 _lastMouse;
    private bool _mouseWasHeld;
    private bool _hadTouches;

    /// <summary>Make one touch from the mouse when the window reports none.</summary>
    public bool EmulateTouchFromMouse { get; set; } = true;

    public void Write(Evolane.Engine.Input input, GameViewport view)
    {
        var feed = input.Feed;
        var raw = Raylib_cs.Raylib.GetMousePosition();
        var mouse = view.ToScreen(raw.X, raw.Y);
        feed.SetMousePosition(mouse);
        feed.SetMouseButton(0, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left));
        feed.SetMouseButton(1, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right));
        feed.SetMouseButton(2, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Middle));
        var wheel = Raylib_cs.Raylib.GetMouseWheelMoveV();
        feed.SetScroll(wheel);
        var keys = KeyMap.ToRaylib;
        for (int k = 1; k < keys.Length; k++)
        {
            feed.SetKey((Key)k, Raylib_cs.Raylib.IsKeyDown(keys[k]));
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
        bool held = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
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
}
