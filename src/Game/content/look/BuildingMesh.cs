using System.Numerics;
using Evolane.Engine;

/// <summary>
/// The one mesh every building is drawn with: a unit block standing on y = 0 (x and z from −0.5 to 0.5,
/// y from 0 to 1) whose four walls map the whole facade texture and whose roof samples the texture's
/// corner. A building is this block scaled to its size with its material's tiling set to its bays and
/// floors, so all buildings of a style draw in one instanced call.
/// </summary>
public static class BuildingMesh
{
    public static Mesh Create()
    {
        var b = new MeshBuilder();
        Wall(b, Vector3.UnitX, Vector3.UnitZ);
        Wall(b, -Vector3.UnitX, -Vector3.UnitZ);
        Wall(b, Vector3.UnitZ, -Vector3.UnitX);
        Wall(b, -Vector3.UnitZ, Vector3.UnitX);
        var up = Vector3.UnitY;
        int a = b.AddVertex(new Vector3(-0.5f, 1f, -0.5f), up, Vector2.Zero);
        int c = b.AddVertex(new Vector3(0.5f, 1f, -0.5f), up, Vector2.Zero);
        int d = b.AddVertex(new Vector3(0.5f, 1f, 0.5f), up, Vector2.Zero);
        int e = b.AddVertex(new Vector3(-0.5f, 1f, 0.5f), up, Vector2.Zero);
        b.AddQuad(a, c, d, e);
        return b.Build("Building");
    }

    private static void Wall(MeshBuilder b, Vector3 normal, Vector3 along)
    {
        var centre = normal * 0.5f;
        var l = centre - along * 0.5f;
        var r = centre + along * 0.5f;
        int p = b.AddVertex(l, normal, new Vector2(0f, 0f));
        int q = b.AddVertex(r, normal, new Vector2(1f, 0f));
        int s = b.AddVertex(r + Vector3.UnitY, normal, new Vector2(1f, 1f));
        int t = b.AddVertex(l + Vector3.UnitY, normal, new Vector2(0f, 1f));
        b.AddQuad(p, q, s, t);
    }
}
