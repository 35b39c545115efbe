using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// Draws a <see cref="Sprite"/> in the world as a flat picture in the object's x-y plane, facing −z,
/// blended, sorted by sorting layer, then order, then distance from the camera.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The picture; null draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the sprite's texels.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Size of the picture in the object's own units.</summary>
    public Vector2 Size => Sprite?.WorldSize ?? Vector2.Zero;
}
