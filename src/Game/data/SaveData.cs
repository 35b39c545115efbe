namespace Common.SaveManagment;

/// <summary>
/// The player's progress: the latest cleared stage, clear counts (total and per stage) and two flags.
/// The field names are the JSON keys of the save file, written in this order.
/// </summary>
[Serializable]
public sealed class SaveData
{
    /// <summary>Stage number of the latest clear.</summary>
    public int stage_id;

    /// <summary>Clears of all stages together; stops at <see cref="int.MaxValue"/>.</summary>
    public int stage_clear_count;

    /// <summary>One entry per stage ever cleared, in order of first clear; may be absent in a new record.</summary>
    public List<StageData>? stage_data;

    /// <summary>The one-time level-clear analytics event has been sent.</summary>
    public bool once;

    /// <summary>The last stage has been cleared at least once.</summary>
    public bool isFirstClear;

    /// <summary>Records one clear of <paramref name="stageId"/> with <paramref name="score"/>.</summary>
    public void WriteStageClear(int stageId, int stageMax, int score)
    {
        if (stage_clear_count < int.MaxValue)
        {
            stage_clear_count++;
        }
        if (stageId == stageMax && !isFirstClear)
        {
            isFirstClear = true;
        }
        stage_data ??= new List<StageData>();
        var entry = GetStageDataFromStageId(stageId);
        if (entry is null)
        {
            entry = new StageData { stageId = stageId };
            stage_data.Add(entry);
        }
        if (entry.clear_count < int.MaxValue)
        {
            entry.clear_count++;
        }
        if (entry.high_score < score)
        {
            entry.high_score = score;
        }
    }

    /// <summary>How often the stage has been cleared; 0 for a stage never cleared.</summary>
    public int GetClearCount(int stageId) => GetStageDataFromStageId(stageId)?.clear_count ?? 0;

    /// <summary>The stage's best score; 0 for a stage never cleared.</summary>
    public int GetHighScore(int stageId) => GetStageDataFromStageId(stageId)?.high_score ?? 0;

    /// <summary>The record as the save file holds it: an absent stage list is written as an empty one.</summary>
    internal SaveData ForWriting()
    {
        if (stage_data is not null)
        {
            return this;
        }
        var copy = (SaveData)MemberwiseClone();
        copy.stage_data = new List<StageData>();
        return copy;
    }

    /// <summary>Drops holes ("null" entries) that a hand-edited file may hold, so lookups never meet one.</summary>
    internal void RemoveEmptyEntries() => stage_data?.RemoveAll(static e => (object?)e is null);

    private StageData? GetStageDataFromStageId(int stageId)
    {
        if (stage_data is null)
        {
            return null;
        }
        foreach (var entry in stage_data)
        {
            if (entry is not null && entry.stageId == stageId)
            {
                return entry;
            }
        }
        return null;
    }

    /// <summary>Progress on one stage.</summary>
    [Serializable]
    public sealed class StageData
    {
        /// <summary>Stage number.</summary>
        public int stageId;

        /// <summary>Clears of this stage; stops at <see cref="int.MaxValue"/>.</summary>
        public int clear_count;

        /// <summary>Best score of this stage (the game records 0).</summary>
        public int high_score;
    }
}
