/*
 * Checks helpers on objects and transforms for layers, components, parents and the active flag,
 * each on a small tree built by the test. Removal comes in two forms, at once or at the next step,
 * so the order of asserts around Step matters. The marker classes derive from one another to show
 * that a lookup by base type also finds the derived one.
 */
using Evolane.Engine;

namespace Evolane.Game.Tests.Util;

public sealed class ComponentLookupTests : IDisposable
{
    private readonly SceneTree _tree = new();

    public void Dispose() => _tree.Dispose();

    [Fact]
    public void Layers_by_name_reach_every_descendant_active_or_not()
    {
        _tree.Engine.Layers.SetName(7, "Player");
        var root = _tree.Add("root");
        // The leaf is active itself but lies under an inactive object, so a walk that stopped at
        // inactive objects would miss both.
        var hidden = _tree.Add("hidden", root, active: false);
        var leaf = _tree.Add("leaf", hidden);

        root.Transform.SetLayerRecursively("Player");
        Assert.Equal([7, 7, 7], new[] { root.Layer, hidden.Layer, leaf.Layer });
        Assert.True(leaf.Transform.CompLayer(7));

        leaf.Transform.SetLayer("Default");
        // "Default" is layer 0. A name that no layer has throws, so a typing error can't quietly
        // move an object to some layer.
        Assert.Equal(0, leaf.Transform.GetLayer());
        Assert.ThrowsAny<ArgumentException>(() => root.SetLayer("NoSuchLayer"));
    }

    [Fact]
    public void Components_are_got_added_and_removed()
    {
        var root = _tree.Add("root");
        var child = _tree.Add("child", root);
        var first = child.AddComponent<Marker>();
        child.AddComponent<Marker>();
        root.AddComponent<Marker>();

        Assert.Same(first, child.SafeGetComponent<Marker>());
        // The child has no OtherMarker yet, so this call adds one, whereas the call above returned
        // the first existing Marker.
        Assert.IsType<OtherMarker>(child.SafeGetComponent(typeof(OtherMarker)));
        Assert.True(child.HasComponent("OtherMarker"));
        Assert.True(child.HasComponent(typeof(Marker)));
        // The child now holds two Markers and one OtherMarker, which counts as a Marker too,
        // making 3. The root's own Marker is left out.
        Assert.Equal(3, root.Transform.GetComponentsInChildrenWithoutSelf<Marker>(false).Length);
        Assert.Same(first, root.Transform.FindComponent<Marker>("child"));

        // The immediate form takes effect before the next line. RemoveComponents only marks for
        // removal: the child still reports a Marker until the host has stepped.
        child.RemoveComponentImmediate<OtherMarker>();
        Assert.False(child.HasComponent<OtherMarker>());
        root.Transform.RemoveComponents<Marker>();
        child.RemoveComponents<Marker>();
        Assert.True(child.HasComponent<Marker>());
        _tree.Host.Step();
        Assert.False(child.HasComponent<Marker>());
        Assert.False(root.HasComponent<Marker>());
    }

    [Fact]
    public void SetParent_keeps_the_world_position()
    {
        var parent = _tree.Add("parent");
        parent.Transform.Position = new(10, 0, 0);
        var obj = _tree.Add("obj");
        obj.Transform.Position = new(1, 2, 3);

        obj.Transform.SetParent(parent);
        Assert.Same(parent, obj.GetParent());
        Assert.Equal(new(1, 2, 3), obj.Transform.Position);
        // The parent sits at x = 10, so keeping the world x of 1 needs a local x of 1 - 10 = -9.
        Assert.Equal(new(-9, 2, 3), obj.Transform.LocalPosition);
    }

    [Fact]
    public void SetActiveIfNot_changes_only_a_differing_flag()
    {
        var obj = _tree.Add("obj");
        var counter = obj.AddComponent<EnableCounter>();
        obj.SetActiveIfNot(true);
        obj.SetActiveIfNot(false);
        obj.SetActiveIfNot(false);
        obj.SetActiveIfNot(true);
        // One enable comes from adding the component to an active object and one from the last
        // call. The first call and the repeated false find the flag already right and do nothing.
        Assert.Equal(2, counter.Enables);
        Assert.True(obj.IsActive());
    }

    private class Marker : Behaviour;

    private sealed class OtherMarker : Marker;

    private sealed class EnableCounter : Behaviour
    {
        public int Enables;

        protected override void OnEnable() => Enables++;
    }
}
