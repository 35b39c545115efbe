using Evolane.Engine;

/// <summary>
/// The four looks of the game, one per stage, so that a glance at the picture tells the stages apart:
/// a clear day, a golden evening, a night with lit windows and street lamps, and a snowy morning.
/// </summary>
public static class StageLooks
{
    /// <summary>A clear day: deep blue sky, warm sun from behind the camera, pale haze far away.</summary>
    public static readonly StageLook Day = new()
    {
        Index = 0,
        Name = "Day",
        SkyTop = Color.FromHex("#3A7BD5"),
        Horizon = Color.FromHex("#CFE3F5"),
        FogStart = 45f,
        FogEnd = 135f,
        Ambient = Color.FromHex("#7D8799"),
        SunColor = Color.FromHex("#FFF1DC"),
        SunIntensity = 0.78f,
        SunPitch = 50f,
        SunYaw = 35f,
    };

    /// <summary>A golden evening: violet sky over an orange horizon, a low amber sun raking from the side.</summary>
    public static readonly StageLook Evening = new()
    {
        Index = 1,
        Name = "Evening",
        SkyTop = Color.FromHex("#4B3C8C"),
        Horizon = Color.FromHex("#FF9A5C"),
        FogStart = 26f,
        FogEnd = 105f,
        Ambient = Color.FromHex("#9C6C70"),
        SunColor = Color.FromHex("#FFB867"),
        SunIntensity = 0.95f,
        SunPitch = 24f,
        SunYaw = 62f,
        FacadeTint = Color.FromHex("#FFD2A8"),
    };

    /// <summary>Night: a navy sky, cold moonlight, and the city lit by its windows and lamps.</summary>
    public static readonly StageLook Night = new()
    {
        Index = 2,
        Name = "Night",
        SkyTop = Color.FromHex("#050817"),
        Horizon = Color.FromHex("#1D2B52"),
        FogStart = 38f,
        FogEnd = 120f,
        Ambient = Color.FromHex("#3F4A6B"),
        SunColor = Color.FromHex("#A8BCFF"),
        SunIntensity = 0.5f,
        SunPitch = 55f,
        SunYaw = -25f,
        Night = true,
    };

    /// <summary>A snowy morning: a low grey sky, white fog close in, snow everywhere but the cleared road.</summary>
    public static readonly StageLook Snow = new()
    {
        Index = 3,
        Name = "Snow",
        SkyTop = Color.FromHex("#8C9BB0"),
        Horizon = Color.FromHex("#E6ECF2"),
        FogStart = 28f,
        FogEnd = 110f,
        Ambient = Color.FromHex("#9AA4B4"),
        SunColor = Color.FromHex("#E8F0FF"),
        SunIntensity = 0.62f,
        SunPitch = 60f,
        SunYaw = 20f,
        FacadeTint = Color.FromHex("#E4EAF2"),
        Snow = true,
    };

    /// <summary>Every look, in stage order.</summary>
    public static IReadOnlyList<StageLook> All { get; } = [Day, Evening, Night, Snow];

    /// <summary>The look of a stage (0 for the first); stages beyond the last take the looks round again.</summary>
    public static StageLook ForStage(int stageIndex) => All[((stageIndex % All.Count) + All.Count) % All.Count];
}
