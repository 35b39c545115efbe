/*
 * Checks the star score of a finished run, how the result screen reveals it, and the best result
 * that is kept on disk. ClearOnce does the common work: it lays out a short stage, overrides the
 * star table, boots and drives until the Bonus state, when the score is already settled. The
 * reveal takes further ticks, so its checks wait for the next button. Stored bests are read back
 * through a new StatsFile, which shows that they reached the file.
 */
using Evolane.Game.Tests.Support;
using static Evolane.Game.Tests.Support.TableJson;

namespace Evolane.Game.Tests.Ui;

/// <summary>The result screen's stars, the run's figures and the bests they leave in "stats.json".</summary>
public sealed class ResultStarsTests : IDisposable
{
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    private ResultStars Stars => _stage.Main.m_result.GetComponentInChildren<ResultStars>()!;

    private string DataFile(string name) => Path.Combine(_stage.Engine.Application.PersistentDataPath, name);

    /// <summary>One clear of a short stage: coins on the car's lane, a step on it after them when asked.</summary>
    private void ClearOnce(int coins, bool hitStep)
    {
        // Everything sits in the car's own lane, so it is met without steering. Twelve coins span
        // 4 to 9.5, the step lies at 30 and the goal at 40, which keeps them apart and in that
        // order.
        var rows = new List<(int, int, float)> { (PlayerId, 9, 0f), (GoalId, 9, 40f) };
        for (int i = 0; i < coins; i++)
        {
            rows.Add((MoneyId, 9, 4f + i * 0.5f));
        }
        if (hitStep)
        {
            rows.Add((StepId, 9, 30f));
        }
        _stage.UseLayout([.. rows]);
        // The override has to be in place before the boot. It allows no step hits on stage 1, so a
        // single one is enough to cost a star.
        _stage.Engine.Resources.SetTextOverride(StarTable.ResourcePath,
            "{\"stages\": [{\"stage\": 1, \"carType\": 2, \"maxStepsHit\": 0}]}");
        _stage.BootToGame();
        _stage.RunUntilState(GameMain.GameState.Bonus, 900);
    }

    /// <summary>
    /// A plain clear earns two stars; twelve coins add the third, and hitting the step takes one
    /// away.
    /// </summary>
    [Theory]
    [InlineData(0, false, 2)]
    [InlineData(12, false, 3)]
    [InlineData(0, true, 1)]
    public void The_clear_scores_the_run_pops_its_stars_in_before_next_and_records_the_best(int coins, bool hitStep, int stars)
    {
        ClearOnce(coins, hitStep);
        var result = _stage.Main.m_result;
        Assert.Equal(stars, Stars.Stars);
        Assert.True(Stars.IsNewBest);
        Assert.True(Stars.StatsSaved);

        Assert.True(_stage.RunUntil(() => result.NextButton.ActiveSelf, 300));
        // By the time "next" shows, every star slot has popped in, and the earned ones are gold.
        Assert.All(Stars.m_Stars, s => Assert.Equal(1f, s.Transform.LocalScale.X, 3));
        Assert.Equal(stars, Stars.m_Stars.Count(s => s.Color.Equals(Stars.m_EarnedColor)));
        Assert.Equal(1f, Stars.m_NewBest!.Transform.LocalScale.X, 3);

        var stats = new StatsFile(_stage.Engine).Load();
        Assert.True(stats.hintSeen);
        Assert.Equal(stars, stats.BestOf(1)!.stars);
        Assert.Equal(_stage.Manager.m_HavingMoney, stats.BestOf(1)!.money);
        // The save keeps its keys and a high score of 0.
        var save = File.ReadAllText(DataFile("savedata.json"));
        Assert.Contains("\"high_score\":0", save, StringComparison.Ordinal);
        Assert.DoesNotContain("star", save, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_worse_clear_shows_no_new_best_and_keeps_the_stages_best()
    {
        var file = new StatsFile(_stage.Engine);
        var earlier = new StatsRecord();
        // The arguments are stage, stars, money and car type, as the final check reads them back.
        // Three stars beat the two that a run without coins earns.
        earlier.RecordClear(1, 3, 99, 6);
        // The earlier best must be on disk before ClearOnce boots the stage and scores the run.
        Assert.True(file.Save(earlier));

        ClearOnce(0, hitStep: false);
        Assert.False(Stars.IsNewBest);
        // This run's stars and the stage's best are separate figures: 2 now, 3 still standing.
        Assert.Equal((2, 3), (Stars.Stars, Stars.BestStars));
        Assert.True(_stage.RunUntil(() => _stage.Main.m_result.NextButton.ActiveSelf, 300));
        Assert.Equal(0f, Stars.m_NewBest!.Transform.LocalScale.X);
        var best = new StatsFile(_stage.Engine).Load().BestOf(1)!;
        Assert.Equal((3, 99, 6), (best.stars, best.money, best.carType));
    }

    [Fact]
    public void Before_the_clear_nothing_of_the_score_shows()
    {
        // With the goal at 600, thirty ticks leave the car in mid-run.
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 600f));
        _stage.BootToGame();
        _stage.Step(30);
        Assert.Equal(0f, Stars.m_Group!.Alpha);
        Assert.All(Stars.m_Stars, s => Assert.Equal(0f, s.Transform.LocalScale.X));
        // The stats file is not created by booting or driving alone.
        Assert.False(File.Exists(DataFile(StatsFile.FILE_NAME)));
    }
}
