/*
 * Tests searching, listing, removing and naming objects in a tree that the constructor builds anew
 * for each test. The tree repeats the names a and b and hides one branch, so the results depend on
 * depth-first order, on whole paths and on the includeInactive flag. Results are mostly compared
 * by full path, because a name alone would not tell the two b objects apart.
 */
using Evolane.Engine;

namespace Evolane.Game.Tests.Util;

public sealed class SceneObjectSearchTests : IDisposable
{
    private readonly SceneTree _tree = new();
    private readonly SceneObject _root;

    // root
    //   a            (no direct child b: passed over by "a/b")
    //     c
    //       b
    //   a
    //     b          <- "a/b"
    //       hidden   (inactive)
    //         leaf
    public SceneObjectSearchTests()
    {
        _root = _tree.Add("root");
        var firstA = _tree.Add("a", _root);
        // Add returns the new object, so the nested call makes c first and then b beneath it. The
        // branches must be added in this order, as the tests expect the first a to be visited
        // first.
        _tree.Add("b", _tree.Add("c", firstA));
        var secondB = _tree.Add("b", _tree.Add("a", _root));
        _tree.Add("leaf", _tree.Add("hidden", secondB, active: false));
    }

    public void Dispose() => _tree.Dispose();

    /// <summary>
    /// A single "b" finds the one under c, since the first a's branch is searched to its end before
    /// the second. A longer path goes on to another start when one can't continue it:
    /// "b/hidden/leaf" passes over that same b. The starting object counts too, as "root" shows.
    /// The leaf is active, but without includeInactive its hidden parent keeps it from being found.
    /// </summary>
    [Theory]
    [InlineData("a/b", false, "root/a/b")]
    [InlineData("c/b", false, "root/a/c/b")]
    [InlineData("b", false, "root/a/c/b")]
    [InlineData("root", false, "root")]
    [InlineData("a/zzz", false, null)]
    [InlineData("hidden", false, null)]
    [InlineData("hidden", true, "root/a/b/hidden")]
    [InlineData("b/hidden/leaf", true, "root/a/b/hidden/leaf")]
    [InlineData("leaf", false, null)]
    public void FindDeep_follows_the_path_from_the_first_object_that_continues_it(string path, bool includeInactive, string? expected)
    {
        // The three forms must agree, whether called on the object or its transform.
        Assert.Equal(expected, _root.FindDeep(path, includeInactive)?.FullName());
        Assert.Equal(expected, _root.Transform.FindDeep(path, includeInactive)?.FullName());
        Assert.Equal(expected, _root.Transform.FindSceneObjectDeep(path, includeInactive)?.FullName());
    }

    [Fact]
    public void FindSceneObjectDeep_of_an_object_compares_whole_names()
    {
        // Here the slash is part of the name looked for, and no object is called "a/b"; FindDeep
        // finds one for the same text.
        Assert.Null(_root.FindSceneObjectDeep("a/b", includeInactive: true));
        Assert.Equal("root/a/b/hidden", _root.FindSceneObjectDeep("hidden", includeInactive: true)?.FullName());
        Assert.Null(_root.FindSceneObjectDeep("hidden", includeInactive: false));
    }

    [Fact]
    public void FindDeepList_lists_every_object_of_the_name_depth_first()
    {
        var found = _root.FindDeepList("b", includeInactive: false);
        Assert.Equal(["root/a/c/b", "root/a/b"], found.Select(o => o.FullName()));
    }

    /// <summary>
    /// Skipping an inactive object skips what lies under it as well, so leaf is missing from the
    /// first list although its own flag is on.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "a", "c", "b", "a", "b" })]
    [InlineData(true, new[] { "a", "c", "b", "a", "b", "hidden", "leaf" })]
    public void GetChildrens_lists_descendants_depth_first_without_self(bool includeInactive, string[] names)
    {
        Assert.Equal(names, _root.GetChildrens(includeInactive).Select(o => o.Name));
        Assert.Equal(names, _root.Transform.GetChildrens(includeInactive).Select(o => o.Name));
    }

    [Fact]
    public void Child_lookups_by_name_and_index()
    {
        Assert.Equal(["a", "a"], _root.GetChildrenWithoutGrandchildren().Select(o => o.Name));
        Assert.Equal("root/a/c", _root.Transform.FindSceneObject("a/c")?.FullName());
        // Find looks among direct children and c is a grandchild, whereas the path "a/c" above
        // leads to it step by step.
        Assert.Null(_root.Find("c"));
        // Index 1 is the second a, whose only child is b.
        Assert.Equal("root/a/b", _root.GetChild(1).GetChild(0).FullName());
        Assert.Same(_root, _root.GetChild(1).GetChild(0).GetRoot());
        Assert.True(_root.HasChild());
        Assert.False(_root.HasParent());
        Assert.Null(_root.GetParent());
    }

    [Fact]
    public void RemoveChildren_destroys_the_active_descendants_and_keeps_inactive_ones()
    {
        var b = _root.FindDeep("a/b", false)!;
        var hidden = _root.FindDeep("hidden", true)!;
        var leaf = _root.FindDeep("leaf", true)!;

        // The only child of b is inactive, so nothing is removed. It is checked again after a step
        // because destruction takes effect only then.
        b.RemoveChildren();
        Assert.True(hidden.IsAlive());
        _tree.Host.Step();
        Assert.True(hidden.IsAlive());
        Assert.True(leaf.IsAlive());
        Assert.Same(b.Transform, hidden.Transform.Parent);

        var c = _root.FindDeep("c", false)!;
        _root.Transform.RemoveChildren();
        // Removed objects lose their parent at once but stay alive until the next step, so code
        // running in the same frame can still hold a live c.
        Assert.Null(c.Transform.Parent);
        _tree.Host.Step();
        Assert.False(c.IsAlive());
        Assert.False(b.IsAlive());
        // Inactive objects are listed here too, so the empty result shows that hidden and leaf are
        // no longer under the root: they hung below b, which was removed.
        Assert.Empty(_root.GetChildrens(true));
    }

    [Theory]
    [InlineData(new[] { "a" }, "a")]
    [InlineData(new[] { "a", "b", "c" }, "a/b/c")]
    public void FullName_joins_the_names_from_the_root(string[] chain, string expected)
    {
        // The first name is added with no parent and becomes the root; each later one goes under
        // the one before.
        SceneObject? obj = null;
        foreach (var name in chain)
        {
            obj = _tree.Add(name, obj);
        }
        Assert.Equal(expected, obj!.FullName());
    }

    /// <summary>
    /// One call takes off one suffix, so a copy of a copy keeps the other. The text counts only at
    /// the end of the name, and a name without it stays unchanged.
    /// </summary>
    [Theory]
    [InlineData("Car(Clone)(Clone)", "Car(Clone)")]
    [InlineData("Car(Clone)", "Car")]
    [InlineData("Car", "Car")]
    [InlineData("(Clone)Car", "(Clone)Car")]
    public void TrimCloneSuffix_removes_one_trailing_suffix(string name, string expected)
    {
        var obj = _tree.Add(name);
        obj.TrimCloneSuffix();
        Assert.Equal(expected, obj.Name);
    }
}
