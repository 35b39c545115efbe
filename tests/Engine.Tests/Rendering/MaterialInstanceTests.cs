/*
 * Checks when a renderer stops using the material it was given and takes a private copy, and how
 * long that copy lives. Reading `Material` makes the copy once, and from then on `SharedMaterial`
 * returns that copy too. Each test builds its own headless world, so no material or renderer
 * carries over to the next.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Rendering;

public sealed class MaterialInstanceTests
{
    [Fact]
    public void A_renderer_makes_its_own_copy_on_first_request_and_keeps_it()
    {
        using var f = new RenderFixture();
        var shared = new Material("Road") { Color = Color.Red, MainTextureScale = new Vector2(2, 3) };
        var a = f.Box(Vector3.Zero, shared);
        var b = f.Box(Vector3.One, shared);
        // Must run before the first read of `Material`, because that read is what creates the
        // copy.
        Assert.False(a.HasMaterialInstance);
        var own = a.Material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(new Vector2(2, 3), own.MainTextureScale);
        own.Color = Color.Blue;
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void The_own_copy_is_destroyed_with_the_renderer_and_the_shared_material_survives()
    {
        using var f = new RenderFixture();
        var shared = new Material();
        var r = f.Box(Vector3.Zero, shared);
        var own = r.Material;
        // Destruction waits for the frame to end, so the copy is still alive here and gone only
        // after `Step`.
        f.Engine.Destroy(r.SceneObject);
        Assert.True(own.IsAlive());
        f.Host.Step();
        Assert.False(own.IsAlive());
        Assert.True(shared.IsAlive());
    }

    [Fact]
    public void Assigning_a_material_replaces_the_own_copy()
    {
        using var f = new RenderFixture();
        var r = f.Box(Vector3.Zero);
        var first = r.Material;
        var other = new Material("Other");
        r.SharedMaterial = other;
        Assert.Same(other, r.SharedMaterial);
        var second = r.Material;
        Assert.NotSame(first, second);
        Assert.Equal("Other (Instance)", second.Name);
    }
}
