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
    /// Starts drawing, on worker threads, the pictures that the stage's build draws from the font, so
    /// that the build finds them ready: a window calls it with its rasterizer while it opens. They come
    /// in the order the build asks for them (the goal banner with the stage's look, then the screens).
    /// </summary>
    public static void PreparePictures(ITextRasterizer rasterizer)
    {
        GoalBannerTexture.Prepare(rasterizer);
        StagePictures.Prepare(rasterizer);
    }
}
