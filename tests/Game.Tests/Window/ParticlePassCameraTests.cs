using Evolane.Engine;
using Evolane.Engine.Raylib;
using Evolane.Engine.Raylib.Graphics;
using Evolane.Engine.Raylib.Particles;
using Evolane.Engine.Raylib.Text;

namespace Evolane.Game.Tests.Window;

/// <summary>
/// The particle pass tells the window whether it draws for a camera: a last camera that only clears depth
/// is left out when nothing draws for it, so a wrong "no" would hide particles that camera shows (the
/// confetti over the interface). No window is needed: the answer comes from the world alone.
/// </summary>
public sealed class ParticlePassCameraTests
{
    private const int EffectLayer = 5;

    public static TheoryData<string, bool> Cases => new()
    {
        { "no particle system", false },
        { "live particles on the camera's layer", true },
        { "live particles on a layer the camera does not see", false },
        { "a system on the camera's layer with no live particle", false },
        { "live particles of a disabled system", false },
        { "live particles under an inactive object", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_pass_says_it_draws_for_a_camera_exactly_when_a_live_system_is_on_a_layer_it_sees(string world, bool draws)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        host.Engine.Scenes.Register("Empty", static _ => { });
        host.Boot("Empty");
        using var current = AmbientEngine.Enter(host.Engine);
        var camera = new SceneObject(host.Engine, "Effect camera").AddComponent<Camera>();
        camera.CullingMask = 1 << EffectLayer;
        if (world != "no particle system")
        {
            var obj = new SceneObject(host.Engine, "Confetti") { Layer = world.Contains("does not see") ? 0 : EffectLayer };
            var system = obj.AddComponent<ParticleSystem>();
            host.Step();
            if (!world.Contains("no live particle"))
            {
                system.Emit(10);
            }
            if (world.Contains("disabled"))
            {
                system.Enabled = false;
            }
            if (world.Contains("inactive"))
            {
                obj.SetActive(false);
            }
        }
        using var fonts = new FontLibrary(FontLibrary.DefaultFolder);
        var context = new RenderContext(host.Engine, new TextureCache(), fonts, new TextDrawer(fonts)) { Camera = camera };
        IRenderPass pass = new ParticlePass();
        Assert.Equal(draws, pass.DrawsFor(context));
    }
}
