using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// Proves a skipped layout round right: it records every rectangle of a canvas tree, lays the tree out in
/// full and notes each rectangle that the full round moved or resized (a change that marked nothing).
/// </summary>
internal sealed class LayoutCheck
{
    private readonly List<(RectTransform Rect, Placement Before)> _nodes = new();
    private readonly List<string> _mismatches = new();

    /// <summary>One line per stale rectangle found so far.</summary>
    public IReadOnlyList<string> Mismatches => _mismatches;

    /// <summary>Lays out <paramref name="root"/> in full and compares every rectangle with what it was.</summary>
    public void Verify(RectTransform root)
    {
        _nodes.Clear();
        Record(root.Transform);
        UiLayout.Run(root);
        for (int i = 0; i < _nodes.Count; i++)
        {
            var (rect, before) = _nodes[i];
            var after = Placement.Of(rect);
            if (after != before)
            {
                _mismatches.Add($"frame left '{PathOf(rect.Transform)}' at {before}, a full layout puts it at {after}");
            }
        }
    }

    private void Record(Transform t)
    {
        var rect = t.SceneObject.GetComponent<RectTransform>();
        if (rect is not null)
        {
            _nodes.Add((rect, Placement.Of(rect)));
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Record(children[i]);
        }
    }

    private static string PathOf(Transform t) =>
        t.Parent is null ? t.SceneObject.Name : PathOf(t.Parent) + "/" + t.SceneObject.Name;

    /// <summary>What layout sets on a rectangle.</summary>
    private readonly record struct Placement(Vector3 LocalPosition, Vector2 SizeDelta, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot)
    {
        public static Placement Of(RectTransform r) =>
            new(r.Transform.LocalPosition, r.SizeDelta, r.AnchorMin, r.AnchorMax, r.Pivot);
    }
}
