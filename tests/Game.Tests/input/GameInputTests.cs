/*
 * Checks how GameInput turns a held pointer into press and release flags and a per-frame movement
 * in inches. Each test sets IsActive, feeds positions through Frame and reads the flags and the
 * delta straight afterwards. The expected deltas are the pixel difference between two consecutive
 * Frame calls divided by the screen density. xUnit builds a new instance for each test case, so no
 * pointer state carries over from one to the next.
 */
using System.Numerics;
using Evolane.Engine;
using Evolane.Game.Tests.Support;
using Scenes.MainGame;

namespace Evolane.Game.Tests.Input;

public sealed class GameInputTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly GameInput _input;

    public GameInputTests() => _input = new GameInput(_world.Engine);

    public void Dispose() => _world.Dispose();

    /// <summary>One frame as the game flow sees it: the host's input, then the sample.</summary>
    private void Frame(float x, float y, bool held)
    {
        if (held)
        {
            _world.Host.PointerDown(x, y);
        }
        else
        {
            _world.Host.PointerUp(x, y);
        }
        // The step comes before the sample so that GameInput reads the pointer state just queued,
        // not that of the frame before.
        _world.Step();
        _input.InputUpdate();
    }

    [Fact]
    public void A_drag_gives_its_movement_in_inches_from_the_second_frame_and_nothing_on_release()
    {
        _input.IsActive = true;
        Frame(100, 200, held: true);
        Assert.True(_input.IsTapDown);
        Assert.Equal(Vector2.Zero, _input.GetDelta());
        Assert.Equal(new Vector3(100, 200, 0), _input.TapDownPos);

        Frame(148, 224, held: true);
        Assert.False(_input.IsTapDown);
        // The pointer moved 48 and 24 pixels, and at 96 pixels per inch that is 0.5 and 0.25.
        Assert.Equal(new Vector2(0.5f, 0.25f), _input.GetDelta());

        Frame(148, 224, held: true);
        Assert.Equal(Vector2.Zero, _input.GetDelta());

        Frame(160, 230, held: false);
        Assert.False(_input.IsTap);
        Assert.True(_input.IsTapUp);
        Assert.Equal(Vector2.Zero, _input.GetDelta());
        Assert.Equal(Vector3.Zero, _input.TapPos);
        Assert.Equal(Vector3.Zero, _input.TapDownPos);

        // The next press starts from the reset position without a jump.
        Frame(400, 50, held: true);
        Assert.Equal(Vector2.Zero, _input.GetDelta());
        Frame(390, 50, held: true);
        Assert.Equal(-10f / 96f, _input.GetDelta().X, 5);
    }

    [Fact]
    public void While_inactive_nothing_steers_and_the_edge_flags_keep_their_last_values()
    {
        _input.IsActive = true;
        Frame(10, 10, held: true);
        Assert.True(_input.IsTapDown);
        _input.IsActive = false;

        Frame(50, 10, held: true);
        Frame(90, 10, held: true);
        Assert.False(_input.IsTap);
        // The flag was raised by the press at (10, 10) and stays up, because inactive samples
        // don't refresh it.
        Assert.True(_input.IsTapDown);
        Assert.Equal(Vector2.Zero, _input.GetDelta());
        Assert.Equal(new Vector3(90, 10, 0), _input.TapPos);
        // The previous position is dragged along with the current one, which keeps the delta at
        // zero and lets the later switch-on measure 96 - 90 = 6 pixels.
        Assert.Equal(_input.TapPos, _input.BeforeTapPos);

        // Switching on mid-drag continues from where the pointer is.
        _input.IsActive = true;
        Frame(96, 10, held: true);
        Assert.Equal(new Vector2(6f / 96f, 0f), _input.GetDelta());
    }

    /// <summary>
    /// The drag is 48 pixels in each case: 48 / 192 = 0.25, 48 / 96 = 0.5, and a density of 0 gives
    /// 0.5 as well.
    /// </summary>
    [Theory]
    [InlineData(192f, 0.25f)]
    [InlineData(96f, 0.5f)]
    [InlineData(0f, 0.5f)]
    public void The_delta_divides_by_the_reported_density_with_96_for_an_unknown_one(float dpi, float expectedX)
    {
        _world.Engine.Screen.Dpi = dpi;
        _input.IsActive = true;
        Frame(0, 0, held: true);
        Frame(48, 0, held: true);
        Assert.Equal(expectedX, _input.GetDelta().X, 5);
    }
}
