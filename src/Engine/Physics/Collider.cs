namespace Evolane.Engine;

/// <summary>
/// A shape that collides or, as a trigger, reports overlaps. A collider belongs to the nearest rigid body
/// on its object or above it; without one it is static. It takes part in the physics step while it is
/// enabled and its object is active in the hierarchy, on the layer of its own object.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps (enter and exit) but never pushes or is pushed.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>A disabled collider is left out of the step; its contacts end without an exit callback.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The collider's slot in the physics world while it is registered, otherwise -1.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>A number unique within the world, fixed while registered; orders the two sides of a pair.</summary>
    internal int Id { get; set; }

    /// <summary>The rigid body this collider moves with: the nearest one on its object or a parent.</summary>
    public Rigidbody? AttachedRigidbody => FindAttachedRigidbody();

    /// <summary>The collider's box in world space, from the current placement of its transform.</summary>
    public Bounds Bounds => ComputeWorldBounds();

    /// <summary>Whether the step takes this collider into account now.</summary>
    internal bool TakesPart => Enabled && !IsDestroyed && SceneObjectOrNull is { ActiveInHierarchy: true };

    /// <summary>Computes the world-space box that encloses the shape.</summary>
    internal abstract Bounds ComputeWorldBounds();

    internal Rigidbody? FindAttachedRigidbody()
    {
        for (Transform? t = SceneObjectOrNull?.Transform; t is not null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Rigidbody>();
            if (body is not null)
            {
                return body;
            }
        }
        return null;
    }

    protected internal override void OnAttachedToWorld() => Engine.Physics.Register(this);

    protected internal override void OnDetachedFromWorld() => Engine.Physics.Unregister(this);
}
