/*
 * Loads the real stage and state tables and checks that their rows make a playable game. A table
 * must be spawned, given Init and LoadTable, and then settled by TableDriver before its data may
 * be read; LoadStage does this for stages. Some tests check one table alone, others walk the
 * stages in enum order and compare each with the one before, and one sets the coins of a stage
 * against the prices in a state table.
 */
using Common.DataTables;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Data;

/// <summary>The tables shipped with the game load through the real resource folder and make sense as stages.</summary>
public sealed class ShippedTableTests : IDisposable
{
    /// <summary>
    /// Row ids as they stand in the stage tables. Ids 4 to 8 have no constant here and are counted
    /// as traffic below.
    /// </summary>
    private const int PlayerId = 1;
    private const int StepId = 2;
    private const int MoneyId = 3;
    private const int GoalId = 9;

    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Each call spawns another TimeTable in the same world, so a test may load several stages in
    /// turn.
    /// </summary>
    private TimeTable.Data LoadStage(TimeTable.UseStageTable stage)
    {
        var table = _world.Spawn<TimeTable>("TimeTable");
        table.Init();
        table.LoadTable(stage);
        Assert.True(TableDriver.Settle(_world, table));
        Assert.True(table.IsLoaded, table.LoadError);
        return table.GetData()!;
    }

    [Theory]
    [InlineData(TimeTable.UseStageTable.Movie_1)]
    [InlineData(TimeTable.UseStageTable.Movie_2)]
    [InlineData(TimeTable.UseStageTable.Movie_3)]
    [InlineData(TimeTable.UseStageTable.Movie_4)]
    public void Each_stage_has_one_car_at_the_start_pickups_steps_and_the_goal_last(TimeTable.UseStageTable stage)
    {
        var rows = LoadStage(stage).Objects!;
        // Rows may be null by type, and the checks below read them without a test, so this one has
        // to come first.
        Assert.All(rows, r => Assert.NotNull(r));
        var players = Array.FindAll(rows, r => r!.Id == PlayerId);
        var player = Assert.Single(players);
        Assert.Equal(0f, player!.Distance);
        var goal = rows[^1]!;
        Assert.Equal(GoalId, goal.Id);
        // The goal must lie strictly beyond every other row: a row at the same distance fails. The
        // other rows need not be sorted.
        Assert.All(rows, r => Assert.True(r!.Distance < goal.Distance || ReferenceEquals(r, goal)));
        Assert.Contains(rows, r => r!.Id == MoneyId);
        Assert.Contains(rows, r => r!.Id == StepId);
        Assert.All(rows, r => Assert.InRange(r!.Id, 1, 9));
        // The reach check measures against the longest stage we ship; a longer one must raise it.
        Assert.InRange(goal.Distance, 0f, TimeTableChecks.LONGEST_SHIPPED_STAGE);
    }

    [Fact]
    public void Stages_grow_in_length_and_in_traffic()
    {
        // With these start values the first stage needs only a positive length, and may have no
        // traffic at all.
        float lastGoal = 0;
        int lastEnemies = -1;
        // GetValues yields the members by numeric value, so that order decides which stage counts
        // as the one before.
        foreach (var stage in Enum.GetValues<TimeTable.UseStageTable>())
        {
            var rows = LoadStage(stage).Objects!;
            float goal = rows[^1]!.Distance;
            int enemies = Array.FindAll(rows, r => r!.Id is >= 4 and <= 8).Length;
            Assert.True(goal > lastGoal, $"{stage} is not longer than the stage before it");
            // Equal traffic is allowed, unlike equal length.
            Assert.True(enemies >= lastEnemies, $"{stage} has less traffic than the stage before it");
            lastGoal = goal;
            lastEnemies = enemies;
        }
    }

    [Fact]
    public void Steps_grow_denser_stage_by_stage()
    {
        float last = 0f;
        foreach (var stage in Enum.GetValues<TimeTable.UseStageTable>())
        {
            var rows = LoadStage(stage).Objects!;
            // The density is measured, not the count, because later stages are longer anyway: 30
            // steps over 600 m give 30 × 100 / 600 = 5.
            float perHundred = Array.FindAll(rows, r => r!.Id == StepId).Length * 100f / rows[^1]!.Distance;
            Assert.True(perHundred > last, $"{stage} has {perHundred:0.0} steps per 100 m, no more than the stage before it");
            last = perHundred;
        }
    }

    [Theory]
    [InlineData(StateTable.UseStateTable.State_1)]
    [InlineData(StateTable.UseStateTable.State_2)]
    public void The_first_stage_carries_enough_money_for_the_fifth_car_type(StateTable.UseStateTable use)
    {
        var table = _world.Spawn<StateTable>("StateTable");
        table.Init();
        table.LoadTable(use);
        Assert.True(TableDriver.Settle(_world, table));
        // Each money row counts as one coin, and all of them are assumed collected.
        int coins = Array.FindAll(LoadStage(TimeTable.UseStageTable.Movie_1).Objects!, r => r!.Id == MoneyId).Length;
        // Rows start at 0, so index 4 is the fifth car type.
        Assert.True(coins >= table.LevelUpMoney![4], $"stage 1 has {coins} coins, the fifth car needs {table.LevelUpMoney[4]}");
    }

    [Theory]
    [InlineData(StateTable.UseStateTable.State_1)]
    [InlineData(StateTable.UseStateTable.State_2)]
    public void Each_state_table_has_a_row_per_car_type_with_rising_thresholds(StateTable.UseStateTable use)
    {
        var table = _world.Spawn<StateTable>("StateTable");
        table.Init();
        table.LoadTable(use);
        Assert.True(TableDriver.Settle(_world, table));
        Assert.True(table.IsLoaded, table.LoadError);

        var levels = table.LevelUpMoney!;
        Assert.Equal(StateTable.REQUIRED_ROWS, levels.Length);
        Assert.Equal(0, levels[0]);
        for (int i = 0; i < levels.Length; i++)
        {
            // Each row's state equals its index, so a car type can be used directly as an index
            // into these arrays.
            Assert.Equal(i, table.PlayerState![i]);
            Assert.True(table.MoveVelocity![i] > 6f, "a car must outrun the speed it is held at after a crash");
            // Row 0 is left out: it has no row before it, and its threshold of 0 would make the
            // range from 1 to 0 empty.
            if (i > 0)
            {
                Assert.True(levels[i] > levels[i - 1]);
                Assert.InRange(table.StepLostMoney![i], 1, levels[i]);
            }
        }
    }
}
