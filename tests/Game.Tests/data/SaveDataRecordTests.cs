/*
 * Checks the counting rules of SaveData in memory, with no file or manager. Each test makes a
 * record, calls WriteStageClear with a stage, the last stage and a score, and reads back the
 * total, the entries and the first-clear flag.
 */
using Common.SaveManagment;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Data;

public sealed class SaveDataRecordTests
{
    [Fact]
    public void First_clear_of_stage_one_starts_the_stage_list()
    {
        var save = new SaveData();
        // The list is null, not empty, until the first clear creates it.
        Assert.Null(save.stage_data);
        save.WriteStageClear(1, 4, 0);

        Assert.Equal(1, save.stage_clear_count);
        var entry = Assert.Single(save.stage_data!);
        Assert.Equal((1, 1, 0), (entry.stageId, entry.clear_count, entry.high_score));
        Assert.False(save.isFirstClear);
        Assert.False(save.once);
    }

    [Fact]
    public void Clearing_a_stage_again_counts_on_its_entry_and_keeps_the_best_score()
    {
        var save = new SaveData();
        save.WriteStageClear(2, 4, 30);
        save.WriteStageClear(3, 4, 0);
        save.WriteStageClear(2, 4, 10);

        Assert.Equal(3, save.stage_clear_count);
        // Entries stay in the order of their first clear; the third call found stage 2 and updated
        // it. Its score is the larger of 30 and 10.
        Assert.Equal([2, 3], save.stage_data!.ConvertAll(e => e.stageId));
        Assert.Equal(2, save.GetClearCount(2));
        Assert.Equal(30, save.GetHighScore(2));
        Assert.Equal(1, save.GetClearCount(3));
        // A stage without an entry reads as 0 rather than failing.
        Assert.Equal(0, save.GetClearCount(1));
        Assert.Equal(0, save.GetHighScore(1));
    }

    [Theory]
    [InlineData(4, 4, true)]
    [InlineData(3, 4, false)]
    [InlineData(1, 1, true)]
    public void Clearing_the_last_stage_sets_the_first_clear_flag_for_good(int stage, int stageMax, bool expected)
    {
        var save = new SaveData();
        save.WriteStageClear(stage, stageMax, 0);
        Assert.Equal(expected, save.isFirstClear);
        // Stage 1 of stageMax + 1 is never the last stage, so this call can neither set the flag
        // nor may it clear it.
        save.WriteStageClear(1, stageMax + 1, 0);
        Assert.Equal(expected, save.isFirstClear);
    }

    [Fact]
    public void Counts_at_the_maximum_stay_there()
    {
        var save = new SaveData
        {
            stage_clear_count = int.MaxValue,
            stage_data = [new SaveData.StageData { stageId = 1, clear_count = int.MaxValue }],
        };
        // Adding 1 to int.MaxValue would wrap to a negative number, which the next load would read
        // as 0.
        save.WriteStageClear(1, 4, 0);
        Assert.Equal(int.MaxValue, save.stage_clear_count);
        Assert.Equal(int.MaxValue, save.GetClearCount(1));
    }
}
