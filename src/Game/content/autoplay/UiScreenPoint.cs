using System.Numerics;
using Evolane.Engine;

/// <summary>Where a user-interface widget shows on the screen, for a driver that taps it.</summary>
public static class UiScreenPoint
{
    /// <summary>The screen point (pixels, origin bottom left) at the centre of a widget's rectangle.</summary>
    public static Vector2 Centre(SceneObject widget)
    {
        var rect = widget.EnsureRectTransform();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        var camera = widget.FindRootCanvas()?.EventCamera;
        return RectTransformUtility.WorldToScreenPoint(camera, centre);
    }
}
