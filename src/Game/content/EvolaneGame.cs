using Analytics;
using Common.RuntimeInitializeOnLoad;
using Evolane.Engine;

/// <summary>The game's content: scenes, templates and resources, registered with an engine.</summary>
public static class EvolaneGame
{
    /// <summary>The first scene of a launch.</summary>
    public const string BootScene = global::BootScene.Name;

    public static void Install(Engine engine)
    {
        AnalyticsSdks.Install(engine);
        StartupTemplate.Register(engine);
        global::BootScene.Register(engine);
        Startup.RegisterLoadHook(engine);
        Templates.Register(engine);
        MainStageScene.Register(engine);
        RunnerTestScene.Register(engine);
        LookGalleryScene.Register(engine);
        // The music takes a while to synthesise: it is made alongside the boot and the stage's build.
        MusicLoop.Prepare();
    }

    /// <summary>
    /// Starts making, on worker threads, what the first frames would otherwise wait for or make
    /// themselves: the music (the boot's first frame starts it) and the pictures that the stage's build
    /// draws from the font. A window calls it with its rasterizer while it opens. They come in the order
    /// they are needed (the music, the goal banner with the stage's look, then the screens).
    /// </summary>
    public static void PrepareWhileWindowOpens(ITextRasterizer rasterizer)
    {
        MusicLoop.Prepare();
        GoalBannerTexture.Prepare(rasterizer);
        StagePictures.Prepare(rasterizer);
    }
}
