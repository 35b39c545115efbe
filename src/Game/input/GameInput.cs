using System.Numerics;
using Common;
using Evolane.Engine;

namespace Scenes.MainGame;

/// <summary>
/// Samples the primary pointer (the left mouse button) once per frame and turns a drag into a
/// steering delta in inches of travel, so steering feels the same at any pixel density.
/// </summary>
public sealed class GameInput
{
    /// <summary>The density assumed when the platform reports none (0) or nonsense.</summary>
    public const float FALLBACK_DPI = 96f;

    private const int PrimaryButton = 0;

    private readonly Engine m_engine;
    private bool m_isTap;
    private bool m_isTapDown;
    private bool m_isTapUp;
    private Vector3 m_tapPos;
    private Vector3 m_beforeTapPos;
    private Vector3 m_tapDownPos;
    private bool m_isActive;

    /// <summary>Samples the engine the game runs in.</summary>
    public GameInput() : this(AmbientEngine.Require())
    {
    }

    /// <summary>Samples the given engine's input.</summary>
    public GameInput(Engine engine) => m_engine = engine;

    /// <summary>The pointer is held down in this frame.</summary>
    public bool IsTap => m_isTap;

    /// <summary>The pointer went down in this frame.</summary>
    public bool IsTapDown => m_isTapDown;

    /// <summary>The pointer was released in this frame.</summary>
    public bool IsTapUp => m_isTapUp;

    /// <summary>Pointer position of this frame in screen pixels (origin bottom left, z = 0).</summary>
    public Vector3 TapPos => m_tapPos;

    /// <summary>The position of the previous sample.</summary>
    public Vector3 BeforeTapPos => m_beforeTapPos;

    /// <summary>Where the current press began.</summary>
    public Vector3 TapDownPos => m_tapDownPos;

    /// <summary>Whether presses are sampled; the game flow switches it on when a run starts.</summary>
    public bool IsActive
    {
        get => m_isActive;
        set => m_isActive = value;
    }

    /// <summary>Takes one sample; called once per frame before anything reads the input.</summary>
    public void InputUpdate()
    {
        var input = m_engine.Input;
        var pointer = new Vector3(input.MousePosition, 0f);
        if (!m_isActive)
        {
            // Both positions follow the pointer, so switching on never produces a jump.
            m_tapPos = pointer;
            m_beforeTapPos = pointer;
            m_isTap = false;
            return;
        }
        m_isTap = input.GetMouseButton(PrimaryButton);
        m_isTapDown = input.GetMouseButtonDown(PrimaryButton);
        m_isTapUp = input.GetMouseButtonUp(PrimaryButton);
        m_beforeTapPos = m_tapPos;
        if (m_isTap)
        {
            m_tapPos = pointer;
        }
        if (m_isTapDown)
        {
            m_tapDownPos = pointer;
        }
        if (m_isTapUp)
        {
            m_tapPos = Vector3.Zero;
            m_tapDownPos = Vector3.Zero;
        }
    }

    /// <summary>The pointer's movement since the previous sample, in inches; zero unless a drag goes on.</summary>
    public Vector2 GetDelta()
    {
        if (!m_isTap || m_isTapDown)
        {
            return Vector2.Zero;
        }
        float dpi = m_engine.Screen.Dpi;
        if (!float.IsFinite(dpi) || dpi <= 0f)
        {
            dpi = FALLBACK_DPI;
        }
        return new Vector2((m_tapPos.X - m_beforeTapPos.X) / dpi, (m_tapPos.Y - m_beforeTapPos.Y) / dpi);
    }
}
