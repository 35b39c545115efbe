using System.Numerics;

namespace Evolane.Engine;

/// <summary>Screen-space shapes of rectangles, for hit tests and drawing.</summary>
internal static class UiGeometry
{
    /// <summary>
    /// The rectangle's corners on the screen (bottom-left, top-left, top-right, bottom-right), through
    /// <paramref name="camera"/> or, without one, as the world x and y. False when a corner is behind the camera.
    /// </summary>
    public static bool ScreenCorners(RectTransform rect, Camera? camera, Span<Vector2> screen)
    {
        Span<Vector3> world = stackalloc Vector3[4];
        rect.GetWorldCorners(world);
        return ToScreen(world, camera, screen);
    }

    /// <summary>Local rectangle <paramref name="local"/> of <paramref name="rect"/> on the screen, corners in the same order.</summary>
    public static bool ScreenCorners(RectTransform rect, Rect local, Camera? camera, Span<Vector2> screen)
    {
        Span<Vector3> world = stackalloc Vector3[4];
        var m = rect.Transform.LocalToWorldMatrix;
        world[0] = Vector3.Transform(new Vector3(local.XMin, local.YMin, 0f), m);
        world[1] = Vector3.Transform(new Vector3(local.XMin, local.YMax, 0f), m);
        world[2] = Vector3.Transform(new Vector3(local.XMax, local.YMax, 0f), m);
        world[3] = Vector3.Transform(new Vector3(local.XMax, local.YMin, 0f), m);
        return ToScreen(world, camera, screen);
    }

    private static bool ToScreen(ReadOnlySpan<Vector3> world, Camera? camera, Span<Vector2> screen)
    {
        bool inFront = true;
        for (int i = 0; i < 4; i++)
        {
            if (camera is null)
            {
                screen[i] = new Vector2(world[i].X, world[i].Y);
                continue;
            }
            var s = camera.WorldToScreenPoint(world[i]);
            inFront &= s.Z > 0f;
            screen[i] = new Vector2(s.X, s.Y);
        }
        return inFront;
    }

    /// <summary>Whether <paramref name="p"/> lies inside the convex quadrilateral (either winding).</summary>
    public static bool Contains(ReadOnlySpan<Vector2> quad, Vector2 p)
    {
        int sign = 0;
        for (int i = 0; i < 4; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) & 3];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (cross == 0f)
            {
                continue;
            }
            int s = cross > 0f ? 1 : -1;
            if (sign == 0)
            {
                sign = s;
            }
            else if (s != sign)
            {
                return false;
            }
        }
        return sign != 0 || quad[0] == p;
    }

    /// <summary>The axis-aligned bounds of a quadrilateral.</summary>
    public static Rect Bounds(ReadOnlySpan<Vector2> quad)
    {
        float x0 = MathF.Min(MathF.Min(quad[0].X, quad[1].X), MathF.Min(quad[2].X, quad[3].X));
        float x1 = MathF.Max(MathF.Max(quad[0].X, quad[1].X), MathF.Max(quad[2].X, quad[3].X));
        float y0 = MathF.Min(MathF.Min(quad[0].Y, quad[1].Y), MathF.Min(quad[2].Y, quad[3].Y));
        float y1 = MathF.Max(MathF.Max(quad[0].Y, quad[1].Y), MathF.Max(quad[2].Y, quad[3].Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>The overlap of two rectangles (empty when they do not overlap).</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin);
        float y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Max(x0, MathF.Min(a.XMax, b.XMax));
        float y1 = MathF.Max(y0, MathF.Min(a.YMax, b.YMax));
        return Rect.MinMax(x0, y0, x1, y1);
    }
}
