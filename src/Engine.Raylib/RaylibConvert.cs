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

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
