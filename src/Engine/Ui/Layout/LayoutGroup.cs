using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// Places the active children of its object inside its rectangle (less <see cref="Padding"/>). The
/// children it places are anchored to the top-left corner. Layout runs, in a frame where something under
/// it changed, in two rounds, widths first and then heights, each measuring bottom-up and then placing top-down, so nested groups and
/// wrapped text settle in one frame.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> _children = new();
    private Vector2 _min;
    private Vector2 _preferred;
    private Vector2 _flexible;

    public RectOffset Padding
    {
        get => _padding;
        set => SetLayoutProperty(ref _padding, value);
    }

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => SetLayoutProperty(ref _childAlignment, value);
    }

    /// <summary>The rectangle the children are placed in.</summary>
    public RectTransform RectTransform => SceneObject.EnsureRectTransform();

    /// <summary>The children placed this frame, in order.</summary>
    protected List<RectTransform> Children => _children;

    float ILayoutElement.GetMinSize(int axis) => axis == 0 ? _min.X : _min.Y;

    float ILayoutElement.GetPreferredSize(int axis) => axis == 0 ? _preferred.X : _preferred.Y;

    float ILayoutElement.GetFlexibleSize(int axis) => axis == 0 ? _flexible.X : _flexible.Y;

    /// <summary>Measures the group along <paramref name="axis"/>; the children are measured already.</summary>
    internal void Measure(int axis)
    {
        CollectChildren();
        CalculateSize(axis, out float min, out float preferred, out float flexible);
        if (axis == 0)
        {
            _min.X = min;
            _preferred.X = preferred;
            _flexible.X = flexible;
        }
        else
        {
            _min.Y = min;
            _preferred.Y = preferred;
            _flexible.Y = flexible;
        }
    }

    /// <summary>Places the children along <paramref name="axis"/>; this rectangle is final already.</summary>
    internal void Arrange(int axis)
    {
        CollectChildren();
        ArrangeChildren(axis);
    }

    /// <summary>The group's own min, preferred and flexible size along an axis, from its children.</summary>
    protected abstract void CalculateSize(int axis, out float min, out float preferred, out float flexible);

    /// <summary>Sets the children's positions (and sizes, where controlled) along an axis.</summary>
    protected abstract void ArrangeChildren(int axis);

    /// <summary>Offset of content of <paramref name="required"/> size inside the padded space, by the alignment.</summary>
    protected float StartOffset(int axis, float required)
    {
        float available = Size(axis) - Padding.Total(axis);
        return Padding.Start(axis) + (available - required) * ChildAlignment.Fraction(axis);
    }

    /// <summary>This rectangle's size along an axis.</summary>
    protected float Size(int axis)
    {
        var s = RectTransform.Size;
        return axis == 0 ? s.X : s.Y;
    }

    /// <summary>
    /// Places a child's edge at <paramref name="position"/> from this rectangle's left (axis 0) or top
    /// (axis 1) edge; with a size, sets its size along that axis too.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size = null)
    {
        float edge = axis == 0 ? 0f : 1f;
        var min = child.AnchorMin;
        var max = child.AnchorMax;
        if ((axis == 0 ? min.X : min.Y) != edge || (axis == 0 ? max.X : max.Y) != edge)
        {
            child.AnchorMin = axis == 0 ? new Vector2(edge, min.Y) : new Vector2(min.X, edge);
            child.AnchorMax = axis == 0 ? new Vector2(edge, max.Y) : new Vector2(max.X, edge);
        }
        var delta = child.SizeDelta;
        float s = size ?? (axis == 0 ? delta.X : delta.Y);
        if (size is not null)
        {
            child.SizeDelta = axis == 0 ? new Vector2(s, delta.Y) : new Vector2(delta.X, s);
        }
        var pivot = child.Pivot;
        var anchored = child.AnchoredPosition;
        child.AnchoredPosition = axis == 0
            ? new Vector2(position + s * pivot.X, anchored.Y)
            : new Vector2(anchored.X, -(position + s * (1f - pivot.Y)));
    }

    /// <summary>A child's current size along an axis.</summary>
    protected static float CurrentSize(RectTransform child, int axis)
    {
        var s = child.Size;
        return axis == 0 ? s.X : s.Y;
    }

    private void CollectChildren()
    {
        _children.Clear();
        var kids = Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var obj = kids[i].SceneObject;
            if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            {
                continue;
            }
            var rt = obj.GetComponent<RectTransform>();
            if (rt is not null && !LayoutUtility.IsIgnored(rt))
            {
                _children.Add(rt);
            }
        }
    }

    /// <summary>Sets a property that feeds layout, marking the canvas when the value changes.</summary>
    private protected void SetLayoutProperty<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            if (SceneObjectOrNull is { } owner)
            {
                owner.Engine.Ui.MarkLayout(owner.Transform);
            }
        }
    }
}
