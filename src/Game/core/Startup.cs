using Common.Singleton;
using Evolane.Engine;

namespace Common.RuntimeInitializeOnLoad;

/// <summary>
/// Runs once per launch, before the first scene loads: fixes the frame pacing and builds the start-up
/// template, whose root carries this component and holds the app-wide managers that live for the whole
/// launch.
/// </summary>
public sealed class Startup : SingletonBehaviour<Startup>
{
    /// <summary>The frame rate the game aims for.</summary>
    public static readonly int FPS = 60;

    /// <summary>The resource path of the start-up template.</summary>
    public const string TEMPLATE_PATH = "Startup";

    /// <summary>Registers the load-time hook with an engine; the engine runs it once, before the first scene.</summary>
    public static void RegisterLoadHook(Engine engine) => engine.AddLoadHook(Initialize);

    private static void Initialize(Engine engine)
    {
        engine.Application.VSyncCount = 0;
        engine.Application.TargetFrameRate = FPS;
        var template = engine.Resources.LoadTemplate(TEMPLATE_PATH);
        if (template is null)
        {
            engine.Log.Error("The start-up template \"" + TEMPLATE_PATH + "\" is not registered; the app-wide managers are missing");
            return;
        }
        engine.Instantiate(template);
    }
}
