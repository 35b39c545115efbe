/*
 * Runs one draw list over a small scene for three builds, makes one change and builds again, so
 * the list has to notice the change without being told. The first theory checks that the box
 * appears or vanishes, the second that the batch carries the box's present position, colour and
 * mesh, and the last test that a shared batch splits. The list used before the change must also be
 * used after it, as a fresh one would have nothing kept and would prove nothing.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Rendering;

/// <summary>
/// Draw lists keep what they learnt of a renderer between builds; every change to whether it draws, or to
/// what it draws with, must show at the next build, made after several quiet builds have kept it.
/// </summary>
public sealed class DrawListStateTests
{
    private const int HiddenLayer = 5;

    public enum Change
    {
        DisableRenderer,
        EnableRenderer,
        DeactivateObject,
        DeactivateParent,
        ActivateParent,
        DestroyMaterial,
        ClearMaterial,
        GiveMaterial,
        ClearMesh,
        GiveMesh,
        DestroyMesh,
        EmptyTriangles,
        FillTriangles,
        MoveToHiddenLayer,
        MoveToSeenLayer,
    }

    /// <summary>
    /// The flag gives the state before the change as well, since the test expects the opposite
    /// until then. A new entry with true also needs a step in the first switch that hides the box.
    /// </summary>
    public static TheoryData<Change, bool> Cases => new()
    {
        // the change, whether the box in view is drawn after it
        { Change.DisableRenderer, false },
        { Change.EnableRenderer, true },
        { Change.DeactivateObject, false },
        { Change.DeactivateParent, false },
        { Change.ActivateParent, true },
        { Change.DestroyMaterial, false },
        { Change.ClearMaterial, false },
        { Change.GiveMaterial, true },
        { Change.ClearMesh, false },
        { Change.GiveMesh, true },
        { Change.DestroyMesh, false },
        { Change.EmptyTriangles, false },
        { Change.FillTriangles, true },
        { Change.MoveToHiddenLayer, false },
        { Change.MoveToSeenLayer, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_change_of_whether_a_renderer_draws_shows_at_the_next_build(Change change, bool drawnAfter)
    {
        using var f = new RenderFixture();
        // The camera sees every layer but the hidden one, so moving the box between layer 5 and
        // layer 0 is enough to hide or show it.
        f.Camera.CullingMask = ~(1 << HiddenLayer);
        var parent = new SceneObject(f.Engine, "Parent");
        var box = f.Box(new Vector3(0, 0, 10));
        box.Transform.SetParent(parent.Transform, worldPositionStays: true);
        // The mesh cases empty or destroy this mesh, which must not be the builtin one that other
        // renderers draw with.
        var mesh = OwnBox(f);
        box.Mesh = mesh;
        // Held here because GiveMaterial clears the renderer's material first and later has to put
        // this same one back.
        var material = box.SharedMaterial!;
        // The state before the change is the opposite of the one after it.
        switch (change)
        {
            case Change.EnableRenderer:
                box.Enabled = false;
                break;
            case Change.ActivateParent:
                parent.SetActive(false);
                break;
            case Change.GiveMaterial:
                box.SharedMaterial = null;
                break;
            case Change.GiveMesh:
                box.Mesh = null;
                break;
            case Change.FillTriangles:
                mesh.Triangles = [];
                break;
            case Change.MoveToSeenLayer:
                box.SceneObject.Layer = HiddenLayer;
                break;
        }
        // The list is made after the starting state is set, so what it keeps from these builds is
        // that state and not an earlier one.
        var list = new DrawList();
        for (int i = 0; i < 3; i++)
        {
            list.Build(f.Engine.Render, f.Camera);
            // Checked at each quiet build, so a wrong starting state fails here and is not
            // mistaken for a missed change.
            Assert.Equal(drawnAfter ? 0 : 1, list.InstanceCount);
        }

        switch (change)
        {
            case Change.DisableRenderer:
                box.Enabled = false;
                break;
            case Change.EnableRenderer:
                box.Enabled = true;
                break;
            case Change.DeactivateObject:
                box.SceneObject.SetActive(false);
                break;
            case Change.DeactivateParent:
                // Only the parent is switched; the box's own object and renderer are left as they
                // are, so the list has to take the hierarchy into account.
                parent.SetActive(false);
                break;
            case Change.ActivateParent:
                parent.SetActive(true);
                break;
            case Change.DestroyMaterial:
                // The renderer is not told to drop the material, so the list has to notice that
                // what it refers to has been destroyed.
                f.Engine.DestroyImmediate(material);
                break;
            case Change.ClearMaterial:
                box.SharedMaterial = null;
                break;
            case Change.GiveMaterial:
                box.SharedMaterial = material;
                break;
            case Change.ClearMesh:
                box.Mesh = null;
                break;
            case Change.GiveMesh:
                box.Mesh = mesh;
                break;
            case Change.DestroyMesh:
                f.Engine.DestroyImmediate(mesh);
                break;
            case Change.EmptyTriangles:
                mesh.Triangles = [];
                break;
            case Change.FillTriangles:
                // The builtin box's indices fit because this mesh was given the builtin box's
                // vertices.
                mesh.Triangles = f.Engine.Render.BuiltinMesh(PrimitiveType.Box).Triangles;
                break;
            case Change.MoveToHiddenLayer:
                box.SceneObject.Layer = HiddenLayer;
                break;
            case Change.MoveToSeenLayer:
                box.SceneObject.Layer = 0;
                break;
        }
        list.Build(f.Engine.Render, f.Camera);

        Assert.Equal(drawnAfter ? 1 : 0, list.InstanceCount);
        // The box stays in view at z 10 throughout, so when it is not drawn it has been skipped
        // for its state and must not be counted as culled.
        Assert.Equal(0, list.CulledCount);
    }

    /// <summary>
    /// Changes that leave the box drawn but alter where it is or how it looks.
    /// </summary>
    public enum Look
    {
        MoveWithinView,
        SwapMaterial,
        EditSharedColour,
        OwnMaterialColour,
        SwapMesh,
    }

    [Theory]
    [InlineData(Look.MoveWithinView)]
    [InlineData(Look.SwapMaterial)]
    [InlineData(Look.EditSharedColour)]
    [InlineData(Look.OwnMaterialColour)]
    [InlineData(Look.SwapMesh)]
    public void A_kept_renderer_in_view_is_drawn_as_it_stands_now(Look look)
    {
        using var f = new RenderFixture();
        var parent = new SceneObject(f.Engine, "Parent");
        var box = f.Box(new Vector3(0, 0, 10));
        box.Transform.SetParent(parent.Transform, worldPositionStays: true);
        var list = new DrawList();
        for (int i = 0; i < 3; i++)
        {
            list.Build(f.Engine.Render, f.Camera);
        }
        var red = new Color(1, 0, 0);
        var sphere = f.Engine.Render.BuiltinMesh(PrimitiveType.Sphere);
        switch (look)
        {
            case Look.MoveWithinView:
                // The box keeps its offset of (0, 0, 10) from the parent, so it moves to (1, 0,
                // 12), still in view.
                parent.Transform.Position = new Vector3(1, 0, 2);
                break;
            case Look.SwapMaterial:
                box.SharedMaterial = new Material { Color = red };
                break;
            case Look.EditSharedColour:
                // Edits the material in place, so the renderer's reference to it stays the same
                // and only the colour differs.
                box.SharedMaterial!.Color = red;
                break;
            case Look.OwnMaterialColour:
                // Goes through the renderer's Material property instead of SharedMaterial; either
                // way the box must be drawn red.
                box.Material.Color = red;
                break;
            case Look.SwapMesh:
                box.Mesh = sphere;
                break;
        }
        list.Build(f.Engine.Render, f.Camera);

        var batch = Assert.Single(list.Opaque);
        // Instances can be longer than the batch, and only its first Count entries belong to this
        // build.
        var drawn = Assert.Single(batch.Instances.Take(batch.Count));
        Assert.Equal(look == Look.MoveWithinView ? new Vector3(1, 0, 12) : new Vector3(0, 0, 10), drawn.Model.Translation);
        bool turnsRed = look is Look.SwapMaterial or Look.EditSharedColour or Look.OwnMaterialColour;
        // The three colour changes must give red, while a move or a new mesh must leave the
        // default white as it was.
        Assert.Equal(turnsRed ? red.ToVector4() : Color.White.ToVector4(), drawn.Color);
        Assert.Same(look == Look.SwapMesh ? sphere : box.Mesh, batch.Mesh);
    }

    [Fact]
    public void Taking_a_kept_renderer_out_of_shared_batches_shows_at_the_next_build()
    {
        using var f = new RenderFixture();
        // The two boxes have the same mesh and look, so they share one opaque batch until one of
        // them opts out.
        var a = f.Box(new Vector3(-1, 0, 10));
        f.Box(new Vector3(1, 0, 10));
        var list = new DrawList();
        for (int i = 0; i < 3; i++)
        {
            list.Build(f.Engine.Render, f.Camera);
            Assert.Single(list.Opaque);
        }
        a.Batched = false;
        list.Build(f.Engine.Render, f.Camera);
        // Each box now has a batch of its own, which shows that the list did not go on using the
        // batch it had kept for the first one.
        Assert.Equal(2, list.Opaque.Count);
    }

    /// <summary>A box mesh of this test's own, so editing or destroying it touches no other renderer.</summary>
    private static Mesh OwnBox(RenderFixture f)
    {
        // The new mesh takes over the builtin box's arrays but is a separate object, so destroying
        // it or assigning it other triangles leaves the builtin mesh in place.
        var shared = f.Engine.Render.BuiltinMesh(PrimitiveType.Box);
        return new Mesh("Own box") { Vertices = shared.Vertices, Normals = shared.Normals, Triangles = shared.Triangles };
    }
}
