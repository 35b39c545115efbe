namespace Evolane.Engine;

/// <summary>The channels a texture keeps.</summary>
public enum TextureFormat
{
    /// <summary>Red, green, blue and alpha, 8 bits each.</summary>
    Rgba32,

    /// <summary>Red, green and blue, 8 bits each, without alpha: every texel is opaque.</summary>
    Rgb24,
}
