/*
 * Checks small helpers for sequences, queries, floats, paths and textures, mostly by comparing one
 * call's result with a known value. The tests are independent of one another; they share only a
 * headless host, which is created before a test and disposed after it.
 */
using Common;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Util;

public sealed class SmallHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// An element equal to the target counts, as 8 for 8 shows. The rows with int.MinValue and
    /// int.MaxValue guard the extremes: target minus element would overflow an int there, and
    /// int.MinValue must count as a real answer, not as "nothing found".
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 8, 5, 8 }, 7, 5)]
    [InlineData(new[] { 3, 8, 5, 8 }, 8, 8)]
    [InlineData(new[] { 3, 8, 5, 8 }, 100, 8)]
    [InlineData(new[] { int.MinValue, -5 }, int.MaxValue, -5)]
    [InlineData(new[] { int.MinValue }, int.MaxValue, int.MinValue)]
    public void NearestLess_gives_the_largest_element_not_above_the_target(int[] values, int target, int expected) =>
        Assert.Equal(expected, values.NearestLess(target));

    [Theory]
    [InlineData(new[] { 3, 8, 5, 8 }, 2)]
    [InlineData(new int[0], 0)]
    public void NearestLess_fails_without_a_candidate(int[] values, int target) =>
        Assert.Throws<InvalidOperationException>(() => values.NearestLess(target));

    [Fact]
    public void RandomAt_draws_every_element_and_nothing_from_an_empty_sequence()
    {
        // An empty sequence gives the type's default: null for a string, 0 for an int.
        Assert.Null(Array.Empty<string>().RandomAt());
        Assert.Equal(0, new List<int>().RandomAt());
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal("only", new[] { "only" }.RandomAt()));

        var seen = new HashSet<int>();
        // Where yields a lazy sequence with no indexer, unlike the arrays and the list above.
        var lazy = Enumerable.Range(1, 3).Where(i => i > 0);
        // With three elements, 200 draws miss a given one with a chance of (2/3)^200, so a failure
        // here means a real bias.
        for (int i = 0; i < 200; i++)
        {
            seen.Add(lazy.RandomAt());
        }
        Assert.Equal([1, 2, 3], seen.Order());
    }

    [Fact]
    public void WhereIf_filters_only_when_the_condition_holds()
    {
        var query = new[] { 1, 2, 3, 4 }.AsQueryable();
        // With a false condition the very same query object comes back, not an equivalent wrapper.
        Assert.Same(query, query.WhereIf(false, i => i > 2));
        Assert.Equal([3, 4], query.WhereIf(true, i => i > 2));
    }

    /// <summary>
    /// Values such as 0.5 and 1.5 are exact in binary, so the boundary rows test equality with the
    /// threshold and not rounding.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f, 0.5f, true)]
    [InlineData(1f, 1f, 0f, true)]
    [InlineData(1f, 2f, 0.5f, false)]
    [InlineData(-1f, 1f, 2f, true)]
    public void SafeEquals_counts_the_threshold_as_equal(float a, float b, float threshold, bool expected) =>
        Assert.Equal(expected, a.SafeEquals(b, threshold));

    /// <summary>
    /// The extension of the last segment is removed wherever its text occurs, so ".json" also
    /// leaves the folder name. In "a.b/c" the last segment has no extension, and the dot in the
    /// folder stays.
    /// </summary>
    [Theory]
    [InlineData("data.json/file.json", "data/file")]
    [InlineData("dir/file", "dir/file")]
    [InlineData("Tables/Stage.txt", "Tables/Stage")]
    [InlineData("archive.tar.gz", "archive.tar")]
    [InlineData("a.b/c", "a.b/c")]
    public void GetPathWithOutExtension_removes_every_occurrence_of_the_extension(string path, string expected) =>
        Assert.Equal(expected, PathExtension.GetPathWithOutExtension(path));

    [Fact]
    public void Copy_gives_an_opaque_texture_of_the_same_colours_and_releases_its_render_target()
    {
        // The alphas differ while red, green and blue are only 0 or 1, so the exact comparison
        // below can't fail on 8-bit rounding.
        var source = new Texture(2, 2);
        source.SetPixel(0, 0, new Color(1, 0, 0, 1));
        source.SetPixel(1, 0, new Color(0, 1, 0, 0.5f));
        source.SetPixel(0, 1, new Color(0, 0, 1, 0));
        source.SetPixel(1, 1, Color.White);

        var copy = source.Copy();

        Assert.NotSame(source, copy);
        Assert.Equal(TextureFormat.Rgb24, copy.Format);
        Assert.Equal((2, 2), (copy.Width, copy.Height));
        for (int y = 0; y < 2; y++)
        {
            for (int x = 0; x < 2; x++)
            {
                Assert.Equal(source.GetPixel(x, y) with { A = 1 }, copy.GetPixel(x, y));
            }
        }
        // A render target left active would redirect later drawing.
        Assert.Null(_host.Engine.RenderTargets.Active);
    }
}
