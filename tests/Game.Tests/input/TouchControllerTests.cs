/*
 * Checks how TouchController sorts a touch into tap, flick or swipe by its duration and distance,
 * both while it is held and on release. The constructor boots a small scene holding just the
 * controller, with a flick limit of 0.25 s, on a host with a fixed frame time. Gesture plays a
 * whole press, drag and release; the tests of a held touch or of two fingers drive the host step
 * by step instead. Results are read straight after the step that produced them, because a release
 * result lasts for one frame.
 */
using System.Numerics;
using Common;
using Common.TouchManagment;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Input;

public sealed class TouchControllerTests : IDisposable
{
    // A binary-exact frame time, so held times such as 0.25 s are exact.
    private const double Step = 0.125 / 4;

    private readonly HeadlessHost _host = new(new HeadlessOptions { Step = Step });
    private readonly TouchController _touch;

    public TouchControllerTests()
    {
        // The scene must be registered before Boot can open it by name, and Instance is read after
        // Boot because the controller is created by this builder.
        _host.Engine.Scenes.Register("Touch", e =>
        {
            var c = new SceneObject(e, "Touch").AddComponent<TouchController>();
            c.m_TouchParam = new TouchParam { m_FlickMaxTime = 0.25f };
        });
        _host.Boot("Touch");
        _touch = TouchController.Instance!;
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>Presses at the start, holds for the given frames, then releases at the end point.</summary>
    private void Gesture(Vector2 from, Vector2 to, int heldFrames)
    {
        _host.PointerDown(from.X, from.Y);
        _host.Step();
        // With 0 held frames the loop is skipped, so nothing is divided by zero and the pointer
        // jumps to the end point in the release frame.
        for (int i = 1; i <= heldFrames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)heldFrames);
            _host.PointerMove(p.X, p.Y);
            _host.Step();
        }
        _host.PointerUp(to.X, to.Y);
        _host.Step();
    }

    /// <summary>
    /// At 1/32 s a frame, 8 held frames are exactly 0.25 s and still a flick, while 13 are about
    /// 0.41 s and too slow. A slow release is a tap after 40 pixels and a swipe after 300. The
    /// range holds absolute distances, so moving from y 200 to 100 gives +100; the direction is in
    /// the angle, clockwise from up: 0 up, 90 right, 180 down.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, int, TouchController.TouchType, Vector2, float> Gestures => new()
    {
        // name, from, to, held frames (1/32 s each), type, flick range, angle
        { "quick right", new(100, 100), new(140, 100), 6, TouchController.TouchType.Flick, new(40, 0), 90f },
        { "slow right", new(100, 100), new(140, 100), 13, TouchController.TouchType.Tap, Vector2.Zero, 0f },
        { "exactly the limit", new(100, 100), new(140, 100), 8, TouchController.TouchType.Flick, new(40, 0), 90f },
        { "straight down", new(100, 200), new(100, 100), 4, TouchController.TouchType.Flick, new(0, 100), 180f },
        { "no held tick", new(100, 100), new(100, 140), 0, TouchController.TouchType.Flick, new(0, 40), 0f },
        { "no held tick, short", new(100, 100), new(110, 100), 0, TouchController.TouchType.Tap, Vector2.Zero, 0f },
        { "slow long drag", new(100, 100), new(100, 400), 20, TouchController.TouchType.Swipe, Vector2.Zero, 0f },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Releases_are_classified_by_time_and_distance(
        string name, Vector2 from, Vector2 to, int held, TouchController.TouchType type, Vector2 range, float angle)
    {
        Gesture(from, to, held);

        // The case name is passed as the failure message, so a failing row can be told from the
        // others.
        Assert.True(_touch.GetTouchType() == type, name);
        Assert.Equal(range, _touch.GetFlickRange());
        Assert.Equal(angle, _touch.GetFlickAngle(), 3);

        // One more frame without a touch clears the release result, so callers have to read it in
        // the frame of the release.
        _host.Step();
        Assert.Equal(TouchController.TouchType.None, _touch.GetTouchType());
        Assert.Equal(Vector2.Zero, _touch.GetFlickRange());
    }

    [Fact]
    public void A_flick_up_and_slightly_left_is_just_below_a_full_turn()
    {
        Gesture(new(100, 100), new(95, 200), 2);
        // Five pixels left over 100 up is about 2.9 degrees short of a full turn, so the angle is
        // near 357.1 and not a negative number.
        Assert.InRange(_touch.GetFlickAngle(), 350f, 360f);
    }

    [Fact]
    public void A_held_touch_turns_back_into_a_tap_when_it_returns_towards_its_start()
    {
        _host.PointerDown(100, 100);
        _host.Step();
        _host.PointerMove(180, 100);
        _host.Step();
        Assert.Equal(TouchController.TouchType.Swipe, _touch.GetCurrentTouchType());
        // The direction is the plain offset from the start in pixels, not a unit vector.
        Assert.Equal(new Vector2(80, 0), _touch.GetSwipeDirection());

        _host.PointerMove(120, 100);
        _host.Step();
        Assert.Equal(TouchController.TouchType.Tap, _touch.GetCurrentTouchType());
        // The range is measured from the press at x 100, giving 20, and not from the previous
        // point at 180, which would give 60.
        Assert.Equal(new Vector2(20, 0), _touch.GetSwipeRange());
        // Two steps have passed since the press frame, and that frame itself adds no time.
        Assert.Equal((float)(2 * Step), _touch.GetTouchTime(), 5);
    }

    [Fact]
    public void Only_the_first_touch_is_followed()
    {
        // The second finger lands far away and then moves 600 pixels in the frame the first one
        // lifts, so following it would change both the type and the end position.
        _host.SetTouches([
            new Touch(0, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began),
            new Touch(1, new Vector2(300, 300), Vector2.Zero, TouchPhase.Began),
        ]);
        _host.Step();
        Assert.True(_touch.IsTouch());
        _host.SetTouches([
            new Touch(0, new Vector2(10, 10), Vector2.Zero, TouchPhase.Ended),
            new Touch(1, new Vector2(900, 300), Vector2.Zero, TouchPhase.Moved),
        ]);
        _host.Step();

        Assert.Equal(TouchController.TouchType.Tap, _touch.GetTouchType());
        Assert.Equal(new Vector2(10, 10), _touch.GetTouchEndPosition());
    }
}
