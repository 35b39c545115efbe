using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// What the step keeps of one slot of the moving list between fills: whether anything the step reads of
/// the slot's collider, other than where it is, may have changed since (it was queued, or it has just
/// joined the list), and what the last full fill found of a box collider riding a body, so that the next
/// fills place the box from where the step finds the body without looking at the collider or its object.
/// </summary>
internal struct KeptRider
{
    /// <summary>Queued or new in the list since the last fill: the next fill looks at everything.</summary>
    public bool Changed;

    /// <summary>The body the collider rode at the last full fill, or null when nothing is kept.</summary>
    public Rigidbody? Body;

    /// <summary>The collider's own transform: the body's, or one whose parent the body's is while that holds.</summary>
    public Transform? Holder;

    /// <summary>The box's centre in the holder's space.</summary>
    public Vector3 Center;

    /// <summary>Half the box's size, as the box's world bounds take it.</summary>
    public Vector3 Half;
}
