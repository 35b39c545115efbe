using Common.Singleton;
using Common.StateManagment;
using Evolane.Engine;

namespace Common.FadeManagment;

/// <summary>
/// Owns the full-screen fade: one progress number, 1 for fully covered and 0 for fully open, moved
/// linearly towards a requested target at four units per second. Overlay widgets copy it into their
/// opacity every frame. Every scene begins covered until a fade to 0 is requested.
/// </summary>
public sealed class FadeManager : SingletonBehaviour<FadeManager>
{
    /// <summary>The fade machine's states.</summary>
    public enum State
    {
        None = 0,
        Fading = 1,
    }

    /// <summary>Seconds a whole fade (1 to 0, or back) takes.</summary>
    public const float FULL_FADE_SECONDS = 0.25f;

    private readonly StateManager<int> m_StateManager = new();
    private float m_Progress = 1f;
    private float m_startProgress;
    private float m_targetProgress;
    private float m_Duration;
    private float m_Elapsed;

    /// <summary>The current fade progress, 0 (open) to 1 (covered).</summary>
    public float Progress => m_Progress;

    /// <summary>True while the progress moves towards its target.</summary>
    public bool IsFading => m_StateManager.CurrState == (int)State.Fading;

    /// <summary>Starts (or restarts) a fade from the current progress to <paramref name="targetProgress"/>.</summary>
    public void StartFade(float targetProgress)
    {
        float p = m_Progress;
        m_Elapsed = 0f;
        m_startProgress = p;
        m_targetProgress = targetProgress;
        m_Duration = MathF.Abs(p - targetProgress) * FULL_FADE_SECONDS;
        if (!(m_Duration > 0f))
        {
            m_Progress = targetProgress;
        }
        m_StateManager.CurrState = targetProgress != p ? (int)State.Fading : (int)State.None;
    }

    protected override void Awake()
    {
        base.Awake();
        // Registered on creation rather than at Start, so a fade requested by a component whose Start
        // happens to run first still finds its handler.
        m_StateManager.AddState((int)State.Fading, Fading);
    }

    protected override void Update() => m_StateManager.Update();

    private int Fading()
    {
        if (m_Duration <= m_Elapsed)
        {
            m_Progress = m_targetProgress;
            return (int)State.None;
        }
        m_Elapsed += Time.DeltaTime;
        float t = m_Elapsed / m_Duration;
        m_Progress = Math.Clamp(m_startProgress + (m_targetProgress - m_startProgress) * t, 0f, 1f);
        return (int)State.Fading;
    }
}
