using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// What a draw list takes from a mesh renderer in view, kept beside its <see cref="RenderSlot"/> and made
/// stale with it: the world placement and the mesh and material it draws with. A renderer in view is then
/// drawn without reading the renderer or its transform; the material's colour and texture are read as
/// they stand, since they change without telling anyone.
/// </summary>
internal struct RenderDraw
{
    /// <summary>The transform's local-to-world matrix when the slot was last brought up to date.</summary>
    public Matrix4x4 Model;

    /// <summary>The mesh drawn.</summary>
    public Mesh Mesh;

    /// <summary>The material drawn with.</summary>
    public Material Material;

    /// <summary>Whether the renderer may share an instanced batch.</summary>
    public bool Batched;
}
