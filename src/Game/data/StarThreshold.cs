/// <summary>
/// What a stage asks for its second and third star: a car type reached at the goal (1-based, 1 = the
/// first car) and at most so many steps hit on the way. The field names are the keys of "StageStars.json".
/// </summary>
[Serializable]
public sealed class StarThreshold
{
    /// <summary>The stage number these thresholds belong to.</summary>
    public int stage;

    /// <summary>The car type (1-6) to reach by the goal for a star.</summary>
    public int carType;

    /// <summary>The most steps that may be hit on the way for a star.</summary>
    public int maxStepsHit;
}
