using System.Numerics;

namespace Evolane.Engine;

/// <summary>Axes along which a rigid body may not move.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePositionZ = 4,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
}

/// <summary>
/// A body the physics step moves by its velocity. Its colliders are those on its object and on
/// descendants that have no nearer rigid body.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>World units per second; read and written by game code, integrated by the physics step.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>A kinematic body is not moved by the step nor pushed by contacts.</summary>
    public bool IsKinematic { get; set; }

    public RigidbodyConstraints Constraints { get; set; }
}
