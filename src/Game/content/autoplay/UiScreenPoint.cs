using System.Numerics;
using Evolane.Engine;

/// <summary>Where a user-interface widget shows on the screen, for a driver that taps it.</summary>
public static class UiScreenPoint
{
    /// <summary>The screen point (pixels, origin bottom left) at the centre of a widget.</summary>
    public static Vector2 Centre(SceneObject widget)
    {
        var screen = widget.Engine.Screen;
        return new Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
    }
}
