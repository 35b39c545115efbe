using System.Numerics;
using Evolane.Engine;

namespace Evolane.Game.Tests.DebugMenu;

/// <summary>Where a widget shows on the screen, so a test clicks where the control really is.</summary>
internal static class UiScreenRect
{
    /// <summary>The screen rectangle (pixels, origin bottom left) of the object's rectangle after a fresh layout round.</summary>
    public static Rect Of(SceneObject obj)
    {
        obj.Engine.Ui.UpdateLayout();
        var rt = obj.GetComponent<RectTransform>() ?? throw new InvalidOperationException(obj.Name + " has no rectangle");
        var camera = obj.FindCanvas()?.EventCamera;
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var s = RectTransformUtility.WorldToScreenPoint(camera, c);
            x0 = MathF.Min(x0, s.X);
            y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X);
            y1 = MathF.Max(y1, s.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    public static Vector2 Centre(SceneObject obj) => Of(obj).Center;
}
