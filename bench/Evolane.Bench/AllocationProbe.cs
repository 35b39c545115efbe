using Evolane.Engine;

namespace Evolane.Bench;

/// <summary>
/// Plays stage 4 headless and prints, for each frame of full play that allocates, the bytes it allocated
/// and the flow state, so an allocation in the steady state can be traced to what happened that frame.
/// Run with <c>dotnet run -c Release --project bench/Evolane.Bench -- --alloc-probe</c>.
/// </summary>
internal static class AllocationProbe
{
    public static int Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "evolane-alloc-probe");
        var host = new HeadlessHost(new HeadlessOptions { DataDirectory = data });
        EvolaneGame.Install(host.Engine);
        MainStageOptions.For(host.Engine).IncludeDebugMenu = false;
        AutoPlaySetup.Attach(host.Engine, 1);
        host.Engine.AddLoadHook(e => LaunchSelections.Apply(e, 4, null, null));
        host.Boot(EvolaneGame.BootScene);
        host.RunUntil(() => GameMain.Instance.IsAlive() && GameMain.Instance.CurrentState == GameMain.GameState.Game, 2000);
        host.Step(300);
        int allocating = 0;
        long total = 0;
        const int frames = 2000;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
            {
                allocating++;
                total += bytes;
                Console.WriteLine($"frame {host.Frames}: {bytes} B, state {GameMain.Instance?.CurrentState}");
            }
        }
        Console.WriteLine($"{allocating} of {frames} frames allocated, {total} B in all");
        host.Dispose();
        return 0;
    }
}
