using System.Numerics;
using Evolane.Engine;

/// <summary>
/// Sets a renderer's texture tiling and offset from its object's world size and position, so the
/// texture keeps one world scale on pieces of any size and lines up with world coordinates.
/// </summary>
public sealed class TillingMaterial : Behaviour
{
    /// <summary>Which axes are tiled.</summary>
    public enum TillingParam
    {
        Horizontal = 0,
        Vertical = 1,
        Both = 2,
    }

    internal MeshRenderer m_meshRenderer = null!;
    internal TillingParam m_tillingParam = TillingParam.Both;

    /// <summary>World length covered by one repeat of the texture.</summary>
    internal float m_loopLength = 1f;

    protected override void Awake() => Tilling();

    /// <summary>Re-computes and applies the tiling and offset from the world scale and position.</summary>
    public void Tilling()
    {
        var s = Transform.LossyScale;
        var p = Transform.Position;
        float l = m_loopLength;
        Vector2 scale;
        Vector2 offset;
        switch (m_tillingParam)
        {
            case TillingParam.Horizontal:
                scale = new Vector2(s.X / l, 1f);
                offset = new Vector2(p.X % l / l, 0f);
                break;
            case TillingParam.Vertical:
                scale = new Vector2(1f, s.Z / l);
                offset = new Vector2(0f, p.Z % l / l);
                break;
            default:
                scale = new Vector2(s.X / l, s.Z / l);
                offset = new Vector2(p.X, p.Z);
                break;
        }
        var material = m_meshRenderer.Material;
        material.MainTextureScale = scale;
        material.MainTextureOffset = offset;
    }
}
