/*
 * Puts something unreadable, negative or unclaimed where the save belongs, loads it through the
 * manager, and then checks the disk, the log and the record. A bad file is moved to a free ".bad"
 * name and saving goes on. If it cannot be moved, or the data folder was not claimed, saves are
 * refused and what is there stays untouched. SavedStageClearCount tells what the file holds, while
 * SaveData holds the live record, and the two part when a write fails.
 */
using System.Diagnostics;
using Common.SaveManagment;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Data;

/// <summary>Hostile save files and data folders: nothing hangs, nothing is read whole, nothing is written
/// over, and every problem is reported once.</summary>
public sealed class SaveDataSafetyTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly SaveDataManager _manager;

    public SaveDataSafetyTests() => _manager = _world.Spawn<SaveDataManager>("SaveDataManager");

    public void Dispose() => _world.Dispose();

    private string SavePath => Path.Combine(_world.DataDirectory, SaveDataManager.SAVE_FILE_NAME);

    /// <summary>
    /// The two device paths serve directly as link targets in Plant, while the other two are labels
    /// its switch must know. A new label without a case of its own would become a link to that
    /// name.
    /// </summary>
    public static TheoryData<string> HostileSaves => new() { "3 GB file", "/dev/zero", "/dev/full", "named pipe" };

    private void Plant(string what)
    {
        switch (what)
        {
            case "3 GB file":
                using (var big = new FileStream(SavePath, FileMode.CreateNew))
                {
                    // The long literal matters: 3 × 2^30 is 3,221,225,472, which does not fit in
                    // an int.
                    big.SetLength(3L << 30); // sparse: no disk space is used
                }
                break;
            case "named pipe":
                using (var mkfifo = Process.Start("mkfifo", [SavePath]))
                {
                    // The pipe must exist before the load starts. With no writer at its other end,
                    // a plain open for reading would block.
                    mkfifo.WaitForExit();
                }
                break;
            default:
                File.CreateSymbolicLink(SavePath, what);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(HostileSaves))]
    public async Task A_save_that_never_ends_is_kept_aside_with_one_warning_and_a_fresh_record_is_saved(string what)
    {
        // The cases depend on Linux device files and mkfifo. Elsewhere they return here and count
        // as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Plant(what);
        // The load runs on a pool thread so that this test can time out while the load is blocked.
        var load = Task.Run(_manager.LoadSaveData);
        // Guards the test run against a blocked load; the load itself takes no time.
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(60))));
        // WhenAny does not rethrow a failure of the load; this await does.
        await load;

        Assert.Equal(0, _manager.SaveData.stage_clear_count);
        var warning = Assert.Single(_world.Warnings);
        Assert.Contains("savedata.json.bad", warning, StringComparison.Ordinal);
        Assert.Empty(_world.Errors);
        // LinkTarget looks at the name itself, so a symbolic link left at the path fails as well.
        // This has to hold before the file is read whole below, or that read might never end.
        Assert.False(File.Exists(SavePath) || new FileInfo(SavePath).LinkTarget is not null);

        _manager.SaveData.WriteStageClear(1, 4, 0);
        Assert.True(_manager.SaveCurrentProgress());
        Assert.Contains("\"stage_clear_count\":1", File.ReadAllText(SavePath), StringComparison.Ordinal);
    }

    [Fact]
    public void Each_unreadable_save_gets_a_kept_copy_of_its_own()
    {
        for (int i = 0; i < 3; i++)
        {
            // The number in the text shows which pass each kept copy came from: pass 0 goes to
            // ".bad" and pass 1 to ".bad.1". One manager stands in for all the launches.
            File.WriteAllText(SavePath, "{broken " + i);
            _manager.LoadSaveData();
            _manager.SaveData.WriteStageClear(1, 4, 0);
            Assert.True(_manager.SaveCurrentProgress());
            File.WriteAllText(SavePath, "{broken " + i); // the next launch finds a broken file again
        }
        Assert.Equal("{broken 0", File.ReadAllText(SavePath + ".bad"));
        Assert.Equal("{broken 1", File.ReadAllText(SavePath + ".bad.1"));
        Assert.Equal(3, _world.Warnings.Count);
    }

    [Fact]
    public void A_folder_taking_the_kept_name_does_not_stop_the_copy()
    {
        // A folder counts as a taken name just as a file does, so the copy moves on to ".bad.1".
        Directory.CreateDirectory(SavePath + ".bad");
        File.WriteAllText(SavePath, "{broken");
        _manager.LoadSaveData();
        Assert.Equal("{broken", File.ReadAllText(SavePath + ".bad.1"));
        Assert.True(Directory.Exists(SavePath + ".bad"));
        Assert.Contains("savedata.json.bad.1", Assert.Single(_world.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreadable_save_that_cannot_be_kept_aside_is_never_written_over_and_said_once()
    {
        // A folder in place of the save is neither moved nor replaced.
        Directory.CreateDirectory(SavePath);
        // The file inside shows that the folder was neither emptied nor replaced.
        File.WriteAllText(Path.Combine(SavePath, "mine.txt"), "somebody's");
        _manager.LoadSaveData();
        // The load itself turns saving off, before any save has been tried.
        Assert.NotNull(_manager.SavingOffReason);
        for (int clear = 0; clear < 3; clear++)
        {
            _manager.SaveData.WriteStageClear(1, 4, 0);
            Assert.False(_manager.SaveCurrentProgress());
        }
        // One error covers the load and all three refused saves, so a player is not told again at
        // each clear.
        var error = Assert.Single(_world.Errors);
        Assert.Contains("progress will not be saved", error, StringComparison.Ordinal);
        Assert.Equal("somebody's", File.ReadAllText(Path.Combine(SavePath, "mine.txt")));
        // The live record has taken three clears, but none of them reached the disk.
        Assert.Equal(0, _manager.SavedStageClearCount);
    }

    [Fact]
    public void A_data_folder_the_launch_could_not_claim_is_read_but_never_written()
    {
        const string Old = """{"stage_id":1,"stage_clear_count":4,"stage_data":[],"once":false,"isFirstClear":false}""";
        File.WriteAllText(SavePath, Old);
        // The problem is set before the load, as it would be at launch. The load still reads the
        // file; only writing is refused.
        _world.Engine.Application.PersistentDataProblem = "the data folder is in use by another instance";
        _manager.LoadSaveData();
        Assert.Equal(4, _manager.SaveData.stage_clear_count);
        _manager.SaveData.WriteStageClear(1, 4, 0);
        Assert.False(_manager.SaveCurrentProgress());
        Assert.Equal(Old, File.ReadAllText(SavePath));
        Assert.Contains("in use by another instance", Assert.Single(_world.Warnings), StringComparison.Ordinal);
        // The clear raised the live record to 5, while the file still holds 4.
        Assert.Equal(4, _manager.SavedStageClearCount);
    }

    [Fact]
    public void The_saved_count_follows_the_file_and_not_a_write_that_failed()
    {
        File.WriteAllText(SavePath, """{"stage_clear_count":2}""");
        _manager.LoadSaveData();
        _manager.SaveData.WriteStageClear(1, 4, 0);
        Assert.True(_manager.SaveCurrentProgress());
        Assert.Equal(3, _manager.SavedStageClearCount);

        _manager.Store.WrapWriteStream = s => new FailingStream(s, 0);
        // Clearing stage 4 of 4 sets the live first-clear flag. As the write fails, the saved flag
        // must stay false and the saved count 3.
        _manager.SaveData.WriteStageClear(4, 4, 0);
        Assert.False(_manager.SaveCurrentProgress());
        Assert.Equal(4, _manager.SaveData.stage_clear_count);
        Assert.Equal(3, _manager.SavedStageClearCount);
        Assert.False(_manager.SavedIsFirstClear);
    }

    /// <summary>
    /// The second row is int.MinValue, which has no positive counterpart in an int, so a clamp that
    /// worked by negating would fail on it.
    /// </summary>
    [Theory]
    [InlineData("""{"stage_clear_count":-5}""", "stage_clear_count -5")]
    [InlineData("""{"stage_clear_count":-2147483648}""", "stage_clear_count -2147483648")]
    [InlineData("""{"stage_data":[{"stageId":2,"clear_count":-1,"high_score":3}]}""", "clear_count -1 of stage 2")]
    [InlineData("""{"stage_data":[{"stageId":3,"clear_count":1,"high_score":-7}]}""", "high_score -7 of stage 3")]
    public void Negative_counts_read_as_zero_with_a_warning_and_the_file_waits_for_the_next_clear(string content, string named)
    {
        File.WriteAllText(SavePath, content);
        _manager.LoadSaveData();
        var save = _manager.SaveData;
        Assert.Equal(0, save.stage_clear_count);
        Assert.All(save.stage_data ?? [], e => Assert.True(e.clear_count >= 0 && e.high_score >= 0));
        Assert.Contains(named, Assert.Single(_world.Warnings), StringComparison.Ordinal);
        // Loading corrects the record in memory only; the file keeps its negative number until a
        // save succeeds.
        Assert.Equal(content, File.ReadAllText(SavePath));

        save.WriteStageClear(2, 4, 0);
        Assert.True(_manager.SaveCurrentProgress());
        // Counting starts from the corrected 0, so -5 leads to 1 and not to -4. The comma in the
        // expected text keeps 1 from matching 10 or 12.
        Assert.Contains("\"stage_clear_count\":1,", File.ReadAllText(SavePath), StringComparison.Ordinal);
    }
}
