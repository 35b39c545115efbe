/*
 * Checks copying one component's values onto another, both directly through GetCopyOf and through
 * the AddComponent overload that takes a template. What is copied depends on the exact runtime
 * type, so the two nested behaviours, one derived from the other, serve to show the limits. The
 * tests use objects with different names to tell copied values from values that must stay.
 */
using Evolane.Engine;

namespace Evolane.Game.Tests.Util;

public sealed class ComponentCopyTests : IDisposable
{
    private readonly SceneTree _tree = new();

    public void Dispose() => _tree.Dispose();

    [Fact]
    public void GetCopyOf_copies_the_declared_fields_and_writable_properties()
    {
        var source = _tree.Add("source").AddComponent<Tuning>();
        source.m_Speed = 3;
        source.Label = "fast";
        source.SetSecret(7);
        var target = _tree.Add("target").AddComponent<Tuning>();

        Assert.Same(target, target.GetCopyOf(source));
        Assert.Equal(3, target.m_Speed);
        Assert.Equal("fast", target.Label);
        // Secret has no setter, so 7 can only have arrived through the private field. The name
        // stays "target" because Tuning does not declare it.
        Assert.Equal(7, target.Secret);
        Assert.Equal("target", target.Name);
    }

    [Fact]
    public void GetCopyOf_copies_only_what_the_exact_type_declares()
    {
        var source = _tree.Add("source").AddComponent<BoostedTuning>();
        source.m_Speed = 3;
        source.m_Boost = 2;
        var target = _tree.Add("target").AddComponent<BoostedTuning>();

        target.GetCopyOf(source);
        Assert.Equal(2, target.m_Boost);
        // m_Speed is declared by the base class, not by BoostedTuning itself, so it keeps its
        // default of 0 while m_Boost is copied.
        Assert.Equal(0, target.m_Speed);
    }

    [Fact]
    public void GetCopyOf_between_different_types_returns_null_and_changes_nothing()
    {
        var source = _tree.Add("source").AddComponent<BoostedTuning>();
        source.m_Speed = 3;
        var target = _tree.Add("target").AddComponent<Tuning>();

        // This compiles because a BoostedTuning is a Tuning, but the runtime types differ and that
        // alone refuses the copy.
        Assert.Null(target.GetCopyOf<Tuning>(source));
        Assert.Equal(0, target.m_Speed);
    }

    [Fact]
    public void AddComponent_with_a_template_copies_it_onto_a_new_component()
    {
        var source = _tree.Add("source").AddComponent<Tuning>();
        source.m_Speed = 5;
        var go = _tree.Add("go");

        var added = go.AddComponent<Tuning>(source);
        Assert.NotNull(added);
        Assert.NotSame(source, added);
        Assert.Same(go, added.SceneObject);
        Assert.Equal(5, added.m_Speed);

        // A more derived template: nothing copied, the plain new component stays.
        var derived = _tree.Add("derived").AddComponent<BoostedTuning>();
        // Null here does not mean that nothing was added: the component is created before the copy
        // is refused. Together with the one added above, that makes two, so a caller must not
        // simply retry on null.
        Assert.Null(go.AddComponent<Tuning>(derived));
        Assert.Equal(2, go.GetComponents<Tuning>().Count);
    }

    /// <summary>
    /// Holds one member of each kind the copy meets: a public field, a private field, a writable
    /// property, a read-only one and one whose setter throws.
    /// </summary>
    private class Tuning : Behaviour
    {
        public int m_Speed;
        private int m_secret;

        public string Label { get; set; } = string.Empty;

        public int Secret => m_secret;

        /// <summary>Its setter throws: the copy skips it and goes on.</summary>
        public int Fragile
        {
            get => 0;
            set => throw new InvalidOperationException("not settable");
        }

        public void SetSecret(int value) => m_secret = value;
    }

    private sealed class BoostedTuning : Tuning
    {
        /// <summary>
        /// The one member this type declares itself, and so the one value a copy between two of
        /// them carries over.
        /// </summary>
        public int m_Boost;
    }
}
