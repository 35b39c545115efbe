/*
 * Tests the title's fades on a bare title with its own CanvasGroup, stepping the world in ticks of
 * 1/16 s. A fade goes through a fixed order: it is started, moves the opacity per tick, reports
 * its end, and leaves the fading state one tick later. Several tests check both sides of that last
 * tick, since new fades and touch blocking depend on it. The final test adds a canvas and button
 * to start the fade from a real click.
 */
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Ui;

public sealed class TitleUiTests : IDisposable
{
    // A sixteenth of a second adds up exactly, so fades end on a known tick.
    private readonly GameWorld _world = new(new HeadlessOptions { Step = 1.0 / 16.0 });
    private readonly TitleUi _title;
    private readonly CanvasGroup _group;

    public TitleUiTests()
    {
        // A readonly field can't be assigned inside a lambda, so the group passes through this
        // local. The null! only quiets the compiler until the callback has filled it in.
        CanvasGroup group = null!;
        _title = _world.Spawn<TitleUi>("Title", t =>
        {
            group = t.SceneObject.AddComponent<CanvasGroup>();
            t.m_fadeImage = group;
            // With this flag set the title starts fully opaque, which the first test relies on; a
            // test that needs it transparent clears the flag and resets.
            t.m_StartFade = true;
        });
        _group = group;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_simple_fade_out_falls_linearly_over_a_second_and_ends_on_the_tick_it_reaches_zero()
    {
        Assert.Equal((1f, true), (_group.Alpha, _group.BlocksRaycasts));
        _title.SimpleFadeOut();
        Assert.False(_group.BlocksRaycasts);
        // One second is 16 ticks: 4 take the opacity to 12/16 = 0.75, 11 more leave 1/16, and the
        // sixteenth reaches zero.
        _world.Step(4);
        Assert.Equal(0.75f, _group.Alpha);
        _world.Step(11);
        Assert.Equal(1f / 16f, _group.Alpha);
        Assert.False(_title.EndedFadeOut());
        _world.Step();
        Assert.Equal(0f, _group.Alpha);
        Assert.True(_title.EndedFadeOut());
        // The end is reported while the title still counts as fading; the next tick clears IsFade.
        // Touches stay let through, since a faded-out title must not block what lies below.
        Assert.True(_title.IsFade);
        _world.Step();
        Assert.False(_title.IsFade);
        Assert.False(_group.BlocksRaycasts);
    }

    /// <summary>
    /// The title's own time is set to 0 here, so the row with -1 falls back to no length as well,
    /// and NaN must also end at once and not run forever.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(false, -1f, 1f)]
    [InlineData(true, float.NaN, 0f)]
    public void A_fade_of_no_length_finishes_on_the_first_tick(bool fadeOut, float fadeTime, float expectedAlpha)
    {
        _title.m_fadeTime = 0f;
        _title._Reset();
        Assert.True(fadeOut ? _title.StartFadeOut(fadeTime, 0f, null) : _title.StartFadeIn(fadeTime, 0f, null));
        // At time scale 0 the tick adds no scaled time, so the fade cannot owe its end to game
        // time having passed.
        _world.Engine.Time.TimeScale = 0f;
        _world.Step();
        Assert.Equal(expectedAlpha, _group.Alpha);
        Assert.True(fadeOut ? _title.EndedFadeOut() : _title.EndedFadeIn());
    }

    [Fact]
    public void A_negative_fade_time_uses_the_titles_own()
    {
        _title.m_fadeTime = 0.5f;
        _title.StartFadeOut(-3f, 0f, null);
        // The title's own 0.5 s is 8 ticks, so 7 are one short. The size of the negative value,
        // -3, plays no part.
        _world.Step(7);
        Assert.False(_title.EndedFadeOut());
        _world.Step();
        Assert.True(_title.EndedFadeOut());
    }

    [Fact]
    public void A_fade_is_refused_while_one_runs_and_the_running_one_keeps_its_callback()
    {
        var calls = new List<string>();
        // A quarter second is 4 ticks. Both later calls return false, and "second" must never
        // appear in the list, neither in place of "first" nor after it.
        Assert.True(_title.StartFadeOut(0.25f, 0f, () => calls.Add("first")));
        Assert.False(_title.StartFadeIn(0.1f, 0f, () => calls.Add("second")));
        Assert.False(_title.StartFadeOut(0.1f, 0f, () => calls.Add("second")));
        _world.Step(4);
        Assert.True(_title.EndedFadeOut());
        Assert.Equal(["first"], calls);

        // Until the tick after the end, a new fade is still refused; then it is taken.
        Assert.False(_title.StartFadeIn(0.25f, 0f, null));
        _world.Step();
        Assert.True(_title.StartFadeIn(0.25f, 0f, () => calls.Add("third")));
        // Ten ticks outlast the 4 of this fade, so a callback that ran again after the end would
        // show up as a second "third".
        _world.Step(10);
        Assert.Equal(["first", "third"], calls);
    }

    [Fact]
    public void A_delay_holds_the_opacity_until_it_has_run_out_and_counting_starts_the_tick_after()
    {
        _title.StartFadeOut(1f, 0.5f, null);
        // Half a second is 8 ticks, yet the opacity is still 1 after 9. The tenth takes off the
        // first sixteenth of the one-second fade. The state is FadeOut during the delay already.
        _world.Step(9);
        Assert.Equal(TitleUi.State.FadeOut, _title.CurrentState);
        Assert.Equal(1f, _group.Alpha);
        _world.Step();
        Assert.Equal(15f / 16f, _group.Alpha);
    }

    [Fact]
    public void After_a_fade_in_the_title_blocks_touches_again_and_reset_shows_it_as_set()
    {
        _title.m_StartFade = false;
        // Reset applies the start flag again: cleared, it gives opacity 0, the starting point for
        // a fade in.
        _title._Reset();
        Assert.Equal(0f, _group.Alpha);
        _title.StartFadeIn(0.25f, 0f, null);
        Assert.False(_group.BlocksRaycasts);
        _world.Step(4);
        Assert.True(_title.EndedFadeIn());
        // Touches are blocked again only on the tick after the end, when the title leaves its
        // fading state.
        Assert.False(_group.BlocksRaycasts);
        _world.Step();
        Assert.True(_group.BlocksRaycasts);
        Assert.Equal(1f, _group.Alpha);

        _title.SimpleFadeOut();
        _world.Step(3);
        // Resets in the middle of a fade. The start flag is still false, so the opacity goes to 0,
        // and the 40 ticks afterwards show that the dropped fade does not carry on.
        _title._Reset();
        Assert.Equal(TitleUi.State.none, _title.CurrentState);
        Assert.False(_title.IsFade);
        Assert.True(_group.BlocksRaycasts);
        _world.Step(40);
        Assert.Equal(0f, _group.Alpha);
    }

    [Fact]
    public void A_tap_on_the_titles_control_fades_it_out_and_ends_the_title()
    {
        _title.m_fadeTime = 0.25f;
        var canvas = new SceneObject(_world.Engine, "TitleCanvas");
        canvas.AddComponent<Canvas>();
        var area = RectTransform.CreateObject(_world.Engine, "TapArea", canvas.Transform);
        area.StretchToParent();
        // A clear image draws nothing, but a click on its area must still reach the button.
        area.SceneObject.AddComponent<Image>().Color = Color.Clear;
        area.SceneObject.AddComponent<Button>().OnClick.AddListener(_title.SimpleFadeOut);
        // No tick runs between building these objects and the click, so the layout has to be
        // brought up to date by hand.
        _world.Engine.Ui.UpdateLayout();

        _world.Host.Click(270, 480);
        Assert.Equal(TitleUi.State.FadeOut, _title.CurrentState);
        Assert.True(_world.RunUntil(_title.EndedFadeOut, 10));
    }
}
