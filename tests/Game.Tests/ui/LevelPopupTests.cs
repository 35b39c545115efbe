/*
 * Checks the level popup in a full stage: which picture a showing picks, how long it stays, how it
 * tracks the car, and when its burst plays. A test lays out a car and a distant goal, boots to the
 * running game, calls StartDisp and then advances time tick by tick, reading CurrentState as it
 * goes. Layout must come before the boot, and StartDisp before the ticks that are counted.
 * LevelPopupTests shares one stage per test case through a field, while LevelPopupBurstTests
 * builds its own because the tick length varies.
 */
using Evolane.Game.Tests.Support;
using static Evolane.Game.Tests.Support.TableJson;

namespace Evolane.Game.Tests.Ui;

/// <summary>The level popup over the car, on the stage.</summary>
public sealed class LevelPopupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this stage is never shared
    /// between cases and Dispose ends it with the case.
    /// </summary>
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(GameDefine.ForceType.Plus, new[] { 0, 1 })]
    [InlineData(GameDefine.ForceType.Minus, new[] { 2, 3 })]
    public void A_showing_picks_a_picture_of_its_direction_and_lasts_a_second_and_a_half(GameDefine.ForceType force, int[] pictures)
    {
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 600f));
        _stage.BootToGame();
        var popup = _stage.Main.PanelPassingUI;
        // One showing gives one picture, so many are gathered; the sorted set drops repeats and
        // puts them in ascending order, the order in which the expected arrays are written.
        var seen = new SortedSet<int>();
        for (int i = 0; i < 40; i++)
        {
            popup.StartDisp(force);
            seen.Add(popup.ImageNumber);
            Assert.Same(StagePictures.For(_stage.Engine).Passing[popup.ImageNumber], popup.m_Image.Sprite);
        }
        Assert.Equal(pictures, seen);

        // Restarting 30 ticks into a showing must put the clock back to zero. Had it run on, 30 +
        // 89 = 119 ticks would be past the end and the FadeIn check after the 89 steps would fail.
        _stage.Step(30);
        popup.StartDisp(force);
        Assert.Equal(PanelPassingUI.State.FadeIn, popup.CurrentState);
        // The first tick starts the clock at 0, so 1.5 s have passed on the 91st tick.
        _stage.Step(89);
        Assert.Equal(PanelPassingUI.State.FadeIn, popup.CurrentState);
        int more = 0;
        while (popup.CurrentState == PanelPassingUI.State.FadeIn)
        {
            _stage.Step();
            more++;
        }
        // The loop must take two or three more ticks. The spare one allows for 1/60 s steps that
        // add up to slightly less than 1.5 s in floating point.
        Assert.InRange(89 + more, 91, 92);
    }

    [Fact]
    public void The_popup_follows_the_car_across_the_screen_and_pauses_outside_the_run()
    {
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 600f));
        _stage.BootToGame();
        var popup = _stage.Main.PanelPassingUI;
        popup.StartDisp(GameDefine.ForceType.Plus);
        _stage.Step();
        float x0 = popup.m_RectTransform.Transform.LocalPosition.X;
        // The press gets a tick of its own before the move, so that the game sees a held pointer
        // that then travels 130 pixels to the right.
        _stage.Host.PointerDown(270, 300);
        _stage.Step();
        _stage.Host.PointerMove(400, 300);
        _stage.Step(2);
        Assert.True(popup.m_RectTransform.Transform.LocalPosition.X > x0 + 20f);

        _stage.Main.ChangeState(GameMain.GameState.Bonus);
        _stage.Step();
        // State and position are sampled one tick after the change, once the new state has been in
        // force. The 30 ticks that follow are too few to end a showing of about 90, so an
        // unchanged state alone would prove little; the picture's position is the finer check.
        var state = popup.CurrentState;
        var pos = popup.m_Image.Transform.LocalPosition;
        _stage.Step(30);
        Assert.Equal(state, popup.CurrentState);
        Assert.Equal(pos, popup.m_Image.Transform.LocalPosition);
    }

    [Fact]
    public void A_popup_at_rest_stays_put_and_its_next_showing_starts_over_the_car()
    {
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 600f));
        _stage.BootToGame();
        var popup = _stage.Main.PanelPassingUI;
        var root = popup.m_RectTransform.Transform;
        _stage.Step();
        Assert.Equal(PanelPassingUI.State.None, popup.CurrentState);
        // Taken before any pointer input, this is the reference both for staying put and for the
        // later jump to the car.
        var resting = root.LocalPosition;
        _stage.Host.PointerDown(270, 300);
        _stage.Step();
        _stage.Host.PointerMove(400, 300);
        _stage.Step(3);
        // Faded away, it does not follow the car.
        Assert.Equal(resting, root.LocalPosition);

        popup.StartDisp(GameDefine.ForceType.Plus);
        _stage.Step();
        // Its first tick of the showing puts it over the car, which has moved right meanwhile.
        Assert.Equal(PanelPassingUI.State.FadeIn, popup.CurrentState);
        Assert.True(root.LocalPosition.X > resting.X + 20f);
    }
}

/// <summary>The level popup's half-way burst, at several frame rates.</summary>
public sealed class LevelPopupBurstTests
{
    [Theory]
    [InlineData(60, GameDefine.ForceType.Plus, 1)]
    [InlineData(30, GameDefine.ForceType.Plus, 1)]
    [InlineData(50, GameDefine.ForceType.Plus, 1)]
    [InlineData(75, GameDefine.ForceType.Plus, 1)]
    [InlineData(144, GameDefine.ForceType.Plus, 1)]
    [InlineData(240, GameDefine.ForceType.Plus, 1)]
    [InlineData(12, GameDefine.ForceType.Plus, 1)]
    [InlineData(60, GameDefine.ForceType.Minus, 0)]
    public void The_burst_plays_once_per_showing_on_the_first_update_that_reaches_half_way(int fps, GameDefine.ForceType force, int bursts)
    {
        using var stage = new StageWorld(new Evolane.Engine.HeadlessOptions { Step = 1.0 / fps });
        // The goal is ten times as far as in the other tests, because two full showings take over
        // three seconds and the popup pauses once the run is over.
        stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 6000f));
        stage.BootToGame();
        var popup = stage.Main.PanelPassingUI;
        var burst = Assert.Single(popup.m_particle);
        // The second pass proves that the burst is armed again by a new showing and not just once
        // per popup.
        for (int showing = 0; showing < 2; showing++)
        {
            // Clearing leftovers first means that a playing burst seen in the loop was started by
            // this showing.
            burst.Stop(clear: true);
            popup.StartDisp(force);
            float elapsed = 0f;
            int played = 0;
            float firstAt = float.NaN;
            // The first update of a showing starts its clock at 0.
            for (bool first = true; popup.CurrentState == PanelPassingUI.State.FadeIn; first = false)
            {
                stage.Step();
                if (!first)
                {
                    elapsed += (float)(1.0 / fps);
                }
                if (burst.IsPlaying)
                {
                    played++;
                    // NaN means no burst has been seen yet, so a later one raises the count
                    // without overwriting the first time. In the Minus case it stays NaN, which is
                    // why the range check is skipped there.
                    firstAt = float.IsNaN(firstAt) ? elapsed : firstAt;
                    // Stopping the burst at once keeps one that lasts several ticks from being
                    // counted again, while a real second start would still be.
                    burst.Stop(clear: true);
                }
            }
            Assert.Equal(bursts, played);
            if (bursts > 0)
            {
                // On the first update at or past 0.75 s (half of 1.5 s), not a frame later.
                Assert.InRange(firstAt / 1.5f, 0.5f, 0.5f + 1.5f / fps / 1.5f + 1e-4f);
            }
        }
    }
}
