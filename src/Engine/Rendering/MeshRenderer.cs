namespace Evolane.Engine;

/// <summary>Draws a <see cref="Mesh"/> with the renderer's material, placed by the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? _mesh;

    /// <summary>The geometry drawn; null draws nothing.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            NoteDrawChange();
        }
    }

    /// <summary>Whether the mesh may be drawn together with others of the same mesh and texture in one instanced call.</summary>
    public bool Batched
    {
        get => _batched;
        set
        {
            _batched = value;
            NoteDrawChange();
        }
    }

    private bool _batched = true;
}
