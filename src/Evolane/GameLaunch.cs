using Evolane.Engine;

namespace EvolaneApp;

/// <summary>Installs the game into an engine according to the command line.</summary>
internal static class GameLaunch
{
    public static void Install(Engine engine, LaunchOptions options)
    {
        Common.GameRuntime.Attach(engine);
        EvolaneGame.Install(engine);
    }

    public static string FirstScene(LaunchOptions options) => options.Scene ?? EvolaneGame.BootScene;
}
