using BenchmarkDotNet.Attributes;

namespace Evolane.Bench;

/// <summary>
/// One frame of play on stage 4's layout repeated end to end (x1, x2, x4) at the same density: the car
/// drives the same stretch in each, so the frame should cost about the same however much road lies ahead.
/// </summary>
[Config(typeof(OptimisedFrameConfig))]
public class StageScalingBench
{
    private StagePlay _play = null!;

    [Params(1, 2, 4)]
    public int Repeat { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _play = new StagePlay(Repeat);
        for (int i = 0; i < 600; i++)
        {
            _play.PlayFrame();
        }
    }

    [Benchmark]
    public void Frame() => _play.PlayFrame();

    [GlobalCleanup]
    public void Cleanup() => _play.Dispose();
}
