using Evolane.Engine;

/// <summary>
/// The stage's sky, light and fog, taken from the stage's look: a sky gradient down to the horizon's
/// colour, one sun (or moon) and fog of the horizon's colour that swallows the far end of the road, so
/// new segments fade in instead of popping up. The look is handed to the stage's look kit too, so the
/// city segments built from now on dress for it.
/// </summary>
public static class StageAtmosphere
{
    /// <summary>Applies the look of the stage that is being played (the layout chosen for this run).</summary>
    public static StageLook Apply(Engine engine)
    {
        var look = StageLooks.ForStage((int)GameManager.StageTableType);
        Apply(engine, look);
        return look;
    }

    /// <summary>Applies <paramref name="look"/> to the world and adds its sun.</summary>
    public static void Apply(Engine engine, StageLook look)
    {
        var render = engine.Render;
        render.SkyTopColor = look.SkyTop;
        render.SkyBottomColor = look.Horizon;
        render.FogColor = look.Horizon;
        render.FogEnabled = true;
        render.FogStart = look.FogStart;
        render.FogEnd = look.FogEnd;
        render.AmbientLight = look.Ambient;
        LookKit.For(engine).Look = look;
        var sun = new SceneObject(engine, "Sun");
        var light = sun.AddComponent<Light>();
        light.Color = look.SunColor;
        light.Intensity = look.SunIntensity;
        sun.Transform.Rotation = MathX.Euler(look.SunPitch, look.SunYaw, 0f);
    }
}
