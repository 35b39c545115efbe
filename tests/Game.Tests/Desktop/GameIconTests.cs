/*
 * Draws the window icon once and checks its pixels directly: the size of the array, the
 * transparency around the edge and the presence of the palette's colours.
 */
using Evolane.Engine;
using Evolane.Game.Tests.Support;
using EvolaneApp;

namespace Evolane.Game.Tests.Desktop;

/// <summary>The window icon is a full square of pixels showing the stage's look on a rounded tile.</summary>
public sealed class GameIconTests
{
    private static readonly Color[] s_icon = GameIcon.Draw();

    /// <summary>
    /// Pixels are stored row by row, so y is multiplied by the width.
    /// </summary>
    private static Color At(int x, int y) => s_icon[y * GameIcon.Size + x];

    [Fact]
    public void The_icon_fills_its_square_and_rounds_off_its_corners()
    {
        Assert.Equal(GameIcon.Size * GameIcon.Size, s_icon.Length);
        int last = GameIcon.Size - 1;
        foreach (var (x, y) in new[] { (0, 0), (last, 0), (0, last), (last, last) })
        {
            Assert.Equal(0f, At(x, y).A);
        }
        // The middle of each side must be opaque, so the tile reaches the edge and only its
        // corners are cut away.
        foreach (var (x, y) in new[] { (GameIcon.Size / 2, 0), (0, GameIcon.Size / 2), (last, GameIcon.Size / 2), (GameIcon.Size / 2, last) })
        {
            Assert.Equal(1f, At(x, y).A);
        }
    }

    [Theory]
    [MemberData(nameof(Colours))]
    public void The_icon_shows_the_stages_colours(string what, int swatch)
    {
        // Needs at least one pixel of exactly the palette colour, so a colour present only in
        // blended form fails.
        Assert.True(s_icon.Contains(Palette.ColorOf(swatch)), what + " is missing from the icon");
    }

    public static TheoryData<string, int> Colours => new()
    {
        { "the first car's body", Swatch.HatchBody },
        { "its rear window", Swatch.Glass },
        { "the coin", Swatch.Gold },
        { "the lane marks", Swatch.White },
    };
}
