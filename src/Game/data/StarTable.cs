using Evolane.Engine;

/// <summary>
/// The star thresholds of every stage, read once from the resource "StageStars". A missing or broken
/// file, or a broken entry, is reported in the log and the stage falls back to thresholds that still
/// make every star something to earn (the top car, no step hit), so the result screen never fails.
/// </summary>
public sealed class StarTable
{
    /// <summary>The resource path of the thresholds.</summary>
    public const string ResourcePath = "StageStars";

    /// <summary>What a stage without thresholds of its own asks for.</summary>
    public static readonly StarThreshold Fallback = new() { carType = (int)CarBase.CarType.Max, maxStepsHit = 0 };

    private readonly Dictionary<int, StarThreshold> m_byStage = new();

    private StarTable()
    {
    }

    /// <summary>The thresholds of a stage, or <see cref="Fallback"/>.</summary>
    public StarThreshold For(int stage) => m_byStage.TryGetValue(stage, out var t) ? t : Fallback;

    /// <summary>Reads the table from the engine's resources, logging what is wrong with it.</summary>
    public static StarTable Load(Engine engine)
    {
        var table = new StarTable();
        var text = engine.Resources.LoadText(ResourcePath)?.Text;
        if (string.IsNullOrWhiteSpace(text))
        {
            engine.Log.Error("\"" + ResourcePath + ".json\" is missing or empty; every stage asks for the top car and no step hit");
            return table;
        }
        if (!Common.JsonRead.TryParse<StarTableFile>(text, out var file, out var error) || file?.stages is null)
        {
            engine.Log.Error("\"" + ResourcePath + ".json\" cannot be read (" + (error ?? "no \"stages\" list") + "); every stage asks for the top car and no step hit");
            return table;
        }
        for (int i = 0; i < file.stages.Count; i++)
        {
            var entry = file.stages[i];
            if (entry is null || entry.stage < 1 || entry.carType < 1 || entry.carType > (int)CarBase.CarType.Max || entry.maxStepsHit < 0)
            {
                engine.Log.Error("\"" + ResourcePath + ".json\" entry " + (i + 1) + " is not a stage (1 or more) with a car type of 1-6 and a step count of 0 or more; it is left out");
                continue;
            }
            if (!table.m_byStage.TryAdd(entry.stage, entry))
            {
                engine.Log.Error("\"" + ResourcePath + ".json\" names stage " + entry.stage + " twice; the first entry counts");
            }
        }
        return table;
    }

    /// <summary>
    /// Stars of a run: one for reaching the goal, one for the car type reached and one for the steps
    /// avoided; a run that did not reach the goal earns none.
    /// </summary>
    public static int Stars(StarThreshold threshold, bool reachedGoal, int carType, int stepsHit)
    {
        if (!reachedGoal)
        {
            return 0;
        }
        int stars = 1;
        if (carType >= threshold.carType)
        {
            stars++;
        }
        if (stepsHit <= threshold.maxStepsHit)
        {
            stars++;
        }
        return stars;
    }
}
