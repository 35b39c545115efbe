namespace Evolane.Engine;

/// <summary>A solid contact as reported to collision callbacks.</summary>
public sealed class Collision
{
    /// <summary>The other party: its rigid body's object, or its collider's object when it has none.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The other party's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;
}
