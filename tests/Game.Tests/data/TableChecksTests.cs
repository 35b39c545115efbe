/*
 * Feeds JSON text to the layout and tuning table checks, then boots whole stages to see what a
 * refused table does to the game flow. The first tests call CheckText directly and read its Ok,
 * Error and Warnings; the last two swap a table in StageWorld before Boot and look at the flow
 * state, the error panel and the log. The shipped layouts go through the same check, which ties
 * the allowed reach of a goal to the data. Expected texts are fragments of the messages, so
 * rewording a message breaks these cases.
 */
using Common.DataTables;
using Evolane.Game.Tests.Support;
using static Evolane.Game.Tests.Support.TableJson;

namespace Evolane.Game.Tests.Data;

/// <summary>Layouts and tuning tables that parse but can never finish a run are refused, naming the row;
/// rows the play skips in silence come back as warnings.</summary>
public sealed class TableChecksTests : IDisposable
{
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Each Layout tuple is Id, lane and Distance. The goal must lie more than 0 and at most 9720
    /// ahead of the start. With two player rows the later one sets the start: a goal at 100 with
    /// players at 0 and 200 is measured from 200 and refused. Rows from the first null onwards do
    /// not count, so a goal behind the null is reported as missing.
    /// </summary>
    public static TheoryData<string, string> UnfinishableLayouts => new()
    {
        { "{\"Elements\":{\"Objects\":[]}}", "the \"Objects\" list is empty" },
        { Layout((MoneyId, 9, 5f), (GoalId, 9, 100f)), "there is no player row (Id 1)" },
        { Layout((PlayerId, 9, 0f), (MoneyId, 9, 5f)), "there is no goal row (Id 9)" },
        { Layout((PlayerId, 9, 0f), (GoalId, 9, 0f)), "the goal (row 1, Distance 0) is at or behind the start of the player's car (row 0, Distance 0)" },
        { Layout((PlayerId, 9, 50f), (GoalId, 9, 20f)), "the goal (row 1, Distance 20) is at or behind the start" },
        { Layout((PlayerId, 9, 0f), (GoalId, 9, 9721f)), "the goal (row 1, Distance 9721) is 9721 ahead of the start, beyond the farthest allowed 9720" },
        { Layout((GoalId, 9, 100f), (PlayerId, 9, 0f), (PlayerId, 9, 200f)), "row 0, Distance 100) is at or behind the start of the player's car (row 2, Distance 200)" },
        {
            "{\"Elements\":{\"Objects\":[{\"Id\":1,\"LaneIndex\":9,\"Distance\":0},null,{\"Id\":9,\"LaneIndex\":9,\"Distance\":50}]}}",
            "there is no goal row (Id 9) before the null row 1, where placement stops"
        },
        {
            "{\"Elements\":{\"Objects\":[null,{\"Id\":1,\"LaneIndex\":9,\"Distance\":0},{\"Id\":9,\"LaneIndex\":9,\"Distance\":50}]}}",
            "there is no player row (Id 1) before the null row 0, where placement stops"
        },
    };

    [Theory]
    [MemberData(nameof(UnfinishableLayouts))]
    public void A_layout_that_cannot_finish_a_run_is_refused_naming_the_row(string json, string expected)
    {
        var result = TimeTableChecks.CheckText(json);
        Assert.False(result.Ok);
        Assert.Contains(expected, result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The reach is measured from the car and not from zero: a car at -100 and a goal at 9620 are
    /// exactly 9720 apart, which still passes. A goal at -5 behind the car does no harm when a
    /// later goal row lies at 10. A row with the unknown Id 0 does not make the layout fail.
    /// </summary>
    public static TheoryData<string> FinishableLayouts => new()
    {
        Layout((PlayerId, 9, 0f), (GoalId, 9, 9720f)),
        Layout((PlayerId, 9, -100f), (GoalId, 9, 9620f)),
        Layout((GoalId, 9, -5f), (PlayerId, 9, 0f), (GoalId, 9, 10f)),
        Layout((PlayerId, 9, 0f), (0, 3, 5f), (10, 3, 7f), (GoalId, 9, 300f)),
    };

    [Theory]
    [MemberData(nameof(FinishableLayouts))]
    public void A_layout_with_a_car_and_a_goal_within_reach_ahead_of_it_is_taken(string json) =>
        Assert.Null(TimeTableChecks.CheckText(json).Error);

    [Fact]
    public void Unknown_ids_and_rows_after_a_null_row_are_warnings_not_faults()
    {
        // The rows count from 0: unknown Ids sit in rows 1 and 3, the null is row 4, and row 5 is
        // the one row after it. That makes three warnings, as the skipped row 5 gets none of its
        // own.
        var json = "{\"Elements\":{\"Objects\":[{\"Id\":1,\"LaneIndex\":9,\"Distance\":0},{\"Id\":0,\"LaneIndex\":3,\"Distance\":5},"
            + "{\"Id\":9,\"LaneIndex\":9,\"Distance\":50},{\"Id\":12,\"LaneIndex\":3,\"Distance\":7},null,{\"Id\":3,\"LaneIndex\":3,\"Distance\":9}]}}";
        var result = TimeTableChecks.CheckText(json);
        Assert.True(result.Ok, result.Error);
        Assert.Equal(3, result.Warnings.Count);
        Assert.Contains(result.Warnings, w => w.StartsWith("row 4 is null", StringComparison.Ordinal) && w.Contains("1 row(s) after it"));
        Assert.Contains(result.Warnings, w => w.StartsWith("row 1 has the unknown Id 0", StringComparison.Ordinal));
        Assert.Contains(result.Warnings, w => w.StartsWith("row 3 has the unknown Id 12", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_shipped_layout_passes_and_the_longest_sets_the_reach_of_a_goal()
    {
        float longest = 0f;
        // The layouts are read from the Resources folder beside the test binaries, so they have to
        // be copied there by the build.
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", DataTableImport.DATA_TABLE_PATH), "MovieTable_*.json"))
        {
            var text = File.ReadAllText(file);
            var result = TimeTableChecks.CheckText(text);
            Assert.True(result.Ok, file + ": " + result.Error);
            Assert.Empty(result.Warnings);
            // The parse result is ignored because CheckText has already accepted the same text;
            // this second read is only for the distances.
            Common.JsonRead.TryParse<TimeTable.Table>(text, out var table, out _);
            longest = Math.Max(longest, table!.Elements!.Objects!.Where(r => r!.Id == GoalId).Max(r => r!.Distance));
        }
        // Compared exactly, so a shipped layout with a farther goal fails here until the constant
        // is changed with it.
        Assert.Equal(TimeTableChecks.LONGEST_SHIPPED_STAGE, longest);
    }

    [Theory]
    [InlineData(CarBase.CarType.FirstCar, 0f, "state row 0 (the starting car type FirstCar) has MoveVelocity 0")]
    [InlineData(CarBase.CarType.ThirdCar, -3f, "state row 2 (the starting car type ThirdCar) has MoveVelocity -3")]
    public void A_tuning_table_whose_starting_car_does_not_move_forward_is_refused(CarBase.CarType start, float speed, string expected)
    {
        var speeds = new[] { 10f, 10f, 10f, 10f, 10f, 10f };
        // The car type's enum value is its row in the table: FirstCar is row 0 and ThirdCar row 2.
        // The other five rows keep speed 10, so only the starting car can cause the refusal.
        speeds[(int)start] = speed;
        var result = StateTableChecks.CheckText(States([0, 10, 20, 30, 40, 50], [0, 5, 5, 5, 5, 5], speeds), start);
        Assert.Contains(expected, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_car_type_other_than_the_start_that_stands_still_is_a_warning()
    {
        // Row 2 stands still but the run starts as FirstCar, row 0, so the table is usable and the
        // check only warns.
        var result = StateTableChecks.CheckText(States([0, 10, 20, 30, 40, 50], [0, 5, 5, 5, 5, 5], [10f, 10f, 0f, 10f, 10f, 10f]), CarBase.CarType.FirstCar);
        Assert.True(result.Ok, result.Error);
        Assert.Contains("state row 2 has MoveVelocity 0", Assert.Single(result.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void A_layout_without_a_goal_holds_the_flow_and_is_shown_on_the_panel_and_in_the_log()
    {
        // Player and money rows are present, so the missing goal is the only fault the check can
        // name.
        _stage.UseLayout((PlayerId, 9, 0f), (MoneyId, 9, 10f));
        _stage.Host.Boot(EvolaneGame.BootScene);
        _stage.Step(120);
        // After 120 frames the flow is still in the state that loads the layout: a refused table
        // is never passed over.
        Assert.Equal(GameMain.GameState.StageLoad, _stage.State);
        var panel = _stage.Engine.FindObjectOfType<DataTableErrorPanel>()!;
        Assert.Contains("there is no goal row (Id 9)", panel.Message);
        Assert.Contains(_stage.World.Errors, e => e.Contains("MovieTable_1", StringComparison.Ordinal) && e.Contains("no goal row", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tuning_table_whose_first_car_stands_still_holds_the_flow_and_is_shown_on_the_panel()
    {
        // The layout is valid here, so the flow gets past StageLoad and stops one table later, in
        // StateLoad.
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 100f));
        _stage.UseStates(ExampleStates(speed: 0f));
        _stage.Host.Boot(EvolaneGame.BootScene);
        _stage.Step(120);
        Assert.Equal(GameMain.GameState.StateLoad, _stage.State);
        var panel = _stage.Engine.FindObjectOfType<DataTableErrorPanel>()!;
        Assert.Contains("MoveVelocity 0", panel.Message);
        // Single also proves that the error is logged once and not again in each of the 120
        // frames.
        Assert.Single(_stage.World.Errors, e => e.Contains("StateTable_2", StringComparison.Ordinal) && e.Contains("MoveVelocity 0", StringComparison.Ordinal));
    }
}
