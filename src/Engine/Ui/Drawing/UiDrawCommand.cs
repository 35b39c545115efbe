using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// One graphic to draw, already placed on the screen: the corners of its quad in screen pixels (origin at
/// the bottom left), its final colour (state tint and canvas-group opacity applied) and its clip rectangle.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    Graphic Graphic,
    Vector2 BottomLeft,
    Vector2 TopLeft,
    Vector2 TopRight,
    Vector2 BottomRight,
    Color Color,
    bool Clipped,
    Rect Clip,
    Vector2 LocalSize)
{
    /// <summary>Screen pixels per canvas unit along the quad's top edge.</summary>
    public float Scale => LocalSize.X > 0f ? Vector2.Distance(TopLeft, TopRight) / LocalSize.X : 1f;

    /// <summary>
    /// The screen point of a point of the quad given in canvas units from its top-left corner (x right, y
    /// down), as text glyphs are placed.
    /// </summary>
    public Vector2 FromTopLeft(float x, float y)
    {
        float u = LocalSize.X > 0f ? x / LocalSize.X : 0f;
        float v = LocalSize.Y > 0f ? y / LocalSize.Y : 0f;
        return TopLeft + (TopRight - TopLeft) * u + (BottomLeft - TopLeft) * v;
    }
}
