using System.Numerics;
using Evolane.Engine;

/// <summary>
/// Turns "get the car to this x" into what a finger does: press once, drag sideways by as much as the
/// car needs this frame (no more than a comfortable speed), and when the drag nears the edge of the
/// screen, lift and press again at the centre.
/// </summary>
public sealed class DragSteering
{
    /// <summary>The fastest the driver moves the car sideways, world units per second.</summary>
    public float m_MaxLateralSpeed = 7f;

    /// <summary>Closer than this to the target the finger rests.</summary>
    public float m_DeadZone = 0.03f;

    /// <summary>Fraction of the screen width from the centre at which the finger is lifted.</summary>
    public float m_RegripFraction = 0.4f;

    private bool m_IsHeld;
    private bool m_IsLifted;

    /// <summary>Starts from an empty hand.</summary>
    public void Reset()
    {
        m_IsHeld = false;
        m_IsLifted = false;
    }

    /// <summary>Lifts the finger.</summary>
    public void LetGo(SyntheticPointer pointer)
    {
        if (m_IsHeld)
        {
            pointer.Release();
        }
        m_IsHeld = false;
    }

    /// <summary>One frame of steering towards <paramref name="targetX"/>.</summary>
    public void SteerTowards(SyntheticPointer pointer, Screen screen, Player car, float targetX, float deltaTime)
    {
        var centre = new Vector2(screen.Width * 0.5f, screen.Height * 0.3f);
        if (!m_IsHeld || m_IsLifted)
        {
            pointer.Press(centre);
            m_IsHeld = true;
            m_IsLifted = false;
            return;
        }
        float gap = targetX - car.Transform.Position.X;
        if (MathF.Abs(gap) < m_DeadZone || car.IsHitOtherCar)
        {
            return;
        }
        float dt = deltaTime > 0f ? deltaTime : 1f / 60f;
        float step = Math.Clamp(gap, -m_MaxLateralSpeed * dt, m_MaxLateralSpeed * dt);
        float slide = car.m_PlayerParam.Slide;
        if (slide <= 0f)
        {
            return;
        }
        // The car moves frameTime × (inches dragged this frame) × slide.
        float pixels = step / (dt * slide) * screen.Dpi;
        var next = pointer.Position + new Vector2(pixels, 0f);
        if (MathF.Abs(next.X - centre.X) > screen.Width * m_RegripFraction)
        {
            pointer.Release();
            m_IsLifted = true;
            return;
        }
        pointer.MoveTo(next);
    }
}
