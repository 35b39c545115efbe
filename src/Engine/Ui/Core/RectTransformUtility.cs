using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// Conversions between screen points (pixels, origin at the bottom left of the game view), world points
/// and points in user-interface rectangles. Pass the canvas's camera (<see cref="Canvas.EventCamera"/>),
/// or null for an overlay canvas, whose world space is screen pixels.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of the rectangle's plane under <paramref name="screenPoint"/>, in the rectangle's local space
    /// (origin at its pivot). False when the view ray runs parallel to the plane.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera,
        out Vector2 localPoint)
    {
        if (ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world))
        {
            var local = rect.Transform.InverseTransformPoint(world);
            localPoint = new Vector2(local.X, local.Y);
            return true;
        }
        localPoint = Vector2.Zero;
        return false;
    }

    /// <summary>The world point of the rectangle's plane under <paramref name="screenPoint"/>.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera,
        out Vector3 worldPoint)
    {
        var ray = ScreenPointToRay(camera, screenPoint);
        var t = rect.Transform;
        var normal = Vector3.Transform(Vector3.UnitZ, t.Rotation);
        float denominator = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(denominator) < 1e-6f)
        {
            worldPoint = Vector3.Zero;
            return false;
        }
        float distance = Vector3.Dot(t.Position - ray.Origin, normal) / denominator;
        worldPoint = ray.Origin + ray.Direction * distance;
        return true;
    }

    /// <summary>Where a world point shows on the screen: through the camera, or its x and y without one.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera is null)
        {
            return new Vector2(worldPoint.X, worldPoint.Y);
        }
        var s = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The view ray through a screen point: the camera's, or straight along +z without one.</summary>
    public static Ray ScreenPointToRay(Camera? camera, Vector2 screenPoint) =>
        camera is null ? new Ray(new Vector3(screenPoint, -100f), Vector3.UnitZ) : camera.ScreenPointToRay(screenPoint);

    /// <summary>Whether the screen point falls inside the rectangle as it shows on the screen.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera)
    {
        Span<Vector2> quad = stackalloc Vector2[4];
        return UiGeometry.ScreenCorners(rect, camera, quad) && UiGeometry.Contains(quad, screenPoint);
    }
}
