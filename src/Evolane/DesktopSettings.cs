using System.Text.Json.Serialization;

namespace EvolaneApp;

/// <summary>
/// What the desktop remembers between launches, kept in "settings.json" in the data folder: the sound
/// switch, full screen, and the window's size and place while it is not full screen.
/// </summary>
internal sealed record DesktopSettings
{
    /// <summary>Whether the sound is off.</summary>
    [JsonPropertyName("muted")]
    public bool Muted { get; init; }

    /// <summary>Whether the window covers its monitor.</summary>
    [JsonPropertyName("fullScreen")]
    public bool FullScreen { get; init; }

    /// <summary>The windowed size in pixels, or null for the default.</summary>
    [JsonPropertyName("windowWidth")]
    public int? WindowWidth { get; init; }

    [JsonPropertyName("windowHeight")]
    public int? WindowHeight { get; init; }

    /// <summary>Where the window's client area was on the desktop, or null to let the desktop place it.</summary>
    [JsonPropertyName("windowX")]
    public int? WindowX { get; init; }

    [JsonPropertyName("windowY")]
    public int? WindowY { get; init; }
}
