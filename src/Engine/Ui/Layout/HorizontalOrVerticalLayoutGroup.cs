/*
 * Measures and places children one after another along MainAxis, which the subclass supplies, and
 * side by side with a shared extent on the other axis. CalculateSize reports the group's sizes to
 * the base class; ArrangeChildren later sends the main axis to ArrangeAlong and the other to
 * ArrangeAcross. All three read children through ChildSizes, so the control and expand settings
 * affect measuring and placing alike.
 */
namespace Evolane.Engine;

/// <summary>
/// Lays the children out in a row (horizontal) or a column (vertical) with <see cref="Spacing"/> between
/// them. With "control size" on an axis the group sets the children's sizes (preferred size, plus a share
/// of spare room for flexible children); with "force expand" every child counts as flexible on that axis,
/// so spare room is shared out even when the group does not size the children (then it spreads them).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;

    /// <summary>
    /// Scratch list that carries the sizes from ArrangeAlong's first loop to its second, index for
    /// index with Children. It is refilled on each call and holds nothing between calls.
    /// </summary>
    private readonly List<(float Min, float Preferred, float Flexible)> _sizes = new();

    public float Spacing
    {
        get => _spacing;
        set => SetLayoutProperty(ref _spacing, value);
    }

    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => SetLayoutProperty(ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => SetLayoutProperty(ref _childForceExpandHeight, value);
    }

    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => SetLayoutProperty(ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => SetLayoutProperty(ref _childControlHeight, value);
    }

    /// <summary>The axis the children follow each other along: 0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    protected override void CalculateSize(int axis, out float min, out float preferred, out float flexible)
    {
        // Along the main axis sizes add up; across it the largest child decides. Children
        // preferring 100 and 50 with spacing 10 ask for 160 along and 100 across, before padding.
        bool along = axis == MainAxis;
        min = preferred = flexible = 0f;
        var children = Children;
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out float cMin, out float cPref, out float cFlex);
            if (along)
            {
                min += cMin;
                preferred += cPref;
                flexible += cFlex;
            }
            else
            {
                min = MathF.Max(min, cMin);
                preferred = MathF.Max(preferred, cPref);
                flexible = MathF.Max(flexible, cFlex);
            }
        }
        if (along && children.Count > 1)
        {
            min += Spacing * (children.Count - 1);
            preferred += Spacing * (children.Count - 1);
        }
        min += Padding.Total(axis);
        preferred += Padding.Total(axis);
    }

    protected override void ArrangeChildren(int axis)
    {
        if (axis == MainAxis)
        {
            ArrangeAlong(axis);
        }
        else
        {
            ArrangeAcross(axis);
        }
    }

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            LayoutUtility.GetSizes(child, axis, out min, out preferred, out flexible);
        }
        else
        {
            // An uncontrolled child cannot be resized, so its present size serves as both minimum
            // and preferred, leaving no range to shrink through.
            min = preferred = CurrentSize(child, axis);
            flexible = 0f;
        }
        if (Expands(axis))
        {
            // Force expand raises the share to at least 1; a child that already asks for 2 keeps
            // 2.
            flexible = MathF.Max(flexible, 1f);
        }
    }

    /// <summary>
    /// Totals the children's sizes first, because each slot depends on the sums, then walks the
    /// children again to place them.
    /// </summary>
    private void ArrangeAlong(int axis)
    {
        var children = Children;
        if (children.Count == 0)
        {
            return;
        }
        float available = Size(axis) - Padding.Total(axis);
        float spacing = Spacing * (children.Count - 1);
        // Spacing counts in both totals, so it keeps its full length while the children shrink or
        // grow.
        float totalMin = spacing;
        float totalPreferred = spacing;
        float totalFlexible = 0f;
        _sizes.Clear();
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out float min, out float pref, out float flex);
            _sizes.Add((min, pref, flex));
            totalMin += min;
            totalPreferred += pref;
            totalFlexible += flex;
        }
        // Between the minimum and the preferred total, every child gets the same fraction of its range;
        // above the preferred total, flexible children share what is left.
        float t = totalPreferred > totalMin ? MathX.Clamp01((available - totalMin) / (totalPreferred - totalMin)) : 1f;
        // With 400 available and children preferring 100 and 200 plus spacing 10, 90 is left; two
        // shares of 1 get 45 each, making slots of 145 and 245. If the minimums are 50 and 100 and
        // only 235 is available, t is 0.5 and the slots are 75 and 150.
        float perFlexible = available > totalPreferred && totalFlexible > 0f ? (available - totalPreferred) / totalFlexible : 0f;
        // Shared-out room fills the whole space, so alignment then has nothing to shift. Below the
        // minimum total t is 0, and the children keep their minimums and overflow.
        float used = perFlexible > 0f ? available : MathX.LerpUnclamped(totalMin, totalPreferred, t);
        float pos = StartOffset(axis, used);
        bool control = Controls(axis);
        float align = ChildAlignment.Fraction(axis);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var (min, pref, flex) = _sizes[i];
            float slot = MathX.LerpUnclamped(min, pref, t) + flex * perFlexible;
            if (control)
            {
                SetChildAlongAxis(child, axis, pos, slot);
            }
            else
            {
                // The child keeps its size and is aligned within its slot: a child of 100 in a
                // slot of 145 moves by 22.5 at a fraction of 0.5.
                SetChildAlongAxis(child, axis, pos + (slot - CurrentSize(child, axis)) * align);
            }
            pos += slot + Spacing;
        }
    }

    /// <summary>
    /// Each child is sized and aligned on its own here, since no child takes room from another on
    /// this axis.
    /// </summary>
    private void ArrangeAcross(int axis)
    {
        float available = Size(axis) - Padding.Total(axis);
        bool control = Controls(axis);
        var children = Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            ChildSizes(child, axis, out float min, out float pref, out float flex);
            // A flexible child fills the space and others stop at their preferred size, but
            // neither goes below its minimum: minimum 50 and preferred 120 in a space of 300 give
            // 300 or 120, and in a space of 30 give 50. The inner Max matters because Math.Clamp
            // throws when its upper bound is below its lower one.
            float size = control ? Math.Clamp(available, min, MathF.Max(min, flex > 0f ? available : pref)) : CurrentSize(child, axis);
            float pos = StartOffset(axis, size);
            if (control)
            {
                SetChildAlongAxis(child, axis, pos, size);
            }
            else
            {
                SetChildAlongAxis(child, axis, pos);
            }
        }
    }
}
