namespace Evolane.Engine;

/// <summary>A running routine started by <see cref="Behaviour.StartCoroutine(IEnumerator{Wait?})"/>.</summary>
public sealed class Coroutine
{
    // The routine being stepped is the top of a stack; most routines never nest, so the stack is the
    // single field below until a nested routine needs the list.
    private IEnumerator<Wait?>? _single;
    private List<IEnumerator<Wait?>>? _nested;
    internal Wait? Waiting;
    // The kind of Waiting (a null yield counts as a frame wait).
    internal WaitKind WaitingKind = WaitKind.Frame;
    internal double ResumeAt;
    internal int YieldFrame;

    /// <summary>
    /// The owner was enabled on an active object when the routine started. Every way such an owner stops
    /// (disabled, deactivated, destroyed) stops its routines as it happens, so the runner need not look
    /// at the owner again before each step.
    /// </summary>
    internal bool OwnerStopsIt;

    internal Coroutine(Behaviour owner) => Owner = owner;

    public Behaviour Owner { get; }

    internal int Depth => _nested?.Count ?? (_single is null ? 0 : 1);

    // A routine that does not nest is its single enumerator; the list is read only while one nests.
    internal IEnumerator<Wait?> Top => _single ?? NestedTop();

    private IEnumerator<Wait?> NestedTop() => _nested![^1];

    internal void Push(IEnumerator<Wait?> routine)
    {
        if (_nested is null && _single is null)
        {
            _single = routine;
            return;
        }
        if (_nested is null)
        {
            _nested = new List<IEnumerator<Wait?>>(4) { _single! };
            _single = null;
        }
        _nested.Add(routine);
    }

    internal void Pop()
    {
        if (_nested is null)
        {
            _single = null;
        }
        else
        {
            _nested.RemoveAt(_nested.Count - 1);
        }
    }

    /// <summary>False once the routine ran to its end or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}
