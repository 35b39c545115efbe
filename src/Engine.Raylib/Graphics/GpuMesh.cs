namespace Evolane.Engine.Raylib.Graphics;

/// <summary>A mesh on the GPU: a vertex array with position, texture-coordinate and normal buffers, and indices.</summary>
public sealed class GpuMesh
{
    internal uint Vao;
    internal uint PositionBuffer;
    internal uint UvBuffer;
    internal uint NormalBuffer;
    internal uint IndexBuffer;

    /// <summary>The mesh version this upload holds.</summary>
    public int Version { get; internal set; }

    /// <summary>Indices to draw (16-bit), or 0 when the mesh is drawn as a plain vertex list.</summary>
    public int IndexCount { get; internal set; }

    /// <summary>Vertices to draw when there are no indices.</summary>
    public int VertexCount { get; internal set; }

    public uint VertexArray => Vao;
}
