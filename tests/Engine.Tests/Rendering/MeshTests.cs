/*
 * Checks mesh geometry and bookkeeping: triangle winding against normals, bounds, recalculated
 * normals, validation messages and the version counter. The built-in shapes come from
 * `PrimitiveMeshes`, while small hand-made meshes cover cases those shapes can't show.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<PrimitiveType> Primitives => new(Enum.GetValues<PrimitiveType>());

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Built_in_triangles_wind_clockwise_seen_from_the_side_their_normals_face(PrimitiveType type)
    {
        var mesh = PrimitiveMeshes.Create(type);
        Assert.Null(mesh.Validate());
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            // Clockwise corners give a cross product towards the viewer: (0,0,0), (0,1,0), (1,0,0)
            // gives (0,0,-1), the side a camera looking along +z sees.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // Only the sign of the dot product matters, so the sum is not normalised. A triangle
            // without area gives zero and fails as well.
            var normal = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{type} triangle {i / 3} faces away from its normals");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Box, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Cylinder, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveType.Sphere, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Plane, 5f, 0f, 5f)]
    [InlineData(PrimitiveType.Quad, 0.5f, 0.5f, 0f)]
    public void Built_in_meshes_have_their_documented_size(PrimitiveType type, float x, float y, float z)
    {
        var b = PrimitiveMeshes.Create(type).Bounds;
        // The centre must be exactly zero, while the extents are compared after rounding to four
        // decimals.
        Assert.Equal(Vector3.Zero, b.Center);
        Assert.Equal(x, b.Extents.X, 4);
        Assert.Equal(y, b.Extents.Y, 4);
        Assert.Equal(z, b.Extents.Z, 4);
    }

    [Fact]
    public void Recalculated_normals_point_out_of_the_front_of_a_clockwise_triangle()
    {
        var mesh = new Mesh
        {
            Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)],
            Triangles = [0, 1, 2],
        };
        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    /// <summary>
    /// Index 7 is out of range in all three rows, so the first two also prove the order of the
    /// checks: normals, then texture coordinates, then indices.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3, "normals")]
    [InlineData(3, 3, 2, "texture coordinates")]
    [InlineData(3, 3, 3, "refers to vertex 7")]
    public void Validation_names_the_first_mismatch(int vertices, int normals, int uvs, string expected)
    {
        var mesh = new Mesh("Broken")
        {
            Vertices = new Vector3[vertices],
            Normals = new Vector3[normals],
            Uv = new Vector2[uvs],
            Triangles = [0, 1, 7],
        };
        Assert.Contains(expected, mesh.Validate());
    }

    [Fact]
    public void Every_change_raises_the_version()
    {
        var mesh = PrimitiveMeshes.Box();
        int v = mesh.Version;
        // Assigning the same array back still counts as a change.
        mesh.Normals = mesh.Normals;
        Assert.True(mesh.Version > v);
        v = mesh.Version;
        mesh.Vertices[0] = new Vector3(5, 5, 5);
        // A write into the array bypasses the setter, so `MarkChanged` has to announce it. The
        // bounds must then follow the moved corner, giving a maximum x of 5.
        mesh.MarkChanged();
        Assert.True(mesh.Version > v);
        Assert.Equal(5f, mesh.Bounds.Max.X);
    }
}
