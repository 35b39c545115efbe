using System.Numerics;
using Evolane.Engine;

/// <summary>
/// Desktop steering with the arrow keys and A/D, and with a gamepad's left stick or d-pad. It does not
/// move the car: it drags the synthetic pointer sideways while a key is held or the stick leans (in
/// proportion to the lean), so the car steers through the same drag path as a mouse or a finger. A drag
/// that nears the edge of the screen is let go and taken up again at the centre, as a hand would. Keys
/// only steer while a run is under way, so they never click the title. The gamepad steers only while the
/// cars drive; before and after that its d-pad and face button work the screens' buttons instead, so the
/// user interface's gamepad focus is suspended exactly while the pad steers.
/// </summary>
public sealed class KeyboardSteering : Behaviour
{
    /// <summary>Sideways speed of the car while a key is held, in world units per second.</summary>
    public float m_SteerSpeed = 7f;

    /// <summary>Fraction of the screen width from the centre at which the drag is taken up again.</summary>
    public float m_RegripFraction = 0.35f;

    private bool m_IsDragging;
    private bool m_IsRegripping;
    private bool m_OwnsPointer;

    protected override void Update()
    {
        var pointer = Input.SyntheticPointer;
        var main = GameMain.InstanceIn(Engine);
        bool padSteers = main is not null && main.GameStart && main.CurrentState == GameMain.GameState.Game;
        Engine.Ui.GamepadFocus.Suspended = padSteers;
        float direction = Direction(padSteers);
        if (direction == 0f || main is null || !main.GameStart || (pointer.IsActive && !m_OwnsPointer))
        {
            // Keys up, no run, or another driver (the autoplay) has the pointer.
            if (m_IsDragging)
            {
                // Let go this frame; hand the pointer back on the next.
                pointer.Release();
                m_IsDragging = false;
            }
            else if (m_OwnsPointer)
            {
                pointer.Deactivate();
                m_OwnsPointer = false;
            }
            return;
        }
        var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.3f);
        if (!m_IsDragging || m_IsRegripping)
        {
            m_OwnsPointer = true;
            pointer.Press(centre);
            m_IsDragging = true;
            m_IsRegripping = false;
            return;
        }
        float slide = SlideOf(main);
        // The car moves frameTime × inches × slide per frame, so a fixed step per frame gives a fixed speed.
        float pixels = m_SteerSpeed / slide * Screen.Dpi * direction;
        var next = pointer.Position + new Vector2(pixels, 0f);
        if (MathF.Abs(next.X - centre.X) > Screen.Width * m_RegripFraction)
        {
            pointer.Release();
            m_IsRegripping = true;
            return;
        }
        pointer.MoveTo(next);
    }

    /// <summary>Which way and how hard to steer, -1 (left) to 1 (right).</summary>
    private float Direction(bool withGamepad)
    {
        float d = 0f;
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A))
        {
            d--;
        }
        if (Input.GetKey(Key.Right) || Input.GetKey(Key.D))
        {
            d++;
        }
        var pad = Input.Gamepad;
        if (withGamepad && pad.IsConnected)
        {
            d += pad.LeftStick.X;
            if (pad.GetButton(GamepadButton.DPadLeft))
            {
                d--;
            }
            if (pad.GetButton(GamepadButton.DPadRight))
            {
                d++;
            }
        }
        return Math.Clamp(d, -1f, 1f);
    }

    private static float SlideOf(GameMain main)
    {
        var car = main.PlayerCar;
        float slide = car.IsAlive() ? car.m_PlayerParam.Slide : 150f;
        return slide > 0f ? slide : 150f;
    }
}
