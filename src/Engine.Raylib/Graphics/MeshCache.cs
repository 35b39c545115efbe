using System.Numerics;
using Raylib_cs;

namespace Evolane.Engine.Raylib.Graphics;

/// <summary>
/// Uploads meshes once and keeps them on the GPU: a mesh is uploaded the first time it is drawn and again
/// only when its <see cref="Mesh.Version"/> changes, so static geometry costs no upload per frame.
/// Triangles are flipped on the way from the world's clockwise fronts to OpenGL's counter-clockwise ones.
/// </summary>
public sealed class MeshCache : IDisposable
{
    /// <summary>Attribute locations shared with the lit shader.</summary>
    public const int PositionLocation = 0;
    public const int UvLocation = 1;
    public const int NormalLocation = 2;

    private const int GlFloat = 0x1406;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = new();
    private readonly List<Mesh> _dead = new();

    /// <summary>Meshes currently on the GPU.</summary>
    public int Count => _meshes.Count;

    /// <summary>Uploads made so far (first uploads and re-uploads).</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU copy of a mesh, uploading it when new or changed.</summary>
    public GpuMesh Get(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version)
            {
                return gpu;
            }
            Free(gpu);
        }
        gpu = Upload(mesh);
        _meshes[mesh] = gpu;
        Uploads++;
        return gpu;
    }

    /// <summary>Releases the GPU copies of destroyed meshes.</summary>
    public void Sweep()
    {
        foreach (var m in _meshes.Keys)
        {
            if (m.IsDestroyed)
            {
                _dead.Add(m);
            }
        }
        foreach (var m in _dead)
        {
            Free(_meshes[m]);
            _meshes.Remove(m);
        }
        _dead.Clear();
    }

    public void Dispose()
    {
        foreach (var g in _meshes.Values)
        {
            Free(g);
        }
        _meshes.Clear();
    }

    private static unsafe GpuMesh Upload(Mesh mesh)
    {
        var problem = mesh.Validate();
        var src = mesh.Vertices;
        var tris = mesh.Triangles;
        if (problem is not null)
        {
            Console.Error.WriteLine("evolane: " + problem + "; drawing nothing for it");
            tris = [];
        }
        // 16-bit indices are what the vertex-array draw takes; larger meshes are drawn as plain triangles.
        bool indexed = src.Length <= ushort.MaxValue;
        int count = indexed ? src.Length : tris.Length;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uv = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            int v = indexed ? i : tris[i];
            positions[i] = src[v];
            normals[i] = mesh.Normals.Length == src.Length ? mesh.Normals[v] : Vector3.UnitY;
            uv[i] = mesh.Uv.Length == src.Length ? mesh.Uv[v] : Vector2.Zero;
        }
        if (!indexed)
        {
            for (int t = 0; t + 2 < count; t += 3)
            {
                (positions[t + 1], positions[t + 2]) = (positions[t + 2], positions[t + 1]);
                (normals[t + 1], normals[t + 2]) = (normals[t + 2], normals[t + 1]);
                (uv[t + 1], uv[t + 2]) = (uv[t + 2], uv[t + 1]);
            }
        }
        var gpu = new GpuMesh { Version = mesh.Version, VertexCount = count };
        gpu.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(gpu.Vao);
        fixed (Vector3* p = positions)
        {
            gpu.PositionBuffer = Rlgl.LoadVertexBuffer(p, count * sizeof(Vector3), false);
        }
        Rlgl.SetVertexAttribute(PositionLocation, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(PositionLocation);
        fixed (Vector2* p = uv)
        {
            gpu.UvBuffer = Rlgl.LoadVertexBuffer(p, count * sizeof(Vector2), false);
        }
        Rlgl.SetVertexAttribute(UvLocation, 2, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(UvLocation);
        fixed (Vector3* p = normals)
        {
            gpu.NormalBuffer = Rlgl.LoadVertexBuffer(p, count * sizeof(Vector3), false);
        }
        Rlgl.SetVertexAttribute(NormalLocation, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(NormalLocation);
        if (indexed && tris.Length > 0)
        {
            var indices = new ushort[tris.Length];
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                indices[t] = (ushort)tris[t];
                indices[t + 1] = (ushort)tris[t + 2];
                indices[t + 2] = (ushort)tris[t + 1];
            }
            fixed (ushort* p = indices)
            {
                gpu.IndexBuffer = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
            }
            gpu.IndexCount = indices.Length;
        }
        else if (indexed)
        {
            gpu.VertexCount = 0;
        }
        Rlgl.DisableVertexArray();
        return gpu;
    }

    private static void Free(GpuMesh g)
    {
        Rlgl.UnloadVertexBuffer(g.PositionBuffer);
        Rlgl.UnloadVertexBuffer(g.UvBuffer);
        Rlgl.UnloadVertexBuffer(g.NormalBuffer);
        if (g.IndexBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(g.IndexBuffer);
        }
        Rlgl.UnloadVertexArray(g.Vao);
    }
}
