using System.Numerics;

namespace Evolane.Engine;

/// <summary>A graphic under a screen point, with the root canvas it is drawn on.</summary>
public readonly record struct UiRaycastHit(Graphic? Graphic, Canvas? Canvas, Vector2 ScreenPosition)
{
    /// <summary>Whether anything was hit.</summary>
    public bool IsValid => Graphic is not null;

    /// <summary>The object of the graphic hit.</summary>
    public SceneObject? SceneObject => Graphic?.SceneObject;

    /// <summary>The camera the canvas reaches the screen through (null for an overlay).</summary>
    public Camera? EventCamera => Canvas?.EventCamera;
}
