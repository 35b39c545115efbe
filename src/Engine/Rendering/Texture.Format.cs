namespace Evolane.Engine;

// The channel format of a texture. Texels are stored as RGBA bytes either way; a texture without alpha
// keeps its alpha bytes opaque where pixels are read into it from a render target. Textures here have
// no mip chain.
public sealed partial class Texture
{
    /// <summary>A texture of the given size and channel format, filled with black (opaque when it has no alpha).</summary>
    public Texture(int width, int height, TextureFormat format, string name = "Texture")
        : this(width, height, name)
    {
        Format = format;
        if (format == TextureFormat.Rgb24)
        {
            Fill(Color.Black);
        }
    }

    /// <summary>The channels the texture keeps; <see cref="TextureFormat.Rgba32"/> unless made otherwise.</summary>
    public TextureFormat Format { get; } = TextureFormat.Rgba32;
}
