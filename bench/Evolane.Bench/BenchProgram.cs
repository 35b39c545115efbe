using BenchmarkDotNet.Running;

namespace Evolane.Bench;

/// <summary>
/// BenchmarkDotNet benchmarks: <c>dotnet run -c Release --project bench/Evolane.Bench -- --filter '*'</c>.
/// </summary>
public static class BenchProgram
{
    public static int Main(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args);
        return 0;
    }
}
