using Evolane.Engine;
using Evolane.Engine.Raylib;
using Evolane.Engine.Raylib.Particles;
using Evolane.Engine.Raylib.Ui;
using EvolaneApp.Demo;

namespace EvolaneApp;

/// <summary>Runs the game in a desktop window: frames until closed (or --frames), screenshots on request.</summary>
internal static class WindowRunner
{
    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplayExitCode = 3;

    public static int Run(LaunchOptions options)
    {
        if (!DisplayCheck.TryFind(out var reason))
        {
            Console.Error.WriteLine($"evolane: cannot open a window: {reason}.");
            Console.Error.WriteLine("Run with --headless, or under a virtual screen: xvfb-run -a dotnet run --project src/Evolane");
            return NoDisplayExitCode;
        }
        var engine = new Engine(options.Seed ?? 0);
        if (options.DataDir is not null)
        {
            engine.Application.PersistentDataPath = options.DataDir;
        }
        // A window plays on when the data folder cannot be claimed, without saving and saying so on screen.
        var storageProblem = DataFolderClaim.TryClaim(engine.Application.PersistentDataPath, out var held, out _, out var storageShort);
        using var folderLock = held;
        engine.Application.PersistentDataProblem = storageProblem;
        // The log file and the settings belong to the instance that holds the folder.
        using var log = new LaunchLog(engine.Log, engine.Application.PersistentDataPath, options.Verbose, Console.Out,
            cannotUseFolder: storageProblem);
        var settingsFile = new SettingsFile(engine.Application.PersistentDataPath, engine.Log) { ReadOnly = storageProblem is not null };
        var remembered = new RememberedSettings(settingsFile, settingsFile.Load(), options);
        WindowHost host;
        // The data tables' readers are prepared on a worker while the window opens.
        Common.JsonWarmUp.Start();
        try
        {
            host = new WindowHost(engine, new WindowHostOptions
            {
                Width = remembered.StartWidth,
                Height = remembered.StartHeight,
                FixedStep = options.FixedStep ? 1.0 / 60.0 : null,
                DrawFrom = options.DrawFrom,
                WhileOpening = PlaysGame(options) ? EvolaneGame.PrepareWhileWindowOpens : null,
            });
        }
        catch (Exception e) when (e is InvalidOperationException or FileNotFoundException or DllNotFoundException)
        {
            Console.Error.WriteLine("evolane: cannot open a window: " + e.Message);
            return NoDisplayExitCode;
        }
        try
        {
            host.SetIcon(GameIcon.Size, GameIcon.Size, GameIcon.Draw());
            UiPass.Install(host);
            ParticlePass.Install(host);
            var labels = new DemoLabelPass();
            host.AddPass(labels);
            if (storageProblem is not null)
            {
                host.AddPass(new StorageWarningPass(storageShort));
            }
            GameLaunch.Install(engine, options);
            WindowDemo.Register(engine, labels);
            engine.Boot(FirstScene(engine, options));
            var shots = new Screenshots(options.ScreenshotDir, options.ScreenshotAt);
            var controls = new DesktopControls(host) { PauseOnFocusLoss = !options.Autoplay && options.ScreenshotAt.Count == 0 };
            host.AddPass(new PauseOverlayPass(controls));
            remembered.Restore(host, controls);
            // Scheduled screenshots read the frame itself, before it is presented.
            host.BeforePresent = frame => shots.BeforePresent(host, frame);
            host.Run(options.Frames, frame =>
            {
                controls.AfterFrame();
                remembered.AfterFrame(host, controls);
            });
            remembered.Save();
            return shots.Failed ? 1 : 0;
        }
        finally
        {
            engine.Shutdown();
            host.Dispose();
        }
    }

    /// <summary>
    /// Whether the run opens the game itself, whose music and pictures are then made while the window
    /// opens; a test or demo scene never uses them, and making them would only cost memory and time.
    /// </summary>
    private static bool PlaysGame(LaunchOptions options) =>
        options.Scene is null || LaunchScenes.Find(options.Scene) is { IsGame: true };

    /// <summary>The scene named on the command line, else the game's boot scene once the game has a main stage, else the demo.</summary>
    private static string FirstScene(Engine engine, LaunchOptions options)
    {
        if (options.Scene is not null)
        {
            return options.Scene;
        }
        return engine.Scenes.IsRegistered("MainStage") ? GameLaunch.FirstScene(options) : WindowDemo.SceneName;
    }
}
