/*
 * Tests StarTable in two ways: Stars as a plain calculation on fixed thresholds, and Load followed
 * by For on the shipped file or on text put in its place. Load does not throw on the broken texts
 * used here; it logs one error and still returns a table, whose For then gives fallback
 * thresholds. An override must be set before Load.
 */
using System.Text.Json;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Data;

/// <summary>The stars of a run, the shipped thresholds and a broken thresholds file.</summary>
public sealed class StarTableTests
{
    private static readonly StarThreshold Ask = new() { stage = 1, carType = 4, maxStepsHit = 1 };

    /// <summary>
    /// The car type must be at least 4 and the steps at most 1. The first row sits exactly on both
    /// limits and earns 3, the third misses by one car type, the fourth by one step. Without the
    /// goal nothing counts, so the last row gets 0 although it meets both limits.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 1, 3)]
    [InlineData(true, 6, 0, 3)]
    [InlineData(true, 3, 1, 2)]
    [InlineData(true, 4, 2, 2)]
    [InlineData(true, 1, 9, 1)]
    [InlineData(false, 6, 0, 0)]
    public void A_star_for_the_goal_one_for_the_car_type_and_one_for_the_steps_avoided(bool goal, int carType, int steps, int stars) =>
        Assert.Equal(stars, StarTable.Stars(Ask, goal, carType, steps));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_shipped_stage_has_thresholds_that_must_be_earned(int stage)
    {
        using var world = new GameWorld();
        var table = StarTable.Load(world.Engine);
        // For would also answer after a failed load, so the empty log is what shows that the
        // shipped file was accepted.
        Assert.Empty(world.Errors);
        var ask = table.For(stage);
        Assert.Equal(stage, ask.stage);
        // Beyond the first car, and fewer steps allowed than the stage has: neither star comes free.
        Assert.InRange(ask.carType, 2, (int)CarBase.CarType.Max);
        // The layout is read as raw JSON, so the step count does not depend on the game's own
        // table loader.
        var layout = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "DataTable", $"MovieTable_{stage}.json"));
        int steps = JsonDocument.Parse(layout).RootElement.GetProperty("Elements").GetProperty("Objects").EnumerateArray()
            .Count(o => o.GetProperty("Id").GetInt32() == TableJson.StepId);
        // A stage with 20 steps may allow at most 19; allowing 20 would give the star to a player
        // who hit every one.
        Assert.InRange(ask.maxStepsHit, 0, steps - 1);
    }

    /// <summary>
    /// The faults run from no text, through bad JSON and a missing list, to entries out of range.
    /// Car type 7 is just above the top type 6, and the message counts entries from 1.
    /// </summary>
    [Theory]
    [InlineData("", "missing or empty")]
    [InlineData("{\"stages\": [", "cannot be read")]
    [InlineData("{\"other\": 1}", "no \"stages\" list")]
    [InlineData("{\"stages\": [{\"stage\": 0, \"carType\": 4, \"maxStepsHit\": 1}]}", "entry 1 is not a stage")]
    [InlineData("{\"stages\": [{\"stage\": 1, \"carType\": 7, \"maxStepsHit\": 1}]}", "entry 1 is not a stage")]
    [InlineData("{\"stages\": [{\"stage\": 1, \"carType\": 4, \"maxStepsHit\": -1}]}", "entry 1 is not a stage")]
    public void A_broken_thresholds_file_is_named_in_the_log_and_the_stage_asks_for_the_top_car_and_no_step(string text, string fault)
    {
        using var world = new GameWorld();
        world.Engine.Resources.SetTextOverride(StarTable.ResourcePath, text);
        var ask = StarTable.Load(world.Engine).For(1);
        var error = Assert.Single(world.Errors);
        Assert.Contains("StageStars.json", error, StringComparison.Ordinal);
        Assert.Contains(fault, error, StringComparison.Ordinal);
        // The fallback is the strictest demand, so a broken file never makes stars easier to earn.
        Assert.Equal((6, 0), (ask.carType, ask.maxStepsHit));
    }

    [Fact]
    public void A_stage_named_twice_keeps_its_first_entry()
    {
        using var world = new GameWorld();
        world.Engine.Resources.SetTextOverride(StarTable.ResourcePath,
            "{\"stages\": [{\"stage\": 2, \"carType\": 3, \"maxStepsHit\": 4}, {\"stage\": 2, \"carType\": 5, \"maxStepsHit\": 0}]}");
        var ask = StarTable.Load(world.Engine).For(2);
        // A repeated stage is reported, but the table stays in use: the first entry (3, 4) wins
        // over (5, 0), and the fallback (6, 0) does not apply.
        Assert.Equal((3, 4), (ask.carType, ask.maxStepsHit));
        Assert.Contains("stage 2 twice", Assert.Single(world.Errors), StringComparison.Ordinal);
    }
}
