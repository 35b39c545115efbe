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

    internal Coroutine(Behaviour owner) => Owner = owner;

    public Behaviour Owner { get; }

    internal int Depth => _nested?.Count ?? (_single is null ? 0 : 1);

    internal IEnumerator<Wait?> Top => _nested is { } list ? list[^1] : _single!;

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
