using System.Numerics;

namespace Evolane.Engine.Tests.Rendering;

public sealed class DrawListTests
{
    [Fact]
    public void Copies_of_a_mesh_with_one_texture_go_into_one_batch_whatever_their_colours()
    {
        using var f = new RenderFixture();
        var texture = Texture.Solid(Color.White);
        for (int i = 0; i < 5; i++)
        {
            f.Box(new Vector3(i, 0, 10), new Material { Color = new Color(i / 5f, 0, 0) });
        }
        f.Box(new Vector3(0, 2, 10), new Material { MainTexture = texture });
        f.Box(new Vector3(0, -2, 10), type: PrimitiveType.Sphere);
        var list = f.Build();
        Assert.Equal(3, list.Opaque.Count);
        Assert.Equal(7, list.InstanceCount);
        var plain = Assert.Single(list.Opaque, b => b.Texture is null && b.Mesh == f.Engine.Render.BuiltinMesh(PrimitiveType.Box));
        Assert.Equal(5, plain.Count);
        Assert.Equal(new Vector4(0.2f, 0, 0, 1), plain.Instances[1].Color);
    }

    [Fact]
    public void Opaque_batches_are_sorted_by_shading_then_texture()
    {
        using var f = new RenderFixture();
        var a = Texture.Solid(Color.Red);
        var b = Texture.Solid(Color.Blue);
        f.Box(new Vector3(0, 0, 10), new Material { MainTexture = b });
        f.Box(new Vector3(1, 0, 10), new Material { Shading = MaterialShading.Unlit });
        f.Box(new Vector3(2, 0, 10), new Material { MainTexture = a });
        var list = f.Build();
        Assert.Equal([a, b, null], list.Opaque.Select(x => x.Texture));
        Assert.Equal(MaterialShading.Unlit, list.Opaque[2].Shading);
    }

    [Theory]
    [InlineData(0f, 0f, -5f, false)]
    [InlineData(0f, 0f, 5f, true)]
    [InlineData(40f, 0f, 5f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    [InlineData(0f, 0f, 0.2f, true)]
    public void Objects_outside_the_view_are_left_out(float x, float y, float z, bool drawn)
    {
        using var f = new RenderFixture();
        f.Box(new Vector3(x, y, z));
        var list = f.Build();
        Assert.Equal(drawn ? 1 : 0, list.InstanceCount);
        Assert.Equal(drawn ? 0 : 1, list.CulledCount);
    }

    [Fact]
    public void Hidden_renderers_are_not_drawn()
    {
        using var f = new RenderFixture();
        var disabled = f.Box(new Vector3(0, 0, 10));
        disabled.Enabled = false;
        f.Box(new Vector3(1, 0, 10)).SceneObject.SetActive(false);
        var masked = f.Box(new Vector3(2, 0, 10));
        masked.SceneObject.Layer = 5;
        f.Camera.CullingMask = ~(1 << 5);
        var destroyed = f.Box(new Vector3(3, 0, 10));
        f.Engine.DestroyImmediate(destroyed.SceneObject);
        f.Box(new Vector3(-1, 0, 10)).Mesh = null;
        Assert.Equal(0, f.Build().InstanceCount);
    }

    [Fact]
    public void Blended_things_draw_after_opaque_ones_by_layer_then_order_then_far_to_near()
    {
        using var f = new RenderFixture();
        f.Engine.Render.AddSortingLayer("Front");
        var glass = new Material { Color = new Color(1, 1, 1, 0.5f) };
        f.Box(new Vector3(0, 0, 5), glass);
        f.Box(new Vector3(0, 0, 50), glass);
        var front = f.Box(new Vector3(0, 0, 80), glass);
        front.SortingLayerName = "Front";
        var sprite = new SceneObject(f.Engine, "Sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(new Texture(32, 16));
        sprite.Transform.Position = new Vector3(0, 0, 100);
        sprite.SortingOrder = 1;
        f.Box(new Vector3(1, 0, 10));
        var list = f.Build();
        Assert.Single(list.Opaque);
        Assert.Equal(4, list.Transparent.Count);
        Assert.Equal(50f, list.Transparent[0].Instances[0].Model.Translation.Z);
        Assert.Equal(5f, list.Transparent[1].Instances[0].Model.Translation.Z);
        Assert.Equal(sprite.Sprite.Texture, list.Transparent[2].Texture);
        Assert.Equal(80f, list.Transparent[3].Instances[0].Model.Translation.Z);
    }

    [Fact]
    public void A_sprite_is_a_quad_of_its_world_size_around_its_pivot_with_its_texture_rectangle()
    {
        using var f = new RenderFixture();
        var texture = new Texture(200, 100);
        var r = new SceneObject(f.Engine, "Sprite").AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(texture, new Rect(100, 0, 100, 50), new Vector2(0, 0), 50f);
        r.Transform.Position = new Vector3(0, 0, 10);
        var batch = Assert.Single(f.Build().Transparent);
        var m = batch.Instances[0].Model;
        Assert.Equal(2f, m.M11, 4);
        Assert.Equal(1f, m.M22, 4);
        // Pivot at the bottom left: the quad's centre sits half its size up and right of the object.
        Assert.Equal(new Vector3(1f, 0.5f, 10f), m.Translation);
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 0f), batch.Instances[0].UvScaleOffset);
    }

    [Fact]
    public void Building_the_same_scene_again_allocates_nothing()
    {
        using var f = new RenderFixture();
        var glass = new Material { Color = new Color(1, 1, 1, 0.5f) };
        for (int i = 0; i < 50; i++)
        {
            f.Box(new Vector3(i % 5, i / 5, 20), i % 7 == 0 ? glass : null);
        }
        var list = f.Build();
        list.Build(f.Engine.Render, f.Camera);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            list.Build(f.Engine.Render, f.Camera);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Batches_left_undrawn_long_enough_are_forgotten_without_allocating_and_come_back_when_drawn_again()
    {
        // A collection set off by a test on another thread while the builds run hands this thread's unused
        // allocation chunk back and counts it as allocated (some kilobytes), and a method the runtime
        // compiles on this thread partway through the loop may allocate for its own set-up: such a reading
        // says nothing, so it is taken again, on a scene of its own, since the first builds of a scene are
        // the ones to catch. A fault allocates on every scene, so the last reading still shows it.
        for (int attempt = 1; ; attempt++)
        {
            using var f = new RenderFixture();
            // Each box has its own texture, so each keeps a batch of its own.
            var boxes = new List<MeshRenderer>();
            for (int i = 0; i < 40; i++)
            {
                boxes.Add(f.Box(new Vector3(i % 8, i / 8, 20), new Material { MainTexture = new Texture(2, 2) }));
            }
            var list = f.Build();
            Assert.Equal(40, list.Opaque.Count);
            foreach (var box in boxes)
            {
                box.Enabled = false;
            }
            list.Build(f.Engine.Render, f.Camera);
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Far more builds than a batch key is kept undrawn: every key is forgotten on the way, all at once.
            for (int i = 0; i < 1500; i++)
            {
                list.Build(f.Engine.Render, f.Camera);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // A suite under load sets off collections often, so it may take many scenes to get a clean reading.
            if ((GC.CollectionCount(0) != collections || allocated != 0) && attempt < 40)
            {
                continue;
            }
            Assert.Equal(0, allocated);
            Assert.Empty(list.Opaque);
            foreach (var box in boxes)
            {
                box.Enabled = true;
            }
            list.Build(f.Engine.Render, f.Camera);
            Assert.Equal(40, list.Opaque.Count);
            Assert.All(list.Opaque, b => Assert.Equal(1, b.Count));
            return;
        }
    }

    [Fact]
    public void A_view_offset_shifts_the_picture_but_not_the_camera()
    {
        using var f = new RenderFixture();
        f.Box(new Vector3(0, 0, 10));
        var plain = f.Build();
        var point = new Vector3(1f, 2f, 10f);
        var screen = f.Camera.WorldToScreenPoint(point);

        var shaken = new DrawList();
        shaken.Build(f.Engine.Render, f.Camera, new Vector3(0.3f, -0.2f, 0f));
        var a = Vector3.Transform(point, plain.View);
        var b = Vector3.Transform(point, shaken.View);
        Assert.Equal(a + new Vector3(0.3f, -0.2f, 0f), b);
        Assert.Equal(plain.Projection, shaken.Projection);
        Assert.Equal(1, shaken.InstanceCount);
        Assert.Equal(Vector3.Zero, f.Camera.Transform.Position);
        Assert.Equal(screen, f.Camera.WorldToScreenPoint(point));

        var still = new DrawList();
        still.Build(f.Engine.Render, f.Camera, Vector3.Zero);
        Assert.Equal(plain.ViewProjection, still.ViewProjection);
    }
}
