using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;

namespace Evolane.Bench;

/// <summary>
/// The job of the engine tick benchmark: BenchmarkDotNet picks how many ticks make an iteration, and the
/// JIT compiles every method optimised at once, as for the frame benchmarks (<see cref="OptimisedFrameConfig"/>).
/// </summary>
public sealed class OptimisedTickConfig : ManualConfig
{
    public OptimisedTickConfig()
    {
        AddJob(Job.Default.WithEnvironmentVariable("DOTNET_TieredCompilation", "0")
            .WithEnvironmentVariable("DOTNET_ReadyToRun", "0"));
        AddDiagnoser(MemoryDiagnoser.Default);
    }
}
