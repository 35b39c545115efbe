/// <summary>
/// What "stats.json" holds beside the save: the bests of each stage and whether the player has learnt to
/// steer (the first-run hint is then never shown again). The field names are the file's keys.
/// </summary>
[Serializable]
public sealed class StatsRecord
{
    /// <summary>The steering hint has done its job: a stage has been cleared.</summary>
    public bool hintSeen;

    /// <summary>One entry per stage cleared, in order of first clear.</summary>
    public List<StageBest>? stages;

    /// <summary>The best of a stage, or null before its first clear.</summary>
    public StageBest? BestOf(int stage)
    {
        if (stages is null)
        {
            return null;
        }
        foreach (var best in stages)
        {
            if (best is not null && best.stage == stage)
            {
                return best;
            }
        }
        return null;
    }

    /// <summary>
    /// Records a clear; returns true when it beats the stage's best in stars, money or car type (the
    /// first clear of a stage always does). Each figure keeps its own best.
    /// </summary>
    public bool RecordClear(int stage, int stars, int money, int carType)
    {
        stages ??= new List<StageBest>();
        var best = BestOf(stage);
        if (best is null)
        {
            stages.Add(new StageBest { stage = stage, stars = stars, money = money, carType = carType });
            return true;
        }
        bool improved = stars > best.stars || money > best.money || carType > best.carType;
        best.stars = Math.Max(best.stars, stars);
        best.money = Math.Max(best.money, money);
        best.carType = Math.Max(best.carType, carType);
        return improved;
    }
}
