namespace Evolane.Bench.FrameTime;

/// <summary>Frame times of one path, in milliseconds, with the order statistics the report shows.</summary>
internal sealed class FrameSamples
{
    private readonly List<double> _ms = new(4096);

    public int Count => _ms.Count;

    public long AllocatedBytes { get; set; }

    public int Collections { get; set; }

    /// <summary>CPU time of the main thread in each frame, in milliseconds.</summary>
    public FrameSamples? MainThread { get; init; }

    public void Add(double milliseconds) => _ms.Add(milliseconds);

    public double Median => Percentile(0.50);

    public double P95 => Percentile(0.95);

    public double P99 => Percentile(0.99);

    public double Max => _ms.Count == 0 ? 0 : _ms.Max();

    public double Percentile(double p)
    {
        if (_ms.Count == 0)
        {
            return 0;
        }
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        // Nearest rank.
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
