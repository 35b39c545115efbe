namespace Evolane.Engine;

/// <summary>
/// A surface drawn into instead of the screen, held as RGBA bytes (4 per texel, rows from the top)
/// with a depth buffer of <see cref="DepthBits"/>. Get one from <see cref="RenderTargets"/>.
/// </summary>
public sealed class RenderTarget : EngineObject, IOwnedAsset
{
    private byte[] _pixels;

    internal RenderTarget(int width, int height, int depthBits)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a render target needs a positive size, not {width} x {height}");
        }
        if (depthBits is not (0 or 16 or 24 or 32))
        {
            throw new ArgumentOutOfRangeException(nameof(depthBits), depthBits, "a depth buffer has 0, 16, 24 or 32 bits");
        }
        Name = "RenderTarget";
        Width = width;
        Height = height;
        DepthBits = depthBits;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bits per texel of the depth buffer; 0 for none.</summary>
    public int DepthBits { get; }

    /// <summary>The RGBA bytes, 4 per texel, rows from the top.</summary>
    public byte[] Pixels => _pixels;

    void IOwnedAsset.Release()
    {
        _pixels = [];
    }
}
