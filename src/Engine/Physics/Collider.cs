using System.Numerics;
using System.Runtime.CompilerServices;

namespace Evolane.Engine;

/// <summary>
/// A shape that collides or, as a trigger, reports overlaps. A collider belongs to the nearest rigid body
/// on its object or above it; without one it is static. It takes part in the physics step while it is
/// enabled and its object is active in the hierarchy, on the layer of its own object.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps (enter and exit) but never pushes or is pushed.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                Changed();
            }
        }
    }

    /// <summary>A disabled collider is left out of the step; its contacts end without an exit callback.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                Changed();
            }
        }
    }

    /// <summary>The collider's slot in the physics world while it is registered, otherwise -1.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>A number unique within the world, fixed while registered; orders the two sides of a pair.</summary>
    internal int Id { get; set; }

    /// <summary>The rigid body this collider moves with: the nearest one on its object or a parent.</summary>
    public Rigidbody? AttachedRigidbody => FindAttachedRigidbody();

    /// <summary>The collider's box in world space, from the current placement of its transform.</summary>
    public Bounds Bounds => ComputeWorldBounds();

    /// <summary>Raised by subclasses whenever the shape changes, so cached world bounds are recomputed.</summary>
    internal int ShapeVersion
    {
        get => _shapeVersion;
        set
        {
            _shapeVersion = value;
            Changed();
        }
    }

    private bool _isTrigger;
    private bool _enabled = true;
    private int _shapeVersion;

    private bool _cacheValid;
    private int _cachedTransformVersion;
    private int _cachedShapeVersion;
    private Bounds _cachedBounds;
    private Rigidbody? _cachedBody;

    // The collider's own transform, which stays its own for life, taken while the cache is filled.
    private Transform? _cachedTransform;

    /// <summary>Whether the step takes this collider into account now.</summary>
    internal bool TakesPart
    {
        // Asked of every moving collider every step, and of both sides of every callback.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Enabled && !IsDestroyed && SceneObjectOrNull is { ActiveInHierarchy: true };
    }

    /// <summary>Computes the world-space box that encloses the shape.</summary>
    internal abstract Bounds ComputeWorldBounds();

    /// <summary>
    /// The shape as a centre and half size in its own space, when a translation alone places it by adding
    /// the translation to the centre: the world box is then centre plus translation, less and plus the
    /// half size, the very floats <see cref="ComputeWorldBounds"/> gives. False when it cannot be placed so.
    /// </summary>
    internal abstract bool TryPlainBox(out Vector3 center, out Vector3 half);

    /// <summary>The world box the shape has when its transform's world matrix is the translation <paramref name="translation"/>.</summary>
    private bool TryBoundsAt(Vector3 translation, out Bounds bounds)
    {
        if (TryPlainBox(out var center, out var half))
        {
            var moved = center + translation;
            bounds = new Bounds(moved - half, moved + half);
            return true;
        }
        bounds = default;
        return false;
    }

    /// <summary>
    /// The step's box of a collider riding the same body as at the last step, worked out from where this
    /// step found the body (<paramref name="states"/>, by the body's step index) when the body and the
    /// collider are both placed by translations alone, the collider on the body's object or on a direct
    /// child of it: the very floats <see cref="GetStepBounds"/> gives, without bringing the collider's
    /// world matrix up to date. Gives the body, or null (nothing learnt) in every other case.
    /// </summary>
    internal Rigidbody? TryRidingBounds(BodyState[] states, out Bounds bounds)
    {
        bounds = default;
        var body = _cachedBody;
        if (!_cacheValid || body is null)
        {
            return null;
        }
        int index = body.StepIndex;
        if (index < 0)
        {
            return null;
        }
        // Where it holds, the remembered body is still the nearest one, by the rule GetStepBounds keeps.
        if (!states[index].TryRiderTranslation(_cachedTransform!, out var translation))
        {
            return null;
        }
        return TryBoundsAt(translation, out bounds) ? body : null;
    }

    /// <summary>
    /// World bounds and rigid body as the step needs them, recomputed only when the transform's placement
    /// (its version, which also changes when it or a parent is moved or re-parented) or the shape has
    /// changed since the last call, or the world said that a body joined or left at or above this collider
    /// (<see cref="ForgetBody"/>). Most colliders of a stage stand still, so most steps read them from here.
    /// </summary>
    internal Bounds GetStepBounds(out Rigidbody? body)
    {
        // Computing the bounds brings the transform chain up to date; from then on any move of it or of a
        // parent raises the version again.
        var t = Transform;
        int version = t.Version;
        if (!_cacheValid || version != _cachedTransformVersion || ShapeVersion != _cachedShapeVersion)
        {
            _cachedBounds = ComputeWorldBounds();
            if (!_cacheValid || !StillOnBody(t))
            {
                _cachedBody = FindAttachedRigidbody();
            }
            _cachedTransformVersion = t.Version;
            _cachedShapeVersion = ShapeVersion;
            _cachedTransform = t;
            _cacheValid = true;
        }
        body = _cachedBody;
        return _cachedBounds;
    }

    /// <summary>
    /// Whether the remembered body is still the nearest one although the transform changed: it is on this
    /// object, or on the parent it still hangs under. Bodies joining or leaving are told apart by
    /// <see cref="ForgetBody"/>, so only a change of parent is left to check here; a body moves its
    /// colliders every step, and looking it up again through the component lists cost more than the box.
    /// </summary>
    private bool StillOnBody(Transform t)
    {
        var held = _cachedBody?.SceneObjectOrNull?.Transform;
        return held is not null && (ReferenceEquals(held, t) || ReferenceEquals(held, t.Parent));
    }

    /// <summary>
    /// The body this collider moves with now, as <see cref="FindAttachedRigidbody"/> finds it, read from
    /// what the last step remembered while that still holds by the same rule the step uses (nothing joined
    /// or left above, and the collider kept its place or still hangs on the body's object); otherwise it
    /// is looked up. The contact callbacks ask this of both colliders of every pair that begins or ends.
    /// </summary>
    internal Rigidbody? CurrentBody()
    {
        if (_cacheValid && SceneObjectOrNull is { } owner)
        {
            var t = owner.Transform;
            if (t.Version == _cachedTransformVersion || StillOnBody(t))
            {
                return _cachedBody;
            }
        }
        return FindAttachedRigidbody();
    }

    /// <summary>
    /// A body joined or left this collider's object or one above it, so the body it moves with is looked
    /// up again at the next step. Only such colliders can change bodies, which is why a body's arrival
    /// does not make every collider of a stage look again.
    /// </summary>
    internal void ForgetBody() => _cacheValid = false;

    internal Rigidbody? FindAttachedRigidbody()
    {
        for (Transform? t = SceneObjectOrNull?.Transform; t is not null; t = t.Parent)
        {
            // The first live body on the object, as GetComponent finds it, without the generic type test.
            var list = t.SceneObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Rigidbody body && !body.IsDestroyed)
                {
                    return body;
                }
            }
        }
        return null;
    }

    /// <summary>Tells the world that what the step reads of this collider may have changed.</summary>
    private void Changed()
    {
        if (Slot >= 0)
        {
            Engine.Physics.Refresh(this);
        }
    }

    protected internal override void OnAttachedToWorld() => Engine.Physics.Register(this);

    protected internal override void OnDetachedFromWorld() => Engine.Physics.Unregister(this);
}
