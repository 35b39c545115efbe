/// <summary>The best of one stage over every clear: stars, money at the goal and car type reached (1-6).</summary>
[Serializable]
public sealed class StageBest
{
    public int stage;

    public int stars;

    public int money;

    public int carType;
}
