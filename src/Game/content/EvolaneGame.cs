using Evolane.Engine;

/// <summary>The game's content: scenes, templates and resources, registered with an engine.</summary>
public static class EvolaneGame
{
    /// <summary>The first scene of a launch.</summary>
    public const string BootScene = "Boot";

    public static void Install(Engine engine)
    {
        engine.Scenes.Register(BootScene, static _ => { });
        Templates.Register(engine);
        MainStageScene.Register(engine);
    }
}
