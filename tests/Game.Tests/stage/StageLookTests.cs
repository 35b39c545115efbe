/*
 * Boots stages 1 to 4 to the title and compares what the renderer and the scene then hold with the
 * look StageLooks gives for that stage. BootStage picks the stage, and Renderers finds the built
 * parts by object name, so renaming a scene object breaks these checks. The other two tests boot
 * nothing: one covers the table of looks, the other samples pixels of a generated night facade.
 */
using Common.DataTables;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Stage;

/// <summary>Each stage is built under its own look: its sky and fog, and a city dressed for it (lights after dark, snow).</summary>
public sealed class StageLookTests : IDisposable
{
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    private void BootStage(int stage)
    {
        // The choice is static and has to be made before the boot, which builds the stage from it.
        // The tests count stages from 1 and the table from 0, so stage 4 becomes value 3.
        GameManager.StageTableType = (TimeTable.UseStageTable)(stage - 1);
        _stage.BootToTitle();
    }

    /// <summary>
    /// Matches the exact object name and gives an empty list when nothing fits. Assert.All passes
    /// on an empty list, so callers check NotEmpty first.
    /// </summary>
    private List<MeshRenderer> Renderers(string name) =>
        _stage.All<MeshRenderer>().Where(r => r.SceneObject.Name == name).ToList();

    [Theory]
    [InlineData(1, "Day")]
    [InlineData(2, "Evening")]
    [InlineData(3, "Night")]
    [InlineData(4, "Snow")]
    public void The_stage_takes_the_sky_fog_and_light_of_its_own_look(int stage, string name)
    {
        BootStage(stage);
        var look = StageLooks.ForStage(stage - 1);
        Assert.Equal(name, look.Name);
        var render = _stage.Engine.Render;
        Assert.Equal(look.SkyTop, render.SkyTopColor);
        Assert.Equal(look.Horizon, render.SkyBottomColor);
        Assert.Equal(look.Horizon, render.FogColor);
        Assert.Equal(look.Ambient, render.AmbientLight);
        Assert.Equal(look.SunColor, render.ActiveLight!.Color);
        Assert.Equal(look.Night, Renderers("Lamp Light").Count > 0);
        Assert.Equal(look.Night, Renderers("Lamps").Count > 0);
        Assert.Equal(look.Snow, _stage.All<Snowfall>().Count == 1);
        // Both road textures end in "Road", so this keeps either kind and drops other surfaces,
        // including untextured ones, whose name becomes empty.
        var roads = Renderers("Surface").Select(r => r.SharedMaterial!.MainTexture?.Name ?? "").Where(n => n.EndsWith("Road", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(roads);
        Assert.All(roads, n => Assert.Equal(look.Snow ? "Snowy Road" : "Road", n));
        var facades = Renderers("Building");
        Assert.NotEmpty(facades);
        Assert.All(facades, r => Assert.Equal(look.Night ? MaterialShading.Unlit : MaterialShading.Lit, r.SharedMaterial!.Shading));
        // After dark the coins glow; by day they are lit like everything else.
        var coins = Renderers("Coin");
        Assert.NotEmpty(coins);
        Assert.All(coins, r => Assert.Equal(look.Night ? MaterialShading.Unlit : MaterialShading.Lit, r.SharedMaterial!.Shading));
    }

    [Fact]
    public void The_four_looks_have_four_different_skies_and_later_stages_take_them_round_again()
    {
        var skies = StageLooks.All.Select(l => l.SkyTop).Distinct().Count();
        Assert.Equal(4, skies);
        // Indices wrap in both directions: with four looks, 4 comes back to 0 and -1 to 3.
        Assert.Same(StageLooks.Day, StageLooks.ForStage(4));
        Assert.Same(StageLooks.Snow, StageLooks.ForStage(-1));
        Assert.Equal([0, 1, 2, 3], StageLooks.All.Select(l => l.Index));
    }

    [Fact]
    public void Night_windows_are_part_lit_and_part_dark()
    {
        var day = FacadeTextures.Create(0);
        var night = NightFacadeTextures.Create(day, 0);
        Assert.Equal(day.Width * NightFacadeTextures.Cells, night.Width);
        int lit = 0, dark = 0;
        // A cell is one day facade in size, so for cx = 1 the sample lies one and a half facade
        // widths from the left edge.
        for (int cy = 0; cy < NightFacadeTextures.Cells; cy++)
        {
            for (int cx = 0; cx < NightFacadeTextures.Cells; cx++)
            {
                // The middle of each cell is window glass.
                var c = night.GetPixel(cx * day.Width + day.Width / 2, cy * day.Height + day.Height / 2);
                if (c.R > 0.6f)
                {
                    lit++;
                }
                else
                {
                    dark++;
                }
            }
        }
        Assert.True(lit > 2 && dark > 2, $"{lit} lit and {dark} dark windows");
        var wall = night.GetPixel(0, 0);
        Assert.True(wall.R < 0.25f && wall.G < 0.25f, "the walls do not sink into the night");
    }
}
