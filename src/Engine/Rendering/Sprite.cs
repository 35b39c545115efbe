using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// A rectangle of a texture shown as a picture: in the world by a <see cref="SpriteRenderer"/>, or on a
/// canvas by an image. The rectangle is in texels with the origin at the bottom left of the texture.
/// </summary>
public sealed class Sprite : EngineObject
{
    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        Name = name ?? texture.Name;
    }

    /// <summary>A sprite that shows the whole texture, pivot at its centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f, string? name = null) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, name);

    public Texture Texture { get; }

    /// <summary>The texels shown, origin at the bottom left of the texture.</summary>
    public Rect Rect { get; }

    /// <summary>The point the sprite is placed by, as a fraction of its rectangle (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }

    /// <summary>How many texels make one world unit when drawn in the world.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Edges in texels (left, bottom, right, top) kept unscaled when an image stretches it (nine-slice).</summary>
    public Vector4 Border { get; init; }

    /// <summary>Size of the sprite in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Texture coordinates of the rectangle as (scale u, scale v, offset u, offset v), v up from the bottom.</summary>
    public Vector4 UvScaleOffset => new(
        Rect.Width / Texture.Width,
        Rect.Height / Texture.Height,
        Rect.X / Texture.Width,
        Rect.Y / Texture.Height);
}
