using Evolane.Engine;

/// <summary>
/// The stage's sky, light and fog: a deep blue sky fading to a pale haze at the horizon, a warm sun
/// from behind the camera and to the left, a cool ambient, and fog of the horizon's colour that
/// swallows the far end of the road, so new segments fade in instead of popping up.
/// </summary>
public static class StageAtmosphere
{
    /// <summary>Where the fog begins and where it hides everything, from the camera.</summary>
    public const float FogStart = 45f, FogEnd = 135f;

    public static void Apply(Engine engine)
    {
        var render = engine.Render;
        var haze = Color.FromHex("#CFE3F5");
        render.SkyTopColor = Color.FromHex("#3A7BD5");
        render.SkyBottomColor = haze;
        render.FogColor = haze;
        render.FogEnabled = true;
        render.FogStart = FogStart;
        render.FogEnd = FogEnd;
        render.AmbientLight = Color.FromHex("#7D8799");
        var sun = new SceneObject(engine, "Sun");
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF1DC");
        light.Intensity = 0.78f;
        sun.Transform.Rotation = MathX.Euler(50f, 35f, 0f);
    }
}
