using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Evolane.Engine;

/// <summary>
/// Runs the engine's routines. A routine's first step runs inside <see cref="Start"/>; later steps run
/// in the routine slot of the frame, once their wait is over. A routine ends when its owner is destroyed
/// or disabled, or its object is deactivated.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Engine _engine;
    private readonly List<Coroutine> _running = new(128);
    private readonly List<DelayedCall> _delayed = new();
    private readonly Dictionary<(Type, string), MethodInfo?> _methods = new();
    // Some listed routine has ended since the list was last cleared of ended ones.
    private bool _ended;
    // The place in the list of the routine the frame's pass is stepping, for the report when it fails.
    private int _resumeAt;

    internal RoutineRunner(Engine engine) => _engine = engine;

    /// <summary>Routines currently running.</summary>
    public int Count => _running.Count;

    /// <summary>Routines started since the world began (for measuring tools).</summary>
    internal long StartedCount { get; private set; }

    internal Coroutine Start(Behaviour owner, IEnumerator<Wait?> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        StartedCount++;
        var co = new Coroutine(owner);
        co.Push(routine);
        if (!owner.IsAlive() || !owner.IsActiveAndEnabled)
        {
            _engine.Log.Warning($"routine not started: '{owner.Name}' is inactive");
            co.IsRunning = false;
            return co;
        }
        co.OwnerStopsIt = owner.IsEnabledNotified;
        _running.Add(co);
        try
        {
            Step(co, _engine.Time.FrameCount);
        }
        catch (Exception e)
        {
            Fail(co, e);
        }
        return co;
    }

    internal void Stop(Coroutine? co)
    {
        if (co is not null)
        {
            End(co);
        }
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (ReferenceEquals(_running[i].Owner, owner))
            {
                End(_running[i]);
            }
        }
    }

    internal void StopAllOn(SceneObject obj)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (ReferenceEquals(_running[i].Owner.SceneObjectOrNull, obj))
            {
                End(_running[i]);
            }
        }
        for (int i = 0; i < _delayed.Count; i++)
        {
            if (ReferenceEquals(_delayed[i].Owner.SceneObjectOrNull, obj))
            {
                _delayed[i] = _delayed[i] with { Cancelled = true };
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over; called once per frame.</summary>
    internal void Resume()
    {
        int frame = _engine.Time.FrameCount;
        // Routines started during this pass have run their first step already; they wait for a later slot.
        int count = _running.Count;
        for (int i = 0; i < count;)
        {
            i = ResumeFrom(i, count, frame);
        }
        if (_ended)
        {
            _ended = false;
            RemoveStopped();
        }
        RunDelayedCalls();
    }

    /// <summary>
    /// Resumes the routines from <paramref name="start"/> on and returns where to go on: the end, or the
    /// routine after one that failed. A routine fails when its step throws, or the test of what it waits
    /// for does: it is reported and ended, and the others go on. The guard sits around the whole pass
    /// rather than around each step, so the steps themselves carry none.
    /// </summary>
    private int ResumeFrom(int start, int count, int frame)
    {
        try
        {
            ResumeRange(start, count, frame);
            return count;
        }
        catch (Exception e)
        {
            // Nothing leaves the list during the pass, so the place still names the routine.
            int at = _resumeAt;
            Fail(_running[at], e);
            return at + 1;
        }
    }

    private void ResumeRange(int start, int count, int frame)
    {
        // Routines started during the pass are added after the ones taken here, and nothing leaves the
        // list before the pass ends, so the pass reads the routines it began with even when adding them
        // moves the list's storage.
        var running = CollectionsMarshal.AsSpan(_running)[..count];
        for (int i = start; i < running.Length; i++)
        {
            var co = running[i];
            // By far the most common: a running routine whose owner stops it as it goes, waiting a frame.
            if (co.WaitingKind == WaitKind.Frame && co.IsRunning && co.OwnerStopsIt)
            {
                if (frame > co.YieldFrame)
                {
                    _resumeAt = i;
                    Step(co, frame);
                }
                continue;
            }
            ResumeOne(co, i, frame);
        }
    }

    /// <summary>One routine of the pass in full: ended ones noted, stopped owners ended, every kind of wait.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ResumeOne(Coroutine co, int i, int frame)
    {
        if (!co.IsRunning)
        {
            _ended = true;
            return;
        }
        if (!co.OwnerStopsIt && !HostRuns(co.Owner))
        {
            End(co);
            return;
        }
        _resumeAt = i;
        if (co.WaitingKind == WaitKind.Frame ? frame > co.YieldFrame : IsWaitOver(co, frame))
        {
            Step(co, frame);
        }
    }

    /// <summary>A routine's step, or the test of its wait, threw: the failure is reported and the routine ends.</summary>
    private void Fail(Coroutine co, Exception e)
    {
        _engine.Log.Exception(e, $"routine on {co.Owner.Name}");
        End(co);
    }

    /// <summary>Ends a routine: it resumes no more, and leaves the list at the end of the next routine slot.</summary>
    private void End(Coroutine co)
    {
        co.IsRunning = false;
        _ended = true;
    }

    /// <summary>Takes the routines that have ended out of the list, keeping the order of the others.</summary>
    private void RemoveStopped()
    {
        var running = _running;
        var span = CollectionsMarshal.AsSpan(running);
        int w = 0;
        for (int r = 0; r < span.Length; r++)
        {
            var co = span[r];
            if (!co.IsRunning)
            {
                continue;
            }
            if (w != r)
            {
                span[w] = co;
            }
            w++;
        }
        if (w < running.Count)
        {
            running.RemoveRange(w, running.Count - w);
        }
    }

    /// <summary>
    /// Whether a routine's owner still lets it run: alive, enabled and on an active object. The enable
    /// notification follows every change of those (it is cleared before the owner is disabled, deactivated
    /// or destroyed), so while it stands the owner's object need not be read.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool HostRuns(Behaviour owner) =>
        (owner.IsEnabledNotified && !owner.IsDestroyed) || (owner.IsAlive() && owner.IsActiveAndEnabled);

    private bool IsWaitOver(Coroutine co, int frame)
    {
        // The kind was noted when the routine yielded, so most waits are decided without their object.
        switch (co.WaitingKind)
        {
            case WaitKind.Frame:
                return frame > co.YieldFrame;
            case WaitKind.Seconds:
                return (((Wait.SecondsWait)co.Waiting!).RealTime ? _engine.Time.PreciseRealtime : _engine.Time.PreciseTime) >= co.ResumeAt - 1e-7;
            case WaitKind.Coroutine:
                return !((Wait.CoroutineWait)co.Waiting!).Target.IsRunning;
            case WaitKind.Condition:
                return ((Wait.ConditionWait)co.Waiting!).IsMet();
            default:
                return true;
        }
    }

    /// <summary>
    /// Runs a routine on to its next wait (nested routines are stepped into, and out of when they end).
    /// It carries no guard of its own: the caller reports what it throws.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Step(Coroutine co, int frame)
    {
        while (co.IsRunning)
        {
            var top = co.Top;
            bool more = top.MoveNext();
            if (!co.IsRunning)
            {
                return;
            }
            if (!more)
            {
                if (Finished(co))
                {
                    return;
                }
                continue;
            }
            var wait = top.Current;
            // Most routines yield the same frame wait again and again; the kind noted with the wait it
            // yielded last is that wait's own (a null yield waits a frame, as the frame wait does).
            if (ReferenceEquals(co.Waiting, wait) && co.WaitingKind == WaitKind.Frame)
            {
                co.YieldFrame = frame;
                return;
            }
            if (!Yielded(co, wait, frame))
            {
                return;
            }
        }
    }

    /// <summary>The routine on top ran to its end: it is left, and the routine ends with the last of its nest.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool Finished(Coroutine co)
    {
        co.Pop();
        if (co.Depth == 0)
        {
            End(co);
            return true;
        }
        return false;
    }

    /// <summary>Notes what a routine yielded; true when it steps on at once (a nested routine, a condition already met).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool Yielded(Coroutine co, Wait? wait, int frame)
    {
        var kind = wait is null ? WaitKind.Frame : wait.Kind;
        // Storing the wait only when it changes spares the write barrier.
        if (!ReferenceEquals(co.Waiting, wait))
        {
            if (kind == WaitKind.Nested)
            {
                co.Push(((Wait.NestedWait)wait!).Inner);
                return true;
            }
            co.Waiting = wait;
        }
        co.WaitingKind = kind;
        co.YieldFrame = frame;
        if (kind == WaitKind.Seconds)
        {
            var s = (Wait.SecondsWait)wait!;
            co.ResumeAt = (s.RealTime ? _engine.Time.PreciseRealtime : _engine.Time.PreciseTime) + s.Duration;
        }
        else if (kind == WaitKind.Condition && ((Wait.ConditionWait)wait!).IsMet())
        {
            return true;
        }
        return false;
    }

    /// <summary>
    /// Schedules the parameterless method of <paramref name="owner"/> named <paramref name="methodName"/>:
    /// the name is looked up once per type and bound to the owner as a delegate, so the call itself runs
    /// without reflection.
    /// </summary>
    internal void Invoke(Behaviour owner, string methodName, float delay)
    {
        var key = (owner.GetType(), methodName);
        if (!_methods.TryGetValue(key, out var method))
        {
            method = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                binder: null, types: Type.EmptyTypes, modifiers: null);
            _methods[key] = method;
        }
        if (method is null)
        {
            _engine.Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        Schedule(owner, methodName, method.CreateDelegate<Action>(owner), delay);
    }

    /// <summary>Schedules <paramref name="call"/> on behalf of <paramref name="owner"/>, known by its method's name.</summary>
    internal void CallAfter(Behaviour owner, Action call, float delay)
    {
        ArgumentNullException.ThrowIfNull(call);
        Schedule(owner, call.Method.Name, call, delay);
    }

    private void Schedule(Behaviour owner, string name, Action call, float delay) =>
        _delayed.Add(new DelayedCall(owner, name, call, _engine.Time.PreciseTime + Math.Max(0f, delay), false));

    internal void CancelInvokes(Behaviour owner, string? methodName)
    {
        for (int i = 0; i < _delayed.Count; i++)
        {
            var d = _delayed[i];
            if (ReferenceEquals(d.Owner, owner) && (methodName is null || d.MethodName == methodName))
            {
                _delayed[i] = d with { Cancelled = true };
            }
        }
    }

    internal bool IsInvoking(Behaviour owner, string methodName)
    {
        foreach (var d in _delayed)
        {
            if (!d.Cancelled && ReferenceEquals(d.Owner, owner) && d.MethodName == methodName)
            {
                return true;
            }
        }
        return false;
    }

    private void RunDelayedCalls()
    {
        if (_delayed.Count == 0)
        {
            return;
        }
        double now = _engine.Time.PreciseTime;
        int count = _delayed.Count;
        for (int i = 0; i < count; i++)
        {
            var d = _delayed[i];
            if (d.Cancelled || now < d.At - 1e-7)
            {
                continue;
            }
            _delayed[i] = d with { Cancelled = true };
            if (d.Owner.IsAlive() && d.Owner.IsActiveAndEnabled)
            {
                try
                {
                    d.Call();
                }
                catch (Exception e)
                {
                    _engine.Log.Exception(e, $"invoke {d.MethodName}");
                }
            }
        }
        _delayed.RemoveAll(static d => d.Cancelled);
    }

    private readonly record struct DelayedCall(Behaviour Owner, string MethodName, Action Call, double At, bool Cancelled);
}
