namespace Evolane.Engine;

/// <summary>
/// A texture on a canvas, shown whole (or the part <see cref="UvRect"/> picks) over the object's
/// rectangle, tinted by <see cref="Graphic.Color"/>. Unlike an <see cref="Image"/> it needs no sprite,
/// so it suits textures made at run time, such as render-target copies.
/// </summary>
public class RawImage : Graphic
{
    /// <summary>The texture shown; null draws a plain rectangle of the colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates (v up from the bottom).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
