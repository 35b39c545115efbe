/*
 * Runs the result screen's clear and failed sequences on a booted stage and checks their timing,
 * effects and buttons. A clear is reached by letting the car drive to a goal 10 units away, a
 * failure by forcing the state. The sequences advance only as the stage is stepped, so the tests
 * poll CurrentActState or a button's ActiveSelf between ticks. The last test interrupts a clear
 * sequence with _Reset.
 */
using Common.EffectManagment;
using Evolane.Game.Tests.Support;
using static Evolane.Game.Tests.Support.TableJson;

namespace Evolane.Game.Tests.Ui;

/// <summary>The result screen's timed sequences and its two buttons, on the stage.</summary>
public sealed class ResultScreenTests : IDisposable
{
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Looked up through Main on each use, so it is valid only once the stage has booted.
    /// </summary>
    private ResultUi Result => _stage.Main.m_result;

    [Fact]
    public void The_clear_sequence_shows_next_two_seconds_and_three_ticks_after_the_goal()
    {
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 10f));
        _stage.BootToGame();
        _stage.RunUntilState(GameMain.GameState.Success, 600);
        Assert.Equal(ResultUi.ActState.none, Result.CurrentActState);
        var steps = new List<ResultUi.ActState>();
        int frames = 0;
        while (!Result.NextButton.ActiveSelf)
        {
            _stage.Step();
            frames++;
            // Only changes are recorded, so a state that lasts many ticks appears once and the
            // list can be compared as a plain order of states.
            if (steps.Count == 0 || steps[^1] != Result.CurrentActState)
            {
                steps.Add(Result.CurrentActState);
            }
            // Ends the loop with a failure if the button never appears, instead of hanging the
            // test run.
            Assert.True(frames < 400);
        }
        // Two seconds are 120 ticks at 60 per second; three more for the changes of state make
        // 123, with two ticks of slack for rounding.
        Assert.InRange(frames, 123, 125);
        Assert.Equal(
            [ResultUi.ActState.Clear_FadeIn, ResultUi.ActState.Clear_Particle, ResultUi.ActState.Clear_Interval, ResultUi.ActState.Clear_FInish,
             ResultUi.ActState.none],
            steps);
        Assert.False(Result.RetryButton.ActiveSelf);
        Assert.Equal(GameMain.GameState.Bonus, _stage.State);
    }

    [Fact]
    public void The_clear_confetti_bursts_inside_the_effect_cameras_view_and_only_that_camera_draws_it()
    {
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 10f));
        _stage.BootToGame();
        _stage.RunUntilState(GameMain.GameState.Success, 600);
        // Clear_Interval comes right after Clear_Particle, so by now the bursts exist in the pool.
        Assert.True(_stage.RunUntil(() => Result.CurrentActState == ResultUi.ActState.Clear_Interval, 200));

        var camera = Result.m_UIEffectCamera;
        var main = _stage.Engine.Render.MainCamera!;
        var bursts = EffectManager.Instance!.GetPool(EffectParam.EffectType.Result);
        Assert.Equal(Result.m_ParticleCreatePoints.Length, bursts.Count);
        var seen = new HashSet<(int, int)>();
        foreach (var burst in bursts)
        {
            // Viewport X and Y run from 0 to 1 across the view and Z is the distance from the
            // camera, hence the comparison with the clip planes.
            var v = camera.WorldToViewportPoint(burst.Transform.Position);
            Assert.InRange(v.X, 0.05f, 0.95f);
            Assert.InRange(v.Y, 0.05f, 0.95f);
            Assert.InRange(v.Z, camera.NearClipPlane, camera.FarClipPlane);
            Assert.True(camera.SeesLayer(burst.SceneObject.Layer));
            Assert.False(main.SeesLayer(burst.SceneObject.Layer));
            // Positions are cut to hundredths of the view, so bursts that practically coincide
            // fall on one key and make the set smaller than the pool.
            seen.Add(((int)(v.X * 100f), (int)(v.Y * 100f)));
        }
        // Each point of the canvas gets its own burst, not one pile on the camera.
        Assert.Equal(bursts.Count, seen.Count);
        Assert.True(camera.Depth > main.Depth);
    }

    [Fact]
    public void The_failed_sequence_dims_to_half_then_offers_retry_which_keeps_the_stage()
    {
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 400f));
        _stage.BootToGame();
        _stage.Main.ChangeState(GameMain.GameState.Failed);
        _stage.Step();
        Assert.Equal(GameMain.GameState.Bonus, _stage.State);
        float dim = 0f;
        Assert.True(_stage.RunUntil(() =>
        {
            // The highest value over the whole sequence is kept, so the upper bound of 0.5 also
            // catches an overshoot that is gone by the time the button shows.
            dim = Math.Max(dim, Result.m_back.Color.A);
            return Result.RetryButton.ActiveSelf;
        }, 400));
        Assert.InRange(dim, 0.45f, 0.5f);
        Assert.False(Result.NextButton.ActiveSelf);
        Assert.Equal(1f, Result.m_loseImage.Color.A, 2);

        Result.OnRetryButton();
        _stage.RunUntilState(GameMain.GameState.Title, 300);
        // Retry returns to the title on stage 1, where the test began, without moving on to the
        // next.
        Assert.Equal(1, GameParam.Instance!.CurrentStage);
        Assert.False(_stage.Main.m_result.RetryButton.ActiveSelf);
    }

    [Fact]
    public void A_reset_during_a_sequence_stops_it_and_hides_both_buttons()
    {
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 10f));
        _stage.BootToGame();
        _stage.RunUntilState(GameMain.GameState.Bonus, 600);
        // Half a second in, the sequence is well short of the 123 ticks it needs to show its
        // button.
        _stage.Step(30);
        Result._Reset();
        Assert.Equal(ResultUi.ActState.none, Result.CurrentActState);
        // This is longer than a whole clear sequence, so one that had survived the reset would
        // have shown its button by now.
        _stage.Step(200);
        Assert.False(Result.NextButton.ActiveSelf);
        Assert.False(Result.RetryButton.ActiveSelf);
        Assert.Equal(0f, Result.m_clearImage.Color.A);
    }
}
