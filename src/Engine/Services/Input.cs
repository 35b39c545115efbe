using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// This frame's input: pointer buttons and position (screen pixels, origin at the bottom left of the
/// game view), keys, touches and typed characters. A host writes it in the input slot of each frame
/// through <see cref="InputFeed"/>; components read it.
/// </summary>
public sealed class Input
{
    private const int ButtonCount = 3;
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _buttonsPrev = new bool[ButtonCount];
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _keysPrev = new bool[(int)Key.Count];
    private readonly List<Touch> _touches = new(10);
    private readonly System.Text.StringBuilder _typed = new();
    private string _typedText = string.Empty;

    public Input() => Feed = new InputFeed(this);

    /// <summary>The host's side: what it writes each frame.</summary>
    public InputFeed Feed { get; }

    /// <summary>The gamepad (the first one the host finds); reads as disconnected without one.</summary>
    public Gamepad Gamepad { get; } = new();

    /// <summary>A code-driven pointer that, while active, replaces the host's primary pointer.</summary>
    public SyntheticPointer SyntheticPointer { get; } = new();

    public Vector2 MousePosition { get; internal set; }

    public Vector2 MouseScrollDelta { get; internal set; }

    /// <summary>Whether the window reports real touch points (a phone); the desktop does not.</summary>
    public bool TouchSupported { get; internal set; }

    public bool GetMouseButton(int button) => (uint)button < ButtonCount && _buttons[button];

    public bool GetMouseButtonDown(int button) => (uint)button < ButtonCount && _buttons[button] && !_buttonsPrev[button];

    public bool GetMouseButtonUp(int button) => (uint)button < ButtonCount && !_buttons[button] && _buttonsPrev[button];

    public bool GetKey(Key key) => _keys[(int)key];

    public bool GetKeyDown(Key key) => _keys[(int)key] && !_keysPrev[(int)key];

    public bool GetKeyUp(Key key) => !_keys[(int)key] && _keysPrev[(int)key];

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < _keys.Length; i++)
            {
                if (_keys[i] && !_keysPrev[i])
                {
                    return true;
                }
            }
            return false;
        }
    }

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Characters typed this frame (for text inputs); '\b' stands for a backspace.</summary>
    public string InputString => _typedText;

    /// <summary>Writes input for one frame; held state carries over until changed.</summary>
    public sealed class InputFeed
    {
        private readonly Input _input;

        internal InputFeed(Input input) => _input = input;

        /// <summary>Starts a new frame: what was held becomes last frame's state.</summary>
        public void BeginFrame()
        {
            // Span copies: the general array copy checks types and ranks first, which costs more than these few bytes.
            _input._buttons.AsSpan().CopyTo(_input._buttonsPrev);
            _input._keys.AsSpan().CopyTo(_input._keysPrev);
            _input.Gamepad.BeginFrame();
            _input._touches.Clear();
            _input._typed.Clear();
            _input._typedText = string.Empty;
            _input.MouseScrollDelta = Vector2.Zero;
        }

        public void SetMousePosition(Vector2 position) => _input.MousePosition = position;

        public void SetMouseButton(int button, bool held)
        {
            if ((uint)button < ButtonCount)
            {
                _input._buttons[button] = held;
            }
        }

        public void SetKey(Key key, bool held) => _input._keys[(int)key] = held;

        /// <summary>Releases every key, as setting each one from the first after <see cref="Key.None"/> on would.</summary>
        public void ReleaseKeys() => _input._keys.AsSpan(1).Clear();

        /// <summary>Whether a gamepad is connected; a disconnect releases its buttons and centres its stick.</summary>
        public void SetGamepadConnected(bool connected) => _input.Gamepad.SetConnected(connected);

        /// <summary>Whether a gamepad button is held (ignored while no gamepad is connected).</summary>
        public void SetGamepadButton(GamepadButton button, bool held) => _input.Gamepad.SetButton(button, held);

        /// <summary>The left stick as the device reports it, -1..1 per axis, y up; the dead zone is applied here.</summary>
        public void SetGamepadStick(Vector2 raw) => _input.Gamepad.SetLeftStick(raw);

        public void SetScroll(Vector2 delta) => _input.MouseScrollDelta = delta;

        public void SetTouchSupported(bool supported) => _input.TouchSupported = supported;

        public void AddTouch(Touch touch) => _input._touches.Add(touch);

        public void AddTypedChar(char c) => _input._typed.Append(c);

        /// <summary>Ends the host's writing for the frame.</summary>
        public void EndFrame()
        {
            var synthetic = _input.SyntheticPointer;
            if (synthetic.IsActive)
            {
                _input.MousePosition = synthetic.Position;
                _input._buttons[0] = synthetic.Held;
            }
            if (_input._typed.Length > 0)
            {
                _input._typedText = _input._typed.ToString();
            }
        }

        /// <summary>Whether the mouse button was held in the frame before this one.</summary>
        public bool WasMouseButtonHeld(int button) => (uint)button < ButtonCount && _input._buttonsPrev[button];
    }
}
