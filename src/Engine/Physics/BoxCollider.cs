using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// A box in its object's space, given by centre and size and placed by the object's transform. Position
/// and scale carry over exactly; a rotated box is enclosed by the smallest world-aligned box around it,
/// which is exact for quarter turns about any axis.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The box's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeVersion++;
        }
    }

    /// <summary>The box's edge lengths in the object's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeVersion++;
        }
    }

    internal override Bounds ComputeWorldBounds()
    {
        var m = Transform.LocalToWorldMatrix;
        var center = Vector3.Transform(Center, m);
        var h = Vector3.Abs(Size) * 0.5f;
        // The half extents of the transformed box: each world axis gathers the absolute contributions of
        // the three scaled local axes.
        var ex = MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z;
        var ey = MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z;
        var ez = MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z;
        var e = new Vector3(ex, ey, ez);
        return new Bounds(center - e, center + e);
    }
}
