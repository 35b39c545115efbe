using System.Diagnostics;
using System.Globalization;

namespace Evolane.Bench;

/// <summary>
/// The frame figures side by side, measured in one process: the headless stage frame of stage 4 in play
/// and its bare twin (printed as <c>engine/bare</c>), the engine tick of 1,000 empty behaviours and 100
/// routines against its twin, and the frame on stage 4's layout x1, x2 and x4. Engine and twin are
/// measured in alternating blocks, so a busy machine slows both alike; each figure is the median over
/// the blocks of the mean frame in a block. Every measured stage frame must be a frame of play.
/// Run with <c>dotnet run -c Release --project bench/Evolane.Bench -- --ratios</c>; setting
/// <c>DOTNET_TieredCompilation=0</c> and <c>DOTNET_ReadyToRun=0</c> takes the JIT's tiering out of the
/// figures (with only the first, precompiled runtime code would never be optimised for the processor).
/// </summary>
internal static class FrameRatios
{
    private const int Blocks = 15;
    private const int BlockFrames = 100;

    public static int Run()
    {
        var ci = CultureInfo.InvariantCulture;
        using (var play = new StagePlay())
        {
            Warm(play);
            var bare = StageCounts.Of(play.Engine).Twin();
            var counts = StageCounts.Of(play.Engine);
            for (int i = 0; i < 600; i++)
            {
                bare.Frame(1f / 60f);
            }
            var (engine, twin) = Alternate(play.PlayFrame, () => bare.Frame(1f / 60f));
            Console.WriteLine(string.Create(ci, $"stage frame: engine {engine:F1} us, bare {twin:F1} us, engine/bare {engine / twin:F2} ({counts})"));
        }
        RunTick();
        RunScaling(ci);
        return 0;
    }

    /// <summary>
    /// The frame on the layout x1, x2 and x4, the three worlds alive together and run in turn, a block of
    /// each per round, each with its engine current as the game's loop keeps it: a busy machine slows the
    /// three alike, which a run of one world after the other cannot promise (the load on this machine
    /// moves within seconds). Each figure is the median over the rounds; the ratios are also taken round
    /// by round, from blocks run next to each other.
    /// </summary>
    private static void RunScaling(CultureInfo ci)
    {
        int[] repeats = [1, 2, 4];
        var plays = new List<StagePlay>();
        try
        {
            foreach (int repeat in repeats)
            {
                var play = new StagePlay(repeat);
                plays.Add(play);
                play.MakeCurrent();
                Warm(play);
            }
            var frames = repeats.Select(_ => new List<double>()).ToArray();
            var sw = new Stopwatch();
            for (int round = 0; round < Blocks; round++)
            {
                for (int w = 0; w < plays.Count; w++)
                {
                    var play = plays[w];
                    play.MakeCurrent();
                    sw.Restart();
                    for (int i = 0; i < BlockFrames; i++)
                    {
                        play.PlayFrame();
                    }
                    frames[w].Add(sw.Elapsed.TotalMicroseconds / BlockFrames);
                }
            }
            for (int w = 0; w < plays.Count; w++)
            {
                Console.WriteLine(string.Create(ci, $"stage 4 layout x{repeats[w]}: {Median([.. frames[w]]):F1} us per frame ({plays[w].Engine.Objects.Count} objects, {plays[w].Engine.Physics.BodyCount} bodies)"));
            }
            var x2 = Enumerable.Range(0, Blocks).Select(r => frames[1][r] / frames[0][r]).ToList();
            var x4 = Enumerable.Range(0, Blocks).Select(r => frames[2][r] / frames[0][r]).ToList();
            Console.WriteLine(string.Create(ci, $"x2/x1 {Median(x2):F2}, x4/x1 {Median(x4):F2} [{x4.Min():F2}-{x4.Max():F2}] over {Blocks} rounds"));
        }
        finally
        {
            foreach (var play in plays)
            {
                play.Dispose();
            }
        }
    }

    /// <summary>
    /// The engine tick against its bare twin alone, printed as by <see cref="Run"/>; with a count of frames
    /// it only runs the engine tick that many times (a steady loop for a profiler).
    /// </summary>
    public static int RunTick(int profileFrames = 0)
    {
        var ci = CultureInfo.InvariantCulture;
        var world = new EngineTickWorld();
        if (profileFrames > 0)
        {
            for (int i = 0; i < profileFrames; i++)
            {
                world.Host.Step();
            }
            world.Host.Dispose();
            return 0;
        }
        for (int i = 0; i < 2000; i++)
        {
            world.Host.Step();
            world.Bare.Tick();
        }
        var (engine, twin) = Alternate(() => world.Host.Step(), world.Bare.Tick);
        Console.WriteLine(string.Create(ci, $"engine tick (1,000 behaviours, 100 routines): engine {engine:F2} us, bare {twin:F2} us, engine/bare {engine / twin:F2}"));
        world.Host.Dispose();
        return 0;
    }

    private static void Warm(StagePlay play)
    {
        for (int i = 0; i < 600; i++)
        {
            play.PlayFrame();
        }
    }

    /// <summary>Median of per-block mean frame times, in microseconds, of two frames run in alternating blocks.</summary>
    private static (double A, double B) Alternate(Action a, Action b)
    {
        var sa = new List<double>();
        var sb = new List<double>();
        var sw = new Stopwatch();
        for (int k = 0; k < Blocks; k++)
        {
            sw.Restart();
            for (int i = 0; i < BlockFrames; i++)
            {
                a();
            }
            sa.Add(sw.Elapsed.TotalMicroseconds / BlockFrames);
            sw.Restart();
            for (int i = 0; i < BlockFrames; i++)
            {
                b();
            }
            sb.Add(sw.Elapsed.TotalMicroseconds / BlockFrames);
        }
        return (Median(sa), Median(sb));
    }

    private static double Median(List<double> xs)
    {
        xs.Sort();
        return xs[xs.Count / 2];
    }
}
