/// <summary>Launch-wide switches of the stage scene, set by the executable before the first load.</summary>
public static class MainStageOptions
{
    /// <summary>Whether the developer menu is built into the stage (off with --no-debug-menu).</summary>
    public static bool IncludeDebugMenu { get; set; } = true;
}
