using System.Diagnostics;
using Evolane.Engine;

namespace EvolaneApp;

/// <summary>Runs the game on the headless host: a fixed number of frames, or autoplayed runs.</summary>
internal static class HeadlessRunner
{
    /// <summary>Exit code of a run in which a save, a table or a scene failed (an error was logged).</summary>
    public const int FailedExitCode = 1;

    public static int Run(LaunchOptions options)
    {
        var folder = DataFolderClaim.FolderOf(options);
        var problem = DataFolderClaim.TryClaim(folder, out var held, out int claimExit, out _);
        if (problem is not null)
        {
            Console.Error.WriteLine("evolane: " + problem);
            return claimExit;
        }
        using (held)
        {
            return RunClaimed(options, folder);
        }
    }

    private static int RunClaimed(LaunchOptions options, string folder)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            DataDirectory = folder,
            RandomSeed = options.Seed ?? 1,
        });
        // Autoplay keeps standard output for its JSON lines, so log lines shown on the console go to standard error.
        using var log = new LaunchLog(host.Engine.Log, host.Engine.Application.PersistentDataPath, options.Verbose,
            options.Autoplay ? Console.Error : Console.Out);
        var driver = GameLaunch.Install(host.Engine, options);
        int errors = 0;
        host.Engine.Log.Written += e => errors += e.Level == LogLevel.Error ? 1 : 0;
        if (driver is not null)
        {
            int result = RunAutoplay(host, driver, options);
            return result != 0 ? result : errors > 0 ? FailedExitCode : 0;
        }
        var clock = Stopwatch.StartNew();
        host.Boot(GameLaunch.FirstScene(options));
        int frames = options.Frames ?? 120;
        host.Step(frames);
        clock.Stop();
        Console.WriteLine(
            $"headless: {host.Frames} frames, scene {host.Engine.Scenes.ActiveSceneName}, " +
            $"{host.Engine.Objects.Count} objects, {clock.Elapsed.TotalMilliseconds:F1} ms");
        host.Dispose();
        return errors > 0 ? FailedExitCode : 0;
    }

    /// <summary>Plays whole runs; one JSON line per run on standard output, everything else on standard error.</summary>
    private static int RunAutoplay(HeadlessHost host, AutoPlayDriver driver, LaunchOptions options)
    {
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
        var written = new SafeFile().Write(path, timeline.ToCsv());
        if (!written.Ok)
        {
            Console.Error.WriteLine($"evolane: could not write the timeline to {path}: {written.Error}");
            return false;
        }
        Console.Error.WriteLine($"timeline: {timeline.Samples.Count} samples written to {path}");
        return true;
    }
}
