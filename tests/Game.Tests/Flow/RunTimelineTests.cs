/*
 * Runs the real stage headlessly with small layouts and checks what RunTimeline records, how it
 * writes CSV and how LaunchOptions accepts the --timeline option. The run tests replace the layout
 * and attach the timeline before booting, then drive the flow through StageWorld and read the
 * samples. The option test only parses arguments and needs no run.
 */
using EvolaneApp;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Flow;

/// <summary>The designers' timeline of a run: where the car was, what it had and what it hit, from the start to the goal.</summary>
public sealed class RunTimelineTests : IDisposable
{
    private const int PlayerId = 1, StepId = 2, MoneyId = 3, GoalId = 9;

    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_run_is_sampled_from_the_start_to_the_goal_with_its_hit_where_it_happened()
    {
        // Rows are id, lane and distance, all in lane 9, so the car meets the money at 6 and 8,
        // then the step at 20, then the goal at 40.
        _stage.UseLayout((PlayerId, 9, 0f), (MoneyId, 9, 6f), (MoneyId, 9, 8f), (StepId, 9, 20f), (GoalId, 9, 40f));
        var timeline = RunTimeline.Attach(_stage.Engine);
        _stage.BootToTitle();
        // Waiting at the title records nothing; sampling begins with the run, after the fade-out.
        Assert.Empty(timeline.Samples);
        _stage.Main.m_title.SimpleFadeOut();
        _stage.RunUntilState(GameMain.GameState.Success);
        // Extra frames after success give any late sample time to appear and face the checks
        // below.
        _stage.Step(30);

        var samples = timeline.Samples;
        Assert.True(samples.Count > 10, $"only {samples.Count} samples");
        Assert.Equal(new TimelineSample(1, 1, 0f, 0f, 0, 1, 0, 0), samples[0]);
        for (int i = 1; i < samples.Count; i++)
        {
            Assert.True(samples[i].Seconds >= samples[i - 1].Seconds && samples[i].Distance >= samples[i - 1].Distance, $"sample {i} goes back");
            // Neighbouring samples may share a time, but a gap longer than about a quarter of a
            // second fails.
            Assert.InRange(samples[i].Seconds - samples[i - 1].Seconds, 0f, 0.26f);
        }
        int hit = Enumerable.Range(0, samples.Count).First(i => samples[i].StepsHit == 1);
        // The hit is seen at the first sample after contact, so its distance only has to be near
        // the step's 20.
        Assert.InRange(samples[hit].Distance, 18f, 21f);
        // Money is read one sample before the hit because a step can cost money; by then both
        // pickups are counted.
        Assert.Equal(2, samples[hit - 1].Money);
        Assert.True(samples[^1].Distance >= 36f, $"the last sample is at {samples[^1].Distance}, before the goal");
        Assert.All(samples, s => Assert.Equal(1, s.Run));
    }

    [Fact]
    public void The_text_has_a_header_and_one_line_per_sample_in_invariant_numbers()
    {
        // The goal at 12 keeps the run short, since only the text format matters here.
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 12f));
        var timeline = RunTimeline.Attach(_stage.Engine);
        _stage.BootToGame();
        _stage.Step(20);
        var lines = timeline.ToCsv().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(RunTimeline.Header, lines[0]);
        // The extra line is the header; empty entries were dropped in the split, so a trailing
        // newline does not count.
        Assert.Equal(timeline.Samples.Count + 1, lines.Length);
        Assert.Equal("1,1,0.00,0.00,0,1,0,0", lines[1]);
        // A culture with decimal commas would write 0,00 and push a line past eight fields.
        Assert.All(lines.Skip(1), l => Assert.Equal(8, l.Split(',').Length));
    }

    [Theory]
    [InlineData(new[] { "--headless", "--autoplay", "--timeline", "t.csv" }, null)]
    [InlineData(new[] { "--autoplay", "--timeline", "t.csv" }, "--timeline records autoplayed runs: use it with --headless --autoplay")]
    [InlineData(new[] { "--headless", "--timeline", "t.csv" }, "--timeline records autoplayed runs: use it with --headless --autoplay")]
    [InlineData(new[] { "--headless", "--autoplay", "--timeline" }, "--timeline takes a file")]
    public void The_timeline_option_names_a_file_and_needs_a_headless_autoplay(string[] args, string? error)
    {
        var options = LaunchOptions.Parse(args, out var message);
        Assert.Equal(error, message);
        // A rejected command line must leave no timeline, whether the options are null or merely
        // lack the file.
        Assert.Equal(error is null ? "t.csv" : null, options?.Timeline);
    }
}
