/*
 * Checks how FadeManager moves its progress over time, how ScreenFadeUI copies that progress to a
 * canvas group, and how FadeOpen starts a fade by itself. Progress begins at 1, the covered
 * screen, and moves four units a second, which is 0.25 per tick at the step used here. A fade
 * reaches its target on one tick and reports its end on the next, so the tick counts below allow
 * for both.
 */
using Common.FadeManagment;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Ui;

public sealed class FadeTests : IDisposable
{
    // A sixteenth of a second adds up exactly, so a fade ends on a known tick.
    private readonly GameWorld _world = new(new HeadlessOptions { Step = 1.0 / 16.0 });
    private FadeManager? _manager;

    /// <summary>
    /// The manager is spawned on first use and then kept. A test that builds its own, as the opener
    /// test does, must not touch this property or the world gets a second one.
    /// </summary>
    private FadeManager _fade => _manager ??= _world.Spawn<FadeManager>("FadeManager");

    public void Dispose() => _world.Dispose();

    private int TicksUntilSettled()
    {
        int ticks = 0;
        // The cap makes a fade that never ends fail a later assertion instead of hanging the run.
        while (_fade.IsFading && ticks < 100)
        {
            _world.Step();
            ticks++;
        }
        return ticks;
    }

    [Theory]
    [InlineData(1f, 0f, 4)]
    [InlineData(0.5f, 0f, 2)]
    [InlineData(0f, 1f, 4)]
    [InlineData(0.25f, 0.75f, 2)]
    public void A_fade_lands_on_its_target_when_its_time_is_up_and_ends_on_the_next_tick(float from, float to, int landingTick)
    {
        _fade.StartFade(from);
        TicksUntilSettled();
        Assert.Equal(from, _fade.Progress);

        _fade.StartFade(to);
        Assert.True(_fade.IsFading);
        // From 0.25 to 0.75 takes two ticks: after one the progress is 0.5, after two it is on the
        // target.
        _world.Step(landingTick - 1);
        Assert.NotEqual(to, _fade.Progress);
        _world.Step();
        Assert.Equal(to, _fade.Progress);
        Assert.True(_fade.IsFading);
        _world.Step();
        Assert.False(_fade.IsFading);
    }

    [Fact]
    public void Fading_to_the_current_progress_changes_nothing_and_is_not_a_fade()
    {
        _fade.StartFade(1f);
        Assert.False(_fade.IsFading);
        Assert.Equal(1f, _fade.Progress);
    }

    [Fact]
    public void Covering_again_every_frame_still_moves_at_four_units_a_second_and_then_stops()
    {
        _fade.StartFade(0f);
        TicksUntilSettled();
        int frames = 0;
        do
        {
            // Asking again each frame must not restart the fade. Four ticks cover the way from 0
            // to 1, and the range allows one more for the fade to end.
            _fade.StartFade(1f);
            _world.Step();
            frames++;
        }
        while (_fade.IsFading && frames < 100);
        Assert.Equal(1f, _fade.Progress);
        Assert.InRange(frames, 4, 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_overlay_follows_the_progress_and_blocks_touches_only_while_visible_and_asked_to(bool blockTouch)
    {
        Assert.Equal(1f, _fade.Progress);
        var group = default(CanvasGroup)!;
        var overlay = _world.Spawn<ScreenFadeUI>("Cover", ui =>
        {
            group = ui.SceneObject.AddComponent<CanvasGroup>();
            ui.m_CanvasGroup = group;
            ui.m_IsBlockTouch = blockTouch;
        });
        Assert.Equal(0f, group.Alpha);

        _world.Step();
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(blockTouch, group.BlocksRaycasts);

        _fade.StartFade(0f);
        // Any partly faded alpha will do here. The four further ticks make six in all, enough for
        // the landing and the end of the fade.
        _world.Step(2);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Assert.Equal(blockTouch, group.BlocksRaycasts);
        _world.Step(4);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        Assert.True(overlay.IsAlive());
    }

    [Fact]
    public void An_opener_that_starts_before_the_manager_still_opens_the_screen()
    {
        FadeManager fade = null!;
        _world.Build(() =>
        {
            // The opener is added first on purpose: the fade must still begin when the manager
            // comes after it.
            new SceneObject(_world.Engine, "Opener").AddComponent<FadeOpen>();
            fade = new SceneObject(_world.Engine, "FadeManager").AddComponent<FadeManager>();
        });
        _world.Step();
        Assert.True(fade.IsFading);
        _world.Step(5);
        Assert.Equal(0f, fade.Progress);
        Assert.False(fade.IsFading);
    }
}
