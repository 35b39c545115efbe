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
        engine.Log.Written += ConsoleLog.Write;
        WindowHost host;
        try
        {
            var size = new WindowHostOptions();
            host = new WindowHost(engine, size with
            {
                Width = options.WindowWidth ?? size.Width,
                Height = options.WindowHeight ?? size.Height,
            });
        }
        catch (Exception e) when (e is InvalidOperationException or FileNotFoundException or DllNotFoundException)
        {
            Console.Error.WriteLine("evolane: cannot open a window: " + e.Message);
            return NoDisplayExitCode;
        }
        try
        {
            UiPass.Install(host);
            ParticlePass.Install(host);
            var labels = new DemoLabelPass();
            host.AddPass(labels);
            GameLaunch.Install(engine, options);
            WindowDemo.Register(engine, labels);
            engine.Boot(FirstScene(engine, options));
            var shots = new Screenshots(options.ScreenshotDir, options.ScreenshotAt);
            var controls = new DesktopControls(host) { PauseOnFocusLoss = !options.Autoplay && options.ScreenshotAt.Count == 0 };
            host.AddPass(new PauseOverlayPass(controls));
            // Scheduled screenshots read the frame itself, before it is presented.
            host.BeforePresent = frame => shots.BeforePresent(host, frame);
            host.Run(options.Frames, _ => controls.AfterFrame());
            return shots.Failed ? 1 : 0;
        }
        finally
        {
            engine.Shutdown();
            host.Dispose();
        }
    }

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
