/*
 * Steps pairs of headless worlds that differ only in how far the camera stands from the animator.
 * Act feeds both the same calls at the same frame numbers, just before each step, and Run.State
 * turns the animator's report into text that can be compared. The theories compare reports and
 * poses across a pair; the two facts at the end step a single world and check the pose against a
 * known value.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Animation;

/// <summary>
/// An animator that no camera reaches reports the same states, normalised times and cross-fades frame
/// by frame as one in view, but poses nothing until it is seen again, unless what it moves carries a
/// collider. Each case runs twice side by side: once with the camera next to the animator, once far away.
/// </summary>
public class AnimatorReachTests
{
    /// <summary>
    /// Loops has no case in Act, so it leaves the first state added running untouched.
    /// </summary>
    public enum Script { Loops, FadeAndInterrupt, PlayAtTimeAndSpeed, Disabled }

    private sealed class Run : IDisposable
    {
        public Run(bool seen)
        {
            Fixture = new AnimatorFixture();
            Fixture.Animator.AddState("Idle", AnimatorFixture.Rise("idle", 0f, 1f, loop: true));
            Fixture.Animator.AddState("Jump", AnimatorFixture.Rise("jump", 2f, 4f));
            // Spin moves x while the other clips move y, and its 0.7 second loop drifts against
            // their 1 second length, so a mixed-up state or time changes the pose.
            Fixture.Animator.AddState("Spin", new AnimationClip("spin", 0.7f, loop: true)
                .AnimatePosition("Body", AnimationCurve.Linear(0f, 0f, 0.7f, 3f), null, null));
            var eye = new SceneObject(Fixture.Host.Engine, "Camera");
            // The animated object sits near the origin: 5 units away is inside the far plane of
            // 100, 5000 is far beyond it.
            eye.Transform.Position = new Vector3(0f, 0f, seen ? -5f : -5000f);
            Camera = eye.AddComponent<Camera>();
            Camera.FarClipPlane = 100f;
        }

        public AnimatorFixture Fixture { get; }
        public Camera Camera { get; }
        public Animator Animator => Fixture.Animator;

        public string State()
        {
            var now = Animator.GetCurrentAnimatorStateInfo(0);
            var next = Animator.GetNextAnimatorStateInfo(0);
            // Floats print in their shortest round-trip form, so equal text means equal times,
            // without any tolerance.
            return $"{now.Name} {now.NormalizedTime} {now.Length} | fading {Animator.IsInTransition(0)} to '{next.Name}' {next.NormalizedTime}";
        }

        public void Dispose() => Fixture.Dispose();
    }

    private static void Act(Script script, int frame, Animator a)
    {
        switch (script)
        {
            case Script.FadeAndInterrupt when frame == 10:
                a.CrossFadeInFixedTime("Jump", 0.4f);
                break;
            // The fade begun at frame 10 needs 24 frames for its 0.4 seconds, so this call
            // interrupts it less than halfway. The one at frame 60 comes after the 0.3 second
            // fade, 18 frames, has ended.
            case Script.FadeAndInterrupt when frame == 20:
                a.CrossFadeInFixedTime("Spin", 0.3f, fixedTimeOffset: 0.1f);
                break;
            case Script.FadeAndInterrupt when frame == 60:
                a.CrossFadeInFixedTime("Idle", 0.25f);
                break;
            case Script.PlayAtTimeAndSpeed when frame == 5:
                a.Play("Spin", normalizedTime: 0.4f);
                break;
            case Script.PlayAtTimeAndSpeed when frame == 30:
                // A negative speed runs the state's time backwards, so normalised time has to
                // agree while falling as well.
                a.Speed = -0.5f;
                break;
            case Script.PlayAtTimeAndSpeed when frame == 50:
                a.Speed = 2f;
                a.CrossFadeInFixedTime("Jump", 0.2f);
                break;
            case Script.Disabled when frame == 15:
                a.Play("Jump");
                break;
            case Script.Disabled when frame == 25:
                // The animator stays disabled for ten steps, frames 25 to 34, in the middle of the
                // Jump clip.
                a.Enabled = false;
                break;
            case Script.Disabled when frame == 35:
                a.Enabled = true;
                break;
        }
    }

    [Theory]
    [InlineData(Script.Loops)]
    [InlineData(Script.FadeAndInterrupt)]
    [InlineData(Script.PlayAtTimeAndSpeed)]
    [InlineData(Script.Disabled)]
    public void An_unseen_animator_reports_the_same_state_and_time_frame_by_frame_as_one_in_view(Script script)
    {
        using var seen = new Run(seen: true);
        using var unseen = new Run(seen: false);
        // Read before the first step, so this is the pose no clip has touched yet.
        var rest = unseen.Fixture.BodyPosition;
        for (int frame = 1; frame <= 100; frame++)
        {
            Act(script, frame, seen.Animator);
            Act(script, frame, unseen.Animator);
            seen.Fixture.Frames(1);
            unseen.Fixture.Frames(1);
            Assert.Equal(seen.State(), unseen.State());
        }
        // Nothing was posed unseen, while the one in view moved its body.
        Assert.Equal(rest, unseen.Fixture.BodyPosition);
        // The body must not be back at its rest pose at frame 100. In Loops, Idle has then run
        // 1.667 times, which puts y near 0.667.
        Assert.NotEqual(rest, seen.Fixture.BodyPosition);
    }

    [Theory]
    [InlineData(Script.Loops)]
    [InlineData(Script.FadeAndInterrupt)]
    [InlineData(Script.PlayAtTimeAndSpeed)]
    public void An_animator_coming_into_reach_shows_the_pose_of_its_state_at_once(Script script)
    {
        using var seen = new Run(seen: true);
        using var unseen = new Run(seen: false);
        for (int frame = 1; frame <= 100; frame++)
        {
            Act(script, frame, seen.Animator);
            Act(script, frame, unseen.Animator);
            seen.Fixture.Frames(1);
            unseen.Fixture.Frames(1);
        }
        // The camera moves only after 100 unposed frames, and both worlds then take one more step,
        // so the right pose can come only from the state time kept up while unseen.
        unseen.Camera.Transform.Position = seen.Camera.Transform.Position;
        seen.Fixture.Frames(1);
        unseen.Fixture.Frames(1);
        Assert.Equal(seen.Fixture.BodyPosition, unseen.Fixture.BodyPosition);
    }

    [Fact]
    public void An_unseen_animator_still_poses_what_carries_a_collider()
    {
        using var unseen = new Run(seen: false);
        // The collider sits on Body, the child the clip moves, and not on the object that holds
        // the animator.
        unseen.Fixture.Body.AddComponent<BoxCollider>().IsTrigger = true;
        unseen.Fixture.Frames(30);
        // 30 frames are half of the 1 second rise from 0 to 1, so 0.5 shows that the pose was
        // applied despite the distant camera.
        Assert.Equal(0.5f, unseen.Fixture.BodyPosition.Y, 3);
    }

    [Fact]
    public void Without_any_camera_an_animator_poses_as_ever()
    {
        // The bare fixture creates no camera, unlike Run, so no view exists that the animator
        // could be out of.
        using var f = new AnimatorFixture();
        f.Animator.AddState("Idle", AnimatorFixture.Rise("idle", 0f, 1f, loop: true));
        f.Frames(30);
        Assert.Equal(0.5f, f.BodyPosition.Y, 3);
    }
}
