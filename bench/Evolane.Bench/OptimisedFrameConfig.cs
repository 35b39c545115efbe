using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Evolane.Bench;

/// <summary>
/// The job of the frame benchmarks: the JIT compiles every method optimised at once, so the frames
/// measured never run code that waits for the tiering thread to recompile it (on a busy machine that
/// wait outlasts any warm-up and the figures time unoptimised code), the runtime's own precompiled code
/// included: with tiering off, precompiled methods (the vector and matrix types among them) would run
/// for good in the form compiled ahead for any processor, which a running game replaces with optimised
/// code once they are hot. Throughput runs of 200 frames.
/// </summary>
public sealed class OptimisedFrameConfig : ManualConfig
{
    public OptimisedFrameConfig()
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Throughput)
            .WithLaunchCount(1)
            .WithWarmupCount(4)
            .WithIterationCount(8)
            .WithInvocationCount(200)
            .WithUnrollFactor(1)
            .WithEnvironmentVariable("DOTNET_TieredCompilation", "0")
            .WithEnvironmentVariable("DOTNET_ReadyToRun", "0"));
        AddDiagnoser(MemoryDiagnoser.Default);
    }
}
