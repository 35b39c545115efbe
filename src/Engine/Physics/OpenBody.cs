namespace Evolane.Engine;

/// <summary>
/// A body the broad phase's sweep has passed and whose box is still open along z, with the extents every
/// later box is tested against, so the test reads one small list instead of the proxies.
/// </summary>
internal readonly struct OpenBody
{
    /// <summary>Takes the body's slot and the extents of its swept box.</summary>
    public OpenBody(int slot, in Bounds swept)
    {
        Slot = slot;
        MaxZ = swept.Max.Z;
        MinX = swept.Min.X;
        MaxX = swept.Max.X;
        MinY = swept.Min.Y;
        MaxY = swept.Max.Y;
    }

    /// <summary>The body's proxy slot.</summary>
    public int Slot { get; }

    /// <summary>The far z of the swept box: once the sweep passes it, the body meets nothing more.</summary>
    public float MaxZ { get; }

    /// <summary>The swept box's extents across the sweep.</summary>
    public float MinX { get; }

    /// <summary>The swept box's extents across the sweep.</summary>
    public float MaxX { get; }

    /// <summary>The swept box's extents across the sweep.</summary>
    public float MinY { get; }

    /// <summary>The swept box's extents across the sweep.</summary>
    public float MaxY { get; }
}
