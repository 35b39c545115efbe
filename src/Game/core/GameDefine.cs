/// <summary>Constants of the road's geometry and the enumerations every part of the play shares.</summary>
public static class GameDefine
{
    /// <summary>Width of the road in world units; the cars copy it as their steering range.</summary>
    public const float StageWidth = 10f;

    /// <summary>
    /// Lane positions as fractions of <see cref="StageWidth"/>, indexed by lane (0 to 18). An object of
    /// lane i stands at x = StageWidth × StageWidths[i] − StageWidth / 2, so lane 9 is the centre line.
    /// </summary>
    public static readonly float[] StageWidths =
    [
        0.05f, 0.10f, 0.15f, 0.20f, 0.25f, 0.30f, 0.35f, 0.40f, 0.45f, 0.50f,
        0.55f, 0.60f, 0.65f, 0.70f, 0.75f, 0.80f, 0.85f, 0.90f, 0.95f,
    ];

    /// <summary>The number of lanes of the road.</summary>
    public static int LaneCount => StageWidths.Length;

    /// <summary>The world x of a lane's centre.</summary>
    public static float LaneX(int laneIndex) => StageWidth * StageWidths[laneIndex] + StageWidth * -0.5f;

    /// <summary>Direction of a money change, as the level popup shows it.</summary>
    public enum ForceType
    {
        None = 0,
        Plus = 1,
        Minus = 2,
    }

    /// <summary>The engine layers the stage uses, by layer number.</summary>
    public enum LayerType
    {
        Default = 0,
        TransparentFX = 1,
        IgnoreRaycast = 2,
        Water = 4,
        UI = 5,
        Effect = 6,
        Player = 7,
        Particle = 8,
        ReleasePlayer = 9,
        Enemy = 10,
    }
}
