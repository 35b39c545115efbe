using BenchmarkDotNet.Attributes;
using Evolane.Engine;

namespace Evolane.Bench;

/// <summary>
/// One headless frame with 1,000 behaviours (empty Update) and 100 routines that wait a frame, against
/// its bare twin: 1,000 plain objects whose virtual Update is called and 100 iterators stepped once. The
/// Ratio column is engine/bare. It runs optimised code from the start.
/// </summary>
[Config(typeof(OptimisedTickConfig))]
public class EngineTickBench
{
    private EngineTickWorld _world = null!;

    [GlobalSetup]
    public void Setup() => _world = new EngineTickWorld();

    [Benchmark]
    public void Tick() => _world.Host.Step();

    [Benchmark(Baseline = true)]
    public void Bare() => _world.Bare.Tick();

    [GlobalCleanup]
    public void Cleanup() => _world.Host.Dispose();
}
