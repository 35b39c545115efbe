namespace Evolane.Bench;

/// <summary>
/// Stage 4 in play for a profiler to sample: warmed up like the benchmarks, then a fixed number of frames
/// of play and nothing else, so a sampling profiler attached to the whole process sees the stage frame.
/// Run with <c>dotnet run -c Release --project bench/Evolane.Bench -- --profile-probe [FRAMES]</c>.
/// </summary>
internal static class ProfileProbe
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 20000;
        using var play = new StagePlay();
        for (int i = 0; i < 600; i++)
        {
            play.PlayFrame();
        }
        for (int i = 0; i < frames; i++)
        {
            play.PlayFrame();
        }
        return 0;
    }
}
