using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Evolane.Engine;

namespace Evolane.Bench;

/// <summary>
/// One whole stage on the headless host, as the autoplay plays it: from the boot through the title,
/// the drive to the goal and the result screen to the press of "next". Divide the stage's play time
/// (reported by the autoplay, e.g. 28.8 s of driving for stage 1) by the mean to get the speed-up
/// over real time. Each invocation builds a fresh world, so the world's one-time costs are in it too.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class StageSimulationBench
{
    /// <summary>The stage played (its layout is <c>MovieTable_n</c>).</summary>
    [Params(1, 4)]
    public int Stage { get; set; }

    /// <summary>Frames the last invocation ran; 60 per second of play.</summary>
    public int Frames { get; private set; }

    [Benchmark]
    public int PlayStage()
    {
        var data = Path.Combine(Path.GetTempPath(), "evolane-bench-" + Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(new HeadlessOptions { DataDirectory = data });
        try
        {
            EvolaneGame.Install(host.Engine);
            MainStageOptions.For(host.Engine).IncludeDebugMenu = false;
            var driver = AutoPlaySetup.Attach(host.Engine, 1);
            int stage = Stage;
            host.Engine.AddLoadHook(e => LaunchSelections.Apply(e, stage, null, null));
            host.Boot(EvolaneGame.BootScene);
            while (!driver.IsFinished && host.Frames < 60 * 60 * 5)
            {
                host.Step();
            }
            Frames = host.Frames;
            return host.Frames;
        }
        finally
        {
            host.Dispose();
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
