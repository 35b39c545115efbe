/*
 * Exercises the store that an engine keeps in Slots, where the type argument itself is the key.
 * Get creates a value on first use, and later calls return that same object, which is why the
 * tests can write through one Get and read through another. Contains and Remove only report or
 * take away what is there, and a stored null counts as present.
 */
namespace Evolane.Engine.Tests.Core;

/// <summary>The per-world value store: one value per type, kept apart between types and between worlds.</summary>
public sealed class SlotRegistryTests
{
    /// <summary>
    /// TKey is never used inside; it only makes each closed type a different key, so
    /// Holder&lt;byte&gt; and Holder&lt;int&gt; have separate values.
    /// </summary>
    private sealed class Holder<TKey>
    {
        public int Value;
    }

    private sealed class Alone
    {
    }

    [Fact]
    public void Many_types_keep_their_own_values_as_the_store_grows()
    {
        var engine = new Engine();
        // The store hands out references, so setting Value on the result changes the stored object
        // with no call to Set.
        var slots = engine.Slots;
        // More key types than the store starts with room for, filled and then read back.
        slots.Get<Holder<byte>>().Value = 1;
        slots.Get<Holder<sbyte>>().Value = 2;
        slots.Get<Holder<short>>().Value = 3;
        slots.Get<Holder<ushort>>().Value = 4;
        slots.Get<Holder<int>>().Value = 5;
        slots.Get<Holder<uint>>().Value = 6;
        slots.Get<Holder<long>>().Value = 7;
        slots.Get<Holder<ulong>>().Value = 8;
        slots.Get<Holder<float>>().Value = 9;
        slots.Get<Holder<double>>().Value = 10;
        slots.Get<Holder<decimal>>().Value = 11;
        slots.Get<Holder<char>>().Value = 12;
        slots.Get<Holder<bool>>().Value = 13;
        slots.Get<Holder<string>>().Value = 14;
        slots.Get<Holder<object>>().Value = 15;
        slots.Get<Holder<Guid>>().Value = 16;
        slots.Get<Holder<DateTime>>().Value = 17;
        slots.Get<Holder<TimeSpan>>().Value = 18;
        slots.Get<Holder<Alone>>().Value = 19;
        Assert.Equal(
            new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19 },
            new[]
            {
                slots.Get<Holder<byte>>().Value, slots.Get<Holder<sbyte>>().Value, slots.Get<Holder<short>>().Value,
                slots.Get<Holder<ushort>>().Value, slots.Get<Holder<int>>().Value, slots.Get<Holder<uint>>().Value,
                slots.Get<Holder<long>>().Value, slots.Get<Holder<ulong>>().Value, slots.Get<Holder<float>>().Value,
                slots.Get<Holder<double>>().Value, slots.Get<Holder<decimal>>().Value, slots.Get<Holder<char>>().Value,
                slots.Get<Holder<bool>>().Value, slots.Get<Holder<string>>().Value, slots.Get<Holder<object>>().Value,
                slots.Get<Holder<Guid>>().Value, slots.Get<Holder<DateTime>>().Value, slots.Get<Holder<TimeSpan>>().Value,
                slots.Get<Holder<Alone>>().Value,
            });
        // A second engine creates its own holder and reads 0, where the first one holds 18 for the
        // same type.
        Assert.Equal(0, new Engine().Slots.Get<Holder<TimeSpan>>().Value);
    }

    [Fact]
    public void A_stored_null_is_kept_as_stored_until_removed()
    {
        var slots = new Engine().Slots;
        slots.Set<Alone>(null!);
        Assert.True(slots.Contains<Alone>());
        Assert.Null(slots.Get<Alone>());
        // The stored null counts as a value, so GetOrAdd returns it and not the factory's new
        // object.
        Assert.Null(slots.GetOrAdd(static _ => new Alone()));
        Assert.True(slots.Remove<Alone>());
        Assert.False(slots.Remove<Alone>());
        // With the null removed, Get finds nothing stored and creates a new object again.
        Assert.NotNull(slots.Get<Alone>());
    }

    [Fact]
    public void Removing_a_type_never_stored_says_so_and_stores_nothing()
    {
        var slots = new Engine().Slots;
        // Remove must not create the value it looks for; the Contains check that follows would
        // reveal it.
        Assert.False(slots.Remove<Holder<Version>>());
        Assert.False(slots.Contains<Holder<Version>>());
    }
}
