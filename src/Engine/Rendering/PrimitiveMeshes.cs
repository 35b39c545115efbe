/*
 * Fills a fresh MeshBuilder per shape and turns it into a new Mesh, so calls share no state.
 * Vertices go in before the triangles that use them, because the builder reads their positions and
 * normals to decide the winding. Grid-like shapes compute indices from the order in which vertices
 * were added, so a loop that adds vertices and the one that joins them must change together.
 * Segment and cell counts that are too low are raised to a minimum instead of being rejected.
 */
using System.Numerics;

namespace Evolane.Engine;

/// <summary>Builds the geometry of the built-in meshes on the CPU; the host only uploads it.</summary>
public static class PrimitiveMeshes
{
    /// <summary>A new mesh of the given kind.</summary>
    public static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Box => Box(),
        PrimitiveType.Cylinder => Cylinder(),
        PrimitiveType.Sphere => Sphere(),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no such primitive"),
    };

    /// <summary>A box of the given size around the origin, each face with its own normals and 0..1 texture coordinates.</summary>
    public static Mesh Box(float sizeX = 1f, float sizeY = 1f, float sizeZ = 1f)
    {
        // Faces share no corners, since each needs its own normal and texture coordinates: 6 × 4 =
        // 24 vertices and 12 triangles.
        var b = new MeshBuilder();
        var h = new Vector3(sizeX, sizeY, sizeZ) * 0.5f;
        Face(b, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitY, h);
        return b.Build("Box");
    }

    private static void Face(MeshBuilder b, Vector3 n, Vector3 up, Vector3 half)
    {
        // A viewer in front of the face looks along -n; in a left-handed world their right is up × look.
        var right = Vector3.Cross(up, -n);
        // The product is per component, so an axis vector picks out the half size along its axis
        // and keeps its sign. For size (2, 4, 6) and n = −x, c is (−1, 0, 0), r is (0, 0, −3) and
        // u is (0, 2, 0), which puts bl at (−1, −2, 3).
        var c = n * half;
        var r = right * half;
        var u = up * half;
        int bl = b.AddVertex(c - r - u, n, new Vector2(0, 0));
        int tl = b.AddVertex(c - r + u, n, new Vector2(0, 1));
        int tr = b.AddVertex(c + r + u, n, new Vector2(1, 1));
        int br = b.AddVertex(c + r - u, n, new Vector2(1, 0));
        b.AddQuad(bl, tl, tr, br);
    }

    /// <summary>A cylinder along y from −1 to 1, radius 0.5, with caps.</summary>
    public static Mesh Cylinder(int segments = 24)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        const float r = 0.5f;
        // Runs one step past the last segment: the extra column repeats the first position with u
        // = 1, so the last quad does not squeeze the whole texture backwards from u near 1 to 0.
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var n = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            float u = i / (float)segments;
            b.AddVertex(new Vector3(n.X * r, -1f, n.Z * r), n, new Vector2(u, 0));
            b.AddVertex(new Vector3(n.X * r, 1f, n.Z * r), n, new Vector2(u, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            // Column i holds its bottom vertex at 2i and its top at 2i + 1, so a is this column
            // and b the next.
            int a0 = i * 2, a1 = a0 + 1, b0 = a0 + 2, b1 = a0 + 3;
            b.AddQuad(a0, a1, b1, b0);
        }
        Cap(b, segments, r, 1f);
        Cap(b, segments, r, -1f);
        return b.Build("Cylinder");
    }

    /// <summary>
    /// The rim gets vertices of its own because the side's normals point outwards, not along y.
    /// Both caps list triangles in the same order; AddTriangle swaps those of the lower one to face
    /// down.
    /// </summary>
    private static void Cap(MeshBuilder b, int segments, float r, float y)
    {
        var n = new Vector3(0, MathF.Sign(y), 0);
        int centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            float s = MathF.Sin(a), c = MathF.Cos(a);
            b.AddVertex(new Vector3(s * r, y, c * r), n, new Vector2(0.5f + s * 0.5f, 0.5f + c * 0.5f));
        }
        for (int i = 0; i < segments; i++)
        {
            // The modulo closes the fan without a repeated vertex, as u and v here follow the
            // position: with 24 segments, i = 23 joins rim vertices 23 and 0.
            b.AddTriangle(centre, first + i, first + (i + 1) % segments);
        }
    }

    /// <summary>A sphere of diameter 1 around the origin.</summary>
    public static Mesh Sphere(int longitude = 24, int latitude = 16)
    {
        longitude = Math.Max(3, longitude);
        // With a single band both pole tests below would fail and the sphere would have no
        // triangles.
        latitude = Math.Max(2, latitude);
        var b = new MeshBuilder();
        for (int y = 0; y <= latitude; y++)
        {
            float v = y / (float)latitude;
            float polar = v * MathF.PI;
            for (int x = 0; x <= longitude; x++)
            {
                float u = x / (float)longitude;
                float az = u * MathF.Tau;
                // The minus sign starts the rows at the bottom pole, so v grows upwards.
                var n = new Vector3(MathF.Sin(polar) * MathF.Sin(az), -MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(az));
                b.AddVertex(n * 0.5f, n, new Vector2(u, v));
            }
        }
        int row = longitude + 1;
        for (int y = 0; y < latitude; y++)
        {
            for (int x = 0; x < longitude; x++)
            {
                int i0 = y * row + x, i1 = i0 + 1, j0 = i0 + row, j1 = j0 + 1;
                // In the lowest band i0 and i1 both lie at the pole, so this triangle would have
                // no area; the next test does the same for j0 and j1 at the top. The defaults give
                // 24 × (2 × 16 − 2) = 720 triangles.
                if (y > 0)
                {
                    b.AddTriangle(i0, i1, j1);
                }
                if (y < latitude - 1)
                {
                    b.AddTriangle(i0, j1, j0);
                }
            }
        }
        return b.Build("Sphere");
    }

    /// <summary>A 10 × 10 square in the x-z plane facing up, in 10 × 10 cells; texture v runs along +z.</summary>
    public static Mesh Plane(int cells = 10)
    {
        cells = Math.Max(1, cells);
        var b = new MeshBuilder();
        for (int z = 0; z <= cells; z++)
        {
            for (int x = 0; x <= cells; x++)
            {
                float u = x / (float)cells, v = z / (float)cells;
                b.AddVertex(new Vector3(-5f + 10f * u, 0, -5f + 10f * v), Vector3.UnitY, new Vector2(u, v));
            }
        }
        int row = cells + 1;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                int i = z * row + x;
                // With 10 cells, x = 2 and z = 3 give i = 35 and corners 35, 36, 47, 46. That
                // order faces down, so AddTriangle swaps each triangle to match the upward
                // normals.
                b.AddQuad(i, i + 1, i + 1 + row, i + row);
            }
        }
        return b.Build("Plane");
    }

    /// <summary>A 1 × 1 square in the x-y plane facing −z; texture (0, 0) at the bottom left as seen from the front.</summary>
    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        int bl = b.AddVertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        int tl = b.AddVertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        int tr = b.AddVertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        int br = b.AddVertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        // This order already winds clockwise seen from −z, so no triangle is swapped.
        b.AddQuad(bl, tl, tr, br);
        return b.Build("Quad");
    }
}
