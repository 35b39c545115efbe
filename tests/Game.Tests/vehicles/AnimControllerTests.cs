/*
 * Drives an animation controller through a simulated world and checks which state it plays, when
 * locks end and when callbacks run. The constructor spawns a car with an animator holding two
 * looping and two one-shot clips, each one second long. Tests request states with SetAnimation,
 * advance the world in fixed steps of 0.0625 s, then read the controller's fields and the
 * animator's current state. Because the clips last one second, normalised time equals seconds
 * played at normal speed.
 */
using Evolane.Engine;
using Evolane.Game.Tests.Support;
using static AnimController;

namespace Evolane.Game.Tests.Vehicles;

public sealed class AnimControllerTests : IDisposable
{
    // A sixteenth of a second adds up exactly, so completion ticks are known.
    private readonly GameWorld _world = new(new HeadlessOptions { Step = 1.0 / 16.0 });
    private readonly Animator _animator;
    private readonly AnimController _anim;

    public AnimControllerTests()
    {
        // A readonly field can't be assigned inside a lambda, so the animator travels through this
        // local.
        Animator animator = null!;
        _anim = _world.Spawn<AnimController>("car", c =>
        {
            animator = c.SceneObject.AddComponent<Animator>();
            // Switched on beforehand so that the controller's switching it off can be seen.
            animator.ApplyRootMotion = true;
            animator.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
            animator.AddState("Move", new AnimationClip("move", 1f, loop: true));
            animator.AddState("Money", new AnimationClip("money", 1f));
            animator.AddState("Turn", new AnimationClip("turn", 1f));
            c.m_animCompanion = animator;
        });
        _animator = animator;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Queries layer 0 anew at each use, so a value read before a step is not reused after it.
    /// </summary>
    private AnimatorStateInfo Current => _animator.GetCurrentAnimatorStateInfo(0);

    [Fact]
    public void Creation_switches_root_motion_off()
    {
        Assert.False(_animator.ApplyRootMotion);
    }

    [Fact]
    public void Requesting_the_same_state_every_frame_plays_it_once()
    {
        for (int i = 0; i < 8; i++)
        {
            _anim.SetAnimation(AnimState.Move);
            _world.Step();
        }
        Assert.Equal(AnimState.Move, _anim.m_eAnimState);
        Assert.True(Current.IsName("Move"));
        // Eight steps are 0.5 s; a restart on each request would leave the time near one step,
        // about 0.06.
        Assert.True(Current.NormalizedTime > 0.3f, "the state was restarted by a repeated request");
    }

    [Fact]
    public void While_locked_an_unforced_request_is_remembered_not_played_and_counts_as_a_repeat_later()
    {
        int ended = 0;
        // The lock lasts until the state is nearly played out, and then the callback runs.
        _anim.SetAnimation(AnimState.Money, true, true, 0.1f, () => ended++);
        _anim.SetAnimation(AnimState.Idle);
        Assert.Equal(AnimState.Money, _anim.m_eAnimState);
        Assert.Equal(AnimState.Idle, _anim.NextState);

        // At most 40 steps, or 2.5 s, which is ample for a one-second clip and keeps a lost
        // callback from hanging the test.
        Assert.True(_world.RunUntil(() => ended == 1, 40));
        Assert.Equal(AnimState.None, _anim.StateCompleteWait);
        // The end of the lock does not play the remembered Idle. It stays in NextState, so asking
        // for Idle again counts as a repeat and is ignored until StateReset clears the memory.
        _anim.SetAnimation(AnimState.Idle);
        Assert.Equal(AnimState.Money, _anim.m_eAnimState);

        _anim.StateReset();
        _anim.SetAnimation(AnimState.Idle);
        Assert.Equal(AnimState.Idle, _anim.m_eAnimState);
    }

    [Fact]
    public void A_second_forced_lock_runs_the_first_callback_at_once_and_its_own_at_ninety_percent()
    {
        var calls = new List<string>();
        _anim.SetAnimation(AnimState.Money, true, true, 0.1f, () => calls.Add("money"));
        _world.Step(3);
        _anim.SetAnimation(AnimState.Turn, true, true, 0.1f, () => calls.Add("turn"));
        // Money has played only 3 steps, 0.19 s, so its callback runs because the new lock
        // replaces it, not because it finished.
        Assert.Equal(["money"], calls);

        // The fade takes 0.1 s, then the check fires once the state's normalised time reaches 0.9.
        _world.Step(13);
        Assert.Equal(["money"], calls);
        _world.Step(3);
        Assert.Equal(["money", "turn"], calls);
        _world.Step(20);
        Assert.Equal(["money", "turn"], calls);
    }

    [Fact]
    public void A_callback_that_locks_a_new_state_runs_once_and_keeps_the_new_states_callback()
    {
        var calls = new List<string>();
        void OnMoneyEnd()
        {
            calls.Add("money");
            // The new lock is made while the old one is still being finished. The controller must
            // release the old lock before it runs the callback; releasing it afterwards would wipe
            // out Turn's wait and its callback.
            _anim.SetAnimation(AnimState.Turn, true, true, 0.1f, () => calls.Add("turn"));
        }
        _anim.SetAnimation(AnimState.Money, true, true, 0.1f, OnMoneyEnd);
        Assert.True(_world.RunUntil(() => calls.Count == 1, 40));
        Assert.Equal(AnimState.Turn, _anim.StateCompleteWait);
        Assert.True(_world.RunUntil(() => calls.Count == 2, 40));
        Assert.Equal(["money", "turn"], calls);
    }

    /// <summary>
    /// The request is not stored for later either: both the current and the next state stay None.
    /// IsEnd reports true, so code that waits for the end of an animation does not wait forever on
    /// an inactive object.
    /// </summary>
    [Fact]
    public void On_an_inactive_object_requests_only_set_root_motion_and_the_animation_counts_as_ended()
    {
        _anim.SceneObject.SetActive(false);
        _anim.SetAnimation(AnimState.Move, rootMotion: true);
        Assert.True(_animator.ApplyRootMotion);
        Assert.Equal(AnimState.None, _anim.m_eAnimState);
        Assert.Equal(AnimState.None, _anim.NextState);
        Assert.True(_animator.IsEnd(0));
    }

    [Fact]
    public void A_request_without_delay_cancels_a_pending_delayed_one()
    {
        _anim.SetAnimation(AnimState.Turn, _delay: 0.5f);
        _world.Step(3);
        _anim.SetAnimation(AnimState.Move);
        // The delayed Turn was due after 8 steps. By now 19 have passed, so it would have replaced
        // Move had it not been cancelled.
        _world.Step(16);
        Assert.Equal(AnimState.Move, _anim.m_eAnimState);
        Assert.True(Current.IsName("Move"));
    }

    [Fact]
    public void A_delayed_request_starts_after_its_delay_of_game_time()
    {
        _anim.SetAnimation(AnimState.Turn, _fixedTransitionDuration: 0f, _delay: 0.5f);
        // Seven steps are 0.44 s, before the delay of 0.5 s; two more reach 0.56 s. Checking on
        // both sides of step 8 leaves the exact tick open. Until the delay is over the request
        // does not show in m_eAnimState.
        _world.Step(7);
        Assert.Equal(AnimState.None, _anim.m_eAnimState);
        _world.Step(2);
        Assert.Equal(AnimState.Turn, _anim.m_eAnimState);
        Assert.True(Current.IsName("Turn"));
    }

    [Fact]
    public void A_random_start_begins_up_to_a_quarter_second_into_the_state()
    {
        // With no fade the new state is current at once, so its start offset can be read before
        // any step adds to it.
        _anim.SetAnimation(AnimState.Move, _fixedTransitionDuration: 0f, randomStart: true);
        Assert.True(Current.IsName("Move"));
        Assert.InRange(Current.NormalizedTime, 0f, 0.25f);
    }

    [Fact]
    public void The_random_speed_stays_within_one_percent_of_normal()
    {
        // The speed is random, so repeated draws make a value outside the range likely to show.
        for (int i = 0; i < 50; i++)
        {
            _anim.SetAnimationRandSpeed();
            Assert.InRange(_animator.Speed, 0.99f, 1.01f);
        }
        // A fixed speed replaces the random one and is not scaled by it.
        _anim.SetAnimationSpeed(2f);
        Assert.Equal(2f, _animator.Speed);
    }

    [Fact]
    public void IsEnd_turns_true_once_the_current_state_has_played_once()
    {
        _anim.SetAnimation(AnimState.Money, _fixedTransitionDuration: 0f);
        // 8 steps are half of the clip; 17 are 1.06 s, just past its end. Without a fade the
        // clip's time starts with the request.
        _world.Step(8);
        Assert.False(_animator.IsEnd(0));
        _world.Step(9);
        Assert.True(_animator.IsEnd(0));
    }
}
