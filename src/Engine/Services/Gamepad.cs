using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// This frame's gamepad: whether one is connected, its buttons and its left stick. The host writes it
/// through <see cref="Input.InputFeed"/> in the input slot of each frame; a pad that is unplugged reads
/// as released, so nothing stays held across a disconnect.
/// </summary>
public sealed class Gamepad
{
    /// <summary>How far the stick must lean before it counts; smaller readings are the stick at rest.</summary>
    public const float DeadZone = 0.25f;

    private readonly bool[] _buttons = new bool[(int)GamepadButton.Count];
    private readonly bool[] _buttonsPrev = new bool[(int)GamepadButton.Count];
    private Vector2 _leftStick;

    /// <summary>Whether a gamepad is connected this frame.</summary>
    public bool IsConnected { get; private set; }

    /// <summary>
    /// The left stick, each axis in -1..1 with x to the right and y up, and the dead zone taken out
    /// (a reading inside it is zero; beyond it the range is stretched back to 0..1).
    /// </summary>
    public Vector2 LeftStick => _leftStick;

    /// <summary>Whether <paramref name="button"/> is held.</summary>
    public bool GetButton(GamepadButton button) => (uint)button < (uint)_buttons.Length && _buttons[(int)button];

    /// <summary>Whether <paramref name="button"/> went down this frame.</summary>
    public bool GetButtonDown(GamepadButton button) => GetButton(button) && !_buttonsPrev[(int)button];

    /// <summary>Whether <paramref name="button"/> was released this frame.</summary>
    public bool GetButtonUp(GamepadButton button) =>
        (uint)button < (uint)_buttons.Length && !_buttons[(int)button] && _buttonsPrev[(int)button];

    /// <summary>A raw stick axis with the dead zone taken out and the result clamped to -1..1.</summary>
    public static float ApplyDeadZone(float axis)
    {
        if (!float.IsFinite(axis))
        {
            return 0f;
        }
        float magnitude = MathF.Abs(axis);
        if (magnitude <= DeadZone)
        {
            return 0f;
        }
        return MathF.CopySign(MathF.Min(1f, (magnitude - DeadZone) / (1f - DeadZone)), axis);
    }

    internal void BeginFrame() => _buttons.AsSpan().CopyTo(_buttonsPrev);

    internal void SetConnected(bool connected)
    {
        IsConnected = connected;
        if (!connected)
        {
            Array.Clear(_buttons);
            _leftStick = Vector2.Zero;
        }
    }

    internal void SetButton(GamepadButton button, bool held)
    {
        if (IsConnected && (uint)button < (uint)_buttons.Length)
        {
            _buttons[(int)button] = held;
        }
    }

    internal void SetLeftStick(Vector2 raw)
    {
        if (IsConnected)
        {
            _leftStick = new Vector2(ApplyDeadZone(raw.X), ApplyDeadZone(raw.Y));
        }
    }
}
