namespace Evolane.Engine.Raylib;

/// <summary>
/// Where the game view sits in the window: the largest rectangle of the game's aspect ratio (9:16)
/// centred in the window, with bars on the two other sides. Sizes are whole pixels.
/// </summary>
public readonly record struct GameViewport(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>The letter-boxed view inside a window of the given size (top-left origin, window pixels).</summary>
    public static GameViewport Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w = windowWidth;
        int h = (int)((long)w * AspectHeight / AspectWidth);
        if (h > windowHeight)
        {
            h = windowHeight;
            w = Math.Max(1, (int)((long)h * AspectWidth / AspectHeight));
        }
        h = Math.Max(1, h);
        return new GameViewport((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>
    /// A window point (top-left origin, y down) as a game-view screen point (bottom-left origin, y up).
    /// Points outside the view fall outside 0..Width and 0..Height.
    /// </summary>
    public System.Numerics.Vector2 ToScreen(float windowX, float windowY) =>
        new(windowX - X, Height - (windowY - Y));
}
