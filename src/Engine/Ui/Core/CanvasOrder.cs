namespace Evolane.Engine;

/// <summary>
/// What decides where a root canvas is drawn among the others, read once per layout round: camera canvases
/// draw with their camera (by depth) before overlays, then by sorting order, then by registration.
/// </summary>
internal readonly struct CanvasOrder
{
    public CanvasOrder(Canvas canvas, Camera? camera)
    {
        Camera = camera;
        Depth = camera?.Depth ?? 0f;
        SortingOrder = canvas.SortingOrder;
        Sequence = canvas.Sequence;
    }

    /// <summary>The canvas's event camera as read for this round; null for an overlay.</summary>
    public Camera? Camera { get; }

    public float Depth { get; }

    public int SortingOrder { get; }

    public int Sequence { get; }

    /// <summary>Whether a canvas in this place draws after one in <paramref name="other"/>.</summary>
    public bool DrawsAfter(in CanvasOrder other)
    {
        bool overlay = Camera is null;
        if (overlay != (other.Camera is null))
        {
            return overlay;
        }
        if (!overlay && Depth != other.Depth)
        {
            return Depth > other.Depth;
        }
        if (SortingOrder != other.SortingOrder)
        {
            return SortingOrder > other.SortingOrder;
        }
        return Sequence > other.Sequence;
    }
}
