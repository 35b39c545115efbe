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
        var t = Transform;
        if (t.TryWorldTranslation(out var offset) && TryPlainBox(out var center, out var half))
        {
            var moved = center + offset;
            return new Bounds(moved - half, moved + half);
        }
        return BoundsUnder(t.LocalToWorldMatrix);
    }

    internal override bool TryPlainBox(out Vector3 center, out Vector3 half)
    {
        // Placed by a translation alone (a car's collider, a coin), the products of BoundsUnder with the
        // matrix's ones and zeros come to the centre plus the translation and the plain half size, to the
        // bit: the translation holds no negative zero, and with finite values every product with a zero
        // is a zero.
        center = _center;
        half = Vector3.Abs(_size) * 0.5f;
        return IsFinite(_center) && IsFinite(_size);
    }

    /// <summary>The world box of the shape placed by <paramref name="m"/>, for any matrix.</summary>
    internal Bounds BoundsUnder(in Matrix4x4 m)
    {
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

    private static bool IsFinite(Vector3 v) => MathX.IsFinite(v);
}
