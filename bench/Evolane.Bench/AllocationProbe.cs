using Evolane.Engine;

namespace Evolane.Bench;

/// <summary>
/// Plays stage 4 headless and prints, for each frame of full play that allocates, the bytes it allocated,
/// the flow state and what happened in that frame that may allocate: contact callbacks, objects created
/// or destroyed (a road or city segment cloned, an effect made), routines started, log lines. A frame
/// that allocates with none of these is a fault: the probe names it and exits with code 1.
/// Run with <c>dotnet run -c Release --project bench/Evolane.Bench -- --alloc-probe</c>.
/// </summary>
internal static class AllocationProbe
{
    public static int Run()
    {
        using var play = new StagePlay();
        var engine = play.Engine;
        int callbacks = 0;
        int logLines = 0;
        engine.Physics.Observer = (_, _, _) => callbacks++;
        engine.Log.Written += _ => logLines++;
        for (int i = 0; i < 300; i++)
        {
            play.PlayFrame();
        }
        int allocating = 0;
        int forbidden = 0;
        long total = 0;
        const int frames = 2000;
        for (int i = 0; i < frames && StagePlay.InGame; i++)
        {
            callbacks = 0;
            logLines = 0;
            long created = engine.Lifecycle.CreatedCount;
            long destroyed = engine.Lifecycle.DestroyedCount;
            long routines = engine.Routines.StartedCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            play.Host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes <= 0)
            {
                continue;
            }
            allocating++;
            total += bytes;
            var reasons = new List<string>();
            if (callbacks > 0)
            {
                reasons.Add($"{callbacks} contact callbacks");
            }
            if (engine.Lifecycle.CreatedCount > created || engine.Lifecycle.DestroyedCount > destroyed)
            {
                reasons.Add($"objects +{engine.Lifecycle.CreatedCount - created}/-{engine.Lifecycle.DestroyedCount - destroyed}");
            }
            if (engine.Routines.StartedCount > routines)
            {
                reasons.Add($"{engine.Routines.StartedCount - routines} routines started");
            }
            if (logLines > 0)
            {
                reasons.Add($"{logLines} log lines");
            }
            if (reasons.Count == 0)
            {
                forbidden++;
                reasons.Add("NOTHING that may allocate happened");
            }
            Console.WriteLine($"frame {play.Host.Frames}: {bytes} B, state {GameMain.Instance?.CurrentState}: {string.Join(", ", reasons)}");
        }
        Console.WriteLine($"{allocating} of {frames} frames allocated, {total} B in all; {forbidden} allocated without a contact, an object made or destroyed, a routine or a log line");
        return forbidden == 0 ? 0 : 1;
    }
}
