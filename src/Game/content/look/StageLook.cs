using Evolane.Engine;

/// <summary>
/// The atmosphere of one stage: its sky, fog and light, and how the city dresses for it (lit windows
/// and glowing street lamps after dark, snow on the ground). The road, the coins, the steps and the
/// cars keep their colours under every look, so they always read the same way.
/// </summary>
public sealed record StageLook
{
    /// <summary>The look's place in <see cref="StageLooks.All"/>; caches of dressed city pieces are kept per index.</summary>
    public required int Index { get; init; }

    /// <summary>A short name for logs and the look gallery.</summary>
    public required string Name { get; init; }

    /// <summary>Colour at the top of the sky.</summary>
    public required Color SkyTop { get; init; }

    /// <summary>Colour at the horizon; the fog takes it too, so the far road melts into the sky.</summary>
    public required Color Horizon { get; init; }

    /// <summary>Where the fog begins and where it hides everything, from the camera.</summary>
    public required float FogStart { get; init; }

    /// <inheritdoc cref="FogStart"/>
    public required float FogEnd { get; init; }

    /// <summary>Light that reaches every surface from all sides.</summary>
    public required Color Ambient { get; init; }

    /// <summary>Colour of the sun (or moon).</summary>
    public required Color SunColor { get; init; }

    /// <summary>Brightness of the sun (or moon).</summary>
    public required float SunIntensity { get; init; }

    /// <summary>How far the sun stands above the horizon, degrees (its rays point down by this much).</summary>
    public required float SunPitch { get; init; }

    /// <summary>Which way the sun's rays point across the road, degrees.</summary>
    public required float SunYaw { get; init; }

    /// <summary>Multiplied into every building's facade (a warm cast at sunset, a cold one in snow).</summary>
    public Color FacadeTint { get; init; } = Color.White;

    /// <summary>After dark: windows lit at random, facades and lamp heads glowing, pools of lamp light on the road.</summary>
    public bool Night { get; init; }

    /// <summary>Snow lies on the pavements, the plazas, the roofs and the trees.</summary>
    public bool Snow { get; init; }
}
