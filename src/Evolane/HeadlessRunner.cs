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
        var driver = GameLaunch.Install(host.Engine, options);
        if (driver is not null)
        {
            return RunAutoplay(host, driver, options);
        }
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

    /// <summary>Plays whole runs; one JSON line per run on standard output, everything else on standard error.</summary>
    private static int RunAutoplay(HeadlessHost host, AutoPlayDriver driver, LaunchOptions options)
    {
        var log = host.Engine.Log;
        log.MinimumLevel = LogLevel.Warning;
        log.Written += e => Console.Error.WriteLine((e.Level == LogLevel.Error ? "error: " : "warning: ") + e.Message);
        int reached = 0;
        driver.RunFinished += report =>
        {
            Console.WriteLine(report.ToJson());
            if (report.ReachedGoal)
            {
                reached++;
            }
        };
        var timeline = options.Timeline is null ? null : RunTimeline.Attach(host.Engine);
        var clock = Stopwatch.StartNew();
        host.Boot(GameLaunch.FirstScene(options));
        long limit = (long)options.Runs * (driver.m_MaxRunFrames + 600) + 600;
        if (options.Frames is { } frames)
        {
            limit = Math.Min(limit, frames);
        }
        while (!driver.IsFinished && host.Frames < limit)
        {
            host.Step();
        }
        clock.Stop();
        double simulated = host.Frames * host.Options.Step;
        Console.Error.WriteLine(
            $"autoplay: {driver.RunsDone} of {options.Runs} runs, {reached} reached the goal; {host.Frames} frames " +
            $"({simulated:F1} s of play) in {clock.Elapsed.TotalSeconds:F2} s, {simulated / clock.Elapsed.TotalSeconds:F0}x real time");
        bool written = timeline is null || WriteTimeline(timeline, options.Timeline!);
        host.Dispose();
        return written && reached == options.Runs && driver.RunsDone == options.Runs ? 0 : 1;
    }

    /// <summary>Writes the runs' timeline whole or not at all; a failure is reported and fails the launch.</summary>
    private static bool WriteTimeline(RunTimeline timeline, string path)
    {
        if (!new Common.SaveManagment.SaveFileStore().TryWrite(path, timeline.ToCsv(), out var error))
        {
            Console.Error.WriteLine($"evolane: could not write the timeline to {path}: {error}");
            return false;
        }
        Console.Error.WriteLine($"timeline: {timeline.Samples.Count} samples written to {path}");
        return true;
    }
}
