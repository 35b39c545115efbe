using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Ui;

/// <summary>
/// The outline of the text pictures: the round neighbourhood maximum must match a plain scan over the
/// disc on every texel (edges, pictures narrower or lower than the outline, single rows and columns),
/// and the styled picture must put fill, outline and clear where the disc says.
/// </summary>
public sealed class PictureOutlineTests
{
    public static TheoryData<int, int, int, int, int> Grids => new()
    {
        // width, height, radius, seed, percent of texels lit
        { 1, 1, 3, 1, 100 },
        { 17, 1, 2, 2, 30 },
        { 1, 23, 4, 3, 30 },
        { 5, 4, 7, 4, 20 },
        { 40, 30, 0, 5, 25 },
        { 40, 30, 1, 6, 10 },
        { 40, 30, 5, 7, 3 },
        { 64, 48, 7, 8, 2 },
        { 63, 33, 6, 9, 60 },
        { 2, 9, 1, 10, 50 },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void Dilation_matches_a_scan_over_the_disc(int width, int height, int radius, int seed, int percentLit)
    {
        var random = new Random(seed);
        var coverage = new byte[width * height];
        for (int i = 0; i < coverage.Length; i++)
        {
            coverage[i] = random.Next(100) < percentLit ? (byte)random.Next(1, 256) : (byte)0;
        }

        var fast = DiskDilation.Dilate(coverage, width, height, radius);

        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Assert.True(Scan(coverage, width, height, radius, x, y) == fast[y * width + x], $"texel ({x}, {y})");
            }
        }
    }

    [Fact]
    public void A_grid_of_the_wrong_size_is_refused() =>
        Assert.Throws<ArgumentException>(() => DiskDilation.Dilate(new byte[5], 2, 3, 1));

    [Theory]
    // x, y of a texel relative to the lit one, and what it shows with an outline of 5
    [InlineData(0, 0, "fill")]
    [InlineData(3, 4, "outline")]  // 9 + 16 = 25: on the rim of the disc
    [InlineData(-5, 0, "outline")]
    [InlineData(0, 5, "outline")]
    [InlineData(4, 4, "clear")]    // 32 > 25: just outside
    [InlineData(0, -6, "clear")]
    public void One_lit_texel_gets_a_round_outline(int dx, int dy, string expected)
    {
        var texture = new Texture(21, 21, "Dot");
        texture.SetPixel(10, 10, Color.White);
        var fill = new Color(1f, 0.8f, 0.2f);
        var outline = new Color(0.1f, 0.1f, 0.2f);

        FontPictures.Style(texture, fill, outline, 5);

        var c = texture.GetPixel(10 + dx, 10 + dy);
        var want = expected switch
        {
            "fill" => fill,
            "outline" => outline,
            _ => Color.Clear,
        };
        Assert.Equal(Bytes(want), Bytes(c));
    }

    private static (int, int, int, int) Bytes(Color c) =>
        ((int)MathF.Round(c.R * 255), (int)MathF.Round(c.G * 255), (int)MathF.Round(c.B * 255), (int)MathF.Round(c.A * 255));

    private static byte Scan(byte[] coverage, int width, int height, int radius, int x, int y)
    {
        byte best = 0;
        for (int dy = -radius; dy <= radius; dy++)
        {
            for (int dx = -radius; dx <= radius; dx++)
            {
                int xx = x + dx, yy = y + dy;
                if (dx * dx + dy * dy <= radius * radius && xx >= 0 && yy >= 0 && xx < width && yy < height)
                {
                    best = Math.Max(best, coverage[yy * width + xx]);
                }
            }
        }
        return best;
    }
}
