/*
 * Checks that GameViewport.Fit centres the largest 9:16 view in a window and that ToScreen
 * converts window points into it.
 */
using System.Numerics;
using Evolane.Engine.Raylib;

namespace Evolane.Game.Tests.Window;

public sealed class GameViewportTests
{
    /// <summary>
    /// For 1280 × 1024 the width is 1024 × 9 / 16 = 576, leaving bars of (1280 - 576) / 2 = 352.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1280, 1024, 352, 0, 576, 1024)]
    [InlineData(540, 2000, 0, 520, 540, 960)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_nine_by_sixteen_view_is_centred_with_bars(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new GameViewport(x, y, vw, vh), GameViewport.Fit(w, h));
    }

    [Fact]
    public void Window_points_become_view_points_from_the_bottom_left()
    {
        var view = GameViewport.Fit(1280, 1024);
        Assert.Equal(new Vector2(0, 1024), view.ToScreen(352, 0));
        // 928 is 352 + 576, the view's right edge.
        Assert.Equal(new Vector2(576, 0), view.ToScreen(928, 1024));
        Assert.True(view.ToScreen(100, 500).X < 0, "a point on the left bar lies left of the view");
    }
}
