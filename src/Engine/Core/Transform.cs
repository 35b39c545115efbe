using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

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
    // No local rotation (the identity to the bit) and unit scale: set by the two setters, read by every recompute.
    private bool _unturnedUnscaled = true;
    // Which world values are out of date (one bit each, see Stale*). Each is brought up to date on its
    // own when read, so a transform whose matrix alone is read never works out its world rotation.
    private byte _stale = StaleAll;
    // The world matrix is a translation alone (rows of the identity above a finite translation), so a
    // child placed by a translation alone is placed by adding the two.
    private bool _worldIsTranslation;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    /// <summary>
    /// Increases whenever the world placement of this transform may have changed since one of its world
    /// values was last read. A transform whose every world value is out of date holds no value a move
    /// could change, so a move above it may leave its version as it is (as it always has for the children
    /// of such a transform); the first read after the move finds the version raised since the last read.
    /// </summary>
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
            _unturnedUnscaled = IsPlain(_localRotation, _localScale);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _unturnedUnscaled = IsPlain(_localRotation, _localScale);
            MarkDirty();
        }
    }

    /// <summary>
    /// Sets the local position and rotation together, to the very values the two setters give, as one
    /// move: a transform written by both every frame (a turning, bobbing model) marks its world values out
    /// of date once instead of twice. Its version goes up and its watchers hear of the move, as after
    /// either setter.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localRotation = Quaternion.Normalize(rotation);
        _unturnedUnscaled = IsPlain(_localRotation, _localScale);
        _localPosition = position;
        MarkDirty();
        if (FeedsLayout && _parent is { FeedsLayout: true, SceneObjectOrNull: { } parentObject } &&
            parentObject.HasLayoutGroup)
        {
            NoteLayoutChange(this);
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
            RefreshMatrix();
            return _localToWorld.Translation;
        }
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if ((_stale & StaleRotation) != 0)
            {
                RecomputeRotation();
            }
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
            if ((_stale & StaleScale) != 0)
            {
                RecomputeScale();
            }
            return _lossyScale;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            RefreshMatrix();
            return _localToWorld;
        }
    }

    /// <summary>
    /// Brings the world matrix up to date as reading <see cref="LocalToWorldMatrix"/> does, and tells
    /// whether it is a translation alone (rows of the identity above a finite translation without
    /// negative zeros), handing out that translation.
    /// </summary>
    internal bool TryWorldTranslation(out Vector3 translation)
    {
        RefreshMatrix();
        translation = _localToWorld.Translation;
        return _worldIsTranslation;
    }

    /// <summary>
    /// The world translation this transform has under <paramref name="parent"/>, when that is its parent
    /// and its world matrix is the translation <paramref name="parentTranslation"/>: the very floats the
    /// matrix would get, worked out without bringing it up to date. False when this transform hangs
    /// elsewhere, is turned or scaled, or the sum is not finite (the matrix then takes the full products).
    /// </summary>
    internal bool TryTranslationUnder(Transform parent, Vector3 parentTranslation, out Vector3 translation)
    {
        // The same two sums as the matrix's: a negative zero made positive first, then the parent's part.
        translation = _localPosition + Vector3.Zero + parentTranslation;
        // A finite sum has a finite position in it (an infinity or a not-a-number would carry through).
        return ReferenceEquals(_parent, parent) && _unturnedUnscaled && IsFinite(translation);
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
        _parent?.RemoveChild(this);
        _parent = parent;
        parent?._children.Add(this);
        // Whatever the child holds, the parent's next move looks at it.
        NoteChildInUse();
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

    /// <summary>Takes <paramref name="child"/> out of the children, keeping the others' order.</summary>
    /// <remarks>
    /// Children are told apart by reference alone, so the search compares references instead of calling
    /// each sibling's Equals; a destroyed segment or coin leaves a parent with many children.
    /// </remarks>
    private void RemoveChild(Transform child)
    {
        var children = CollectionsMarshal.AsSpan(_children);
        for (int i = 0; i < children.Length; i++)
        {
            if (ReferenceEquals(children[i], child))
            {
                _children.RemoveAt(i);
                return;
            }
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

    /// <summary>
    /// Whether the physics world holds colliders of this object that stand still, so it must hear of every
    /// move; colliders that ride a body are looked at every step anyway.
    /// </summary>
    internal bool CarriesColliders;

    /// <summary>How many of this object's registered colliders ride a body (the world looks at them every step).</summary>
    internal int RidingColliders;

    /// <summary>One bit per engine watcher (see <see cref="MoveNotices"/>) told when this transform moves.</summary>
    internal byte MoveWatchers
    {
        get => _moveWatchers;
        set
        {
            _moveWatchers = value;
            if (value != 0)
            {
                NoteChildInUse();
            }
        }
    }

    private byte _moveWatchers;

    /// <summary>
    /// Whether a child may have a world value worked out or a watcher. While not, every child's world
    /// values are out of date and nobody is told of its moves, so a move of this transform leaves the
    /// children alone: it would only raise their versions, which nobody has read since they last rose.
    /// Set by a child as it works out a world value from fully out of date, or gets a watcher, and by
    /// a child joining; cleared by the next move, which finds out again which children are watched.
    /// </summary>
    private bool _childrenInUse;

    // Inline: every caller has just read the parent or is about to, and the parent mostly knows already.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void NoteChildInUse()
    {
        if (_parent is { _childrenInUse: false } parent)
        {
            parent._childrenInUse = true;
        }
    }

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

    private const byte StaleMatrix = 1;
    private const byte StaleRotation = 2;
    private const byte StaleScale = 4;
    private const byte StaleAll = StaleMatrix | StaleRotation | StaleScale;

    // The version and the notice inline at every setter; the rest only when some world value was up to
    // date, which a transform written every frame and never read (a model nobody draws) never has.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MarkDirty()
    {
        Version++;
        if (MoveWatchers != 0)
        {
            NoteMove();
        }
        // A value goes out of date only with the same value of every child, so the children of a
        // transform whose every value is out of date are so already.
        if (_stale != StaleAll)
        {
            MarkStale();
        }
    }

    /// <summary>Puts every world value of this transform and of those below it out of date.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void MarkStale()
    {
        _stale = StaleAll;
        if (CarriesColliders && SceneObjectOrNull is { } owner)
        {
            // The world keeps the boxes of colliders that stand still; a move makes it look again. Those
            // that ride a body are filled every step, so a car's moves tell the world nothing.
            owner.Engine.Physics.Refresh(owner);
        }
        if (!_childrenInUse)
        {
            // Every child is out of date in full and unwatched, and so is everything below them.
            return;
        }
        // Set again by any child that is worked out while the walk tells others (a watcher may read).
        _childrenInUse = false;
        var children = _children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.MarkDirty();
            if (child._moveWatchers != 0)
            {
                _childrenInUse = true;
            }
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
    private void RefreshMatrix()
    {
        if ((_stale & StaleMatrix) != 0)
        {
            RecomputeMatrix();
        }
    }

    /// <summary>
    /// The world matrix: the local scale, rotation and translation composed, then the parent's matrix.
    /// Most transforms are placed by a translation alone (no rotation, unit scale); their local matrix
    /// is that translation, and under a parent that is a translation too the two translations just add,
    /// which gives the very floats the full products give (every other term is an exact zero or one).
    /// </summary>
    private void RecomputeMatrix()
    {
        if (_stale == StaleAll)
        {
            NoteChildInUse();
        }
        var parent = _parent;
        // An infinite position spreads not-a-number through the full products; it takes them.
        bool translationOnly = _unturnedUnscaled && IsFinite(_localPosition);
        // Adding zero turns a negative zero into the positive one, as the full products do.
        var offset = _localPosition + Vector3.Zero;
        if (parent is null)
        {
            _localToWorld = translationOnly ? Matrix4x4.CreateTranslation(offset) : LocalMatrix();
            _worldIsTranslation = translationOnly;
        }
        else
        {
            parent.RefreshMatrix();
            _worldIsTranslation = false;
            if (translationOnly && parent._worldIsTranslation)
            {
                var sum = offset + parent._localToWorld.Translation;
                if (IsFinite(sum))
                {
                    _localToWorld = Matrix4x4.CreateTranslation(sum);
                    _worldIsTranslation = true;
                }
                else
                {
                    _localToWorld = Matrix4x4.CreateTranslation(offset) * parent._localToWorld;
                }
            }
            else
            {
                _localToWorld = (translationOnly ? Matrix4x4.CreateTranslation(offset) : LocalMatrix()) * parent._localToWorld;
            }
        }
        _stale &= unchecked((byte)~StaleMatrix);
    }

    private Matrix4x4 LocalMatrix() =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
        Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>
    /// No rotation (the identity to the bit: a negative zero would leave negative zeros in the matrix)
    /// and unit scale.
    /// </summary>
    private static bool IsPlain(Quaternion r, Vector3 scale) =>
        r.AsVector128().AsInt32() == Vector128.Create(0, 0, 0, BitConverter.SingleToInt32Bits(1f)) && scale == Vector3.One;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsFinite(Vector3 v) => MathX.IsFinite(v);

    private void RecomputeRotation()
    {
        if (_stale == StaleAll)
        {
            NoteChildInUse();
        }
        _worldRotation = _parent is null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        _stale &= unchecked((byte)~StaleRotation);
    }

    private void RecomputeScale()
    {
        if (_stale == StaleAll)
        {
            NoteChildInUse();
        }
        _lossyScale = _parent is null ? _localScale : _parent.LossyScale * _localScale;
        _stale &= unchecked((byte)~StaleScale);
    }
}
