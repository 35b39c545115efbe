using System.Numerics;
using Evolane.Engine;

/// <summary>
/// Builds one flat-shaded, low-poly mesh out of simple solids (boxes, tapered boxes, cylinders,
/// blobs), each face coloured by a <see cref="Palette"/> swatch. A model built here is a single mesh
/// drawn with the shared palette material: one renderer, one instance, whatever it is made of.
/// </summary>
public sealed class ShapeBuilder
{
    private readonly MeshBuilder _mesh = new();

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => _mesh.VertexCount;

    /// <summary>An axis-aligned box of one colour.</summary>
    public ShapeBuilder Box(Vector3 centre, Vector3 size, int swatch) => Box(centre, size, new Faces(swatch));

    /// <summary>An axis-aligned box with a colour per face.</summary>
    public ShapeBuilder Box(Vector3 centre, Vector3 size, Faces faces) =>
        Tapered(centre - new Vector3(0f, size.Y * 0.5f, 0f), new Vector2(size.X, size.Z), new Vector2(size.X, size.Z), size.Y, 0f, faces);

    /// <summary>
    /// A box whose top is <paramref name="top"/> (x, z) where its bottom is <paramref name="bottom"/>, the top
    /// shifted forward by <paramref name="topShiftZ"/>: cabins with raked windscreens, bonnets, roofs.
    /// </summary>
    public ShapeBuilder Tapered(Vector3 bottomCentre, Vector2 bottom, Vector2 top, float height, float topShiftZ, Faces faces)
    {
        var b = bottomCentre;
        var t = bottomCentre + new Vector3(0f, height, topShiftZ);
        Span<Vector3> c =
        [
            b + new Vector3(-bottom.X, 0f, -bottom.Y) * 0.5f,
            b + new Vector3(bottom.X, 0f, -bottom.Y) * 0.5f,
            b + new Vector3(bottom.X, 0f, bottom.Y) * 0.5f,
            b + new Vector3(-bottom.X, 0f, bottom.Y) * 0.5f,
            t + new Vector3(-top.X, 0f, -top.Y) * 0.5f,
            t + new Vector3(top.X, 0f, -top.Y) * 0.5f,
            t + new Vector3(top.X, 0f, top.Y) * 0.5f,
            t + new Vector3(-top.X, 0f, top.Y) * 0.5f,
        ];
        return Hexahedron(c, faces);
    }

    /// <summary>
    /// A solid of eight corners: four of the bottom then four of the top, each in the order
    /// (−x −z), (+x −z), (+x +z), (−x +z). Faces that collapse to a line are left out.
    /// </summary>
    public ShapeBuilder Hexahedron(ReadOnlySpan<Vector3> c, Faces faces)
    {
        var centre = Vector3.Zero;
        for (int i = 0; i < 8; i++)
        {
            centre += c[i] / 8f;
        }
        Quad(c[1], c[2], c[6], c[5], faces.Right, centre);
        Quad(c[0], c[3], c[7], c[4], faces.Left, centre);
        Quad(c[4], c[5], c[6], c[7], faces.Top, centre);
        Quad(c[0], c[1], c[2], c[3], faces.Bottom, centre);
        Quad(c[3], c[2], c[6], c[7], faces.Front, centre);
        Quad(c[0], c[1], c[5], c[4], faces.Back, centre);
        return this;
    }

    /// <summary>A wheel: a tyre turning about x with a rim on its outer face (<paramref name="side"/> −1 left, +1 right).</summary>
    public ShapeBuilder Wheel(Vector3 centre, float radius, float width, int side, int tyre = -1, int rim = -1, int segments = 10)
    {
        tyre = tyre < 0 ? Swatch.Tyre : tyre;
        rim = rim < 0 ? Swatch.Rim : rim;
        Cylinder(centre, Vector3.UnitX, radius, width * 0.5f, tyre, tyre, segments);
        Cylinder(centre + new Vector3(side * width * 0.5f, 0f, 0f), Vector3.UnitX, radius * 0.55f, 0.02f, rim, rim, segments);
        return this;
    }

    /// <summary>A cylinder around <paramref name="axis"/> (x, y or z), <paramref name="halfLength"/> each way from the centre.</summary>
    public ShapeBuilder Cylinder(Vector3 centre, Vector3 axis, float radius, float halfLength, int side, int caps, int segments = 12)
    {
        var (u, v) = Basis(axis);
        var a = centre - axis * halfLength;
        var b = centre + axis * halfLength;
        var uvSide = Palette.Uv(side);
        var uvCaps = Palette.Uv(caps);
        int capA = _mesh.AddVertex(a, -axis, uvCaps);
        int capB = _mesh.AddVertex(b, axis, uvCaps);
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var r0 = (u * MathF.Cos(a0) + v * MathF.Sin(a0)) * radius;
            var r1 = (u * MathF.Cos(a1) + v * MathF.Sin(a1)) * radius;
            var n = Vector3.Normalize(r0 + r1);
            int p = _mesh.AddVertex(a + r0, n, uvSide);
            int q = _mesh.AddVertex(a + r1, n, uvSide);
            int r = _mesh.AddVertex(b + r1, n, uvSide);
            int s = _mesh.AddVertex(b + r0, n, uvSide);
            _mesh.AddQuad(p, q, r, s);
            _mesh.AddTriangle(capA, _mesh.AddVertex(a + r0, -axis, uvCaps), _mesh.AddVertex(a + r1, -axis, uvCaps), -axis);
            _mesh.AddTriangle(capB, _mesh.AddVertex(b + r0, axis, uvCaps), _mesh.AddVertex(b + r1, axis, uvCaps), axis);
        }
        return this;
    }

    /// <summary>A faceted ellipsoid: tree crowns, bushes, domes.</summary>
    public ShapeBuilder Blob(Vector3 centre, Vector3 radii, int swatch, int around = 7, int rings = 4)
    {
        var uv = Palette.Uv(swatch);
        for (int ring = 0; ring < rings; ring++)
        {
            float p0 = MathF.PI * ring / rings - MathF.PI * 0.5f, p1 = MathF.PI * (ring + 1) / rings - MathF.PI * 0.5f;
            for (int i = 0; i < around; i++)
            {
                float a0 = i * MathF.Tau / around, a1 = (i + 1) * MathF.Tau / around;
                var q0 = Point(centre, radii, p0, a0);
                var q1 = Point(centre, radii, p0, a1);
                var q2 = Point(centre, radii, p1, a1);
                var q3 = Point(centre, radii, p1, a0);
                Quad(q0, q1, q2, q3, swatch, centre, uv);
            }
        }
        return this;
    }

    /// <summary>The finished mesh.</summary>
    public Mesh Build(string name) => _mesh.Build(name);

    private static Vector3 Point(Vector3 c, Vector3 r, float pitch, float yaw) =>
        c + new Vector3(MathF.Cos(pitch) * MathF.Sin(yaw) * r.X, MathF.Sin(pitch) * r.Y, MathF.Cos(pitch) * MathF.Cos(yaw) * r.Z);

    private static (Vector3 U, Vector3 V) Basis(Vector3 axis)
    {
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        var u = Vector3.Normalize(Vector3.Cross(axis, helper));
        return (u, Vector3.Cross(axis, u));
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, int swatch, Vector3 centre) =>
        Quad(a, b, c, d, swatch, centre, Palette.Uv(swatch));

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, int swatch, Vector3 centre, Vector2 uv)
    {
        if (swatch < 0)
        {
            return;
        }
        var n = Vector3.Cross(c - a, d - b);
        if (n.LengthSquared() < 1e-10f)
        {
            return;
        }
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, (a + b + c + d) * 0.25f - centre) < 0f)
        {
            n = -n;
        }
        int ia = _mesh.AddVertex(a, n, uv), ib = _mesh.AddVertex(b, n, uv), ic = _mesh.AddVertex(c, n, uv), id = _mesh.AddVertex(d, n, uv);
        _mesh.AddTriangle(ia, ib, ic, n);
        _mesh.AddTriangle(ia, ic, id, n);
    }
}
