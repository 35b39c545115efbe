namespace Evolane.Engine.Raylib;

/// <summary>Settings of the desktop window.</summary>
public sealed record WindowHostOptions
{
    public string Title { get; init; } = "Evolane";

    /// <summary>Initial window size in pixels (portrait, 9:16 by default).</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Ignore the engine's target frame rate and vertical sync: draw as fast as possible (frame-time measurements).</summary>
    public bool Uncapped { get; init; }

    /// <summary>
    /// Seconds of play each frame advances whatever the clock says, drawn without pacing, so that a run
    /// repeats frame for frame; null: the real time since the last frame.
    /// </summary>
    public double? FixedStep { get; init; }

    /// <summary>
    /// The first frame that is drawn (1: every frame). The frames before it are played undrawn, the user
    /// interface still laid out as its pass would, so a repeatable run reaches a later moment quickly.
    /// </summary>
    public int DrawFrom { get; init; } = 1;

    /// <summary>Open the audio device (false: silence).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>The folder of the shipped fonts; null: Resources/Fonts beside the executable.</summary>
    public string? FontsFolder { get; init; }

    /// <summary>
    /// Called on the opening thread just before the window opens (which keeps that thread waiting for
    /// a while) with the rasterizer the window's world will draw text pictures with: work that needs
    /// only the fonts can start on worker threads meanwhile. The rasterizer may be used from any thread.
    /// </summary>
    public Action<ITextRasterizer>? WhileOpening { get; init; }
}
