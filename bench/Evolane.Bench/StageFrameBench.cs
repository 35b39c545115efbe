using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Evolane.Engine;

namespace Evolane.Bench;

/// <summary>
/// One frame of a stage in full play on the headless host: the autoplay steers, coins, steps and
/// traffic come and go, the road and city loop. The steady state of a run should allocate nothing.
/// Stage 4 is long enough that every measured frame is still on the road.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 2, iterationCount: 6, invocationCount: 200)]
public class StageFrameBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var data = Path.Combine(Path.GetTempPath(), "evolane-frame-bench");
        _host = new HeadlessHost(new HeadlessOptions { DataDirectory = data });
        EvolaneGame.Install(_host.Engine);
        MainStageOptions.For(_host.Engine).IncludeDebugMenu = false;
        AutoPlaySetup.Attach(_host.Engine, 1);
        _host.Engine.AddLoadHook(e => LaunchSelections.Apply(e, 4, null, null));
        _host.Boot(EvolaneGame.BootScene);
        _host.RunUntil(() => GameMain.Instance.IsAlive() && GameMain.Instance.CurrentState == GameMain.GameState.Game, 2000);
        // Past the start: every pooled effect and looping segment has been made once.
        _host.Step(300);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }
}
