namespace Evolane.Engine;

/// <summary>
/// A solid contact as reported to collision callbacks. The engine reuses the instance once the callback
/// returns: read what you need inside the callback rather than keeping the object.
/// </summary>
public sealed class Collision
{
    /// <summary>The other party: its rigid body's object, or its collider's object when it has none.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The other party's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other party's rigid body, or null for a static collider.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    public Transform Transform => SceneObject.Transform;
}
