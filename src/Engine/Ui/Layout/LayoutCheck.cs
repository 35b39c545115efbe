namespace Evolane.Engine;

/// <summary>
/// Proves a frame's partial layout right: it records every rectangle of the canvases before the round,
/// then, after it, records the result, puts the starting state back, lays every canvas out in full and
/// notes each rectangle that the two rounds left differently.
/// </summary>
internal sealed class LayoutCheck
{
    private readonly List<(RectTransform Rect, RectState State)> _before = new();
    private readonly List<RectState> _partial = new();
    private readonly List<string> _mismatches = new();

    /// <summary>One line per stale rectangle found so far.</summary>
    public IReadOnlyList<string> Mismatches => _mismatches;

    /// <summary>Records the rectangles before the frame's round.</summary>
    public void Begin(List<Canvas> roots)
    {
        _before.Clear();
        for (int i = 0; i < roots.Count; i++)
        {
            Record(roots[i].Transform);
        }
    }

    /// <summary>Redoes the round in full from the recorded start and compares it with the partial one.</summary>
    public void CompareWithFullRound(List<Canvas> roots)
    {
        _partial.Clear();
        for (int i = 0; i < _before.Count; i++)
        {
            _partial.Add(_before[i].Rect.SaveState());
        }
        for (int i = _before.Count - 1; i >= 0; i--)
        {
            _before[i].Rect.RestoreState(_before[i].State);
        }
        for (int i = 0; i < roots.Count; i++)
        {
            UiLayout.Run(roots[i].Transform);
        }
        for (int i = 0; i < _before.Count; i++)
        {
            var rect = _before[i].Rect;
            var full = rect.SaveState();
            if (full != _partial[i])
            {
                _mismatches.Add($"partial layout left '{PathOf(rect.Transform)}' at {_partial[i]}, a full layout puts it at {full}");
            }
        }
    }

    private void Record(Transform t)
    {
        var rect = t.SceneObject.GetComponent<RectTransform>();
        if (rect is not null)
        {
            _before.Add((rect, rect.SaveState()));
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Record(children[i]);
        }
    }

    private static string PathOf(Transform t) =>
        t.Parent is null ? t.SceneObject.Name : PathOf(t.Parent) + "/" + t.SceneObject.Name;
}
