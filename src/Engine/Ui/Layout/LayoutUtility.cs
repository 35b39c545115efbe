namespace Evolane.Engine;

/// <summary>The sizes that layout uses for an object, combined from its <see cref="ILayoutElement"/> components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => Query(rect, axis, Kind.Min);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(Query(rect, axis, Kind.Min), Query(rect, axis, Kind.Preferred));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Query(rect, axis, Kind.Flexible);

    /// <summary>Whether the object is left out of its parent's layout.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        var comps = rect.SceneObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutElement { IgnoreLayout: true } e && e.IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    private enum Kind
    {
        Min,
        Preferred,
        Flexible,
    }

    private static float Query(RectTransform rect, int axis, Kind kind)
    {
        float best = -1f;
        int bestPriority = int.MinValue;
        var comps = rect.SceneObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement element || comps[i].IsDestroyed ||
                (comps[i] is Behaviour b && !b.Enabled))
            {
                continue;
            }
            float v = kind switch
            {
                Kind.Min => element.GetMinSize(axis),
                Kind.Preferred => element.GetPreferredSize(axis),
                _ => element.GetFlexibleSize(axis),
            };
            if (v < 0f || float.IsNaN(v))
            {
                continue;
            }
            int priority = element.LayoutPriority;
            if (priority > bestPriority || (priority == bestPriority && v > best))
            {
                best = v;
                bestPriority = priority;
            }
        }
        return MathF.Max(best, 0f);
    }
}
