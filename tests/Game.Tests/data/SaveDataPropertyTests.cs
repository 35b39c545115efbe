/*
 * Feeds bytes that JsonFuzz makes from GoodSave to the load, and compares the result with Oracle,
 * which works out the expected record from the same text. A sample is either read cleanly, read
 * with negative counts raised to 0, or refused and kept aside, and log and disk must match that
 * outcome. Each sample then saves and reads its record back. One world and one manager serve the
 * whole run, so the samples run on a single thread and each clears what the last one left.
 */
using Common.SaveManagment;
using CsCheck;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Data;

/// <summary>Whatever bytes the save file holds, loading never throws and ends in the documented record.</summary>
public sealed class SaveDataPropertyTests : IDisposable
{
    /// <summary>
    /// Each field has a value other than its default somewhere in this text, so a field lost in
    /// reading shows up in the comparison.
    /// </summary>
    private const string GoodSave =
        """{"stage_id":4,"stage_clear_count":9,"stage_data":[{"stageId":1,"clear_count":3,"high_score":0},{"stageId":4,"clear_count":1,"high_score":12}],"once":true,"isFirstClear":true}""";

    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    private string SavePath => Path.Combine(_world.DataDirectory, SaveDataManager.SAVE_FILE_NAME);

    [Fact]
    public void Loading_any_bytes_gives_the_parsed_record_or_a_fresh_one_with_the_file_kept_aside()
    {
        var manager = _world.Spawn<SaveDataManager>("SaveDataManager");
        JsonFuzz.From(GoodSave).Sample(bytes =>
        {
            // A kept copy from an earlier sample would push this one to another name and spoil the
            // checks below; old log entries would spoil the counts.
            File.Delete(SavePath + SaveDataManager.BAD_SUFFIX);
            File.WriteAllBytes(SavePath, bytes);
            _world.Engine.Log.Clear();

            manager.LoadSaveData();

            var text = JsonFuzz.AsText(bytes);
            var expected = Oracle(text, out bool broken, out bool clamped);
            Assert.True(manager.IsLoaded);
            // ForWriting turns a missing stage list into an empty one on both sides, so null and
            // empty compare as equal.
            Assert.Equal(JsonUtility.ToJson(expected.ForWriting()), JsonUtility.ToJson(manager.SaveData.ForWriting()));
            if (broken)
            {
                Assert.Equal(bytes, File.ReadAllBytes(SavePath + SaveDataManager.BAD_SUFFIX));
                Assert.Single(_world.Engine.Log.Messages(LogLevel.Warning));
            }
            else
            {
                Assert.False(File.Exists(SavePath + SaveDataManager.BAD_SUFFIX));
                if (clamped)
                {
                    Assert.Single(_world.Engine.Log.Messages(LogLevel.Warning));
                }
                else
                {
                    // A clean read must log nothing at any level, not just no warning.
                    Assert.Empty(_world.Engine.Log.Entries);
                }
            }

            // The save must also succeed after a refused file, since that file was moved out of
            // the way.
            Assert.True(manager.SaveCurrentProgress());
            var written = JsonUtility.FromJson<SaveData>(File.ReadAllText(SavePath));
            Assert.Equal(JsonUtility.ToJson(manager.SaveData.ForWriting()), JsonUtility.ToJson(written));
        }, iter: 300, threads: 1);
    }

    /// <summary>What the documentation says the load yields, worked out on its own.</summary>
    private static SaveData Oracle(string text, out bool broken, out bool clamped)
    {
        broken = false;
        clamped = false;
        // The mark goes before the blank test because .NET does not count it as white space: a
        // file holding only the mark is empty, not broken.
        if (text.StartsWith('\uFEFF'))
        {
            text = text[1..];
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            return new SaveData();
        }
        try
        {
            var record = JsonUtility.FromJson<SaveData>(text);
            // Null entries must go before the loop below reads their fields. If the text was
            // "null" and gave no record, this line throws and the catch reports it as broken.
            record.stage_data?.RemoveAll(e => (object?)e is null);
            // Negative counts are taken as 0, with one warning for the file.
            clamped = record.stage_clear_count < 0;
            // The flag is taken from the value before it is raised: -5 gives clamped true and
            // count 0. Negative stage ids are left as they are.
            record.stage_clear_count = Math.Max(0, record.stage_clear_count);
            foreach (var entry in record.stage_data ?? [])
            {
                clamped |= entry.clear_count < 0 || entry.high_score < 0;
                entry.clear_count = Math.Max(0, entry.clear_count);
                entry.high_score = Math.Max(0, entry.high_score);
            }
            return record;
        }
        catch (Exception)
        {
            broken = true;
            return new SaveData();
        }
    }
}
