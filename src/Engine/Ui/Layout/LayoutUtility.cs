/*
 * Answers size queries for one object and axis by scanning its component list and letting the
 * enabled, undestroyed layout elements compete. For each size separately, the highest priority
 * with a usable value wins, and the larger value wins a tie. The single-size getters go through
 * Query, while GetSizes holds the same contest for three sizes in one scan through Offer, so a
 * change to the selection rule must be made in both.
 */
namespace Evolane.Engine;

/// <summary>The sizes that layout uses for an object, combined from its <see cref="ILayoutElement"/> components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => Query(rect, axis, Kind.Min);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(Query(rect, axis, Kind.Min), Query(rect, axis, Kind.Preferred));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Query(rect, axis, Kind.Flexible);

    /// <summary>The minimum, preferred (never below the minimum) and flexible sizes along an axis, in one pass.</summary>
    public static void GetSizes(RectTransform rect, int axis, out float min, out float preferred, out float flexible)
    {
        // -1 stands for no value yet. It lies below anything Offer accepts, so even a 0 offered at
        // priority int.MinValue wins the tie and is recorded.
        Span<float> best = stackalloc float[] { -1f, -1f, -1f };
        Span<int> priority = stackalloc int[] { int.MinValue, int.MinValue, int.MinValue };
        var comps = rect.SceneObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement element || comps[i].IsDestroyed || (comps[i] is Behaviour b && !b.Enabled))
            {
                continue;
            }
            int p = element.LayoutPriority;
            Offer(ref best[0], ref priority[0], element.GetMinSize(axis), p);
            Offer(ref best[1], ref priority[1], element.GetPreferredSize(axis), p);
            Offer(ref best[2], ref priority[2], element.GetFlexibleSize(axis), p);
        }
        // The minimum is settled first because it is the floor of the preferred size: 50 and 30
        // give a preferred size of 50.
        min = MathF.Max(best[0], 0f);
        preferred = MathF.Max(min, MathF.Max(best[1], 0f));
        flexible = MathF.Max(best[2], 0f);
    }

    private static void Offer(ref float best, ref int bestPriority, float value, int priority)
    {
        // A negative or NaN value abstains, so its priority cannot block a lower one: -1 at
        // priority 5 leaves 20 at priority 0 standing.
        if (value < 0f || float.IsNaN(value))
        {
            return;
        }
        if (priority > bestPriority || (priority == bestPriority && value > best))
        {
            best = value;
            bestPriority = priority;
        }
    }

    /// <summary>Whether the object is left out of its parent's layout.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        var comps = rect.SceneObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            // One such component is enough, whatever the others say.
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
            // Equal priorities keep the larger value, so component order does not matter: 30 and
            // 40 at priority 1 give 40 either way.
            if (priority > bestPriority || (priority == bestPriority && v > best))
            {
                best = v;
                bestPriority = priority;
            }
        }
        // Without a usable value best is still -1, which becomes 0 here.
        return MathF.Max(best, 0f);
    }
}
