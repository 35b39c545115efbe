using System.Globalization;
using Common.Singleton;
using Evolane.Engine;

namespace Common.SaveManagment;

/// <summary>
/// Loads the player's progress once at the start of a run and writes it after each clear, as compact
/// JSON in "savedata.json" in the persistent data folder. Progress is never lost silently: a file that
/// cannot be read (malformed, too large, not a regular file) is kept aside as "savedata.json.bad",
/// ".bad.1" and so on, with one warning, before a fresh record takes its place; when it cannot be kept
/// aside, or the data folder cannot be used at all, the run plays on without saving and says so once;
/// a write that fails is logged and leaves the previous file whole.
/// </summary>
public sealed class SaveDataManager : SingletonBehaviour<SaveDataManager>
{
    /// <summary>The save file's name in the persistent data folder.</summary>
    public const string SAVE_FILE_NAME = "savedata.json";

    /// <summary>Suffix of the first copy a broken save file is kept as (later ones add ".1", ".2" ...).</summary>
    public const string BAD_SUFFIX = SafeFile.BadSuffix;

    /// <summary>True after the first <see cref="LoadSaveData"/>.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>True only inside <see cref="LoadSaveData"/>.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>The progress record; a fresh one until the file has been loaded.</summary>
    public SaveData SaveData { get; private set; } = new();

    /// <summary>Why progress is not written in this run, or null while it is.</summary>
    public string? SavingOffReason { get; private set; }

    /// <summary>The total clear count the save file holds, as loaded or as last written.</summary>
    public int SavedStageClearCount { get; private set; }

    /// <summary>The "last stage cleared" flag the save file holds, as loaded or as last written.</summary>
    public bool SavedIsFirstClear { get; private set; }

    /// <summary>The file storage (a seam for tests that make writes fail or stop half way).</summary>
    internal SafeFile Store { get; } = new();

    /// <summary>Reads the save file into <see cref="SaveData"/>; a missing or empty file gives a fresh record.
    /// Whatever goes wrong is reported once here and the run goes on with a fresh record.</summary>
    public void LoadSaveData()
    {
        IsLoading = true;
        try
        {
            SavingOffReason = Application.PersistentDataProblem;
            if (SavingOffReason is not null)
            {
                WarnOnce("Progress will not be saved: " + SavingOffReason);
            }
            SaveData = ReadRecord(GetSavePath());
        }
        catch
        {
            // Whatever escaped, the file may still hold progress: never write over it in this run.
            SaveData = new SaveData();
            SavingOffReason = "the save file could not be loaded";
            throw;
        }
        finally
        {
            // Set even when something escaped, so the flow moves on instead of failing again every frame.
            IsLoading = false;
            IsLoaded = true;
            SavedStageClearCount = SaveData.stage_clear_count;
            SavedIsFirstClear = SaveData.isFirstClear;
        }
    }

    /// <summary>Writes <see cref="SaveData"/> to the save file. Returns whether it reached the disk;
    /// on failure the error is logged and the previous file stays as it was. While saving is off
    /// (see <see cref="SavingOffReason"/>) nothing is written and false is returned without a new message.</summary>
    public bool SaveCurrentProgress()
    {
        if (SavingOffReason is not null)
        {
            return false;
        }
        var path = GetSavePath();
        var json = JsonUtility.ToJson(SaveData.ForWriting());
        var result = Store.Write(path, json);
        if (result.Ok)
        {
            SavedStageClearCount = SaveData.stage_clear_count;
            SavedIsFirstClear = SaveData.isFirstClear;
            return true;
        }
        Log.Error("Progress could not be saved to \"" + path + "\": " + result.Error + " (the previous save is unchanged)");
        return false;
    }

    /// <summary>Developer command: deletes "Resources/savedata.json" under the app's data folder (the
    /// project's own copy); the save in the persistent data folder is not touched.</summary>
    public void DeleteSaveData()
    {
        var path = Path.Combine(Application.DataPath, "Resources", SAVE_FILE_NAME);
        if (!Store.TryDelete(path, out var error))
        {
            Log.Warning("\"" + path + "\" could not be deleted: " + error);
        }
    }

    /// <summary>Whether the save file cannot be opened exclusively for reading and writing (also when it is missing).</summary>
    public bool IsSaveFileLocked()
    {
        try
        {
            using var stream = new FileStream(GetSavePath(), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return true;
        }
    }

    private string GetSavePath() => Path.Combine(Application.PersistentDataPath, SAVE_FILE_NAME);

    private SaveData ReadRecord(string path)
    {
        var read = Store.Read(path);
        if (read.Status == SafeReadStatus.Missing)
        {
            return new SaveData();
        }
        if (read.IsUnreadable)
        {
            Report(read);
            return new SaveData();
        }
        if (string.IsNullOrWhiteSpace(read.Text))
        {
            return new SaveData();
        }
        if (!Common.JsonRead.TryParse<SaveData>(read.Text, out var record, out var error) || record is null)
        {
            Report(Store.KeepAside(path, "it is not a save record: " + (error ?? "null")));
            return new SaveData();
        }
        record.RemoveEmptyEntries();
        ClampNegativeCounts(record, path);
        return record;
    }

    private void Report(SafeReadResult read)
    {
        if (read.MayWrite)
        {
            Log.Warning("The save file " + read.Describe() + "; a fresh record was started");
            return;
        }
        SavingOffReason = "the unreadable save file \"" + read.Path + "\" could not be kept aside";
        var message = "The save file " + read.Describe() + "; a fresh record was started and progress will not be saved";
        if (ReportOnce.IsNew(Engine, message))
        {
            Log.Error(message);
        }
    }

    private void WarnOnce(string message)
    {
        if (ReportOnce.IsNew(Engine, message))
        {
            Log.Warning(message);
        }
    }

    // A count below zero can only come from an edited or damaged file; counting on from it would make
    // every later clear wrong. The file itself keeps its values until the next clear rewrites it.
    private void ClampNegativeCounts(SaveData record, string path)
    {
        var fixes = new List<string>();
        if (record.stage_clear_count < 0)
        {
            fixes.Add("stage_clear_count " + record.stage_clear_count.ToString(CultureInfo.InvariantCulture));
            record.stage_clear_count = 0;
        }
        if (record.stage_data is not null)
        {
            foreach (var entry in record.stage_data)
            {
                if (entry.clear_count < 0)
                {
                    fixes.Add("clear_count " + entry.clear_count.ToString(CultureInfo.InvariantCulture) + " of stage "
                        + entry.stageId.ToString(CultureInfo.InvariantCulture));
                    entry.clear_count = 0;
                }
                if (entry.high_score < 0)
                {
                    fixes.Add("high_score " + entry.high_score.ToString(CultureInfo.InvariantCulture) + " of stage "
                        + entry.stageId.ToString(CultureInfo.InvariantCulture));
                    entry.high_score = 0;
                }
            }
        }
        if (fixes.Count > 0)
        {
            Log.Warning("The save file \"" + path + "\" holds negative counts (" + string.Join(", ", fixes) + "); they are taken as 0");
        }
    }
}
