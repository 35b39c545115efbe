/*
 * Checks on which frame coroutines and delayed calls resume, and what stops them, in a headless
 * engine stepped by hand. World builds the engine with an empty scene and one owner, and Mark
 * records the frame numbers on either side of a wait. Coroutines are started before the first
 * step, so their opening part runs at frame 0 and the later numbers count steps. The expected
 * frames rest on a step of 1/60 second.
 */
using Evolane.Engine;

namespace Evolane.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// The owner is created after Boot, outside the scene builder, and no step has been taken yet,
    /// so FrameCount is still 0 when a test starts its routine.
    /// </summary>
    private static (HeadlessHost Host, Host Owner) World()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("R", _ => { });
        host.Boot("R");
        var owner = new SceneObject(host.Engine, "owner").AddComponent<Host>();
        return (host, owner);
    }

    /// <summary>
    /// Leaves two entries once the wait has ended and a single one while it is still pending, so
    /// comparing the whole list checks both the start and the resumption.
    /// </summary>
    private static IEnumerator<Wait?> Mark(List<int> frames, Engine engine, Wait wait)
    {
        frames.Add(engine.Time.FrameCount);
        yield return wait;
        frames.Add(engine.Time.FrameCount);
    }

    /// <summary>
    /// Half a second is 30 steps of 1/60 second. At scale 2 scaled time runs twice as fast, so the
    /// same wait takes 15 steps, while a real-time wait takes 30 at scale 2 and also at scale 0.
    /// </summary>
    [Theory]
    // wait, time scale, frame of resumption (start happens at frame 0, before the first tick)
    [InlineData("frame", 1f, 1)]
    [InlineData("seconds 0.5", 1f, 30)]
    [InlineData("seconds 0.5", 2f, 15)]
    [InlineData("real 0.5", 2f, 30)]
    [InlineData("real 0.5", 0f, 30)]
    public void Waits_end_on_the_right_frame(string wait, float timeScale, int expectedFrame)
    {
        var (host, owner) = World();
        host.Engine.Time.TimeScale = timeScale;
        var frames = new List<int>();
        Wait w = wait switch
        {
            "frame" => Wait.Frame,
            "seconds 0.5" => Wait.Seconds(0.5f),
            _ => Wait.RealSeconds(0.5f),
        };
        owner.StartCoroutine(Mark(frames, host.Engine, w));
        host.Step(60);

        Assert.Equal(new[] { 0, expectedFrame }, frames);
    }

    /// <summary>A wait of a kind the runner does not know.</summary>
    private sealed class UnknownWait : Wait
    {
    }

    /// <summary>
    /// A null wait and a wait of an unknown kind both act like a wait of one frame. A condition
    /// that is true when first tested does not cost a frame: the routine goes on within
    /// StartCoroutine and both marks are 0.
    /// </summary>
    [Theory]
    // wait, frame of resumption (start happens at frame 0, before the first tick)
    [InlineData("null", 1)]
    [InlineData("unknown kind", 1)]
    [InlineData("until frame 5", 5)]
    [InlineData("until, already true", 0)]
    [InlineData("while before frame 7", 7)]
    [InlineData("for a routine that waits 0.5 s", 30)]
    public void Every_kind_of_wait_ends_on_the_right_frame(string wait, int expectedFrame)
    {
        var (host, owner) = World();
        var engine = host.Engine;
        var frames = new List<int>();
        // The last arm starts the inner routine while the wait is being built, so it is started
        // before the outer one. It ends at frame 30 and the outer resumes in that same frame, not
        // at 31.
        Wait? w = wait switch
        {
            "null" => null,
            "unknown kind" => new UnknownWait(),
            "until frame 5" => Wait.Until(() => engine.Time.FrameCount >= 5),
            "until, already true" => Wait.Until(() => true),
            "while before frame 7" => Wait.While(() => engine.Time.FrameCount < 7),
            _ => Wait.For(owner.StartCoroutine(Mark(new List<int>(), engine, Wait.Seconds(0.5f)))),
        };
        owner.StartCoroutine(Mark(frames, engine, w!));
        host.Step(60);

        Assert.Equal(new[] { 0, expectedFrame }, frames);
    }

    [Fact]
    public void Scaled_waits_never_end_while_time_is_stopped()
    {
        var (host, owner) = World();
        host.Engine.Time.TimeScale = 0f;
        var frames = new List<int>();
        owner.StartCoroutine(Mark(frames, host.Engine, Wait.Seconds(0.1f)));
        // At normal scale 0.1 seconds would be over after about 6 steps, so 120 leave no doubt
        // that the wait is held by the stopped clock.
        host.Step(120);
        Assert.Equal(new[] { 0 }, frames);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_resumes()
    {
        var (host, owner) = World();
        var log = new List<string>();
        IEnumerator<Wait?> Inner()
        {
            log.Add("inner1");
            yield return Wait.Frame;
            log.Add("inner2");
        }
        IEnumerator<Wait?> Outer()
        {
            log.Add("outer1");
            // The inner routine takes its first step at once, before StartCoroutine returns to the
            // test. When it ends, the outer resumes in the same frame, so a single step adds both
            // "inner2" and "outer2".
            yield return Wait.Routine(Inner());
            log.Add("outer2");
        }
        owner.StartCoroutine(Outer());
        Assert.Equal(new[] { "outer1", "inner1" }, log);
        host.Step();
        Assert.Equal(new[] { "outer1", "inner1", "inner2", "outer2" }, log);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("disable")]
    [InlineData("deactivate")]
    public void A_routine_stops_with_its_host(string how)
    {
        var (host, owner) = World();
        int steps = 0;
        IEnumerator<Wait?> Count()
        {
            while (true)
            {
                steps++;
                yield return Wait.Frame;
            }
        }
        var co = owner.StartCoroutine(Count());
        host.Step(2);
        // One step at the start and one in each of the two frames.
        Assert.Equal(3, steps);
        switch (how)
        {
            case "destroy": owner.Destroy(owner.SceneObject); break;
            case "disable": owner.Enabled = false; break;
            default: owner.SceneObject.SetActive(false); break;
        }
        host.Step(3);
        Assert.False(co.IsRunning);
        // Destroy is carried out at the end of the next frame, so the count may still reach 4 in
        // that case.
        Assert.InRange(steps, 3, 4);
    }

    [Fact]
    public void Invoke_calls_a_method_by_name_after_the_delay()
    {
        var (host, _) = World();
        var target = new SceneObject(host.Engine, "t").AddComponent<InvokeTarget>();
        target.Invoke(nameof(InvokeTarget.Ping), 0.25f);
        Assert.True(target.IsInvoking(nameof(InvokeTarget.Ping)));
        // A delay of 0.25 seconds is 15 steps. The checks at 14 and 16 steps stand on either side
        // of it, so rounding in the summed time cannot upset them.
        host.Step(14);
        Assert.Equal(0, target.Pings);
        host.Step(2);
        Assert.Equal(1, target.Pings);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("cancel")]
    [InlineData("disable")]
    public void A_delayed_call_runs_once_after_the_delay_unless_its_owner_stops_it_first(string how)
    {
        var (host, _) = World();
        var target = new SceneObject(host.Engine, "t").AddComponent<InvokeTarget>();
        target.CallAfter(0.25f, target.Ping);
        // The call was given as a delegate, yet it is found under its method's name, and the
        // cancel case below relies on the same match.
        Assert.True(target.IsInvoking(nameof(InvokeTarget.Ping)));
        host.Step(14);
        switch (how)
        {
            case "cancel": target.CancelInvoke(nameof(InvokeTarget.Ping)); break;
            case "disable": target.Enabled = false; break;
        }
        // This brings the total to 44 steps, far past the 15 that the delay needs, so a call that
        // repeated, or outlived its cancelling, would show in Pings.
        host.Step(30);
        Assert.Equal(how == "none" ? 1 : 0, target.Pings);
        Assert.False(target.IsInvoking(nameof(InvokeTarget.Ping)));
    }

    [Fact]
    public void A_delayed_call_that_throws_is_logged_and_the_others_still_run()
    {
        var (host, _) = World();
        var target = new SceneObject(host.Engine, "t").AddComponent<InvokeTarget>();
        host.Engine.Log.Capture = true;
        // Both calls have the same delay and the throwing one is added first, so Ping is reached
        // only if the exception is caught for that call alone.
        target.CallAfter(0.1f, () => throw new InvalidOperationException("boom"));
        target.CallAfter(0.1f, target.Ping);
        host.Step(10);
        Assert.Equal(1, target.Pings);
        Assert.Contains(host.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    private sealed class InvokeTarget : Behaviour
    {
        public int Pings { get; private set; }

        public void Ping() => Pings++;
    }
}
