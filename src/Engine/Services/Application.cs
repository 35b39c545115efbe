namespace Evolane.Engine;

/// <summary>Application-wide settings: frame pacing, data folders, quitting, focus.</summary>
public sealed class Application
{
    /// <summary>Frames per second the host aims for; -1 lets the host run as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>0: no vertical sync; 1: wait for every blank.</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>The per-user folder where saves and logs go.</summary>
    public string PersistentDataPath { get; set; } = DefaultPersistentDataPath();

    /// <summary>Why files must not be written to <see cref="PersistentDataPath"/> in this launch (it cannot be
    /// written, or another running instance owns it); null while it can be used.</summary>
    public string? PersistentDataProblem { get; set; }

    /// <summary>The folder the application's own files are read from.</summary>
    public string DataPath { get; set; } = AppContext.BaseDirectory;

    public bool IsQuitRequested { get; private set; }

    /// <summary>Whether the window has the input focus; headless hosts always do.</summary>
    public bool IsFocused { get; set; } = true;

    /// <summary>Development builds carry developer tools such as the debug menu.</summary>
    public bool IsDebugBuild { get; set; } = true;

    /// <summary>Name of the running platform, "Headless" or "Desktop".</summary>
    public string Platform { get; set; } = "Headless";

    public void Quit() => IsQuitRequested = true;

    public static string DefaultPersistentDataPath()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }
        return Path.Combine(root, "Evolane");
    }
}
