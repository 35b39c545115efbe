using System.Numerics;
using System.Runtime.InteropServices;

namespace Evolane.Engine;

/// <summary>
/// What one drawn copy of a mesh carries to the GPU: its placement, its colour and its texture
/// transform. Laid out for upload as sequential floats (24 per instance).
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct InstanceData
{
    /// <summary>Object to world, for row vectors (the translation is in the last row).</summary>
    public Matrix4x4 Model;

    /// <summary>Linear RGBA multiplied with the texture.</summary>
    public Vector4 Color;

    /// <summary>Texture scale (x, y) and offset (z, w) applied as uv × scale + offset.</summary>
    public Vector4 UvScaleOffset;

    public const int FloatCount = 24;
}
