namespace Evolane.Engine;

/// <summary>Padding inside a rectangle, in canvas units, one value per edge.</summary>
public readonly record struct RectOffset(int Left, int Right, int Top, int Bottom)
{
    public int Horizontal => Left + Right;

    public int Vertical => Top + Bottom;

    /// <summary>The padding at the start of an axis: left for 0, top for 1.</summary>
    public int Start(int axis) => axis == 0 ? Left : Top;

    /// <summary>Both paddings of an axis added.</summary>
    public int Total(int axis) => axis == 0 ? Horizontal : Vertical;
}
