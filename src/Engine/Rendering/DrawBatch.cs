namespace Evolane.Engine;

/// <summary>
/// Copies of one mesh drawn with one texture and shading: the host draws a batch with one instanced
/// call. Batches are pooled by their <see cref="DrawList"/>; their arrays only grow.
/// </summary>
public sealed class DrawBatch
{
    private InstanceData[] _instances = new InstanceData[8];

    public Mesh Mesh { get; internal set; } = null!;

    /// <summary>The texture, or null for plain colour.</summary>
    public Texture? Texture { get; internal set; }

    public MaterialShading Shading { get; internal set; }

    /// <summary>Drawn blended, after the opaque batches, with depth writes off.</summary>
    public bool Transparent { get; internal set; }

    /// <summary>Back faces are drawn too.</summary>
    public bool DoubleSided { get; internal set; }

    /// <summary>Number of copies in <see cref="Instances"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The copies; only the first <see cref="Count"/> are valid.</summary>
    public InstanceData[] Instances => _instances;

    /// <summary>Sorting layer, then order, then distance (far first) for blended batches.</summary>
    internal int SortLayer;
    internal int SortOrder;
    internal float SortDistance;

    /// <summary>The build of its draw list that last used this batch.</summary>
    internal int Stamp;

    internal void Reset(Mesh mesh, Texture? texture, MaterialShading shading, bool transparent, bool doubleSided)
    {
        Mesh = mesh;
        Texture = texture;
        Shading = shading;
        Transparent = transparent;
        DoubleSided = doubleSided;
        Count = 0;
        SortLayer = 0;
        SortOrder = 0;
        SortDistance = 0f;
    }

    internal void Add(in InstanceData data)
    {
        if (Count == _instances.Length)
        {
            Array.Resize(ref _instances, _instances.Length * 2);
        }
        _instances[Count++] = data;
    }
}
