using System.Numerics;
using System.Runtime.CompilerServices;

/// <summary>
/// The largest coverage within a round neighbourhood of every texel (a grey-scale dilation by a disc),
/// as the outline of a picture needs it. A disc is a stack of centred horizontal runs, so each row is
/// first widened to every run length the disc uses (one step per length, each the maximum of two
/// shifted copies of the step before), and then every texel takes the maximum over the rows of the disc
/// of the run of that row's length. That is about three operations per texel and unit of radius instead
/// of one per texel of the disc, with exactly the same result as the scan over the disc.
/// </summary>
internal static class DiskDilation
{
    /// <summary>
    /// For every texel of the <paramref name="width"/> × <paramref name="height"/> grid
    /// <paramref name="coverage"/> (rows from the top), the largest value at a distance of at most
    /// <paramref name="radius"/> texels (dx² + dy² ≤ radius²); texels outside the grid count as zero.
    /// </summary>
    // Runs once at start-up over about a million texels: compiled optimised at once instead of first in
    // the quick tier (whose vector code is slow), as are the loops of the pictures that use it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Dilate(ReadOnlySpan<byte> coverage, int width, int height, int radius)
    {
        if (width < 0 || height < 0 || coverage.Length != width * height)
        {
            throw new ArgumentException($"expected {width} x {height} values, got {coverage.Length}", nameof(coverage));
        }
        int r = Math.Max(0, radius);
        var result = new byte[coverage.Length];
        if (r == 0 || coverage.Length == 0)
        {
            coverage.CopyTo(result);
            return result;
        }

        // The half length of the disc's run on each row offset: the largest k with k² + dy² ≤ r².
        var half = new int[r + 1];
        for (int dy = 0; dy <= r; dy++)
        {
            int k = r;
            while (k * k + dy * dy > r * r)
            {
                k--;
            }
            half[dy] = k;
        }

        // runs[k] holds, for every texel, the maximum over the run from x - k to x + k of its row.
        var runs = new byte[r + 1][];
        runs[0] = coverage.ToArray();
        for (int k = 1; k <= r; k++)
        {
            var previous = runs[k - 1];
            var next = new byte[coverage.Length];
            for (int y = 0; y < height; y++)
            {
                var src = previous.AsSpan(y * width, width);
                var dst = next.AsSpan(y * width, width);
                Widen(src, dst, k == 1);
            }
            runs[k] = next;
        }

        for (int y = 0; y < height; y++)
        {
            var dst = result.AsSpan(y * width, width);
            for (int dy = -r; dy <= r; dy++)
            {
                int yy = y + dy;
                if ((uint)yy >= (uint)height)
                {
                    continue;
                }
                MaxInto(dst, dst, runs[half[Math.Abs(dy)]].AsSpan(yy * width, width));
            }
        }
        return result;
    }

    /// <summary>
    /// One step of run growth on a row: from runs of half length k - 1 in <paramref name="src"/> to
    /// half length k in <paramref name="dst"/>. Past the first step the runs either side of a texel,
    /// shifted by one, already cover the middle; the first step also takes the texel itself.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Widen(ReadOnlySpan<byte> src, Span<byte> dst, bool first)
    {
        int w = src.Length;
        if (w == 1)
        {
            dst[0] = src[0];
            return;
        }
        dst[0] = Math.Max(src[0], src[1]);
        dst[w - 1] = Math.Max(src[w - 1], src[w - 2]);
        if (w > 2)
        {
            var inner = dst.Slice(1, w - 2);
            MaxInto(inner, src.Slice(0, w - 2), src.Slice(2, w - 2));
            if (first)
            {
                MaxInto(inner, inner, src.Slice(1, w - 2));
            }
        }
    }

    /// <summary>Texel by texel, <paramref name="dst"/> = max(<paramref name="a"/>, <paramref name="b"/>); the spans may overlap only as the same span.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MaxInto(Span<byte> dst, ReadOnlySpan<byte> a, ReadOnlySpan<byte> b)
    {
        int n = dst.Length, i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            int lanes = Vector<byte>.Count;
            for (; i <= n - lanes; i += lanes)
            {
                Vector.Max(new Vector<byte>(a.Slice(i)), new Vector<byte>(b.Slice(i))).CopyTo(dst.Slice(i));
            }
        }
        for (; i < n; i++)
        {
            dst[i] = Math.Max(a[i], b[i]);
        }
    }
}
