using System.Diagnostics;
using System.Globalization;
using Evolane.Engine;

namespace Evolane.Bench;

/// <summary>
/// The engine tick of <see cref="EngineTickWorld"/> taken apart, over some seconds rather than the few
/// milliseconds that <c>--tick-ratio</c> measures: at each of many points, blocks of the whole tick, its
/// bare twin, the update walk alone, the routine slot alone and the twin's two halves (its item loop and
/// its iterator loop, on objects made alike) run one after another, and the tenth, fiftieth and ninetieth
/// percentiles over the points are printed for each, in microseconds. A machine whose speed changes from
/// one stretch of seconds to the next (another program's load) shows in the spread, and which part of the
/// tick a slow stretch slows most.
/// Run with <c>dotnet run -c Release --project bench/Evolane.Bench -- --tick-phases [POINTS]</c>;
/// <c>--tick-phases engine|bare FRAMES</c> runs only that side, that many frames after the warm-up (a
/// steady loop for a profiler).
/// </summary>
internal static class TickPhaseProbe
{
    private const int Reps = 50;
    private const int BlockFrames = 100;

    public static int Run(string[] args)
    {
        var ci = CultureInfo.InvariantCulture;
        var world = new EngineTickWorld();
        var engine = world.Host.Engine;
        for (int i = 0; i < 2000; i++)
        {
            world.Host.Step();
            world.Bare.Tick();
        }
        if (args.Length > 2 && args[1] is "engine" or "bare")
        {
            int frames = int.Parse(args[2], ci);
            for (int i = 0; i < frames; i++)
            {
                if (args[1] == "bare")
                {
                    world.Bare.Tick();
                }
                else
                {
                    world.Host.Step();
                }
            }
            world.Host.Dispose();
            return 0;
        }
        int points = args.Length > 1 ? int.Parse(args[1], ci) : 100;
        var items = new EngineTickWorld.Updatable[EngineTickWorld.Behaviours];
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = new EngineTickWorld.Updatable();
        }
        var iterators = new IEnumerator<object?>[EngineTickWorld.Routines];
        for (int i = 0; i < iterators.Length; i++)
        {
            iterators[i] = Forever();
        }
        var parts = new (string Name, Action Block)[]
        {
            ("engine", () => world.Host.Step()),
            ("bare", world.Bare.Tick),
            ("walk", () =>
            {
                using var current = AmbientEngine.Enter(engine);
                engine.Lifecycle.RunUpdates();
            }),
            ("routines", () =>
            {
                using var current = AmbientEngine.Enter(engine);
                engine.Time.Advance(1.0 / 60.0);
                engine.Routines.Resume();
            }),
            ("bare items", () => Items(items)),
            ("bare iterators", () => Iterators(iterators)),
        };
        var rows = new List<double[]>();
        var sw = new Stopwatch();
        for (int k = 0; k < points; k++)
        {
            var row = new double[parts.Length];
            for (int rep = 0; rep < Reps; rep++)
            {
                for (int p = 0; p < parts.Length; p++)
                {
                    sw.Restart();
                    for (int j = 0; j < BlockFrames; j++)
                    {
                        parts[p].Block();
                    }
                    row[p] += sw.Elapsed.TotalMicroseconds / (Reps * BlockFrames);
                }
            }
            rows.Add(row);
        }
        world.Host.Dispose();
        for (int p = 0; p < parts.Length; p++)
        {
            Print(ci, parts[p].Name, rows.Select(r => r[p]));
        }
        Print(ci, "engine/bare", rows.Select(r => r[0] / r[1]));
        Print(ci, "walk/items", rows.Select(r => r[2] / r[4]));
        Print(ci, "routines/iterators", rows.Select(r => r[3] / r[5]));
        Console.WriteLine();
        return 0;
    }

    private static void Print(CultureInfo ci, string name, IEnumerable<double> values)
    {
        var xs = values.OrderBy(x => x).ToArray();
        Console.Write(string.Create(ci, $"{name} {xs[xs.Length / 10]:F2}/{xs[xs.Length / 2]:F2}/{xs[xs.Length * 9 / 10]:F2}  "));
    }

    // The twin's item loop, written as it is.
    private static void Items(EngineTickWorld.Updatable[] items)
    {
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Enabled)
            {
                items[i].Update();
            }
        }
    }

    // The twin's iterator loop, written as it is.
    private static void Iterators(IEnumerator<object?>[] routines)
    {
        for (int i = 0; i < routines.Length; i++)
        {
            routines[i].MoveNext();
        }
    }

    private static IEnumerator<object?> Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
