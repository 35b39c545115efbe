using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// The rectangle of a user-interface object, placed in its parent's rectangle by anchors.
/// <list type="bullet">
/// <item><see cref="AnchorMin"/> and <see cref="AnchorMax"/> are fractions of the parent's rectangle
///   (0 = left or bottom edge, 1 = right or top edge). Apart, they stretch the rectangle with the parent.</item>
/// <item><see cref="Pivot"/> is the point of this rectangle, as fractions of its size, that the object's
///   transform sits on; rotation and scale turn about it.</item>
/// <item><see cref="AnchoredPosition"/> is the pivot's offset from the anchor reference point (the point
///   between the anchors picked by the pivot); <see cref="SizeDelta"/> is how much bigger the rectangle
///   is than the distance between the anchors.</item>
/// </list>
/// The object's <see cref="Transform.LocalPosition"/> is the pivot in the parent's local space (origin at
/// the parent's pivot), so the two views always agree. When the parent's rectangle changes size the
/// anchored position and size delta are kept and the local position follows.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchorRef;
    private bool _refKnown;

    // Layout reads sizes many times a frame; they are kept until any rectangle of the world changes
    // (see UiSystem.GeometryEpoch) or this object's parent changes.
    private int _epoch = -1;
    private Transform? _cachedParent;
    private RectTransform? _cachedParentRect;
    private Vector2 _cachedSize;

    /// <summary>The lower-left anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Reanchor(value, _anchorMax, _pivot);
    }

    /// <summary>The upper-right anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Reanchor(_anchorMin, value, _pivot);
    }

    /// <summary>The point of the rectangle that the transform sits on, as fractions of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Reanchor(_anchorMin, _anchorMax, value);
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Resolve();
            var p = Transform.LocalPosition;
            return new Vector2(p.X - _anchorRef.X, p.Y - _anchorRef.Y);
        }
        set
        {
            Resolve();
            var p = Transform.LocalPosition;
            var next = new Vector3(value.X + _anchorRef.X, value.Y + _anchorRef.Y, p.Z);
            if (next != p)
            {
                Transform.LocalPosition = next;
            }
        }
    }

    /// <summary>The size of the rectangle minus the distance between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta != value)
            {
                _sizeDelta = value;
                Touch();
            }
        }
    }

    /// <summary>The rectangle's size: the parent's size between the anchors plus <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            int epoch = Epoch;
            if (epoch == _epoch && ReferenceEquals(parent, _cachedParentRect) && parent is not null)
            {
                return _cachedSize;
            }
            var size = (parent?.Size ?? Vector2.Zero) * (_anchorMax - _anchorMin) + _sizeDelta;
            _cachedSize = size;
            _cachedParentRect = parent;
            _epoch = epoch;
            return size;
        }
    }

    /// <summary>The rectangle in its own local space, around the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition += offset * _pivot;
        }
    }

    /// <summary>
    /// A new scene object with a rectangle, under <paramref name="parent"/> (its local placement kept), with
    /// the default anchors and pivot at the centre and a 100 × 100 size.
    /// </summary>
    public static RectTransform CreateObject(Engine engine, string name, Transform? parent = null)
    {
        var obj = new SceneObject(engine, name, parent);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>The rectangle of the parent object, or null at the top of a user-interface tree.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            if (parent is not null && ReferenceEquals(parent, _cachedParent) && _cachedParentRect is { IsDestroyed: false } cached &&
                _epoch == Epoch)
            {
                return cached;
            }
            _cachedParent = parent;
            var found = parent?.SceneObject.GetComponent<RectTransform>();
            if (!ReferenceEquals(found, _cachedParentRect))
            {
                _cachedParentRect = found;
                _epoch = -1;
            }
            return found;
        }
    }

    /// <summary>The world's rectangle generation; unattached rectangles never cache.</summary>
    private int Epoch => SceneObjectOrNull is { } obj ? obj.Engine.Ui.GeometryEpoch : -2;

    private void Touch()
    {
        if (SceneObjectOrNull is { } obj)
        {
            obj.Engine.Ui.TouchGeometry();
            obj.Engine.Ui.MarkLayout(obj.Transform);
        }
    }

    /// <summary>Notes a change that may alter the layout of this rectangle's canvas.</summary>
    internal void MarkLayout()
    {
        if (SceneObjectOrNull is { } obj)
        {
            obj.Engine.Ui.MarkLayout(obj.Transform);
        }
    }

    /// <summary>Everything layout sets on this rectangle, to put back exactly (the layout check uses it).</summary>
    internal RectState SaveState() =>
        new(_anchorMin, _anchorMax, _pivot, _sizeDelta, _anchorRef, _refKnown, Transform.LocalPosition);

    /// <summary>Puts back a state from <see cref="SaveState"/>.</summary>
    internal void RestoreState(in RectState state)
    {
        _anchorMin = state.AnchorMin;
        _anchorMax = state.AnchorMax;
        _pivot = state.Pivot;
        _sizeDelta = state.SizeDelta;
        _anchorRef = state.AnchorRef;
        _refKnown = state.RefKnown;
        if (Transform.LocalPosition != state.LocalPosition)
        {
            Transform.LocalPosition = state.LocalPosition;
        }
        SceneObjectOrNull?.Engine.Ui.TouchGeometry();
    }

    /// <summary>
    /// Whether a layout round asks this rectangle's graphics for their preferred size: a fitter on the
    /// object sizes it, or the parent's layout group measures it.
    /// </summary>
    internal bool IsMeasuredByLayout
    {
        get
        {
            if (SceneObjectOrNull is not { } obj)
            {
                return false;
            }
            if (HasComponent<ContentSizeFitter>(obj))
            {
                return true;
            }
            var parent = obj.Transform.Parent;
            return parent is not null && HasComponent<LayoutGroup>(parent.SceneObject);
        }
    }

    private static bool HasComponent<T>(SceneObject obj) where T : Component
    {
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T)
            {
                return true;
            }
        }
        return false;
    }

    protected internal override void OnAttachedToWorld() => Touch();

    protected internal override void OnDetachedFromWorld() => Touch();

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the change).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize();
        SizeDelta = axis == 0
            ? new Vector2(size - parent.X * (_anchorMax.X - _anchorMin.X), _sizeDelta.Y)
            : new Vector2(_sizeDelta.X, size - parent.Y * (_anchorMax.Y - _anchorMin.Y));
    }

    /// <summary>Stretches the rectangle over the whole parent: anchors 0..1, no size delta, centred.</summary>
    public void StretchToParent()
    {
        Reanchor(Vector2.Zero, Vector2.One, _pivot);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Writes the rectangle's world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("four corners are needed", nameof(corners));
        }
        Resolve();
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The four world corners (bottom-left, top-left, top-right, bottom-right) in a new array.</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>Writes the rectangle's corners in its parent's local space, in the same order.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>
    /// Moves the local position so that the anchored position stays what it was while the parent's
    /// rectangle (or this one's anchors or pivot) changed. Every read of the placement does this first.
    /// </summary>
    internal void Resolve()
    {
        var r = ComputeAnchorRef();
        if (!_refKnown)
        {
            _anchorRef = r;
            _refKnown = true;
            return;
        }
        if (r == _anchorRef)
        {
            return;
        }
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X + r.X - _anchorRef.X, p.Y + r.Y - _anchorRef.Y, p.Z);
        _anchorRef = r;
    }

    private void Reanchor(Vector2 min, Vector2 max, Vector2 pivot)
    {
        if (min == _anchorMin && max == _anchorMax && pivot == _pivot)
        {
            return;
        }
        Touch();
        var anchored = AnchoredPosition;
        _anchorMin = min;
        _anchorMax = max;
        _pivot = pivot;
        _anchorRef = ComputeAnchorRef();
        _refKnown = true;
        AnchoredPosition = anchored;
    }

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>The anchor reference point in the parent's local space.</summary>
    private Vector2 ComputeAnchorRef()
    {
        var parent = ParentRect;
        if (parent is null)
        {
            return Vector2.Zero;
        }
        var pr = parent.Rect;
        var between = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(pr.X + pr.Width * between.X, pr.Y + pr.Height * between.Y);
    }
}
