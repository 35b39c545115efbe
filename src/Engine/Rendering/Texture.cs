namespace Evolane.Engine;

/// <summary>How a texture is sampled between texels.</summary>
public enum TextureFilter
{
    Point,
    Bilinear,
}

/// <summary>What a texture shows outside 0..1 coordinates.</summary>
public enum TextureWrap
{
    Repeat,
    Clamp,
}

/// <summary>
/// A picture held as RGBA bytes (4 per texel, rows from the top). The game draws its pictures from code,
/// so a texture is made and changed here and the host uploads it; every change raises <see cref="Version"/>,
/// which tells the host to upload again.
/// </summary>
public sealed partial class Texture : EngineObject, IOwnedAsset
{
    private static int s_nextId;
    private byte[] _pixels;

    /// <summary>A texture of the given size, filled with transparent black.</summary>
    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width} x {height}");
        }
        Name = name;
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
        Id = Interlocked.Increment(ref s_nextId);
    }

    // Over bytes handed in whole: the texture keeps the array itself (the flag only tells this
    // constructor from the copying one).
    private Texture(int width, int height, byte[] rgba, string name, bool keep)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width} x {height}");
        }
        if (rgba.LongLength != (long)width * height * 4)
        {
            throw new ArgumentException($"expected {(long)width * height * 4} bytes for {width} x {height}, got {rgba.LongLength}", nameof(rgba));
        }
        Name = name;
        Width = width;
        Height = height;
        _pixels = rgba;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>A texture over existing RGBA bytes (4 per texel, rows from the top); the array is copied.</summary>
    public Texture(int width, int height, ReadOnlySpan<byte> rgba, string name = "Texture")
        : this(width, height, name) => SetPixels(rgba);

    /// <summary>A number unique to this texture in the process, used to sort and key draw batches.</summary>
    public int Id { get; }

    public int Width { get; }

    public int Height { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    /// <summary>Raised by every change of the pixels; the host re-uploads when it differs from what it has.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>The RGBA bytes, 4 per texel, rows from the top. Call <see cref="Apply"/> after writing to them.</summary>
    public byte[] Pixels => _pixels;

    /// <summary>Replaces all pixels with <paramref name="rgba"/> (Width × Height × 4 bytes).</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != _pixels.Length)
        {
            throw new ArgumentException($"expected {_pixels.Length} bytes for {Width} x {Height}, got {rgba.Length}", nameof(rgba));
        }
        rgba.CopyTo(_pixels);
        Apply();
    }

    /// <summary>Sets one texel; x from the left, y from the top. Call <see cref="Apply"/> when done.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        int i = (y * Width + x) * 4;
        _pixels[i] = ToByte(color.R);
        _pixels[i + 1] = ToByte(color.G);
        _pixels[i + 2] = ToByte(color.B);
        _pixels[i + 3] = ToByte(color.A);
    }

    /// <summary>The colour of one texel; x from the left, y from the top; clear outside the texture.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return Color.Clear;
        }
        int i = (y * Width + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>Fills the whole texture with one colour.</summary>
    public void Fill(Color color)
    {
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B), a = ToByte(color.A);
        for (int i = 0; i < _pixels.Length; i += 4)
        {
            _pixels[i] = r;
            _pixels[i + 1] = g;
            _pixels[i + 2] = b;
            _pixels[i + 3] = a;
        }
        Apply();
    }

    /// <summary>Marks the pixels as changed so the host uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>
    /// A texture whose pixels are <paramref name="rgba"/> itself (4 bytes per texel, rows from the top),
    /// not a copy: for bytes made for this texture alone, such as a picture drawn on a worker that is
    /// handed over once, where a copy would only double a large allocation. The caller gives the array up.
    /// </summary>
    public static Texture OverOwnPixels(int width, int height, byte[] rgba, string name = "Texture")
    {
        ArgumentNullException.ThrowIfNull(rgba);
        var texture = new Texture(width, height, rgba, name, keep: true);
        // Counted as set once, as a texture made over copied bytes is.
        texture.Apply();
        return texture;
    }

    /// <summary>A texture of one colour, 1 × 1 texel.</summary>
    public static Texture Solid(Color color, string name = "Solid")
    {
        var t = new Texture(1, 1, name);
        t.Fill(color);
        return t;
    }

    void IOwnedAsset.Release()
    {
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
