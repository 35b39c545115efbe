namespace Evolane.Engine;

/// <summary>
/// Render targets of a world: temporary targets, the active one, full-surface copies into them and
/// reads of their pixels back into textures. The copies run on the CPU, so they work without a window.
/// </summary>
public sealed class RenderTargets
{
    /// <summary>The target that pixel reads come from; null for none.</summary>
    public RenderTarget? Active { get; set; }

    /// <summary>A new target for short use; hand it back with <see cref="ReleaseTemporary"/>.</summary>
    public RenderTarget GetTemporary(int width, int height, int depthBits = 0) => new(width, height, depthBits);

    /// <summary>Destroys a temporary target at once; it stops being the active one.</summary>
    public void ReleaseTemporary(RenderTarget? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        if (ReferenceEquals(Active, target))
        {
            Active = null;
        }
        target.IsDestroyed = true;
        ((IOwnedAsset)target).Release();
    }

    /// <summary>Draws <paramref name="source"/> over the whole of <paramref name="destination"/>, scaled to fit (nearest texel).</summary>
    public void Blit(Texture source, RenderTarget destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        ThrowIfReleased(destination);
        var from = source.Pixels;
        var to = destination.Pixels;
        for (int y = 0; y < destination.Height; y++)
        {
            int sy = y * source.Height / destination.Height;
            for (int x = 0; x < destination.Width; x++)
            {
                int sx = x * source.Width / destination.Width;
                Array.Copy(from, (sy * source.Width + sx) * 4, to, (y * destination.Width + x) * 4, 4);
            }
        }
    }

    /// <summary>
    /// Copies the rectangle (<paramref name="x"/>, <paramref name="y"/>, <paramref name="width"/>,
    /// <paramref name="height"/>) of the active target, y from the top, into <paramref name="destination"/>
    /// at (<paramref name="destX"/>, <paramref name="destY"/>). Texels outside either surface are skipped;
    /// a destination without alpha gets opaque texels. Call <see cref="Texture.Apply"/> to upload the result.
    /// </summary>
    public void ReadPixels(Texture destination, int x, int y, int width, int height, int destX, int destY)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var source = Active ?? throw new InvalidOperationException("no render target is active to read pixels from");
        ThrowIfReleased(source);
        bool opaque = destination.Format == TextureFormat.Rgb24;
        var from = source.Pixels;
        var to = destination.Pixels;
        for (int row = 0; row < height; row++)
        {
            int sy = y + row, dy = destY + row;
            if ((uint)sy >= (uint)source.Height || (uint)dy >= (uint)destination.Height)
            {
                continue;
            }
            for (int col = 0; col < width; col++)
            {
                int sx = x + col, dx = destX + col;
                if ((uint)sx >= (uint)source.Width || (uint)dx >= (uint)destination.Width)
                {
                    continue;
                }
                int si = (sy * source.Width + sx) * 4, di = (dy * destination.Width + dx) * 4;
                to[di] = from[si];
                to[di + 1] = from[si + 1];
                to[di + 2] = from[si + 2];
                to[di + 3] = opaque ? (byte)255 : from[si + 3];
            }
        }
    }

    private static void ThrowIfReleased(RenderTarget target)
    {
        if (target.IsDestroyed)
        {
            throw new InvalidOperationException("the render target has been released");
        }
    }
}
