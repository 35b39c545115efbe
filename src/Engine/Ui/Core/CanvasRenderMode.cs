namespace Evolane.Engine;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole game view after every camera; canvas world space is screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>
    /// On a plane <see cref="Canvas.PlaneDistance"/> in front of <see cref="Canvas.WorldCamera"/>, filling
    /// its view; points convert to the screen through that camera. Without a camera it acts as an overlay.
    /// </summary>
    ScreenSpaceCamera,
}
