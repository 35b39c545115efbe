/*
 * Covers four separate engine services: JSON mapping, seeded random ranges, asynchronous resource
 * loading and the screen's DPI. The tests share no state, and only the resource test needs a
 * booted world, since its requests complete when a frame is stepped.
 */
using Evolane.Engine;

namespace Evolane.Engine.Tests.Core;

public class ServicesTests
{
    public sealed class Record
    {
        public int a;
        public string? name;
        public float[]? values;
        /// <summary>
        /// A property and not a field, so it must not appear in the JSON written below.
        /// </summary>
        public int Ignored { get; set; } = 5;
    }

    [Fact]
    public void Json_maps_public_fields_ignores_unknown_keys_and_writes_compactly_in_field_order()
    {
        var r = JsonUtility.FromJson<Record>("""{ "values": [1.5], "unknown": {"x": 1}, "a": 3 }""");
        Assert.Equal(3, r.a);
        Assert.Null(r.name);
        Assert.Equal(new[] { 1.5f }, r.values);

        Assert.Equal("""{"a":3,"name":null,"values":[1.5]}""", JsonUtility.ToJson(r));
        // The text breaks off after the colon, so parsing fails with an exception and gives no
        // half-filled record.
        Assert.Throws<System.Text.Json.JsonException>(() => JsonUtility.FromJson<Record>("{\"a\":"));
    }

    [Fact]
    public void Random_ranges_are_half_open_for_ints_and_closed_for_floats()
    {
        var r = new SeededRandom(7);
        var ints = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            ints.Add(r.Range(1, 4));
            float f = r.Range(0.99f, 1.01f);
            Assert.InRange(f, 0.99f, 1.01f);
        }
        // The upper bound 4 is never drawn. The set has no order of its own, so it is sorted
        // before the comparison.
        Assert.Equal(new[] { 1, 2, 3 }, ints.Order());
        Assert.Equal(5, r.Range(5, 5));
    }

    [Fact]
    public void Async_resource_requests_complete_on_a_later_frame()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("R", _ => { });
        host.Boot("R");
        host.Engine.Resources.SetTextOverride("DataTable/Test", "{}");

        var request = host.Engine.Resources.LoadAsync<TextAsset>("DataTable/Test");
        var missing = host.Engine.Resources.LoadAsync<TextAsset>("DataTable/Missing");
        Assert.False(request.IsDone);
        host.Step();

        Assert.True(request.IsDone);
        Assert.Equal("{}", ((TextAsset)request.Asset!).Text);
        // A missing asset still completes its request, with a null Asset, so waiting code is not
        // left hanging.
        Assert.True(missing.IsDone);
        Assert.Null(missing.Asset);
        Assert.Null(host.Engine.Resources.LoadText("../../etc/passwd"));
    }

    /// <summary>
    /// NaN compares false with every number, so a plain test for zero or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 96f)]
    [InlineData(float.NaN, 96f)]
    [InlineData(-3f, 96f)]
    [InlineData(160f, 160f)]
    public void Screen_dpi_falls_back_to_96_for_nonsense(float reported, float expected)
    {
        var screen = new Screen { Dpi = reported };
        Assert.Equal(expected, screen.Dpi);
    }
}
