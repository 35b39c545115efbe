using System.Diagnostics;
using Evolane.Engine;

namespace EvolaneApp;

/// <summary>Runs the game on the headless host: a fixed number of frames, or autoplayed runs.</summary>
internal static class HeadlessRunner
{
    public static int Run(LaunchOptions options)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            DataDirectory = options.DataDir,
            RandomSeed = options.Seed ?? 1,
        });
        GameLaunch.Install(host.Engine, options);
        host.Engine.Log.Written += ConsoleLog.Write;
        var clock = Stopwatch.StartNew();
        host.Boot(GameLaunch.FirstScene(options));
        int frames = options.Frames ?? 120;
        host.Step(frames);
        clock.Stop();
        Console.WriteLine(
            $"headless: {host.Frames} frames, scene {host.Engine.Scenes.ActiveSceneName}, " +
            $"{host.Engine.Objects.Count} objects, {clock.Elapsed.TotalMilliseconds:F1} ms");
        host.Dispose();
        return 0;
    }
}
