using BenchmarkDotNet.Attributes;

namespace Evolane.Bench;

/// <summary>
/// One frame of stage 4 in full play on the headless host (the autoplay steers, coins, steps and traffic
/// come and go, the road and city loop) against its bare C# twin with the same object counts. The world
/// is warmed up first, so the frames measured run optimised code, and every measured frame must be in
/// the flow's Game state or the benchmark fails. The Ratio column is engine/bare. The JIT optimises
/// every method at once (see <see cref="OptimisedFrameConfig"/>).
/// </summary>
[Config(typeof(OptimisedFrameConfig))]
public class StageFrameBench
{
    private StagePlay _play = null!;
    private BareStageFrame _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        _play = new StagePlay();
        // Past the start (every pooled effect and looping segment made once) and past the JIT's tiering.
        for (int i = 0; i < 600; i++)
        {
            _play.PlayFrame();
        }
        _bare = StageCounts.Of(_play.Engine).Twin();
        for (int i = 0; i < 600; i++)
        {
            _bare.Frame(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => _play.PlayFrame();

    [Benchmark(Baseline = true)]
    public void Bare() => _bare.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _play.Dispose();
}
