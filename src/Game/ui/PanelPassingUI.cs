using System.Numerics;
using Common.StateManagment;
using Evolane.Engine;

/// <summary>
/// The level popup over the player's car: when the car changes type a picture pops up (one of two
/// level-up or two level-down pictures) and animates for 1.5 s by its curves; a level up also bursts
/// particles half-way. The flow ticks it (<see cref="ManagedUpdate"/>) only while a run is played, so it
/// pauses otherwise; every tick it follows the car on the screen.
/// </summary>
public sealed class PanelPassingUI : Behaviour
{
    /// <summary>The popup's animation states.</summary>
    public enum State
    {
        None = 0,
        FadeIn = 1,
        Idle = 2,
        FadeOut = 3,
    }

    private const float FadeInTime = 1.5f;

    internal Image m_Image = null!;
    internal AnimationCurve m_PositionYCurve = AnimationCurve.Constant(0f, 1f, 0f);
    internal AnimationCurve m_AlphaCurve = AnimationCurve.Constant(0f, 1f, 1f);
    internal AnimationCurve m_ScaleCurve = AnimationCurve.Constant(0f, 1f, 1f);
    internal PassingSpriteList m_textImages = new();
    internal ParticleSystem[] m_particle = [];
    internal RectTransform m_RectTransform = null!;
    internal Camera m_MainCamera = null!;
    internal Canvas m_Canvas = null!;
    internal Camera? m_uiCamera;
    internal Vector2 m_OffsetUI;
    private StateManager<int>? m_StateManager;
    private Vector3 m_IdlePos;
    private float m_ElpasedTime;
    internal bool m_IsUp;
    private int m_imageNum;
    private bool m_isEffect;
    private bool m_burstPlayed;

    /// <summary>The state of the animation (None before <see cref="Init"/>).</summary>
    public State CurrentState => m_StateManager is null ? State.None : (State)m_StateManager.CurrState;

    /// <summary>The picture shown last.</summary>
    public int ImageNumber => m_imageNum;

    /// <summary>Builds the animation machine, remembers the resting place and hides the picture.</summary>
    public void Init()
    {
        var funcs = new Dictionary<int, Func<int>>
        {
            [(int)State.FadeIn] = FadeInState,
            [(int)State.Idle] = IdleState,
            [(int)State.FadeOut] = FadeOutState,
        };
        m_StateManager = new StateManager<int>(funcs);
        m_StateManager.SetImmediateExecution(true);
        m_IdlePos = Transform.LocalPosition;
        SetAlpha(0f);
    }

    /// <summary>Rests the animation and shows the popup's object.</summary>
    public void Show()
    {
        SetState(State.None);
        SceneObject.SetActive(true);
    }

    /// <summary>Rests the animation and hides the popup's object.</summary>
    public void Hide()
    {
        SetState(State.None);
        SceneObject.SetActive(false);
    }

    /// <summary>Starts a showing: a level-up picture with particles, or a level-down picture.</summary>
    public void StartDisp(GameDefine.ForceType forceType)
    {
        if (forceType == GameDefine.ForceType.Minus)
        {
            m_imageNum = Random.Range(2, 4);
            m_isEffect = false;
        }
        else if (forceType == GameDefine.ForceType.Plus)
        {
            m_imageNum = Random.Range(0, 2);
            m_isEffect = true;
        }
        m_Image.Sprite = m_textImages[m_imageNum];
        m_burstPlayed = false;
        Transform.LocalPosition = m_IdlePos;
        m_Image.Transform.LocalScale = Vector3.One;
        SetAlpha(1f);
        // Through the resting state, so a showing that starts during another restarts from the beginning.
        SetState(State.None);
        SetState(State.FadeIn);
    }

    /// <summary>One tick: the animation, then the popup's place over the car.</summary>
    public void ManagedUpdate()
    {
        m_StateManager?.Update();
        if (IsFadedAway)
        {
            // Nothing of it shows and it catches no pointer, so following the car would only mark its
            // canvas changed every frame of the run. A showing passes through FadeIn, which places it
            // again on its first tick, before its picture is seen.
            return;
        }
        var car = GameMain.InstanceIn(Engine)?.PlayerCar;
        if (!car.IsAlive())
        {
            return;
        }
        var screen = m_MainCamera.WorldToScreenPoint(car.Transform.Position);
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(m_Canvas.RectTransform, new Vector2(screen.X, screen.Y), m_uiCamera, out var local))
        {
            var place = new Vector3(local.X + m_OffsetUI.X, local.Y + m_OffsetUI.Y, 0f);
            var popup = m_RectTransform.Transform;
            // The camera follows the car, so the popup often stands where it stood: a write would only
            // mark its pictures moved.
            if (popup.LocalPosition != place)
            {
                popup.LocalPosition = place;
            }
        }
    }

    /// <summary>At rest with its picture fully transparent: between showings, and before the first.</summary>
    private bool IsFadedAway => CurrentState == State.None && m_Image.Color.A <= 0f && !m_Image.RaycastTarget;

    private void SetState(State state)
    {
        if (m_StateManager is not null)
        {
            m_StateManager.CurrState = (int)state;
        }
    }

    private int FadeInState()
    {
        if (m_StateManager!.IsChangedState)
        {
            m_ElpasedTime = 0f;
        }
        else
        {
            m_ElpasedTime += Time.DeltaTime;
        }
        float t = MathX.Clamp01(m_ElpasedTime / FadeInTime);
        float dy = m_PositionYCurve.Evaluate(t);
        m_Image.Transform.SetLocalPositionY(m_IsUp ? m_IdlePos.Y + dy : m_IdlePos.Y - dy);
        float s = m_ScaleCurve.Evaluate(t);
        m_Image.Transform.LocalScale = new Vector3(s, s, s);
        SetAlpha(m_AlphaCurve.Evaluate(t));
        // Once per showing, on the first update that reaches half-way: a narrow window around 0.5 is
        // stepped over by summed frame times (at 60 fps 0.49999997, then 0.5111) and would never fire.
        if (t >= 0.5f && !m_burstPlayed && m_isEffect)
        {
            m_burstPlayed = true;
            foreach (var particle in m_particle)
            {
                particle.Play();
            }
        }
        return t >= 1f ? (int)State.None : (int)State.FadeIn;
    }

    private int IdleState()
    {
        if (m_StateManager!.IsChangedState)
        {
            m_ElpasedTime = 0f;
        }
        else
        {
            m_ElpasedTime += Time.DeltaTime;
        }
        return m_ElpasedTime >= 1f ? (int)State.FadeOut : (int)State.Idle;
    }

    private int FadeOutState()
    {
        if (m_StateManager!.IsChangedState)
        {
            m_ElpasedTime = 0f;
        }
        else
        {
            m_ElpasedTime += Time.DeltaTime;
        }
        float u = MathX.Clamp01(m_ElpasedTime * 4f);
        SetAlpha(1f - u);
        m_Image.Transform.SetLocalPositionY(MathX.LerpUnclamped(m_IdlePos.Y, m_IdlePos.Y + 0.5f, u));
        return u >= 1f ? (int)State.None : (int)State.FadeOut;
    }

    private void SetAlpha(float a)
    {
        var c = m_Image.Color;
        m_Image.Color = new Color(c.R, c.G, c.B, a);
    }
}
