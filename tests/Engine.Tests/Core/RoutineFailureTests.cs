using Evolane.Engine;

namespace Evolane.Engine.Tests.Core;

/// <summary>
/// A routine that fails (its step throws, or the condition it waits on does) is reported by its owner's
/// name and ended; the routines after it in the same pass, and the rest of the frame, still run.
/// </summary>
public class RoutineFailureTests
{
    private sealed class Owner : Behaviour
    {
    }

    private sealed class Late : Behaviour
    {
        public int Frames;

        protected internal override void LateUpdate() => Frames++;
    }

    private static IEnumerator<Wait?> Counting(List<string> journal, string name)
    {
        while (true)
        {
            journal.Add(name);
            yield return Wait.Frame;
        }
    }

    // Throws on the step after the first, or waits on a condition that throws from its first test on.
    private static IEnumerator<Wait?> Failing(List<string> journal, string how)
    {
        journal.Add("bad");
        if (how == "condition at start")
        {
            yield return Wait.Until(() => throw new InvalidOperationException("boom"));
        }
        yield return Wait.Frame;
        if (how == "step")
        {
            throw new InvalidOperationException("boom");
        }
        yield return Wait.Until(() => throw new InvalidOperationException("boom"));
        journal.Add("bad resumed");
    }

    [Theory]
    [InlineData("step")]
    [InlineData("condition")]
    [InlineData("condition at start")]
    public void A_failing_routine_is_reported_and_ended_and_the_others_go_on(string how)
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("R", _ => { });
        host.Boot("R");
        host.Engine.Log.Capture = true;
        var journal = new List<string>();
        var before = new SceneObject(host.Engine, "before").AddComponent<Owner>();
        var bad = new SceneObject(host.Engine, "bad").AddComponent<Owner>();
        var after = new SceneObject(host.Engine, "after").AddComponent<Owner>();
        var late = new SceneObject(host.Engine, "late").AddComponent<Late>();
        before.StartCoroutine(Counting(journal, "before"));
        var failing = bad.StartCoroutine(Failing(journal, how));
        after.StartCoroutine(Counting(journal, "after"));
        host.Step(3);

        Assert.False(failing.IsRunning);
        Assert.DoesNotContain("bad resumed", journal);
        // The routines on either side resumed in every frame, the failing one's included.
        Assert.Equal(4, journal.Count(j => j == "before"));
        Assert.Equal(4, journal.Count(j => j == "after"));
        var failures = host.Engine.Log.Messages(LogLevel.Error).Where(m => m.StartsWith("routine on bad", StringComparison.Ordinal)).ToList();
        Assert.Single(failures);
        Assert.Contains("boom", failures[0], StringComparison.Ordinal);
        // Frames went on to their end: the late tick ran in each of them.
        Assert.Equal(3, late.Frames);
    }
}
