using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// The frame drawn around the focused widget: four bars just outside its rectangle on the screen, kept
/// inside the screen (a widget that fills the screen gets its frame along the screen's edges), in a warm
/// yellow that breathes slowly so it reads as "selected" over any picture.
/// </summary>
internal static class FocusRing
{
    /// <summary>Pixels between the widget's edge and the frame.</summary>
    private const float Gap = 4f;

    private static readonly Color Tint = new(1f, 0.86f, 0.1f, 1f);

    public static void Append(UiDrawList list, Graphic graphic, RectTransform rect, Camera? camera, int screenWidth,
        int screenHeight, float unscaledTime)
    {
        Span<Vector2> q = stackalloc Vector2[4];
        if (!UiGeometry.ScreenCorners(rect, camera, q))
        {
            return;
        }
        var min = Vector2.Min(Vector2.Min(q[0], q[1]), Vector2.Min(q[2], q[3]));
        var max = Vector2.Max(Vector2.Max(q[0], q[1]), Vector2.Max(q[2], q[3]));
        float thickness = MathF.Max(4f, MathF.Round(MathF.Min(screenWidth, screenHeight) * 0.016f));
        min = Vector2.Max(min - new Vector2(Gap + thickness), Vector2.Zero);
        max = Vector2.Min(max + new Vector2(Gap + thickness), new Vector2(screenWidth, screenHeight));
        if (max.X - min.X < 2f * thickness || max.Y - min.Y < 2f * thickness)
        {
            return;
        }
        var color = Tint.WithAlpha(0.9f + 0.1f * MathF.Sin(unscaledTime * 4f));
        Bar(list, graphic, new Rect(min.X, max.Y - thickness, max.X - min.X, thickness), color);
        Bar(list, graphic, new Rect(min.X, min.Y, max.X - min.X, thickness), color);
        Bar(list, graphic, new Rect(min.X, min.Y + thickness, thickness, max.Y - min.Y - 2f * thickness), color);
        Bar(list, graphic, new Rect(max.X - thickness, min.Y + thickness, thickness, max.Y - min.Y - 2f * thickness), color);
    }

    private static void Bar(UiDrawList list, Graphic graphic, Rect r, Color color) =>
        list.Add(new UiDrawCommand(UiDrawKind.Solid, graphic, new Vector2(r.XMin, r.YMin), new Vector2(r.XMin, r.YMax),
            new Vector2(r.XMax, r.YMax), new Vector2(r.XMax, r.YMin), color, false, default, r.Size));
}
