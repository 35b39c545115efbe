/*
 * Points a camera at a single layer that starts with no renderer on it, then brings one there by
 * different routes and expects the next build to draw it. The shared Draw helper turns a plain
 * object into a visible box, and the order of calling it and setting the layer is what sets the
 * routes apart. A final test covers a layer that stays empty.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Rendering;

/// <summary>
/// A camera that sees only layers no renderer is on skips the renderers altogether; whichever way a
/// renderer comes to stand on such a layer, the camera must find it from then on.
/// </summary>
public sealed class DrawListLayerTests
{
    private const int EffectLayer = 5;

    /// <summary>
    /// These strings pick the case in the test's switch and must match it word for word. The last
    /// one has no case of its own and is handled by the default branch, where a mistyped string
    /// would also end up.
    /// </summary>
    public static TheoryData<string> WaysOntoTheLayer => new()
    {
        "object on the layer before the renderer is added",
        "object moved to the layer after a first build",
        "object moved to the layer inside a template build",
        "renderer added to an object that was moved there earlier",
    };

    [Theory]
    [MemberData(nameof(WaysOntoTheLayer))]
    public void A_renderer_that_comes_onto_a_layer_only_one_camera_sees_is_drawn_by_it(string way)
    {
        using var f = new RenderFixture();
        f.Camera.CullingMask = 1 << EffectLayer;
        // This box is in view but on another layer, so the build below must come out empty.
        f.Box(new Vector3(0, 0, 10));
        var list = new DrawList();
        list.Build(f.Engine.Render, f.Camera);
        Assert.Equal(0, list.InstanceCount);

        switch (way)
        {
            case "object on the layer before the renderer is added":
                Draw(f, new SceneObject(f.Engine, "Effect") { Layer = EffectLayer });
                break;
            case "object moved to the layer after a first build":
                // The renderer already exists when its object changes layer, so the layer change
                // itself has to make it visible to the camera.
                f.Box(new Vector3(1, 0, 10)).SceneObject.Layer = EffectLayer;
                break;
            case "object moved to the layer inside a template build":
                f.Engine.Instantiate(new Template("Effect", e =>
                {
                    var o = new SceneObject(e, "Effect");
                    Draw(f, o);
                    o.Layer = EffectLayer;
                    return o;
                }));
                break;
            default:
                var bare = new SceneObject(f.Engine, "Effect");
                bare.Layer = EffectLayer;
                // Builds once while the object is on the layer but has nothing to draw, so the
                // renderer added next arrives after the layer has again been found empty.
                list.Build(f.Engine.Render, f.Camera);
                Draw(f, bare);
                break;
        }

        list.Build(f.Engine.Render, f.Camera);
        Assert.Equal(1, list.InstanceCount);
    }

    [Fact]
    public void A_camera_for_an_empty_layer_finds_nothing_and_counts_nothing_as_culled()
    {
        using var f = new RenderFixture();
        f.Box(new Vector3(0, 0, 10));
        f.Box(new Vector3(0, 0, -10));
        f.Camera.CullingMask = 1 << EffectLayer;
        var list = f.Build();
        Assert.Equal(0, list.InstanceCount);
        // One box is in front of the camera and one behind it. Even the one behind is not counted,
        // because the culled count covers only renderers on layers the camera sees.
        Assert.Equal(0, list.CulledCount);
        Assert.Empty(list.Opaque);
    }

    private static void Draw(RenderFixture f, SceneObject o)
    {
        // The position is in front of the camera, so a missing instance can only come from the
        // layer handling and not from the view test.
        o.Transform.Position = new Vector3(-1, 0, 10);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = f.Engine.Render.BuiltinMesh(PrimitiveType.Box);
        r.SharedMaterial = new Material();
    }
}
