using System.Numerics;

namespace Evolane.Engine.Raylib;

/// <summary>Conversions between engine values and Raylib-cs values.</summary>
public static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// A row-vector matrix (System.Numerics, translation in the last row) as raylib expects it for its
    /// matrix functions, which read the same memory as column-vector math.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>
    /// The texels of a sprite as a raylib source rectangle (origin at the top left of the texture, as
    /// raylib's texture drawing reads it); sprite rectangles count from the bottom left.
    /// </summary>
    public static Raylib_cs.Rectangle SourceRectangle(Sprite sprite)
    {
        var r = sprite.Rect;
        return new Raylib_cs.Rectangle(r.X, sprite.Texture.Height - r.Y - r.Height, r.Width, r.Height);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
