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
        Step(co);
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
        for (int i = 0; i < count && i < _running.Count; i++)
        {
            var co = _running[i];
            if (!co.IsRunning)
            {
                _ended = true;
                continue;
            }
            if (!co.OwnerStopsIt && !HostRuns(co.Owner))
            {
                End(co);
                continue;
            }
            // The frame wait, by far the most common, is decided here; the others by their kind.
            if (co.WaitingKind == WaitKind.Frame ? frame > co.YieldFrame : IsWaitOver(co, frame))
            {
                Step(co, frame);
            }
        }
        if (_ended)
        {
            _ended = false;
            RemoveStopped();
        }
        RunDelayedCalls();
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

    private void Step(Coroutine co) => Step(co, _engine.Time.FrameCount);

    private void Step(Coroutine co, int frame)
    {
        while (co.IsRunning)
        {
            var top = co.Top;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                _engine.Log.Exception(e, $"routine on {co.Owner.Name}");
                End(co);
                return;
            }
            if (!co.IsRunning)
            {
                return;
            }
            if (!more)
            {
                co.Pop();
                if (co.Depth == 0)
                {
                    End(co);
                    return;
                }
                continue;
            }
            var wait = top.Current;
            // A null yield waits a frame, as the frame wait does.
            var kind = wait is null ? WaitKind.Frame : wait.Kind;
            if (kind == WaitKind.Nested)
            {
                co.Push(((Wait.NestedWait)wait!).Inner);
                continue;
            }
            // Most routines yield the same wait object again and again; storing it only when it changes
            // spares the write barrier.
            if (!ReferenceEquals(co.Waiting, wait))
            {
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
                continue;
            }
            return;
        }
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
