using Evolane.Engine.Raylib.Text;

namespace Evolane.Game.Tests.Window;

/// <summary>The shipped fonts are where the window looks for them and cover what the texts need.</summary>
public sealed class ShippedFontTests
{
    private static readonly FontLibrary Fonts = new(FontLibrary.DefaultFolder);

    [Theory]
    [InlineData("Quicksand-Bold.ttf", "Quicksand-LICENSE.txt", "OFL-1.1")]
    [InlineData("DejaVuSans-Bold.ttf", "DejaVuSans-LICENSE.txt", "Bitstream")]
    public void Each_font_ships_with_its_licence(string font, string licence, string mention)
    {
        Assert.True(File.Exists(Path.Combine(FontLibrary.DefaultFolder, font)));
        // Reading the licence also proves it is there, since a missing file throws.
        Assert.Contains(mention, File.ReadAllText(Path.Combine(FontLibrary.DefaultFolder, licence)));
    }

    [Theory]
    [InlineData('A', "Quicksand-Bold")]
    [InlineData('é', "Quicksand-Bold")]
    [InlineData('0', "Quicksand-Bold")]
    [InlineData('\u2605', "DejaVuSans-Bold")]
    [InlineData('\u2192', "DejaVuSans-Bold")]
    [InlineData('\u3042', "Quicksand-Bold")]
    public void Characters_come_from_the_display_face_and_symbols_from_the_fallback(char c, string face)
    {
        Assert.Equal(face, Fonts.FaceFor(null, c).Name);
    }

    [Fact]
    public void Advances_scale_with_the_size_and_wide_letters_advance_further()
    {
        var info = Fonts.Primary.Info;
        // Widths are compared to three decimals, so an advance rounded to whole pixels could fail
        // here.
        Assert.Equal(2 * info.Advance('M', 20), info.Advance('M', 40), 3);
        Assert.True(info.Advance('M', 32) > info.Advance('i', 32));
        Assert.True(info.LineHeight(32) >= 32);
    }

    [Fact]
    public void Measuring_matches_the_sum_of_advances_and_counts_lines()
    {
        var metrics = new TrueTypeTextMetrics(Fonts);
        var drawer = new TextDrawer(Fonts);
        var font = new Evolane.Engine.Font("Default");
        float expected = 0;
        foreach (var c in "Go \u2605")
        {
            expected += metrics.Advance(font, c, 30);
        }
        // The first line is the wider one, so it alone sets the width, while both lines count for
        // the height. The star brings the fallback face into the sum.
        var size = drawer.Measure(null, "Go \u2605\nx", 30);
        Assert.Equal(expected, size.X, 3);
        Assert.Equal(2 * metrics.LineHeight(font, 30), size.Y, 3);
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_reported_as_damaged()
    {
        // Assert.Throws accepts this exact exception type, not one derived from it.
        Assert.Throws<InvalidDataException>(() => TrueTypeInfo.Parse(new byte[40], "junk"));
    }
}
