using Evolane.Engine;

/// <summary>Launch-wide switches of the stage scene, one set per world, set by the executable before the first load.</summary>
public sealed class MainStageOptions
{
    /// <summary>Whether the developer menu is built into the stage (off with --no-debug-menu).</summary>
    public bool IncludeDebugMenu { get; set; } = true;

    /// <summary>The switches of <paramref name="engine"/>'s world; they outlive every reload of the stage.</summary>
    public static MainStageOptions For(Engine engine) => engine.Slots.Get<MainStageOptions>();
}
