/*
 * Covers the everyday behaviour of transforms in a hierarchy: composing and inverting placement,
 * changing parents, Euler angles, lookup by path and the order of children. Each test boots its
 * own engine through NewEngine, so none sees another's objects. World values are compared through
 * Near, within a small distance, while parents and child lists are compared exactly.
 */
using System.Numerics;
using Evolane.Engine;

namespace Evolane.Engine.Tests.Core;

public class TransformTests
{
    private static Engine NewEngine()
    {
        var e = new Engine(1);
        e.Scenes.Register("T", _ => { });
        e.Boot("T");
        return e;
    }

    /// <summary>
    /// The tolerance is on the distance between the two points, not on each axis. A NaN in either
    /// vector fails, because its distance is not less than anything.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_down_the_chain()
    {
        var e = NewEngine();
        var parent = new SceneObject(e, "p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = MathX.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject(e, "c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // A quarter turn about y takes +z to +x in a left-handed, y-up world.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        // Going back through the parent undoes shift, turn and scale in reverse, and returns the
        // local position set above.
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_world_or_local_placement(bool worldStays)
    {
        var e = NewEngine();
        var parent = new SceneObject(e, "p");
        parent.Transform.Position = new Vector3(5, 1, 0);
        var obj = new SceneObject(e, "o");
        obj.Transform.Position = new Vector3(1, 1, 1);

        obj.Transform.SetParent(parent.Transform, worldStays);

        // If the world placement stays, the object remains at (1, 1, 1). If not, (1, 1, 1) is kept
        // as the local position and the parent's (5, 1, 0) is added to it.
        Near(worldStays ? new Vector3(1, 1, 1) : new Vector3(6, 2, 1), obj.Transform.Position);
        Assert.Same(parent.Transform, obj.Transform.Parent);
        Assert.Equal(1, parent.Transform.ChildCount);
    }

    /// <summary>
    /// Near compares the numbers, not the rotations they stand for, so 270 must come back as 270
    /// and not as the equivalent -90.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 45)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = NewEngine();
        var t = new SceneObject(e, "o").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.EulerAngles);
    }

    [Fact]
    public void Find_walks_names_and_paths()
    {
        var e = NewEngine();
        var root = new SceneObject(e, "root");
        var a = new SceneObject(e, "a", root.Transform);
        var b = new SceneObject(e, "b", a.Transform);

        Assert.Same(a.Transform, root.Transform.Find("a"));
        Assert.Same(b.Transform, root.Transform.Find("a/b"));
        // A bare name matches direct children only: b is a grandchild, so it takes the path a/b to
        // reach it.
        Assert.Null(root.Transform.Find("b"));
        Assert.Null(root.Transform.Find("a/c"));
        // Putting the root under its own descendant would close a loop, so it must be refused.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(b.Transform));
    }

    /// <summary>
    /// The leaving index covers the first, a middle and the last child, each way of leaving being
    /// tried at both ends.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void A_child_that_leaves_takes_only_itself_out_and_the_others_keep_their_order(int leaving, bool destroyed)
    {
        var e = NewEngine();
        var parent = new SceneObject(e, "p");
        var other = new SceneObject(e, "o");
        var children = Enumerable.Range(0, 5).Select(i => new SceneObject(e, "c" + i, parent.Transform)).ToList();
        if (destroyed)
        {
            e.Destroy(children[leaving]);
            // The flush comes before the checks so that the destroy has taken effect when the
            // children are read.
            e.Lifecycle.FlushDestroys();
        }
        else
        {
            children[leaving].Transform.SetParent(other.Transform);
        }
        var expected = children.Where((_, i) => i != leaving).Select(c => c.Transform).ToList();
        Assert.Equal(expected, parent.Transform.Children);
        // Indices must close up behind the gap: when c0 leaves, c1 to c4 take 0 to 3.
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.Equal(i, expected[i].SiblingIndex);
        }
        Assert.Equal(destroyed ? 0 : 1, other.Transform.Children.Count);
    }
}
