/*
 * Places one box under a parent and a grandparent, builds the same draw list several times, makes
 * a single change and builds once more. The camera looks along plus z from the origin, so z 10 is
 * in view and z -30 is behind it. Since the box is the scene's one renderer, it is either drawn or
 * culled, and the two counts at the end must have swapped.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Rendering;

/// <summary>
/// The view test keeps each renderer's world sphere between builds; every change that moves, grows or
/// reshapes what is drawn must show at the next build, however far up the hierarchy it was made.
/// </summary>
public sealed class DrawListCullTests
{
    public enum Change
    {
        MoveSelf,
        MoveParent,
        MoveGrandparent,
        RotateParentAway,
        ScaleParent,
        ReparentUnderMovedParent,
        SwapMesh,
        EditVertices,
        EditVerticesInPlace,
    }

    /// <summary>
    /// The changes that make the box grow are listed only as starting out of view, because the test
    /// sets those up with a tiny mesh behind the camera.
    /// </summary>
    public static TheoryData<Change, bool> Cases => new()
    {
        // the change, whether the box starts in view (it ends on the other side)
        { Change.MoveSelf, true },
        { Change.MoveSelf, false },
        { Change.MoveParent, true },
        { Change.MoveParent, false },
        { Change.MoveGrandparent, true },
        { Change.MoveGrandparent, false },
        { Change.RotateParentAway, true },
        { Change.ScaleParent, false },
        { Change.ReparentUnderMovedParent, true },
        { Change.SwapMesh, false },
        { Change.EditVertices, false },
        { Change.EditVerticesInPlace, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_change_between_builds_shows_at_the_next_build(Change change, bool startsInView)
    {
        using var f = new RenderFixture();
        var grand = new SceneObject(f.Engine, "Grand");
        var parent = new SceneObject(f.Engine, "Parent", grand.Transform);
        var box = f.Box(Vector3.Zero);
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var far = new Vector3(0, 0, -30);
        var near = new Vector3(0, 0, 10);
        bool growing = change is Change.ScaleParent or Change.SwapMesh or Change.EditVertices or Change.EditVerticesInPlace;
        // A growing box starts small beside the view and ends reaching into it.
        box.Transform.LocalPosition = growing ? Vector3.Zero : startsInView ? near : far;
        if (growing)
        {
            // Puts the small triangle at z -3 to -2.9, just behind the camera, where it is culled
            // until it grows.
            parent.Transform.LocalPosition = new Vector3(0, 0, -3);
            box.Mesh = SmallMesh();
        }
        var list = new DrawList();
        // Several quiet builds first, so the kept sphere is the one in use.
        for (int i = 0; i < 3; i++)
        {
            list.Build(f.Engine.Render, f.Camera);
            Assert.Equal(startsInView ? 1 : 0, list.InstanceCount);
        }

        var target = startsInView ? far : near;
        switch (change)
        {
            case Change.MoveSelf:
                box.Transform.LocalPosition = target;
                break;
            case Change.MoveParent:
                // The parent takes the difference, so the box ends at the target. Starting at z 10
                // with a target of -30, the parent moves to -40 and the box to -40 + 10 = -30.
                parent.Transform.LocalPosition = target - box.Transform.LocalPosition;
                break;
            case Change.MoveGrandparent:
                grand.Transform.LocalPosition = target - box.Transform.LocalPosition;
                break;
            case Change.RotateParentAway:
                // Half a turn about y swings the box from z 10 to z -10, while its own local
                // position stays as it was.
                parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                break;
            case Change.ScaleParent:
                // The triangle's reach of 0.1 becomes 4, so from z -3 it now extends to z 1, in
                // front of the camera.
                parent.Transform.LocalScale = new Vector3(40f);
                break;
            case Change.ReparentUnderMovedParent:
                var other = new SceneObject(f.Engine, "Other");
                other.Transform.LocalPosition = new Vector3(0, 0, -40);
                // The box keeps its local z of 10 because worldPositionStays is false, and so
                // lands at -40 + 10 = -30. With true it would stay in view.
                box.Transform.SetParent(other.Transform, worldPositionStays: false);
                break;
            case Change.SwapMesh:
                box.Mesh = f.Engine.Render.BuiltinMesh(PrimitiveType.Box);
                box.Transform.LocalScale = new Vector3(30f);
                break;
            case Change.EditVertices:
                // The farthest vertex is at local z 14, which the parent's offset of -3 puts at
                // world z 11.
                box.Mesh!.Vertices = [new Vector3(0, 0, 0), new Vector3(0, 1, 12), new Vector3(1, 0, 14)];
                break;
            case Change.EditVerticesInPlace:
                var v = box.Mesh!.Vertices;
                v[1] = new Vector3(0, 1, 12);
                v[2] = new Vector3(1, 0, 14);
                // Writing array elements does not go through the Vertices setter, so the bounds
                // have to be recalculated by hand for the new reach to count.
                box.Mesh.RecalculateBounds();
                break;
        }
        list.Build(f.Engine.Render, f.Camera);

        Assert.Equal(startsInView ? 0 : 1, list.InstanceCount);
        Assert.Equal(startsInView ? 1 : 0, list.CulledCount);
    }

    /// <summary>One small triangle about its object's origin.</summary>
    private static Mesh SmallMesh() => new("Small")
    {
        Vertices = [new Vector3(0, 0, 0), new Vector3(0, 0.1f, 0.1f), new Vector3(0.1f, 0, 0.1f)],
        Triangles = [0, 1, 2],
    };
}
