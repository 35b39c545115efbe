using System.Numerics;
using Common.EffectManagment;
using Evolane.Engine;

/// <summary>
/// The result screen. A clear pops the clear picture in, bursts celebration particles and shows the
/// "next" button; a failure dims the screen, drops the lose picture in and shows "retry". The sequence
/// runs on this component's own tick, one step per state, every animated step timed at one second.
/// </summary>
public sealed class ResultUi : Behaviour
{
    /// <summary>The step of the running sequence.</summary>
    public enum ActState
    {
        none = 0,
        Clear_Init = 1,
        Clear_FadeIn = 2,
        Clear_Particle = 3,
        Clear_Interval = 4,
        Clear_FInish = 5,
        Failed_Init = 6,
        Failed_FadeIn = 7,
        Failed_Lose = 8,
        Failed_Interval = 9,
        Failed_FInish = 10,
    }

    private const float StepTime = 1f;
    private static readonly Vector3 LoseDrop = new(0f, 100f, 0f);

    internal AnimationCurve m_outQuad = AnimationCurve.EaseOutQuad();
    internal AnimationCurve m_outSine = AnimationCurve.EaseOutSine();
    internal Camera m_UIEffectCamera = null!;
    internal Image m_clearImage = null!;
    internal Image m_loseImage = null!;
    internal Image m_back = null!;
    internal SceneObject m_nextButton = null!;
    internal SceneObject m_retryButton = null!;
    internal Transform[] m_ParticleCreatePoints = [];
    private Vector3 m_loseStartPos;
    private ActState m_actState;
    private float m_count;
    private Action? m_finishCallback;

    /// <summary>The step of the running sequence.</summary>
    public ActState CurrentActState => m_actState;

    /// <summary>The "next" button's object.</summary>
    public SceneObject NextButton => m_nextButton;

    /// <summary>The "retry" button's object.</summary>
    public SceneObject RetryButton => m_retryButton;

    protected override void Awake()
    {
        m_loseStartPos = m_loseImage.Transform.LocalPosition;
        _Reset();
    }

    /// <summary>Hides every widget and stops any sequence.</summary>
    public void _Reset()
    {
        m_actState = ActState.none;
        m_clearImage.Color = new Color(1f, 1f, 1f, 0f);
        m_clearImage.Transform.LocalScale = Vector3.Zero;
        m_back.Color = new Color(0f, 0f, 0f, 0f);
        m_loseImage.Color = new Color(1f, 1f, 1f, 0f);
        m_loseImage.Transform.LocalPosition = m_loseStartPos + LoseDrop;
        m_nextButton.SetActive(false);
        m_retryButton.SetActive(false);
    }

    /// <summary>Starts the clear sequence; <paramref name="finishCallback"/> runs when it has finished.</summary>
    public void StartClearAct(Action? finishCallback)
    {
        m_finishCallback = finishCallback;
        m_count = 0f;
        m_actState = ActState.Clear_Init;
    }

    /// <summary>Starts the failed sequence; <paramref name="finishCallback"/> runs when it has finished.</summary>
    public void StartFailedAct(Action? finishCallback)
    {
        m_finishCallback = finishCallback;
        m_count = 0f;
        m_actState = ActState.Failed_Init;
    }

    /// <summary>"next": the effects go, the flow resets and the stage moves on.</summary>
    public void OnNextButton()
    {
        EffectManager.Required.Clear();
        GameMain.Required.ChangeState(GameMain.GameState.Reset);
        GameParam.Required.NextStage();
    }

    /// <summary>"retry": the flow resets on the same stage.</summary>
    public void OnRetryButton() => GameMain.Required.ChangeState(GameMain.GameState.Reset);

    protected override void Update()
    {
        switch (m_actState)
        {
            case ActState.Clear_Init:
                m_clearImage.Color = new Color(1f, 1f, 1f, 0f);
                m_clearImage.Transform.LocalScale = Vector3.Zero;
                m_nextButton.SetActive(false);
                m_actState = ActState.Clear_FadeIn;
                break;
            case ActState.Clear_FadeIn:
                float a = m_outQuad.Evaluate(m_count);
                SetAlpha(m_clearImage, a);
                m_clearImage.Transform.LocalScale = new Vector3(a, a, a);
                RunTimer();
                break;
            case ActState.Clear_Particle:
                PlayParticles();
                m_actState = ActState.Clear_Interval;
                break;
            case ActState.Clear_Interval:
            case ActState.Failed_Interval:
                RunTimer();
                break;
            case ActState.Clear_FInish:
                m_nextButton.SetActive(true);
                ActEnd();
                break;
            case ActState.Failed_Init:
                m_back.Color = new Color(0f, 0f, 0f, 0f);
                m_loseImage.Color = new Color(1f, 1f, 1f, 0f);
                m_loseImage.Transform.LocalPosition = m_loseStartPos + LoseDrop;
                m_retryButton.SetActive(false);
                m_actState = ActState.Failed_FadeIn;
                break;
            case ActState.Failed_FadeIn:
                SetAlpha(m_back, m_count * 0.5f);
                RunTimer();
                break;
            case ActState.Failed_Lose:
                float s = m_outSine.Evaluate(m_count);
                SetAlpha(m_loseImage, s);
                m_loseImage.Transform.LocalPosition = Vector3.Lerp(m_loseStartPos + LoseDrop, m_loseStartPos, MathX.Clamp01(s));
                RunTimer();
                break;
            case ActState.Failed_FInish:
                m_retryButton.SetActive(true);
                ActEnd();
                break;
        }
    }

    /// <summary>Counts the step's time; past one second the next step begins.</summary>
    private void RunTimer()
    {
        m_count += Time.DeltaTime;
        if (m_count > StepTime)
        {
            m_count = 0f;
            m_actState++;
        }
    }

    private void PlayParticles()
    {
        var effects = EffectManager.Required;
        foreach (var point in m_ParticleCreatePoints)
        {
            var world = GetWorldPosition(point.Position);
            var effect = effects.PlayEffect(EffectParam.EffectType.Result, world, effects.Transform, 0f);
            if (effect.IsAlive())
            {
                effect.Transform.LocalPosition += Vector3.UnitZ * 5f;
            }
        }
    }

    private void ActEnd()
    {
        m_count = 0f;
        m_finishCallback?.Invoke();
        m_actState = ActState.none;
    }

    /// <summary>The world point, seen by the effect camera, under a point of the result canvas.</summary>
    private Vector3 GetWorldPosition(Vector3 uiPosition)
    {
        var canvas = SceneObject.FindCanvas();
        var camera = canvas?.WorldCamera;
        var screen = RectTransformUtility.WorldToScreenPoint(camera, uiPosition);
        return m_UIEffectCamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
    }

    private static void SetAlpha(Image image, float a)
    {
        var c = image.Color;
        image.Color = new Color(c.R, c.G, c.B, a);
    }
}
