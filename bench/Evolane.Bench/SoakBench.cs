using System.Globalization;
using Evolane.Engine;

namespace Evolane.Bench;

/// <summary>
/// Reloads the stage again and again headless and prints the live object count and the managed memory
/// every 100 reloads, so a leak shows as a count or a heap that keeps growing.
/// Run with <c>dotnet run -c Release --project bench/Evolane.Bench -- --soak [RELOADS]</c>.
/// Exit 0 when the object count at the end equals the one after the first 100 reloads and the heap grew
/// by at most a fifth; 1 otherwise.
/// </summary>
internal static class SoakBench
{
    public static int Run(string[] args)
    {
        int reloads = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
        var data = Path.Combine(Path.GetTempPath(), "evolane-soak-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var host = new HeadlessHost(new HeadlessOptions { DataDirectory = data });
        EvolaneGame.Install(host.Engine);
        MainStageOptions.For(host.Engine).IncludeDebugMenu = false;
        host.Boot(EvolaneGame.BootScene);
        if (!WaitForTitle(host, null))
        {
            Console.Error.WriteLine("soak: the stage never reached the title");
            return 1;
        }
        int firstObjects = -1;
        long firstBytes = -1;
        int lastObjects = 0;
        long lastBytes = 0;
        for (int i = 1; i <= reloads; i++)
        {
            var before = GameMain.Instance;
            host.Engine.Scenes.LoadScene(GameMain.MainSceneName);
            if (!WaitForTitle(host, before))
            {
                Console.Error.WriteLine($"soak: reload {i} never reached the title");
                return 1;
            }
            if (i % 100 == 0 || i == reloads)
            {
                lastObjects = host.Engine.Objects.Count;
                lastBytes = GC.GetTotalMemory(forceFullCollection: true);
                Console.WriteLine($"reload {i}: {lastObjects} objects, {lastBytes / 1024.0 / 1024.0:F2} MiB managed");
                if (firstObjects < 0)
                {
                    firstObjects = lastObjects;
                    firstBytes = lastBytes;
                }
            }
        }
        Console.WriteLine($"soak: {reloads} reloads in {host.Frames} frames");
        host.Dispose();
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
        bool flat = lastObjects == firstObjects && lastBytes <= firstBytes * 1.2;
        Console.WriteLine(flat ? "soak: flat" : "soak: GROWING");
        return flat ? 0 : 1;
    }

    // The load takes effect on the next frame: wait for the new stage's flow, not the old one's title.
    private static bool WaitForTitle(HeadlessHost host, GameMain? before) =>
        host.RunUntil(() => GameMain.Instance.IsAlive() && !ReferenceEquals(GameMain.Instance, before)
            && GameMain.Required.CurrentState == GameMain.GameState.Title, 600);
}
