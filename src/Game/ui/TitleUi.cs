using Evolane.Engine;

/// <summary>
/// The title shown over the stage before a run: fades its canvas group in or out, optionally after a
/// delay, and reports when a fade has finished. While shown it blocks touches so they reach only the
/// title's own widgets; from the start of a fade it lets them through. The title's control calls
/// <see cref="SimpleFadeOut"/>, and the game flow starts the run once <see cref="EndedFadeOut"/> holds.
/// </summary>
public sealed class TitleUi : Behaviour
{
    /// <summary>Where the title's fade stands.</summary>
    public enum State
    {
        none = 0,
        delay = 1,
        FadeIn = 2,
        FadeOut = 3,
        FadeInEnd = 4,
        FadeOutEnd = 5,
    }

    private State m_state;

    /// <summary>The title's opacity and touch blocking (set in the template).</summary>
    public CanvasGroup? m_fadeImage;

    /// <summary>On reset the title is shown (opacity 1) if set, hidden (opacity 0) if clear.</summary>
    public bool m_StartFade;

    /// <summary>Fade length in seconds (0..10) used when a caller gives none.</summary>
    public float m_fadeTime = 1f;

    private Action? m_fadeEndCallback;
    private bool m_isFade;
    private float m_delay;
    private float m_time;
    private float m_count;
    private bool m_fadeModeOut;

    /// <summary>The current state.</summary>
    public State CurrentState => m_state;

    /// <summary>True from the start of a fade until the tick after it finished.</summary>
    public bool IsFade => m_isFade;

    /// <summary>Shows (or hides, by <see cref="m_StartFade"/>) the title again with no fade running.</summary>
    public void _Reset()
    {
        SetAlpha(m_StartFade ? 1f : 0f);
        m_isFade = false;
        m_state = State.none;
        m_delay = 0f;
        m_count = 0f;
        m_fadeModeOut = false;
        SetBlocksTouches(true);
    }

    /// <summary>Starts a fade in; false, changing nothing, while a fade runs.</summary>
    public bool StartFadeIn(float fadeTime, float delay, Action? endCallback) => StartFade(fadeTime, delay, endCallback, fadeOut: false);

    /// <summary>Starts a fade out; false, changing nothing, while a fade runs.</summary>
    public bool StartFadeOut(float fadeTime, float delay, Action? endCallback) => StartFade(fadeTime, delay, endCallback, fadeOut: true);

    /// <summary>Fades out over <see cref="m_fadeTime"/> at once, restarting any fade and keeping its end callback.</summary>
    public void SimpleFadeOut()
    {
        SetBlocksTouches(false);
        m_isFade = true;
        m_time = m_fadeTime;
        m_count = 0f;
        m_state = State.FadeOut;
        m_delay = 0f;
        m_fadeModeOut = true;
    }

    /// <summary>Whether a fade in has finished.</summary>
    public bool EndedFadeIn() => m_state == State.FadeInEnd;

    /// <summary>Whether a fade out has finished.</summary>
    public bool EndedFadeOut() => m_state == State.FadeOutEnd;

    protected override void Awake() => _Reset();

    protected override void Update()
    {
        if (!m_isFade)
        {
            return;
        }
        float dt = Time.DeltaTime;
        switch (m_state)
        {
            case State.delay:
                m_delay -= dt;
                if (m_delay < 0f)
                {
                    m_state = m_fadeModeOut ? State.FadeOut : State.FadeIn;
                }
                break;
            case State.FadeIn:
                m_count += dt;
                SetAlpha(Fraction());
                if (m_time <= m_count)
                {
                    FadeEnd();
                }
                break;
            case State.FadeOut:
                m_count += dt;
                SetAlpha(1f - Fraction());
                if (m_time <= m_count)
                {
                    FadeEnd();
                }
                break;
            case State.FadeInEnd:
                SetBlocksTouches(true);
                m_isFade = false;
                break;
            case State.FadeOutEnd:
                m_isFade = false;
                break;
        }
    }

    private bool StartFade(float fadeTime, float delay, Action? endCallback, bool fadeOut)
    {
        if (m_isFade)
        {
            return false;
        }
        SetBlocksTouches(false);
        m_fadeEndCallback = endCallback;
        m_isFade = true;
        m_delay = delay;
        m_time = fadeTime >= 0f ? fadeTime : m_fadeTime;
        m_count = 0f;
        m_fadeModeOut = fadeOut;
        m_state = delay > 0f ? State.delay : fadeOut ? State.FadeOut : State.FadeIn;
        return true;
    }

    /// <summary>How far the running fade is, 0..1; a fade of no length is complete at once.</summary>
    private float Fraction() => m_time > 0f ? m_count / m_time : 1f;

    private void FadeEnd()
    {
        var callback = m_fadeEndCallback;
        m_fadeEndCallback = null;
        callback?.Invoke();
        m_count = 0f;
        m_state = m_fadeModeOut ? State.FadeOutEnd : State.FadeInEnd;
    }

    private void SetAlpha(float a)
    {
        if (m_fadeImage is not null)
        {
            m_fadeImage.Alpha = Math.Clamp(a, 0f, 1f);
        }
    }

    private void SetBlocksTouches(bool blocks)
    {
        if (m_fadeImage is not null)
        {
            m_fadeImage.BlocksRaycasts = blocks;
        }
    }
}
