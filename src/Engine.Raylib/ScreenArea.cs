namespace Evolane.Engine.Raylib;

/// <summary>A rectangle on the desktop in screen pixels: a window's place or a monitor's.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>Width and height of the part that this area and <paramref name="other"/> share (0 when apart).</summary>
    public (int Width, int Height) Overlap(ScreenArea other)
    {
        int w = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        int h = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return (Math.Max(0, w), Math.Max(0, h));
    }
}
