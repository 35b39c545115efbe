/*
 * Drives a whole stage by frames and pointer events and watches the hint's opacity and its IsDone
 * flag. The layout, and the saved record where one is used, are set before booting. The two values
 * are checked apart because an opacity of 0 can mean not yet shown as well as done.
 */
using Evolane.Game.Tests.Support;
using static Evolane.Game.Tests.Support.TableJson;

namespace Evolane.Game.Tests.Ui;

/// <summary>The first-run steering hint: shown until the run's first drag, never once a stage is cleared.</summary>
public sealed class SteerHintTests : IDisposable
{
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Searches the world on each read, so it works only once a stage is booted; Single also fails
    /// if there are two hints.
    /// </summary>
    private SteerHint Hint => _stage.All<SteerHint>().Single();

    [Fact]
    public void The_hint_shows_once_the_run_starts_and_goes_after_the_first_drag()
    {
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 600f));
        _stage.BootToTitle();
        _stage.Step(5);
        Assert.Equal(0f, Hint.m_Group!.Alpha);
        _stage.Main.m_title.SimpleFadeOut();
        _stage.RunUntilState(GameMain.GameState.Game);
        _stage.Step(30);
        Assert.Equal(1f, Hint.m_Group!.Alpha);

        // Holding still does not dismiss it; a drag does.
        _stage.Host.PointerDown(270, 300);
        _stage.Step(5);
        Assert.False(Hint.IsDone);
        // The pointer moves 60 sideways while still down, so this is a drag and not a second
        // press.
        _stage.Host.PointerMove(330, 300);
        _stage.Step(2);
        Assert.True(Hint.IsDone);
        _stage.Host.PointerUp();
        _stage.Step(30);
        Assert.Equal(0f, Hint.m_Group!.Alpha);
    }

    [Fact]
    public void Once_a_stage_is_cleared_the_hint_never_shows()
    {
        var seen = new StatsRecord { hintSeen = true };
        // Saving comes before booting so that the stage starts with the record in place. The
        // assert makes a failed save fail here, not later as a hint that shows.
        Assert.True(new StatsFile(_stage.Engine).Save(seen));
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 600f));
        _stage.BootToGame();
        _stage.Step(60);
        Assert.True(Hint.IsDone);
        Assert.Equal(0f, Hint.m_Group!.Alpha);
    }
}
