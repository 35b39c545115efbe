using Evolane.Engine;

/// <summary>
/// Reads and writes "stats.json" in the persistent data folder through <see cref="SafeFile"/>: a file
/// that cannot be read, is too large or is not a stats record is kept aside with a warning and a fresh
/// record is used; one that could not even be kept aside is never written over (the bests of this launch
/// then stay in memory). The save file is not touched.
/// </summary>
public sealed class StatsFile
{
    /// <summary>The file's name in the persistent data folder.</summary>
    public const string FILE_NAME = "stats.json";

    private readonly SafeFile m_files = new();
    private readonly Log m_log;
    private readonly string m_path;
    private bool m_mayWrite = true;

    public StatsFile(Engine engine)
    {
        m_log = engine.Log;
        m_path = Path.Combine(engine.Application.PersistentDataPath, FILE_NAME);
    }

    /// <summary>The file's full path.</summary>
    public string FilePath => m_path;

    /// <summary>Reads the record; a missing file gives a fresh one, a broken one is kept aside and reported.</summary>
    public StatsRecord Load()
    {
        var read = m_files.Read(m_path);
        m_mayWrite = read.MayWrite;
        if (read.IsUnreadable)
        {
            m_log.Warning("Stats " + read.Describe() + "; fresh stats are used");
            return new StatsRecord();
        }
        if (read.Status != SafeReadStatus.Ok || string.IsNullOrWhiteSpace(read.Text))
        {
            return new StatsRecord();
        }
        if (Common.JsonRead.TryParse<StatsRecord>(read.Text, out var record, out var error) && record is not null)
        {
            record.stages?.RemoveAll(s => s is null);
            return record;
        }
        read = m_files.KeepAside(m_path, "it is not a stats record (" + error + ")");
        m_mayWrite = read.MayWrite;
        m_log.Warning("Stats " + read.Describe() + "; fresh stats are used");
        return new StatsRecord();
    }

    /// <summary>Writes the record; false (with the reason in the log) when it did not reach the disk.</summary>
    public bool Save(StatsRecord record)
    {
        if (!m_mayWrite)
        {
            m_log.Warning("Stats are not written: \"" + m_path + "\" could not be kept aside and is left as it was");
            return false;
        }
        var result = m_files.Write(m_path, JsonUtility.ToJson(record));
        if (!result.Ok)
        {
            m_log.Error("Stats could not be saved to \"" + m_path + "\": " + result.Error);
        }
        return result.Ok;
    }
}
