namespace Evolane.Engine;

/// <summary>
/// What a routine waits for when it yields: the next frame, scaled or real seconds, another routine,
/// or a condition. <c>yield return null</c> waits a frame like <see cref="Frame"/>.
/// </summary>
public abstract class Wait
{
    /// <summary>Which kind of wait this is, so the runner tells them apart without testing types.</summary>
    internal readonly WaitKind Kind;

    /// <summary>A wait of a kind the runner does not know: it resumes in the next routine slot that looks at it.</summary>
    protected Wait() => Kind = WaitKind.Other;

    private protected Wait(WaitKind kind) => Kind = kind;

    /// <summary>Resume in the routine slot of the next frame.</summary>
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Resume once this many scaled seconds have passed (never while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);

    /// <summary>Resume once this many real seconds have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    /// <summary>Run a nested routine to its end, then resume.</summary>
    public static Wait Routine(IEnumerator<Wait?> routine) => new NestedWait(routine);

    /// <summary>Resume once another running routine has finished.</summary>
    public static Wait For(Coroutine routine) => new CoroutineWait(routine);

    /// <summary>Resume in the first routine slot in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Resume in the first routine slot in which the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    internal sealed class FrameWait() : Wait(WaitKind.Frame);

    internal sealed class SecondsWait(float seconds, bool realTime) : Wait(WaitKind.Seconds)
    {
        public float Duration { get; } = seconds;
        public bool RealTime { get; } = realTime;
    }

    internal sealed class NestedWait(IEnumerator<Wait?> routine) : Wait(WaitKind.Nested)
    {
        public IEnumerator<Wait?> Inner { get; } = routine;
    }

    internal sealed class CoroutineWait(Coroutine routine) : Wait(WaitKind.Coroutine)
    {
        public Coroutine Target { get; } = routine;
    }

    internal sealed class ConditionWait(Func<bool> condition, bool expected) : Wait(WaitKind.Condition)
    {
        public bool IsMet() => condition() == expected;
    }
}
