using System.Text;
using System.Text.Json;

/// <summary>What one autoplayed run did, from the stage load to the press of "next".</summary>
public sealed record AutoPlayReport
{
    /// <summary>One compact JSON object, keys in a fixed order (the save file's keys as it spells them).</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("run", Run);
            w.WriteNumber("stage", Stage);
            w.WriteString("layout", Layout);
            w.WriteNumber("frames", Frames);
            w.WriteNumber("driveSeconds", Math.Round(DriveSeconds, 2));
            w.WriteNumber("money", Money);
            w.WriteNumber("carType", CarType);
            w.WriteNumber("pickups", Pickups);
            w.WriteNumber("stepsHit", StepsHit);
            w.WriteNumber("carHits", CarHits);
            w.WriteBoolean("reachedGoal", ReachedGoal);
            w.WriteNumber("stage_clear_count", StageClearCount);
            w.WriteBoolean("isFirstClear", IsFirstClear);
            w.WriteNumber("stars", Stars);
            w.WriteNumber("bestStars", BestStars);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>1-based number of the run in this launch.</summary>
    public int Run { get; init; }

    /// <summary>The stage number played.</summary>
    public int Stage { get; init; }

    /// <summary>The time table the stage was built from, e.g. "MovieTable_2".</summary>
    public string Layout { get; init; } = "";

    /// <summary>Frames from the stage load to the press of "next".</summary>
    public int Frames { get; init; }

    /// <summary>Seconds of play from the dismissed title to the goal.</summary>
    public float DriveSeconds { get; init; }

    /// <summary>The money count at the goal.</summary>
    public int Money { get; init; }

    /// <summary>The car type at the goal, 1-based (1 = FirstCar).</summary>
    public int CarType { get; init; }

    public int Pickups { get; init; }

    public int StepsHit { get; init; }

    public int CarHits { get; init; }

    public bool ReachedGoal { get; init; }

    /// <summary>The save file's total clear count after the run, as it was last read or written.</summary>
    public int StageClearCount { get; init; }

    /// <summary>The save file's "last stage cleared" flag after the run.</summary>
    public bool IsFirstClear { get; init; }

    /// <summary>Stars the result screen gave the run (0 when it did not reach the goal).</summary>
    public int Stars { get; init; }

    /// <summary>The stage's best stars in "stats.json" after the run.</summary>
    public int BestStars { get; init; }
}
