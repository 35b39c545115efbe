using Common.Singleton;
using Evolane.Engine;

namespace Common.SaveManagment;

/// <summary>
/// Loads the player's progress once at the start of a run and writes it after each clear, as compact
/// JSON in "savedata.json" in the persistent data folder. Progress is never lost silently: a file that
/// cannot be read is kept aside as "savedata.json.bad" (with a warning) before a fresh record takes
/// its place, and a write that fails is logged and leaves the previous file whole.
/// </summary>
public sealed class SaveDataManager : SingletonBehaviour<SaveDataManager>
{
    /// <summary>The save file's name in the persistent data folder.</summary>
    public const string SAVE_FILE_NAME = "savedata.json";

    /// <summary>Suffix of the copy a broken save file is kept as.</summary>
    public const string BAD_SUFFIX = ".bad";

    /// <summary>True after the first <see cref="LoadSaveData"/>.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>True only inside <see cref="LoadSaveData"/>.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>The progress record; a fresh one until the file has been loaded.</summary>
    public SaveData SaveData { get; private set; } = new();

    /// <summary>The file storage (a seam for tests that make writes fail).</summary>
    internal SaveFileStore Store { get; } = new();

    /// <summary>Reads the save file into <see cref="SaveData"/>; a missing or empty file gives a fresh record.</summary>
    public void LoadSaveData()
    {
        IsLoading = true;
        SaveData = ReadRecord(GetSavePath());
        IsLoading = false;
        IsLoaded = true;
    }

    /// <summary>Writes <see cref="SaveData"/> to the save file. Returns whether it reached the disk;
    /// on failure the error is logged and the previous file stays as it was.</summary>
    public bool SaveCurrentProgress()
    {
        var path = GetSavePath();
        var json = JsonUtility.ToJson(SaveData.ForWriting());
        if (Store.TryWrite(path, json, out var error))
        {
            return true;
        }
        Log.Error("Progress could not be saved to \"" + path + "\": " + error + " (the previous save is unchanged)");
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
        if (!Store.TryRead(path, out var text, out var problem))
        {
            KeepAside(path, "could not be read (" + problem + ")");
            return new SaveData();
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            return new SaveData();
        }
        if (!Common.JsonRead.TryParse<SaveData>(text, out var record, out var error))
        {
            KeepAside(path, "is not a save record (" + error + ")");
            return new SaveData();
        }
        record!.RemoveEmptyEntries();
        return record;
    }

    private void KeepAside(string path, string what)
    {
        var aside = path + BAD_SUFFIX;
        if (Store.TryMoveAside(path, aside, out var error))
        {
            Log.Warning("The save file \"" + path + "\" " + what + "; it was kept as \"" + aside + "\" and a fresh record was started");
        }
        else
        {
            Log.Warning("The save file \"" + path + "\" " + what + " and could not be kept aside (" + error + "); a fresh record was started");
        }
    }
}
