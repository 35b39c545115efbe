using System.Numerics;
using Evolane.Engine;

/// <summary>
/// A road piece that can be sized (width and length), tinted and re-textured. It works on its
/// renderer's own material instance, so a change affects this piece only; the renderer destroys that
/// instance with itself.
/// </summary>
public sealed class Road : Behaviour
{
    internal Transform m_left = null!;
    internal Transform m_right = null!;
    internal Transform m_main = null!;
    internal MeshRenderer m_meshRenderer = null!;
    internal TillingMaterial? m_tillingMaterial;

    /// <summary>Sizes the piece: x is the road's width, z its length (y is not used).</summary>
    public void SetScale(Vector3 scale)
    {
        Transform.LocalScale = new Vector3(1f, 1f, scale.Z);
        m_main.LocalScale = new Vector3(scale.X, 1f, 1f);
        m_right.LocalPosition = new Vector3(scale.X * 0.5f, 0f, 0f);
        m_left.LocalPosition = new Vector3(scale.X * -0.5f, 0f, 0f);
        if (m_tillingMaterial.IsAlive())
        {
            m_tillingMaterial.Tilling();
        }
    }

    /// <summary>Tints the surface.</summary>
    public void SetColor(Color color) => m_meshRenderer.Material.Color = color;

    /// <summary>Gives the surface a texture.</summary>
    public void SetTexture(Texture tex) => m_meshRenderer.Material.MainTexture = tex;
}
