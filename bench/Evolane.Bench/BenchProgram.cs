using BenchmarkDotNet.Running;

namespace Evolane.Bench;

/// <summary>
/// BenchmarkDotNet benchmarks: <c>dotnet run -c Release --project bench/Evolane.Bench -- --filter '*'</c>.
/// The frame figures side by side (stage frame and its bare twin, engine tick and its twin, layout x1/x2/x4): <c>... -- --ratios</c>.
/// The engine tick and its twin alone: <c>... -- --tick-ratio</c>; <c>... -- --tick-ratio FRAMES</c> only runs that many ticks, for a profiler.
/// What a frame still walks that grows with the layout's length: <c>... -- --growth</c>.
/// Stage 4 in play and nothing else, for a sampling profiler: <c>... -- --profile-probe [FRAMES [REPEAT]]</c>.
/// The draw lists of stage 4, warm and with cold caches: <c>... -- --drawlist-probe</c>.
/// Soak and fault runs: <c>... -- --soak [RELOADS]</c> and <c>... -- --kill-loop [KILLS] [SEED]</c>.
/// The window's frame-time harness: <c>... -- frametime</c> under a virtual screen (see <see cref="FrameTime.FrameTimeHarness"/>).
/// </summary>
public static class BenchProgram
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--alloc-probe")
        {
            return AllocationProbe.Run();
        }
        if (args.Length > 0 && args[0] == "--growth")
        {
            return GrowthProbe.Run();
        }
        if (args.Length > 0 && args[0] == "--ratios")
        {
            return FrameRatios.Run();
        }
        if (args.Length > 0 && args[0] == "--profile-probe")
        {
            return ProfileProbe.Run(args);
        }
        if (args.Length > 0 && args[0] == "--snow-probe")
        {
            return SnowProbe.Run(args);
        }
        if (args.Length > 0 && args[0] == "--tick-ratio")
        {
            return FrameRatios.RunTick(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0);
        }
        if (args.Length > 0 && args[0] == "--tick-phases") return TickPhaseProbe.Run(args);
        if (args.Length > 0 && args[0] == "--look-probe") return LookProbe.Run(args);
        if (args.Length > 0 && args[0] == "--drawlist-probe")
        {
            return DrawListProbe.Run();
        }
        if (args.Length > 0 && args[0] == "--soak")
        {
            return SoakBench.Run(args);
        }
        if (args.Length > 0 && args[0] == "--kill-loop")
        {
            return KillLoopBench.Run(args);
        }
        if (args.Length > 0 && args[0] == "frametime")
        {
            return FrameTime.FrameTimeHarness.Run(args);
        }
        BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args);
        return 0;
    }
}
