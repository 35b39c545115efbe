using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Evolane.Engine;
using Evolane.Engine.Raylib;
using Evolane.Engine.Raylib.Particles;
using Evolane.Engine.Raylib.Ui;
using EvolaneApp;
using EvolaneApp.Demo;
using World = Evolane.Engine.Engine;

namespace Evolane.Bench.FrameTime;

/// <summary>
/// Frame time of the window host against a bare renderer of the same draw list, in one process:
/// alternating blocks of frames of each path, uncapped, under a virtual screen with a software
/// rasteriser. Reports median, p95, p99 and max frame time of each path, the ratio of medians, managed
/// bytes allocated per engine frame (and which frames allocate, with what happened in them), GC collections while measuring, peak memory and the time from
/// process start to the first presented frame.
/// <code>LP_NUM_THREADS=4 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Evolane.Bench -- frametime</code>
/// With <c>--stage</c> the engine path is the real game (stage 4 under autoplay, the user interface and
/// particles drawn) instead of the demo scene, and the report adds the time from process start to the
/// first presented frame of the stage (the flow waiting for the cover to open); <c>--start-only</c>
/// prints that time and stops there. <c>--offscreen</c> draws the view through the offscreen copy (as
/// an effect that reads the view back would); <c>--width</c> and <c>--height</c> size the window (a
/// letter box when not 9:16); <c>--view-check [folder]</c> compares one frame drawn straight into the
/// window with the same frame drawn offscreen, texel by texel, after the warm-up. On the stage the bare
/// renderer draws the frame's particles and user interface as well as the camera's batches, so that both
/// paths put the same picture on the screen (<c>--bare-batches-only</c> leaves them out, as the demo
/// scene's comparison does; <c>--bare-overlays</c> asks for them anywhere); <c>--bare-check [folder]</c>
/// compares one frame of the game with the bare renderer's copy of it, texel by texel.
/// </summary>
internal static class FrameTimeHarness
{
    public static int Run(string[] args)
    {
        var entered = SinceStart();
        int blockFrames = IntOption(args, "--block-frames", 60);
        int blocks = IntOption(args, "--blocks", 20);
        int warmup = IntOption(args, "--warmup", 300);
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") is null)
        {
            // Mesa's rasteriser threads; fixed so that machines with different core counts compare.
            Environment.SetEnvironmentVariable("LP_NUM_THREADS", "4");
        }
        if (!DisplayCheck.TryFind(out var reason))
        {
            Console.Error.WriteLine($"frametime: no window can be opened ({reason}); run under xvfb-run");
            return 3;
        }

        if (Array.IndexOf(args, "--start-only") >= 0 || Array.IndexOf(args, "--stage") >= 0)
        {
            // As the game does: the data tables' readers are prepared while the window opens.
            Common.JsonWarmUp.Start();
        }
        var engine = new World(1);
        var size = new WindowHostOptions();
        int width = IntOption(args, "--width", size.Width), height = IntOption(args, "--height", size.Height);
        bool startOnly = Array.IndexOf(args, "--start-only") >= 0;
        bool stage = startOnly || Array.IndexOf(args, "--stage") >= 0;
        // As the game does: the music and the stage's pictures are made on workers while the window opens.
        using var host = new WindowHost(engine, size with
        {
            Uncapped = true, Audio = false, Width = width, Height = height,
            WhileOpening = stage ? EvolaneGame.PrepareWhileWindowOpens : null,
        });
        var windowOpen = SinceStart();
        host.OffscreenView = Array.IndexOf(args, "--offscreen") >= 0;
        if (stage)
        {
            // The real game in play: the autoplay drives stage 4 (the longest, with the most traffic)
            // through the city with the display, the popups and every particle effect drawn.
            warmup = Math.Max(warmup, 900);
            UiPass.Install(host);
            ParticlePass.Install(host);
            GameLaunch.Install(engine, new LaunchOptions { Autoplay = true, Stage = 4, NoDebugMenu = true });
            engine.Boot(GameLaunch.FirstScene(new LaunchOptions()));
        }
        else
        {
            var labels = new DemoLabelPass();
            host.AddPass(labels);
            WindowDemo.Register(engine, labels);
            engine.Boot(WindowDemo.SceneName);
        }
        var booted = SinceStart();
        // The game's loop (WindowHost.Run) keeps its engine current for as long as it drives it, so a
        // frame finds it current already; entering it afresh each frame would allocate the flow's context.
        using var current = engine.MakeCurrent();
        var bootJit = System.Runtime.JitInfo.GetCompilationTime();
        TimeSpan? stageShown = null;
        // Where each frame up to the stage's first ended, and the flow's state then: the start's breakdown.
        var startFrames = new List<string>();
        for (int i = 0; i < warmup; i++)
        {
            host.RunFrame();
            if (startOnly && stageShown is null)
            {
                startFrames.Add(string.Create(CultureInfo.InvariantCulture, $"{SinceStart().TotalMilliseconds:F0} ({FlowState(engine)?.ToString() ?? "-"}, jit {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms/{System.Runtime.JitInfo.GetCompiledMethodCount()})"));
            }
            // The stage is on screen once the flow waits for the cover to open.
            if (stage && stageShown is null && FlowState(engine) == GameMain.GameState.FadeInWait)
            {
                stageShown = SinceStart();
                if (startOnly)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"process start to first presented frame of the stage (cover opening): {stageShown.Value.TotalMilliseconds:F0} ms (first frame: {host.FirstFrameAfterStart?.TotalMilliseconds ?? double.NaN:F0} ms, {host.Frames} frames; window open at {windowOpen.TotalMilliseconds:F0} ms, game booted at {booted.TotalMilliseconds:F0} ms)"));
                    if (Array.IndexOf(args, "--start-frames") >= 0)
                    {
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"harness entered at {entered.TotalMilliseconds:F0} ms; jit by boot {bootJit.TotalMilliseconds:F0} ms; frames ended at ms (flow state): ") + string.Join(", ", startFrames));
                        // Processor time is steadier than the clock on a busy machine: what the game's
                        // thread spent, and what the whole process spent, up to the stage's first frame.
                        using var process = Process.GetCurrentProcess();
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                            $"processor time to the stage's first frame: game thread {ThreadCpu.OfCurrentThread().TotalMilliseconds:F0} ms, process {process.TotalProcessorTime.TotalMilliseconds:F0} ms; collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} (gen 0/1/2), {GC.GetTotalPauseDuration().TotalMilliseconds:F1} ms paused"));
                        // A check of the reading, after the figures above (it would add to them): the same moment
                        // as the local clock less the process's start time, whose boot time the runtime takes from
                        // a coarse clock (a few ms more).
                        var byLocalClock = DateTime.Now - process.StartTime;
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"since process start now: {SinceStart().TotalMilliseconds:F0} ms (local clock less the process's start time: {byLocalClock.TotalMilliseconds:F0} ms)"));
                    }
                    engine.Shutdown();
                    return 0;
                }
            }
        }
        int check = Array.IndexOf(args, "--view-check");
        if (check >= 0)
        {
            int result = ViewCheck.Run(host, check + 1 < args.Length && !args[check + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[check + 1]
                : Path.Combine(Path.GetTempPath(), "evolane-view-check"));
            engine.Shutdown();
            return result;
        }
        int bareCheck = Array.IndexOf(args, "--bare-check");
        if (bareCheck >= 0)
        {
            int result = ViewCheck.RunBare(host, bareCheck + 1 < args.Length && !args[bareCheck + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[bareCheck + 1]
                : Path.Combine(Path.GetTempPath(), "evolane-bare-check"), BareOverlays(args, stage));
            engine.Shutdown();
            return result;
        }
        var engineStats = host.LastFrame;
        // On the stage the bare renderer draws the frame's particles and user interface too: the same
        // picture as the game's frame (without them it leaves out the snow and the whole display).
        bool overlays = BareOverlays(args, stage);
        using var bare = new BareRenderer(host, Labels(engine), overlays) { Offscreen = host.OffscreenView };
        for (int i = 0; i < 30; i++)
        {
            bare.Frame();
        }

        var ours = new FrameSamples { MainThread = new FrameSamples() };
        var theirs = new FrameSamples { MainThread = new FrameSamples() };
        // With --both-views the same blocks also run both paths through the offscreen copy, in turn.
        bool both = Array.IndexOf(args, "--both-views") >= 0;
        var oursOff = both ? new FrameSamples() : null;
        var theirsOff = both ? new FrameSamples() : null;
        bool offscreen = host.OffscreenView;
        int kinds = both ? 4 : 2;
        var allocations = new FrameAllocations(engine, () => host.Meshes.Uploads + host.Textures.Uploads);
        int gcBefore = Collections();
        int uploadsBefore = host.Meshes.Uploads + host.Textures.Uploads;
        for (int b = 0; b < blocks * kinds; b++)
        {
            int kind = b % kinds;
            bool enginePath = kind % 2 == 0;
            bool viaCopy = kind >= 2 || offscreen;
            host.OffscreenView = viaCopy;
            bare.Offscreen = viaCopy;
            var samples = kind switch { 0 => ours, 1 => theirs, 2 => oursOff!, _ => theirsOff! };
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            int collections = Collections();
            for (int f = 0; f < blockFrames; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                double cpu0 = ThreadCpu.OfCurrentThread().TotalMilliseconds;
                if (enginePath)
                {
                    allocations.Begin();
                    host.RunFrame();
                    allocations.End();
                }
                else
                {
                    bare.Frame();
                }
                // The first frame of a block pays for the switch between paths; it is not counted.
                if (f > 0)
                {
                    samples.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                    samples.MainThread?.Add(ThreadCpu.OfCurrentThread().TotalMilliseconds - cpu0);
                }
            }
            samples.AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            samples.Collections += Collections() - collections;
        }
        host.OffscreenView = offscreen;
        int gcTotal = Collections() - gcBefore;
        int uploads = host.Meshes.Uploads + host.Textures.Uploads - uploadsBefore;
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        Report(ours, theirs, blocks, blockFrames, engineStats, bare, gcTotal, uploads, self.PeakWorkingSet64, host.FirstFrameAfterStart, stageShown);
        allocations.Report(Console.Out);
        if (oursOff is not null && theirsOff is not null)
        {
            ReportOffscreen(ours, theirs, oursOff, theirsOff);
        }
        engine.Shutdown();
        return 0;
    }

    private static IEnumerable<(string, Vector2, float, Color)> Labels(World engine)
    {
        var size = engine.Screen;
        foreach (var label in engine.FindObjectsOfType<DemoLabel>())
        {
            var at = new Vector2(label.TopLeft.X, size.Height - label.TopLeft.Y);
            yield return (label.Text, at + new Vector2(2, 2), label.Size, new Color(0, 0, 0, 0.45f));
            yield return (label.Text, at, label.Size, label.Color);
        }
    }

    private static void Report(FrameSamples ours, FrameSamples theirs, int blocks, int blockFrames, FrameStats stats,
        BareRenderer bare, int gcTotal, int uploads, long peakBytes, TimeSpan? firstFrame, TimeSpan? stageShown)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"frame-time harness: {blocks} blocks of {blockFrames} frames per path, alternating; LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS")}"));
        Console.WriteLine(string.Create(c, $"draw list: {stats.DrawCalls} instanced draws, {stats.Instances} instances, {stats.Culled} culled, {stats.Glyphs} glyphs (bare: {bare.DrawCalls} draws, {bare.GlyphCount} glyphs)"));
        if (bare.Overlays is { } o)
        {
            Console.WriteLine(string.Create(c, $"bare overlays: {o.Particles} particles, {o.UiQuads} interface quads, {o.UiGlyphs} interface glyphs"));
        }
        Console.WriteLine("path     frames  median ms   p95 ms   p99 ms   max ms   bytes/frame  GCs");
        Row("engine", ours);
        Row("bare", theirs);
        Console.WriteLine(string.Create(c, $"ratio of medians (engine / bare): {ours.Median / Math.Max(1e-9, theirs.Median):F3}"));
        if (ours.MainThread is { } oursCpu && theirs.MainThread is { } theirsCpu)
        {
            Console.WriteLine(string.Create(c, $"main thread CPU per frame, median ms: engine {oursCpu.Median:F3}, bare {theirsCpu.Median:F3} (engine - bare {oursCpu.Median - theirsCpu.Median:F3})"));
        }
        Console.WriteLine(string.Create(c, $"GC collections while measuring: {gcTotal} (engine frames: {ours.Count})"));
        Console.WriteLine(string.Create(c, $"mesh and texture uploads while measuring: {uploads}"));
        Console.WriteLine(string.Create(c, $"peak memory (working set): {peakBytes / (1024.0 * 1024.0):F1} MB"));
        Console.WriteLine(string.Create(c, $"process start to first presented frame: {firstFrame?.TotalMilliseconds ?? double.NaN:F0} ms"));
        if (stageShown is not null)
        {
            Console.WriteLine(string.Create(c, $"process start to first presented frame of the stage (cover opening): {stageShown.Value.TotalMilliseconds:F0} ms"));
        }

        static void Row(string name, FrameSamples s) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-8} {s.Count,6} {s.Median,10:F3} {s.P95,8:F3} {s.P99,8:F3} {s.Max,8:F3} {s.AllocatedBytes / (double)Math.Max(1, s.Count + 1),12:F1} {s.Collections,4}"));
    }

    private static void ReportOffscreen(FrameSamples ours, FrameSamples theirs, FrameSamples oursOff, FrameSamples theirsOff)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("through the offscreen copy, in the same blocks:");
        Console.WriteLine(string.Create(c, $"engine-off {oursOff.Count,4} {oursOff.Median,10:F3} {oursOff.P95,8:F3} {oursOff.P99,8:F3} {oursOff.Max,8:F3}"));
        Console.WriteLine(string.Create(c, $"bare-off   {theirsOff.Count,4} {theirsOff.Median,10:F3} {theirsOff.P95,8:F3} {theirsOff.P99,8:F3} {theirsOff.Max,8:F3}"));
        Console.WriteLine(string.Create(c, $"ratio of medians via the copy (engine-off / bare-off): {oursOff.Median / Math.Max(1e-9, theirsOff.Median):F3}"));
        Console.WriteLine(string.Create(c, $"straight to the window against via the copy: engine {ours.Median / Math.Max(1e-9, oursOff.Median):F3}, bare {theirs.Median / Math.Max(1e-9, theirsOff.Median):F3}"));
    }

    /// <summary>
    /// The stage flow's state, read with the engine current: the host makes it current only while a
    /// frame runs, so between frames the flow controller is not reachable otherwise.
    /// </summary>
    private static GameMain.GameState? FlowState(World engine)
    {
        using var current = AmbientEngine.Enter(engine);
        return GameMain.Instance?.CurrentState;
    }

    // Read without the local time zone, whose first use would load the zone file on the game's thread
    // and count the harness's own reading in the start-up it measures.
    private static TimeSpan SinceStart() => ProcessClock.SinceStart;

    private static bool BareOverlays(string[] args, bool stage) =>
        Array.IndexOf(args, "--bare-overlays") >= 0 || (stage && Array.IndexOf(args, "--bare-batches-only") < 0);

    private static int Collections() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);

    private static int IntOption(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : fallback;
    }
}
