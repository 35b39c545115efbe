/*
 * Checks that vertices at the same position end up sharing the mean of their normals, as needed
 * where a mesh doubles vertices along an edge. A table gives vertices, normals and expected
 * normals, and the test runs the averaging on a mesh built from them. A mesh whose arrays don't
 * match in length is tested separately.
 */
using System.Numerics;
using Evolane.Engine;

namespace Evolane.Game.Tests.Util;

public sealed class MeshNormalAverageTests
{
    /// <summary>
    /// The mean is a plain one and is not brought back to length one: X and Y give (1, 1, 0) / 2 =
    /// (0.5, 0.5, 0), and opposite normals cancel to zero. Positions match by exact value, so 1 and
    /// the nearby 1.0000001 stay apart, while 0 and -0 compare equal. Group members need not be
    /// neighbours in the array.
    /// </summary>
    public static TheoryData<string, Vector3[], Vector3[], Vector3[]> Meshes => new()
    {
        {
            "two vertices at one position",
            [new(1, 2, 3), new(1, 2, 3)],
            [Vector3.UnitX, Vector3.UnitY],
            [new(0.5f, 0.5f, 0), new(0.5f, 0.5f, 0)]
        },
        {
            "no shared positions",
            [Vector3.Zero, Vector3.UnitX, Vector3.UnitY],
            [Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY],
            [Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY]
        },
        {
            "a group of three among a single",
            [Vector3.One, Vector3.Zero, Vector3.One, Vector3.One],
            [Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitZ],
            [Vector3.One / 3f, Vector3.UnitZ, Vector3.One / 3f, Vector3.One / 3f]
        },
        {
            "zero and negative zero are one position",
            [new(0, 1, 0), new(-0f, 1, 0)],
            [Vector3.UnitX, -Vector3.UnitX],
            [Vector3.Zero, Vector3.Zero]
        },
        {
            "nearly equal positions stay apart",
            [new(1, 0, 0), new(1.0000001f, 0, 0)],
            [Vector3.UnitX, Vector3.UnitY],
            [Vector3.UnitX, Vector3.UnitY]
        },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Vertices_at_one_position_share_the_mean_normal(string name, Vector3[] vertices, Vector3[] normals, Vector3[] expected)
    {
        var mesh = new Mesh(name) { Vertices = vertices, Normals = normals };
        mesh.MeshNormalAverage();
        // The comparison also fixes the order: each result stays at its vertex's index.
        Assert.Equal(expected, mesh.Normals);
    }

    [Fact]
    public void A_mesh_without_one_normal_per_vertex_is_refused_and_left_alone()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.Zero], Normals = [Vector3.UnitX] };
        Assert.Throws<ArgumentException>(() => mesh.MeshNormalAverage());
        // The length check has to come before the first write, or a refused mesh could be left
        // half averaged.
        Assert.Equal([Vector3.UnitX], mesh.Normals);
    }
}
