using System.Numerics;
using System.Runtime.CompilerServices;

namespace Evolane.Engine;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, and the
/// ordered list of its children. World values are derived and cached until something above changes.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private bool _dirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    /// <summary>Increases whenever the world placement of this transform may have changed.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the object carries a rectangle, so that its placement and children feed the canvas layout.</summary>
    internal bool FeedsLayout;

    public Transform? Parent => _parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public IReadOnlyList<Transform> Children => _children;

    internal List<Transform> ChildList => _children;

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            return;
        }
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        if (FeedsLayout || InUiTree(_parent))
        {
            NoteLayoutChange(this);
        }
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
            if (FeedsLayout && _parent is { FeedsLayout: true, SceneObjectOrNull: { } parentObject } &&
                parentObject.HasLayoutGroup)
            {
                // A layout group places its children, so a child moved by hand is moved back; anywhere
                // else a rectangle's place is its own and no layout reads it.
                NoteLayoutChange(this);
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>The world scale, as the product of the scales down the chain (rotation skew ignored).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathX.Euler(eulerDegrees);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the root).</summary>
    /// <param name="worldPositionStays">Keep the world placement (true) or keep the local values (false).</param>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }
        for (var p = parent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException("a transform cannot be parented under itself");
            }
        }
        bool layoutChange = InUiTree(this) || InUiTree(parent);
        if (layoutChange)
        {
            // The layout the object leaves is redone as well as the one it joins.
            NoteLayoutChange(this);
        }
        Vector3 pos = default;
        Quaternion rot = default;
        Vector3 scale = default;
        if (worldPositionStays)
        {
            pos = Position;
            rot = Rotation;
            scale = LossyScale;
        }
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        MarkDirty();
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        if (layoutChange)
        {
            NoteLayoutChange(this);
            // It left or joined a canvas tree (every canvas in play carries a rectangle), taking its graphics along.
            SceneObjectOrNull?.Engine.Ui.TouchTargets();
        }
        if (IsAttachedObject)
        {
            SceneObject.Engine.Lifecycle.OnParentChanged(SceneObject);
        }
    }

    /// <summary>Whether <paramref name="t"/> or one of its parents carries a rectangle (it is part of a canvas tree).</summary>
    internal static bool InUiTree(Transform? t)
    {
        for (; t is not null; t = t._parent)
        {
            if (t.FeedsLayout)
            {
                return true;
            }
        }
        return false;
    }

    private void NoteLayoutChange(Transform node) => SceneObjectOrNull?.Engine.Ui.MarkLayout(node);

    /// <summary>Whether the layout queue holds this transform for the next round.</summary>
    internal bool LayoutQueued;

    /// <summary>Whether the physics world holds colliders of this object (it hears of every move).</summary>
    internal bool CarriesColliders;

    /// <summary>One bit per engine watcher (see <see cref="MoveNotices"/>) told when this transform moves.</summary>
    internal byte MoveWatchers;

    private bool IsAttachedObject => SceneObjectOrNull is not null;

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Finds a descendant by name, or by a path of names separated by '/' ("a/b").</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            if (current is null)
            {
                return null;
            }
            if (part.Length == 0)
            {
                continue;
            }
            Transform? next = null;
            foreach (var c in current._children)
            {
                if (c.SceneObject.Name == part)
                {
                    next = c;
                    break;
                }
            }
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }
        return false;
    }

    private void MarkDirty()
    {
        Version++;
        if (MoveWatchers != 0)
        {
            NoteMove();
        }
        if (_dirty)
        {
            // A dirty transform's children are dirty already.
            return;
        }
        _dirty = true;
        if (CarriesColliders && SceneObjectOrNull is { } owner)
        {
            // The world keeps the boxes of colliders that stand still; a move makes it look again.
            owner.Engine.Physics.Refresh(owner);
        }
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    // Out of line: only watched transforms get here.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void NoteMove()
    {
        if (SceneObjectOrNull is { } owner)
        {
            owner.Engine.Moves.Notify(this);
        }
    }

    // The clean case is by far the common one and stays inline at every reader; the work is out of line.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (_dirty)
        {
            Recompute();
        }
    }

    private void Recompute()
    {
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            _lossyScale = _parent.LossyScale * _localScale;
        }
        _dirty = false;
    }
}
