/*
 * Checks how a texture stores its pixels as a flat byte array, which sizes and array lengths it
 * accepts, and when its version changes. It also compares the constructor that copies its bytes
 * with `OverOwnPixels`, which keeps the caller's array.
 */
namespace Evolane.Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void Pixels_are_rgba_bytes_rows_from_the_top_and_changes_raise_the_version()
    {
        var t = new Texture(4, 2);
        int v = t.Version;
        t.SetPixel(3, 1, new Color(1f, 0.5f, 0f, 1f));
        t.Apply();
        Assert.True(t.Version > v);
        // Pixel (3, 1) in a texture 4 wide starts at byte (1 × 4 + 3) × 4 = 28. The green value
        // 0.5 becomes 127.5, stored as 128.
        Assert.Equal(new byte[] { 255, 128, 0, 255 }, t.Pixels[28..32]);
        Assert.Equal(Color.FromBytes(255, 128, 0), t.GetPixel(3, 1));
        // Column 4 is just past the right edge; reading there gives clear instead of throwing.
        Assert.Equal(Color.Clear, t.GetPixel(4, 0));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, -1)]
    public void A_texture_needs_a_positive_size(int w, int h) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(w, h));

    [Fact]
    public void Replacing_the_pixels_takes_exactly_width_times_height_times_four_bytes()
    {
        var t = new Texture(2, 2);
        Assert.Throws<ArgumentException>(() => t.SetPixels(new byte[15]));
        t.SetPixels(Enumerable.Repeat((byte)9, 16).ToArray());
        Assert.All(t.Pixels, b => Assert.Equal(9, b));
    }

    [Fact]
    public void A_texture_over_its_own_pixels_keeps_the_array_and_counts_as_set_as_a_copying_one_does()
    {
        var bytes = Enumerable.Range(0, 16).Select(i => (byte)i).ToArray();
        var kept = Texture.OverOwnPixels(2, 2, bytes, "Kept");
        var copied = new Texture(2, 2, bytes, "Copied");

        Assert.Same(bytes, kept.Pixels);
        Assert.Equal(copied.Version, kept.Version);
        Assert.Equal(Color.FromBytes(4, 5, 6, 7), kept.GetPixel(1, 0));
        Assert.NotEqual(copied.Id, kept.Id);
    }

    /// <summary>
    /// Zero bytes do match a 0 × 2 texture, so that row is refused for its size alone. `ThrowsAny`
    /// also accepts subclasses such as the out-of-range exception.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 15)]
    [InlineData(2, 2, 17)]
    [InlineData(0, 2, 0)]
    [InlineData(2, -1, 8)]
    public void A_texture_over_its_own_pixels_takes_only_bytes_of_its_size(int w, int h, int length) =>
        Assert.ThrowsAny<ArgumentException>(() => Texture.OverOwnPixels(w, h, new byte[length]));
}
