/*
 * Exercises the Animator's state times, cross-fades, rest values, root motion, speed and error
 * reports by stepping an AnimatorFixture and reading the state info and Body's transform. The
 * fixture runs 60 frames a second and most clips last 1 second, so frame counts convert directly
 * to normalised time: 30 frames are 0.5. The first state added is the one that plays until a call
 * changes it. Clips with equal start and end values hold Body still, so that its position shows
 * the blend weight alone.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// One second in frames, at the fixture's 60 frames a second.
    /// </summary>
    private const int Second = 60;

    /// <summary>
    /// 90 frames make a normalised time of 1.5 in both modes; the pose then stays at the clip's
    /// end, 1, without looping and wraps to 0.5 with it.
    /// </summary>
    [Theory]
    [InlineData(false, 30, 0.5f, 0.5f)]
    [InlineData(false, 90, 1.5f, 1f)]
    [InlineData(true, 90, 1.5f, 0.5f)]
    [InlineData(true, 150, 2.5f, 0.5f)]
    public void NormalisedTimeGrowsPastOneWhileThePoseHoldsOrWraps(bool loop, int frames, float normalized, float y)
    {
        using var f = new AnimatorFixture();
        f.Animator.AddState("Idle", AnimatorFixture.Rise("idle", 0f, 1f, loop));
        f.Frames(frames);
        Assert.Equal("Idle", f.Current.Name);
        Assert.Equal(normalized, f.Current.NormalizedTime, 3);
        Assert.Equal(y, f.BodyPosition.Y, 3);
    }

    [Fact]
    public void CrossFadeKeepsTheOldStateCurrentUntilItsDurationHasPassed()
    {
        using var f = new AnimatorFixture();
        f.Animator.AddState("Idle", AnimatorFixture.Rise("idle", 0f, 0f, true));
        f.Animator.AddState("Money", AnimatorFixture.Rise("money", 10f, 10f));
        f.Frames(1);

        f.Animator.CrossFadeInFixedTime("Money", 0.5f);
        // 15 of the fade's 30 frames give equal weights, so y is halfway between Idle's 0 and
        // Money's 10.
        f.Frames(15);
        Assert.True(f.Current.IsName("Idle"));
        Assert.True(f.Animator.IsInTransition(0));
        Assert.Equal("Money", f.Animator.GetNextAnimatorStateInfo(0).Name);
        Assert.Equal(5f, f.BodyPosition.Y, 3);

        f.Frames(15);
        Assert.True(f.Current.IsName("Money"));
        Assert.False(f.Animator.IsInTransition(0));
        // Money's own time has run since the fade began, so 30 frames put it at 0.5 when it
        // becomes current.
        Assert.Equal(0.5f, f.Current.NormalizedTime, 3);
        Assert.Equal(10f, f.BodyPosition.Y, 3);
        Assert.Equal(string.Empty, f.Animator.GetNextAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void TheOffsetStartsTheNewStateThatManySecondsIn()
    {
        using var f = new AnimatorFixture();
        f.Animator.AddState("Idle", AnimatorFixture.Rise("idle", 0f, 0f, true));
        f.Animator.AddState("Move", AnimatorFixture.Rise("move", 0f, 1f, true));
        // The third argument is the layer, the fourth the offset in seconds: 0.25 plus 6 frames,
        // 0.1 seconds, gives the 0.35 checked below.
        f.Animator.CrossFadeInFixedTime("Move", 0.1f, 0, 0.25f);
        f.Frames(6);
        Assert.True(f.Current.IsName("Move"));
        Assert.Equal(0.35f, f.Current.NormalizedTime, 3);
    }

    [Fact]
    public void FadingAgainToTheSameTargetDoesNotRestartTheFade()
    {
        using var f = new AnimatorFixture();
        f.Animator.AddState("Idle", AnimatorFixture.Rise("idle", 0f, 0f, true));
        f.Animator.AddState("Move", AnimatorFixture.Rise("move", 0f, 1f, true));
        for (int i = 0; i < 6; i++)
        {
            // The fade lasts 6 frames and is requested anew before each of them; if a repeat
            // restarted it, Idle would still be current after the loop.
            f.Animator.CrossFadeInFixedTime("Move", 0.1f);
            f.Frames(1);
        }
        Assert.True(f.Current.IsName("Move"));
    }

    [Fact]
    public void AnInterruptedFadeBlendsOnFromThePoseShown()
    {
        using var f = new AnimatorFixture();
        f.Animator.AddState("A", AnimatorFixture.Rise("a", 0f, 0f, true));
        f.Animator.AddState("B", AnimatorFixture.Rise("b", 10f, 10f, true));
        f.Animator.AddState("C", AnimatorFixture.Rise("c", 20f, 20f, true));
        f.Animator.CrossFadeInFixedTime("B", 1f);
        f.Frames(Second / 2);
        // Halfway through the fade from 0 to 10, so about 5.
        float shown = f.BodyPosition.Y;
        f.Animator.CrossFadeInFixedTime("C", 1f);
        f.Frames(1);
        // The interrupted fade's target counts as current at once, although its fade never
        // finished.
        Assert.True(f.Current.IsName("B"));
        // One frame covers a sixtieth of the way from about 5 to 20, roughly 0.25. Blending from
        // B's own pose would jump to about 10 and leave this range.
        Assert.InRange(f.BodyPosition.Y, shown, shown + 1f);
        f.Frames(Second);
        Assert.True(f.Current.IsName("C"));
        Assert.Equal(20f, f.BodyPosition.Y, 3);
    }

    [Fact]
    public void APropertyTheNewStateDoesNotAnimateGoesBackToItsRestValue()
    {
        using var f = new AnimatorFixture();
        // Set before any frame runs, so that 2 is the scale the animator has to return to once
        // Grow no longer drives it.
        f.Body.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var grow = new AnimationClip("grow", 1f).AnimateKeys("Body", AnimatedProperty.LocalScale, (0f, new Vector3(5f)), (1f, new Vector3(5f)));
        f.Animator.AddState("Grow", grow);
        f.Animator.AddState("Rest", AnimatorFixture.Rise("rest", 0f, 0f));
        f.Frames(2);
        Assert.Equal(5f, f.Body.Transform.LocalScale.X, 3);
        f.Animator.Play("Rest");
        f.Frames(1);
        Assert.Equal(2f, f.Body.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 3f)]
    public void TheRootObjectMovesOnlyWithRootMotion(bool rootMotion, float x)
    {
        using var f = new AnimatorFixture();
        f.Animator.ApplyRootMotion = rootMotion;
        // The empty path addresses the animator's own object, and the constant curve makes the
        // expected x independent of the frame count.
        f.Animator.AddState("Slide", new AnimationClip("slide", 1f).AnimatePosition("", AnimationCurve.Constant(0f, 1f, 3f), null, null));
        f.Frames(2);
        Assert.Equal(x, f.Root.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void SpeedScalesBothStateTimeAndFades()
    {
        using var f = new AnimatorFixture();
        f.Animator.AddState("Idle", AnimatorFixture.Rise("idle", 0f, 1f, true));
        f.Animator.AddState("Move", AnimatorFixture.Rise("move", 0f, 1f, true));
        f.Animator.Speed = 2f;
        f.Frames(15);
        Assert.Equal(0.5f, f.Current.NormalizedTime, 3);
        // At speed 2 the 0.2 second fade takes 6 frames instead of 12, so it is complete after the
        // next step.
        f.Animator.CrossFadeInFixedTime("Move", 0.2f);
        f.Frames(6);
        Assert.True(f.Current.IsName("Move"));
    }

    [Fact]
    public void EulerAndQuaternionTracksTurnTheBody()
    {
        using var f = new AnimatorFixture();
        var turn = new AnimationClip("turn", 1f)
            .AnimateEulerAngles("Body", null, AnimationCurve.Linear(0f, 0f, 1f, 90f), null);
        var spin = new AnimationClip("spin", 1f)
            .AnimateRotation("Body", new RotationKey(0f, Quaternion.Identity), new RotationKey(1f, MathX.Euler(0f, 170f, 0f)));
        f.Animator.AddState("Turn", turn);
        f.Animator.AddState("Spin", spin);
        f.Frames(Second / 2);
        Assert.Equal(45f, f.Body.Transform.LocalEulerAngles.Y, 1);
        f.Animator.Play("Spin", 0, 0.5f);
        f.Frames(1);
        // Starting at half of 170 degrees gives 85, and one frame adds about 2.8, so the range
        // covers the pose both before and after that advance.
        Assert.InRange(f.Body.Transform.LocalEulerAngles.Y, 85f, 88.5f);
    }

    [Fact]
    public void UnknownStatesAndLayersAreReportedAndChangeNothing()
    {
        using var f = new AnimatorFixture();
        f.Animator.AddState("Idle", AnimatorFixture.Rise("idle", 0f, 1f, true));
        f.Animator.CrossFadeInFixedTime("MAX", 0.1f);
        f.Animator.Play("Idle", 3);
        f.Frames(1);
        Assert.True(f.Current.IsName("Idle"));
        // One warning for the unknown state and one for the unknown layer. The count is taken
        // before the query on layer 1 below, which answers with an empty name.
        Assert.Equal(2, f.Host.Engine.Log.Messages(LogLevel.Warning).Count);
        Assert.Equal(string.Empty, f.Animator.GetCurrentAnimatorStateInfo(1).Name);
        Assert.Throws<ArgumentException>(() => f.Animator.AddState("Idle", AnimatorFixture.Rise("x", 0f, 0f)));
    }

    [Fact]
    public void ReEnablingStartsOverFromTheDefaultState()
    {
        using var f = new AnimatorFixture();
        f.Animator.AddState("Idle", AnimatorFixture.Rise("idle", 0f, 1f, true));
        f.Animator.AddState("Move", AnimatorFixture.Rise("move", 0f, 1f, true));
        f.Animator.Play("Move");
        f.Frames(10);
        // No frame is stepped after the toggling, so the reset must already be visible without an
        // update, with a time of exactly 0.
        f.Root.SetActive(false);
        f.Root.SetActive(true);
        Assert.True(f.Current.IsName("Idle"));
        Assert.Equal(0f, f.Current.NormalizedTime);
    }

    [Fact]
    public void AMissingPathIsReportedOnceAndSkipped()
    {
        using var f = new AnimatorFixture();
        f.Animator.AddState("Idle", new AnimationClip("idle", 1f).AnimatePosition("Nope/Wheel", AnimationCurve.Constant(0f, 1f, 1f), null, null));
        // Three frames with a single warning show that the missing path is not reported again on
        // each update.
        f.Frames(3);
        Assert.Single(f.Host.Engine.Log.Messages(LogLevel.Warning));
    }
}
