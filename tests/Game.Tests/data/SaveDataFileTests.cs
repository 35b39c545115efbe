/*
 * Drives a SaveDataManager spawned in a GameWorld against real files in that world's data folder.
 * A test plants content at SavePath, loads it, changes the record with WriteStageClear and then
 * compares the file after SaveCurrentProgress, which returns false when the write fails. Each test
 * that saves has loaded first. xUnit builds a new instance per test case, so no case sees
 * another's files or log, and Dispose ends the world.
 */
using System.Text;
using Common.SaveManagment;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Data;

/// <summary>The save file on disk in a temp folder: its exact bytes, reading, broken files and failed writes.</summary>
public sealed class SaveDataFileTests : IDisposable
{
    /// <summary>
    /// The totals agree: 3 + 2 clears in the entries give stage_clear_count 5, so one more clear
    /// must be written as 6. The text is also compared whole, to show that a failed write changed
    /// nothing.
    /// </summary>
    private const string OldSave =
        """{"stage_id":2,"stage_clear_count":5,"stage_data":[{"stageId":1,"clear_count":3,"high_score":0},{"stageId":2,"clear_count":2,"high_score":0}],"once":false,"isFirstClear":false}""";

    private readonly GameWorld _world = new();
    private readonly SaveDataManager _manager;

    public SaveDataFileTests() => _manager = _world.Spawn<SaveDataManager>("SaveDataManager");

    public void Dispose() => _world.Dispose();

    private string SavePath => Path.Combine(_world.DataDirectory, "savedata.json");

    // Each write goes through a temporary file of its own: "savedata.json.<process>-<n>.tmp".
    private string[] TempFiles() =>
        Directory.Exists(_world.DataDirectory) ? Directory.GetFiles(_world.DataDirectory, "savedata.json.*" + SafeFile.TempSuffix) : [];

    /// <summary>
    /// Loads whatever lies at SavePath at this moment, so content must be planted before the call.
    /// The load has finished when LoadSaveData returns. The result is the manager's own record:
    /// changes made to it are what SaveCurrentProgress writes.
    /// </summary>
    private SaveData LoadFresh()
    {
        _manager.LoadSaveData();
        Assert.True(_manager.IsLoaded);
        Assert.False(_manager.IsLoading);
        return _manager.SaveData;
    }

    [Fact]
    public void First_start_without_a_file_then_first_clear_writes_the_compact_layout()
    {
        var save = LoadFresh();
        Assert.Equal(0, save.stage_clear_count);
        Assert.Empty(_world.Warnings);

        // The arguments are the stage, the last stage and the score. Stage 1 of 4 is not the last,
        // so isFirstClear stays false in the expected text.
        save.WriteStageClear(1, 4, 0);
        save.stage_id = 1;
        Assert.True(_manager.SaveCurrentProgress());

        // Bytes are compared because ReadAllText would drop a byte order mark; a mark, a line end
        // or a space in the file fails here.
        Assert.Equal(
            """{"stage_id":1,"stage_clear_count":1,"stage_data":[{"stageId":1,"clear_count":1,"high_score":0}],"once":false,"isFirstClear":false}"""u8.ToArray(),
            File.ReadAllBytes(SavePath));
        Assert.Empty(TempFiles());
    }

    [Fact]
    public void A_record_without_a_stage_list_is_written_with_an_empty_one()
    {
        LoadFresh();
        _manager.SaveData.once = true;
        Assert.True(_manager.SaveCurrentProgress());
        Assert.Equal("""{"stage_id":0,"stage_clear_count":0,"stage_data":[],"once":true,"isFirstClear":false}""", File.ReadAllText(SavePath));
        // The empty list exists only in the written text. Saving must not put a list into the live
        // record, which still holds null.
        Assert.Null(_manager.SaveData.stage_data);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  \n")]
    public void An_empty_file_gives_a_fresh_record_without_a_message(string content)
    {
        File.WriteAllText(SavePath, content);
        var save = LoadFresh();
        Assert.Equal(0, save.stage_id);
        Assert.Empty(_world.Warnings);
        // A blank file counts as no save rather than a broken one, so nothing is kept aside.
        Assert.False(File.Exists(SavePath + SaveDataManager.BAD_SUFFIX));
    }

    [Fact]
    public void Reading_takes_any_key_order_ignores_unknown_keys_and_drops_them_at_the_next_save()
    {
        // The text leaves out stage_clear_count and once, and adds an unknown key and a null
        // entry. The missing total reads as 0 although the entry has one clear: it is not summed
        // from the entries.
        File.WriteAllText(SavePath, """{"isFirstClear":true,"coins":99,"stage_data":[{"high_score":7,"stageId":3,"clear_count":1},null],"stage_id":3}""");
        var save = LoadFresh();
        Assert.Equal(3, save.stage_id);
        Assert.True(save.isFirstClear);
        Assert.Equal(0, save.stage_clear_count);
        Assert.Equal(7, save.GetHighScore(3));

        // Stage 3 goes from 1 to 2 clears and the total from 0 to 1. Score 0 does not beat 7, so 7
        // stays. The null entry and "coins" are gone from the file.
        save.WriteStageClear(3, 4, 0);
        Assert.True(_manager.SaveCurrentProgress());
        Assert.Equal("""{"stage_id":3,"stage_clear_count":1,"stage_data":[{"stageId":3,"clear_count":2,"high_score":7}],"once":false,"isFirstClear":true}""", File.ReadAllText(SavePath));
    }

    [Theory]
    [InlineData("{\"stage_id\":1,")]
    [InlineData("{\"stage_id\":\"one\"}")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("\u0000\u0001garbage")]
    public void A_file_that_is_not_a_save_record_is_kept_aside_with_a_warning(string content)
    {
        File.WriteAllText(SavePath, content);
        var save = LoadFresh();

        Assert.Equal(0, save.stage_clear_count);
        Assert.Equal(content, File.ReadAllText(SavePath + ".bad"));
        // The broken file is moved, not copied, which frees the path for the next save.
        Assert.False(File.Exists(SavePath));
        var warning = Assert.Single(_world.Warnings);
        Assert.Contains("savedata.json.bad", warning, StringComparison.Ordinal);

        // Saving the fresh record must not touch the kept copy, the only place where the player's
        // old content remains.
        Assert.True(_manager.SaveCurrentProgress());
        Assert.Equal(content, File.ReadAllText(SavePath + ".bad"));
    }

    [Fact]
    public void A_write_into_a_folder_whose_parent_is_a_file_fails_with_an_error()
    {
        // A path below a regular file cannot be created as a folder, so the write fails without
        // any need for permissions.
        var blocker = Path.Combine(_world.DataDirectory, "not-a-folder");
        File.WriteAllText(blocker, "x");
        _world.Engine.Application.PersistentDataPath = Path.Combine(blocker, "Evolane");
        LoadFresh();
        _manager.SaveData.WriteStageClear(1, 4, 0);

        Assert.False(_manager.SaveCurrentProgress());
        var error = Assert.Single(_world.Errors);
        Assert.Contains("Progress could not be saved", error, StringComparison.Ordinal);
        Assert.Equal("x", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_save_path_that_is_a_folder_fails_the_write_and_leaves_no_temporary_file()
    {
        Directory.CreateDirectory(SavePath);
        LoadFresh();
        _manager.SaveData.WriteStageClear(1, 4, 0);

        Assert.False(_manager.SaveCurrentProgress());
        // The load already meets the folder in place of the file; load and refused save together
        // may log one error, not one each.
        Assert.Single(_world.Errors);
        Assert.True(Directory.Exists(SavePath));
        Assert.Empty(TempFiles());
    }

    /// <summary>
    /// The record to be written is about 220 bytes long, so each of these limits falls inside it
    /// and the failure comes before the text is complete.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(120)]
    public void A_write_that_fails_half_way_keeps_the_previous_save_whole(int failAfterBytes)
    {
        File.WriteAllText(SavePath, OldSave);
        var save = LoadFresh();
        Assert.Equal(5, save.stage_clear_count);
        save.WriteStageClear(3, 4, 0);
        // The store passes its write stream through this hook. It is set after the load and set
        // back to null below, so that the retry writes normally.
        _manager.Store.WrapWriteStream = s => new FailingStream(s, failAfterBytes);

        Assert.False(_manager.SaveCurrentProgress());
        Assert.Contains("No space left on device", Assert.Single(_world.Errors), StringComparison.Ordinal);
        Assert.Equal(OldSave, File.ReadAllText(SavePath));
        Assert.Empty(TempFiles());

        _manager.Store.WrapWriteStream = null;
        // The failed write left the clear in memory. Saving again without another WriteStageClear
        // therefore writes 5 + 1 = 6.
        Assert.True(_manager.SaveCurrentProgress());
        Assert.Contains("\"stage_clear_count\":6", File.ReadAllText(SavePath), StringComparison.Ordinal);
    }

    [Fact]
    public void Lock_check_reports_a_missing_or_held_file_as_locked()
    {
        // A missing file also answers true, so a caller cannot take true to mean that another
        // handle holds the file.
        Assert.True(_manager.IsSaveFileLocked());
        File.WriteAllText(SavePath, OldSave);
        Assert.False(_manager.IsSaveFileLocked());
        // FileShare.None makes a second open fail for as long as this handle lives, so the check
        // has to run inside the using block.
        using (new FileStream(SavePath, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            Assert.True(_manager.IsSaveFileLocked());
        }
    }

    [Fact]
    public void Delete_removes_the_projects_copy_and_leaves_the_save_alone()
    {
        File.WriteAllText(SavePath, OldSave);
        // The copy that DeleteSaveData removes lies under DataPath, not in the data folder where
        // the manager loads and saves.
        var copy = Path.Combine(_world.Engine.Application.DataPath, "Resources", "savedata.json");
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        File.WriteAllText(copy, OldSave);

        _manager.DeleteSaveData();
        Assert.False(File.Exists(copy));
        Assert.Equal(OldSave, File.ReadAllText(SavePath, Encoding.UTF8));
        // With the copy already gone, a second delete must be a quiet no-op.
        _manager.DeleteSaveData();
        Assert.Empty(_world.Warnings);
    }
}
