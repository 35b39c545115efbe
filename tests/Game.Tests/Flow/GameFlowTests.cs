/*
 * Drives the game's state machine frame by frame on a StageWorld, a new one for each test because
 * xUnit builds the class anew per test. A test that needs its own layout sets it before booting,
 * since the tables are read while the flow loads. It then steps, or runs until a state is reached,
 * and compares the state, the singletons and the files in the data directory. Going on to the next
 * stage passes through the result's next button, Reset and a new GameMain, so a GameMain reference
 * taken earlier goes stale.
 */
using Common.DataTables;
using Common.FadeManagment;
using Common.SaveManagment;
using Evolane.Engine;
using Evolane.Game.Tests.Support;
using static Evolane.Game.Tests.Support.TableJson;

namespace Evolane.Game.Tests.Flow;

/// <summary>The flow of a run on the real stage: its states, the shortcut, the reset and the reload.</summary>
public sealed class GameFlowTests : IDisposable
{
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>A short stage for every layout, so a test can play several of them.</summary>
    private void ShortStages()
    {
        for (var t = DataTableImport.Table.Movie_1; t <= DataTableImport.Table.Movie_4; t++)
        {
            // The coin count tells the layouts apart: Movie_2 gets two, which the reload test
            // counts. Coins stand one unit apart from 8 on, so the four of Movie_4 end at 11,
            // short of the goal at 12.
            int coins = (int)t + 1;
            var rows = new List<(int, int, float)> { (PlayerId, 9, 0f) };
            for (int i = 0; i < coins; i++)
            {
                rows.Add((MoneyId, 3, 8f + i));
            }
            rows.Add((GoalId, 9, 12f));
            _stage.OverrideTable(t, Layout([.. rows]));
        }
    }

    [Fact]
    public void The_flow_takes_one_state_per_frame_from_init_to_the_title_and_waits_there()
    {
        _stage.Host.Boot(EvolaneGame.BootScene);
        _stage.Step();
        var seen = new List<GameMain.GameState>();
        for (int i = 0; i < 240; i++)
        {
            // Sampled before the step and added only on a change, so a state that lasts many
            // frames appears once and the list keeps the order of the flow.
            var before = _stage.State;
            _stage.Step();
            if (seen.Count == 0 || seen[^1] != before)
            {
                seen.Add(before);
            }
            // Staying put or moving up by one is allowed. This leans on GameState declaring these
            // states in flow order, so a reordered enum breaks the check.
            Assert.True(_stage.State == before || _stage.State == before + 1, $"{before} went to {_stage.State} in one frame");
        }
        Assert.Equal(
            [GameMain.GameState.Init, GameMain.GameState.StageLoad, GameMain.GameState.StateLoad, GameMain.GameState.SaveDataLoad,
             GameMain.GameState.FadeIn, GameMain.GameState.FadeInWait, GameMain.GameState.Title],
            seen);
        Assert.Equal(0f, FadeManager.Instance!.Progress);
        Assert.False(_stage.Main.GameStart);
    }

    [Fact]
    public void The_S_key_starts_the_cars_under_the_title_but_only_the_dismissed_title_lets_the_run_end()
    {
        _stage.UseLayout((PlayerId, 9, 0f), (Enemy1Id, 3, 30f), (GoalId, 9, 15f));
        _stage.BootToTitle();
        _stage.Host.PressKey(Key.S);
        _stage.Step();
        Assert.True(_stage.Main.GameStart);
        Assert.True(_stage.Main.GetGameInput().IsActive);
        _stage.Step(5);
        Assert.Equal(Player.State.Run, _stage.Car.CurrentState);
        Assert.Equal(Enemy.State.Run, Assert.Single(_stage.All<Enemy>()).CurrentState);

        // The run is over once GamePlaying drops, yet 60 more frames leave the state at Title.
        // Only the title's fade-out lets the flow go on to Success and, one frame later, to Bonus.
        Assert.True(_stage.RunUntil(() => !_stage.Manager.GamePlaying, 600));
        _stage.Step(60);
        Assert.Equal(GameMain.GameState.Title, _stage.State);
        _stage.Main.m_title.SimpleFadeOut();
        _stage.RunUntilState(GameMain.GameState.Success, 120);
        _stage.Step();
        Assert.Equal(GameMain.GameState.Bonus, _stage.State);
    }

    [Fact]
    public void Next_covers_the_screen_then_reloads_the_stage_with_the_next_stage_and_its_layout()
    {
        ShortStages();
        _stage.BootToGame();
        var param = GameParam.Instance!;
        var table = TimeTable.Instance!;
        _stage.RunUntilState(GameMain.GameState.Bonus, 600);
        Assert.True(_stage.RunUntil(() => _stage.Main.m_result.NextButton.ActiveSelf, 300));
        // Kept so that the loop below can tell when the reload has put another GameMain in
        // Instance.
        var oldMain = _stage.Main;

        oldMain.m_result.OnNextButton();
        _stage.Step();
        Assert.Equal(GameMain.GameState.Reset, oldMain.CurrentState);
        int frames = 0;
        // The old GameMain has to stay in Reset on each frame until it is replaced. The count
        // starts after the step that entered Reset, and the limit of 60 turns a reload that never
        // comes into a failure instead of an endless loop.
        while (ReferenceEquals(GameMain.Instance, oldMain))
        {
            Assert.Equal(GameMain.GameState.Reset, oldMain.CurrentState);
            _stage.Step();
            frames++;
            Assert.True(frames < 60, "the reload did not happen");
        }
        Assert.InRange(frames, 15, 18);
        Assert.Equal(GameMain.GameState.Init, _stage.State);
        // GameParam outlives the reload and carries the stage number over, whereas the TimeTable
        // checked below must be a new object.
        Assert.Same(param, GameParam.Instance);
        Assert.Equal(2, param.CurrentStage);
        Assert.Equal(TimeTable.UseStageTable.Movie_2, GameManager.StageTableType);

        _stage.RunUntilState(GameMain.GameState.Title);
        Assert.NotSame(table, TimeTable.Instance);
        Assert.Equal(2, _stage.All<Money>().Count);
    }

    [Fact]
    public void Only_the_first_clear_of_the_last_stage_sends_the_level_event_and_marks_it_sent()
    {
        ShortStages();
        var clears = new List<(int Stage, bool Once, bool First, int Events)>();
        // Four runs clear the four stages; the fifth shows that a further clear sends nothing
        // more.
        for (int run = 0; run < 5; run++)
        {
            if (run == 0)
            {
                _stage.BootToGame();
            }
            else
            {
                // Only the first run boots. Later ones begin from the reload that the previous
                // pass set off, so the title has to be dismissed here.
                _stage.RunUntilState(GameMain.GameState.Title);
                _stage.Main.m_title.SimpleFadeOut();
            }
            _stage.RunUntilState(GameMain.GameState.Bonus, 900);
            var save = SaveDataManager.Instance!.SaveData;
            // The log lines are counted from the start of the test, so a count still at 1 after
            // the fifth run means there was no second send.
            clears.Add((GameParam.Instance!.CurrentStage, save.once, save.isFirstClear, _stage.World.Infos.Count(l => l == "Clear Log Send")));
            Assert.True(_stage.RunUntil(() => _stage.Main.m_result.NextButton.ActiveSelf, 300));
            _stage.Main.m_result.OnNextButton();
            _stage.Step();
        }
        Assert.Equal([(1, false, false, 0), (2, false, false, 0), (3, false, false, 0), (4, true, true, 1)], clears.Take(4));
        Assert.Equal((true, true, 1), (clears[4].Once, clears[4].First, clears[4].Events));
        var journal = File.ReadAllLines(Path.Combine(_stage.World.DataDirectory, "analytics.jsonl"));
        var events = journal.Where(l => l.Contains("level_achieved", StringComparison.Ordinal)).ToList();
        // One send writes two journal lines, the fb_mobile one first, so two lines over five runs
        // match the single send. The save still counts all five clears.
        Assert.Equal(2, events.Count);
        Assert.Contains("fb_mobile_level_achieved", events[0]);
        Assert.Contains("af_level_achieved", events[1]);
        Assert.Contains("\"stage_clear_count\":5", File.ReadAllText(Path.Combine(_stage.World.DataDirectory, "savedata.json")));
    }

    [Fact]
    public void A_broken_layout_keeps_the_flow_loading_and_says_on_screen_what_failed_and_where()
    {
        _stage.OverrideTable(DataTableImport.Table.Movie_1, "{\"Elements\": {\"Objects\": [ {\"Id\": 1,, } ]}}");
        _stage.Host.Boot(EvolaneGame.BootScene);
        _stage.Step(120);
        Assert.Equal(GameMain.GameState.StageLoad, _stage.State);
        var panel = _stage.Engine.FindObjectOfType<DataTableErrorPanel>()!;
        Assert.NotNull(panel.Message);
        Assert.Contains("DataTable/MovieTable_1", panel.Message);
        Assert.Contains("line 1", panel.Message);
        Assert.Contains(_stage.World.Errors, e => e.Contains("MovieTable_1", StringComparison.Ordinal));
    }
}
