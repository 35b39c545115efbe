namespace Evolane.Engine;

/// <summary>
/// The parts of the canvas trees to lay out at the next round. A change marks the object it touched;
/// the queue keeps the highest object whose layout it can alter: the object itself, or, while a layout
/// group above measures or places it, that group's object. Laying out that subtree gives what a full
/// round gives, since nothing outside it reads what changed.
/// </summary>
internal sealed class LayoutQueue
{
    private List<Transform> _pending = new();
    private List<Transform> _running = new();
    private readonly List<Transform> _survivors = new();

    /// <summary>Whether every root canvas is to be laid out in full (a change of the shared text metrics, say).</summary>
    public bool All { get; private set; }

    /// <summary>Whether anything waits for a round.</summary>
    public bool IsEmpty => !All && _pending.Count == 0;

    public void Mark(Transform node)
    {
        var root = RootOfChange(node);
        if (root.LayoutQueued)
        {
            return;
        }
        root.LayoutQueued = true;
        _pending.Add(root);
    }

    public void MarkAll() => All = true;

    /// <summary>
    /// Lays out what was marked before this call, within the live <paramref name="roots"/>; marks made
    /// while it runs (the round moved something) wait for the next round, as a full round would run again.
    /// </summary>
    /// <returns>The number of subtrees laid out.</returns>
    public int Run(List<Canvas> roots)
    {
        (_pending, _running) = (_running, _pending);
        bool all = All;
        All = false;
        _survivors.Clear();
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (!HasQueuedAncestor(t))
            {
                _survivors.Add(t);
            }
        }
        for (int i = 0; i < _running.Count; i++)
        {
            _running[i].LayoutQueued = false;
        }
        _running.Clear();
        int rounds = 0;
        if (all)
        {
            for (int i = 0; i < roots.Count; i++)
            {
                UiLayout.Run(roots[i].Transform);
                rounds++;
            }
            _survivors.Clear();
            return rounds;
        }
        for (int i = 0; i < _survivors.Count; i++)
        {
            var t = _survivors[i];
            if (t.SceneObjectOrNull is not { IsDestroyed: false, ActiveInHierarchy: true } || !UnderRoot(t, roots))
            {
                continue;
            }
            UiLayout.Run(t);
            rounds++;
        }
        _survivors.Clear();
        return rounds;
    }

    /// <summary>What waits now, to put back after the layout check's own round.</summary>
    public (Transform[] Pending, bool All) Save() => (_pending.ToArray(), All);

    public void Restore((Transform[] Pending, bool All) saved)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            _pending[i].LayoutQueued = false;
        }
        _pending.Clear();
        foreach (var t in saved.Pending)
        {
            t.LayoutQueued = true;
            _pending.Add(t);
        }
        All = saved.All;
    }

    private static Transform RootOfChange(Transform node)
    {
        var t = node;
        while (t.Parent is { SceneObjectOrNull: { } parent } p && parent.HasLayoutGroup)
        {
            t = p;
        }
        return t;
    }

    private static bool HasQueuedAncestor(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p.LayoutQueued)
            {
                return true;
            }
        }
        return false;
    }

    private static bool UnderRoot(Transform t, List<Canvas> roots)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            for (int i = 0; i < roots.Count; i++)
            {
                if (ReferenceEquals(roots[i].Transform, p))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
