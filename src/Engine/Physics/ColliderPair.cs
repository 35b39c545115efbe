namespace Evolane.Engine;

/// <summary>
/// The two colliders of a touching pair's record, lower id first. Kept in an array of this struct rather
/// than in arrays of colliders: storing into an array of an abstract element type checks the stored
/// object's type, which reads the collider itself, a cold object when the pair begins.
/// </summary>
internal struct ColliderPair
{
    /// <summary>The collider with the lower id.</summary>
    public Collider? Low;

    /// <summary>The collider with the higher id.</summary>
    public Collider? High;
}
