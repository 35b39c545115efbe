using System.Numerics;

namespace Evolane.Engine;

/// <summary>An axis-aligned box in its object's space: centre and size, scaled by the transform.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;
}
