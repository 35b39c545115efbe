using System.Numerics;

namespace Evolane.Engine;

/// <summary>Draws a <see cref="Mesh"/> with the renderer's material, placed by the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The geometry drawn; null draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Whether the mesh may be drawn together with others of the same mesh and texture in one instanced call.</summary>
    public bool Batched { get; set; } = true;

    /// <summary>
    /// The world sphere the view test used last, with what it was worked out from: the transform's version
    /// and the mesh's box. Most renderers of a stage never move, so the test takes the sphere as it stands
    /// instead of transforming the box again each frame.
    /// </summary>
    internal CullSphere Cull;

    internal struct CullSphere
    {
        public int Version;
        public Bounds MeshBounds;
        public Vector3 Centre;
        public float Radius;
        public bool Known;
    }
}
