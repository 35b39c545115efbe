using Evolane.Engine;

/// <summary>
/// Drives one animator through the game's animation states: cross-fades to the state of the requested
/// name, optionally after a delay, and can hold a completion lock. While a locked state plays, requests
/// that are not forced are remembered but not played; when the locked state is near its end the
/// completion callback runs once.
/// </summary>
public sealed class AnimController : Behaviour
{
    /// <summary>The game's animation states; the value indexes <see cref="STATE_NAMES"/>.</summary>
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Move = 2,
        Attack = 3,
        Death = 4,
        Turn = 5,
        Money = 6,
        Max = 7,
    }

    /// <summary>The animator state names, by <see cref="AnimState"/> value.</summary>
    public static readonly string[] STATE_NAMES = ["", "Idle", "Move", "Attack", "Death", "Turn", "Money", "MAX"];

    /// <summary>No operation uses it.</summary>
    public const float MOVE_STOP_ANIM_TRANSITION = 0.5f;

    private const float ANIM_SPEED_RAND_RANGE_MIN = 0.99f;
    private const float ANIM_SPEED_RAND_RANGE_MAX = 1.01f;
    private const float RANDOM_START_MAX_SECONDS = 0.25f;

    /// <summary>The animator driven (set in the template); replaceable with <see cref="SetAnimator"/>.</summary>
    public Animator? m_animCompanion;

    private Coroutine? waitCoroutine;
    private AnimState m_eStateCompleteWait;
    private AnimState m_nextState;
    private float m_nextStateTransitionDuration;
    private Action? callback_anim;

    /// <summary>The state last started (cross-faded to).</summary>
    public AnimState m_eAnimState { get; private set; }

    /// <summary>The state last requested, played or not.</summary>
    public AnimState NextState => m_nextState;

    /// <summary>The locked state whose completion is awaited; None when unlocked.</summary>
    public AnimState StateCompleteWait => m_eStateCompleteWait;

    /// <summary>Requests a state; see the class summary for locks, repeats and delays.</summary>
    public void SetAnimation(AnimState _animState, bool _isAnimCompleteStateLock = false, bool isForce = false,
        float _fixedTransitionDuration = 0.1f, Action? _callback = null, float _delay = 0f, bool randomStart = false,
        bool rootMotion = false)
    {
        if (m_animCompanion is not null)
        {
            m_animCompanion.ApplyRootMotion = rootMotion;
        }
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (_animState == m_nextState && !isForce)
        {
            return;
        }
        var locked = m_eStateCompleteWait;
        m_nextState = _animState;
        if (locked != AnimState.None && !isForce)
        {
            return;
        }
        if (waitCoroutine is not null)
        {
            StopCoroutine(waitCoroutine);
            waitCoroutine = null;
        }
        if (_isAnimCompleteStateLock)
        {
            m_eStateCompleteWait = _animState;
            m_nextStateTransitionDuration = _fixedTransitionDuration;
            // The lock being replaced ends now: its callback runs once, taken out first so that a
            // callback which requests another state cannot run itself again.
            var replaced = callback_anim;
            callback_anim = null;
            replaced?.Invoke();
            callback_anim = _callback;
        }
        if (_delay == 0f)
        {
            m_eAnimState = _animState;
            CrossFade(_animState, _fixedTransitionDuration, randomStart);
        }
        else
        {
            waitCoroutine = StartCoroutine(AnimDelayWait(_animState, _fixedTransitionDuration, _delay, randomStart));
        }
    }

    /// <summary>Replaces the driven animator.</summary>
    public void SetAnimator(Animator _animator) => m_animCompanion = _animator;

    /// <summary>Sets the animator's playback speed.</summary>
    public void SetAnimationSpeed(float _speed = 1f)
    {
        if (m_animCompanion is not null)
        {
            m_animCompanion.Speed = _speed;
        }
    }

    /// <summary>Sets the playback speed to a random value in [0.99, 1.01], so identical models do not move in step.</summary>
    public void SetAnimationRandSpeed() => SetAnimationSpeed(Random.Range(ANIM_SPEED_RAND_RANGE_MIN, ANIM_SPEED_RAND_RANGE_MAX));

    /// <summary>Forgets the last request, so the next request for the same state is not a repeat.</summary>
    public void StateReset() => m_nextState = AnimState.None;

    protected override void Awake()
    {
        if (m_animCompanion is not null)
        {
            m_animCompanion.ApplyRootMotion = false;
        }
    }

    protected override void Update() => AnimStateComplateCheck();

    private IEnumerator<Wait?> AnimDelayWait(AnimState _animState, float _fixedTransitionDuration, float _delay, bool randomStart = false)
    {
        yield return Wait.Seconds(_delay);
        m_eAnimState = _animState;
        CrossFade(_animState, _fixedTransitionDuration, randomStart);
    }

    private void CrossFade(AnimState state, float duration, bool randomStart)
    {
        var animator = m_animCompanion;
        if (animator is null)
        {
            return;
        }
        var name = StateName(state);
        if (randomStart)
        {
            animator.CrossFadeInFixedTime(name, duration, 0, Random.Range(0f, RANDOM_START_MAX_SECONDS));
        }
        else
        {
            animator.CrossFadeInFixedTime(name, duration);
        }
    }

    private void AnimStateComplateCheck()
    {
        if (m_eStateCompleteWait == AnimState.None || m_animCompanion is null)
        {
            return;
        }
        var info = m_animCompanion.GetCurrentAnimatorStateInfo(0);
        if (!info.IsName(StateName(m_eStateCompleteWait)))
        {
            return;
        }
        if (info.NormalizedTime < 1f - m_nextStateTransitionDuration)
        {
            return;
        }
        m_eStateCompleteWait = AnimState.None;
        // Taken out before it runs: a callback that starts a new locked state keeps that state's callback.
        var callback = callback_anim;
        callback_anim = null;
        callback?.Invoke();
    }

    private static string StateName(AnimState state) =>
        (uint)state < (uint)STATE_NAMES.Length ? STATE_NAMES[(int)state] : string.Empty;
}
