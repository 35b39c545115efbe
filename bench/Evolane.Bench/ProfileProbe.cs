namespace Evolane.Bench;

/// <summary>
/// Stage 4 in play for a profiler to sample: warmed up like the benchmarks, then a fixed number of frames
/// of play and nothing else (timed in blocks of 100; the median and the fastest block printed, the latter steadier on a busy machine), so a sampling profiler attached to the whole process sees the stage frame.
/// Run with <c>dotnet run -c Release --project bench/Evolane.Bench -- --profile-probe [FRAMES [REPEAT]]</c>; the stage
/// is won about 4,500 frames after the warm-up, so more frames than that end in an error.
/// </summary>
internal static class ProfileProbe
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 4000;
        // An optional second number repeats the layout, to see what grows with its length.
        int repeat = args.Length > 2 && int.TryParse(args[2], out int r) && r > 0 ? r : 1;
        using var play = new StagePlay(repeat);
        for (int i = 0; i < 600; i++)
        {
            play.PlayFrame();
        }
        // A profiler started paused (perf record --control fifo:CTL -D -1) samples only the frames of play
        // when EVOLANE_PERF_CTL names its control pipe: the start-up, the JIT and the warm-up stay out.
        using var control = OpenProfilerControl();
        control?.Write("enable\n");
        control?.Flush();
        // The median over blocks of 100 frames, printed so two builds can be compared run for run.
        var blocks = new List<double>();
        var sw = new System.Diagnostics.Stopwatch();
        for (int done = 0; done + 100 <= frames; done += 100)
        {
            sw.Restart();
            for (int i = 0; i < 100; i++)
            {
                play.PlayFrame();
            }
            blocks.Add(sw.Elapsed.TotalMicroseconds / 100);
        }
        control?.Write("disable\n");
        control?.Flush();
        blocks.Sort();
        if (blocks.Count > 0)
        {
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"stage frame median {blocks[blocks.Count / 2]:F1} us, fastest block {blocks[0]:F1} us, over {blocks.Count} blocks of 100"));
        }
        return 0;
    }

    private static StreamWriter? OpenProfilerControl() =>
        Environment.GetEnvironmentVariable("EVOLANE_PERF_CTL") is { Length: > 0 } path ? new StreamWriter(path) : null;
}
