/// <summary>The shape of "StageStars.json": one entry of thresholds per stage.</summary>
[Serializable]
public sealed class StarTableFile
{
    public List<StarThreshold>? stages;
}
