using Evolane.Engine;

namespace EvolaneApp;

/// <summary>Installs the game into an engine according to the command line.</summary>
internal static class GameLaunch
{
    /// <summary>Installs the game; returns the autoplay driver when <c>--autoplay</c> asks for one.</summary>
    public static AutoPlayDriver? Install(Engine engine, LaunchOptions options)
    {
        EvolaneGame.Install(engine);
        MainStageOptions.For(engine).IncludeDebugMenu = !options.NoDebugMenu;
        if (options.Stage is not null || options.StateTable is not null || options.CarType is not null)
        {
            engine.AddLoadHook(e => LaunchSelections.Apply(e, options.Stage, options.StateTable, options.CarType));
        }
        if (!options.Autoplay)
        {
            return null;
        }
        // The driver exists from the first frame and survives every reload of the stage.
        var driver = AutoPlaySetup.Attach(engine, options.Runs);
        driver.m_HoldSide = options.HoldSteer;
        return driver;
    }

    public static string FirstScene(LaunchOptions options) => options.Scene ?? EvolaneGame.BootScene;
}
