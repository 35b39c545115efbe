using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// Triangle geometry: positions, normals and texture coordinates per vertex, and triangles as index
/// triples. Triangles wind clockwise when seen from their front, the convention of this left-handed
/// world. The host uploads a mesh once and again only when <see cref="Version"/> changes, so a mesh
/// that does not change costs no upload per frame.
/// </summary>
public sealed class Mesh : EngineObject, IOwnedAsset
{
    private static int s_nextId;
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private int[] _triangles = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>A number unique to this mesh in the process, used to sort and key draw batches.</summary>
    public int Id { get; }

    /// <summary>Raised by every change; the host re-uploads when it differs from what it has.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Vertex positions. Setting them recomputes the bounds.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            RecalculateBounds();
            Version++;
        }
    }

    /// <summary>One normal per vertex (empty: the host treats every vertex as facing up).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value ?? [];
            Version++;
        }
    }

    /// <summary>One texture coordinate per vertex, v up from the bottom of the texture.</summary>
    public Vector2[] Uv
    {
        get => _uv;
        set
        {
            _uv = value ?? [];
            Version++;
        }
    }

    /// <summary>Vertex indices, three per triangle, clockwise seen from the front.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            var next = value ?? [];
            if ((next.Length == 0) != (_triangles.Length == 0))
            {
                // Whether a mesh has triangles decides whether it is drawn at all.
                AssetEdits.Note();
            }
            _triangles = next;
            Version++;
        }
    }

    public int VertexCount => _vertices.Length;

    /// <summary>The box around all vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Half the diagonal of <see cref="Bounds"/>: a sphere of it around the centre holds the mesh.</summary>
    public float BoundingRadius => Bounds.Extents.Length();

    /// <summary>Checks that the arrays fit together; returns a message for the first problem, or null.</summary>
    public string? Validate()
    {
        if (_normals.Length != 0 && _normals.Length != _vertices.Length)
        {
            return $"mesh '{Name}' has {_normals.Length} normals for {_vertices.Length} vertices";
        }
        if (_uv.Length != 0 && _uv.Length != _vertices.Length)
        {
            return $"mesh '{Name}' has {_uv.Length} texture coordinates for {_vertices.Length} vertices";
        }
        if (_triangles.Length % 3 != 0)
        {
            return $"mesh '{Name}' has {_triangles.Length} indices, not a multiple of 3";
        }
        foreach (var i in _triangles)
        {
            if ((uint)i >= (uint)_vertices.Length)
            {
                return $"mesh '{Name}' refers to vertex {i} of {_vertices.Length}";
            }
        }
        return null;
    }

    /// <summary>Sets the normals to the area-weighted face normals around each vertex.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            if ((uint)a >= (uint)n.Length || (uint)b >= (uint)n.Length || (uint)c >= (uint)n.Length)
            {
                continue;
            }
            // Clockwise from the front in a left-handed world: (b - a) x (c - a) points out of the front.
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        }
        Normals = n;
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the vertices.</summary>
    public void RecalculateBounds()
    {
        var before = Bounds;
        if (_vertices.Length == 0)
        {
            Bounds = default;
        }
        else
        {
            Bounds = BoundsOf(_vertices);
        }
        if (Bounds != before)
        {
            // The views keep the spheres worked out from the old box.
            AssetEdits.Note();
        }
    }

    private static Bounds BoundsOf(Vector3[] vertices)
    {
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return new Bounds(min, max);
    }

    /// <summary>Marks the mesh as changed after its arrays were edited in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    void IOwnedAsset.Release() => AssetEdits.Note();
}
