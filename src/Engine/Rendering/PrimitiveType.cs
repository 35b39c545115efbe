namespace Evolane.Engine;

/// <summary>The built-in meshes.</summary>
public enum PrimitiveType
{
    /// <summary>A cube of side 1 around the origin.</summary>
    Box,

    /// <summary>A cylinder along y, 2 high (−1..1) and 1 across.</summary>
    Cylinder,

    /// <summary>A sphere 1 across around the origin.</summary>
    Sphere,

    /// <summary>A flat 10 × 10 square in the x-z plane facing up (+y).</summary>
    Plane,

    /// <summary>A flat 1 × 1 square in the x-y plane facing −z (towards a camera looking along +z).</summary>
    Quad,
}
