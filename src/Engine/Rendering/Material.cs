using System.Numerics;

namespace Evolane.Engine;

/// <summary>How a material is shaded.</summary>
public enum MaterialShading
{
    /// <summary>Diffuse light from the directional light plus the ambient light; fog applies.</summary>
    Lit,

    /// <summary>Colour and texture only, no light; fog applies.</summary>
    Unlit,
}

/// <summary>
/// The look of a surface: colour, main texture, its scale and offset, and shading. Renderers share a
/// material until one asks for its own instance (<see cref="Renderer.Material"/>).
/// </summary>
public sealed class Material : EngineObject, IOwnedAsset
{
    public Material(string name = "Material")
    {
        Name = name;
    }

    /// <summary>A copy of another material's settings; the copy is a separate material.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        Shading = source.Shading;
        DoubleSided = source.DoubleSided;
    }

    /// <summary>Tint multiplied with the texture; an alpha below 1 draws it blended, after opaque things.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The texture, or null for plain colour.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>How many times the texture repeats across the surface's 0..1 coordinates.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Shift of the texture in its own 0..1 coordinates.</summary>
    public Vector2 MainTextureOffset { get; set; }

    public MaterialShading Shading { get; set; } = MaterialShading.Lit;

    /// <summary>Draws back faces too (thin planes seen from both sides).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Whether the material is drawn blended (its colour is not fully opaque).</summary>
    public bool IsTransparent => Color.A < 0.999f;

    // Renderers that draw with a destroyed material draw nothing from now on.
    void IOwnedAsset.Release() => AssetEdits.Note();
}
