/*
 * Checks which behaviours the engine ticks, in what order, and what happens when a tick changes or
 * breaks the walk through the list. The test behaviours write "U:" or "L:" and their name to a
 * shared journal, which is then compared whole, so a missing, extra or misplaced call fails the
 * test. Journals are assigned after AddComponent and must be in place before the first step, since
 * the hooks use them without a null check.
 */
using Evolane.Engine;

namespace Evolane.Engine.Tests.Core;

/// <summary>
/// The frame's Update and LateUpdate lists hold only behaviours whose type overrides the hook, keep the
/// order in which the behaviours woke, and stay in that order when holes left by destroyed ones close.
/// </summary>
public class TickListTests
{
    private sealed class Silent : Behaviour
    {
    }

    private class Ticker : Behaviour
    {
        public List<string>? Journal;

        protected internal override void Update() => Journal!.Add("U:" + Name);
    }

    /// <summary>
    /// Overrides nothing itself; the override it inherits from Ticker is enough to have it listed
    /// for Update.
    /// </summary>
    private sealed class DerivedTicker : Ticker
    {
    }

    private sealed class LateOnly : Behaviour
    {
        public List<string>? Journal;

        protected internal override void LateUpdate() => Journal!.Add("L:" + Name);
    }

    private sealed class Both : Behaviour
    {
        public List<string>? Journal;

        protected internal override void Update() => Journal!.Add("U:" + Name);

        protected internal override void LateUpdate() => Journal!.Add("L:" + Name);
    }

    private sealed class Hiding : Behaviour
    {
        // Hides the hook instead of overriding it: the engine never calls this one.
        public new void Update() => throw new InvalidOperationException("a hidden Update must not run");
    }

    [Theory]
    [InlineData(typeof(Silent), false, false)]
    [InlineData(typeof(Ticker), true, false)]
    [InlineData(typeof(DerivedTicker), true, false)]
    [InlineData(typeof(LateOnly), false, true)]
    [InlineData(typeof(Both), true, true)]
    [InlineData(typeof(Hiding), false, false)]
    public void A_type_is_listed_for_the_hooks_it_overrides(Type type, bool update, bool late)
    {
        // The answer depends on the type alone, so no instance or engine is needed.
        var hooks = TickOverrides.For(type);
        Assert.Equal(update, (hooks & TickHooks.Update) != 0);
        Assert.Equal(late, (hooks & TickHooks.LateUpdate) != 0);
    }

    [Fact]
    public void Updates_run_in_waking_order_and_keep_it_after_many_destructions()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var made = new List<Behaviour>();
        host.Engine.Scenes.Register("Test", e =>
        {
            // Enough behaviours that destroying most of them closes the holes in both lists.
            for (int i = 0; i < 1200; i++)
            {
                var o = new SceneObject(e, i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture));
                // The four kinds take turns, 300 of each. Update is overridden by Ticker and Both
                // and LateUpdate by LateOnly and Both, which gives the 600 entries expected in
                // either list.
                made.Add((i % 4) switch
                {
                    0 => o.AddComponent<Silent>(),
                    1 => Listen(o.AddComponent<Ticker>(), journal),
                    2 => Listen(o.AddComponent<LateOnly>(), journal),
                    _ => Listen(o.AddComponent<Both>(), journal),
                });
            }
        });
        host.Boot("Test");
        host.Step();
        Assert.Equal(1200, host.Engine.Lifecycle.BehaviourCount);
        Assert.Equal(600, host.Engine.Lifecycle.UpdateListCount);
        Assert.Equal(600, host.Engine.Lifecycle.LateUpdateListCount);

        for (int i = 0; i < made.Count; i++)
        {
            // Keeps two in ten, 240 in all. Within each run of 20 the survivors are 3, 6, 13 and
            // 16, which are a Both, a LateOnly, a Ticker and a Silent, so each kind is still
            // present.
            if (i % 10 != 3 && i % 10 != 6)
            {
                host.Engine.Destroy(made[i].SceneObject);
            }
        }
        // The destroys are only queued until the end of a frame. This step carries them out, and
        // the journal is cleared afterwards so that it holds one frame of survivors only.
        host.Step();
        journal.Clear();
        host.Step();

        var kept = made.Where((_, i) => i % 10 == 3 || i % 10 == 6).ToList();
        // The whole Update pass comes before the LateUpdate pass, so a Both appears once in each
        // half and not twice in a row.
        var expected = kept.Where(b => b is Ticker or Both).Select(b => "U:" + b.Name)
            .Concat(kept.Where(b => b is LateOnly or Both).Select(b => "L:" + b.Name));
        Assert.Equal(expected, journal);
        Assert.Equal(kept.Count, host.Engine.Lifecycle.BehaviourCount);
    }

    /// <summary>
    /// Logs its update and then performs Act once, which lets a test change the world from inside
    /// the walk.
    /// </summary>
    private sealed class Actor : Behaviour
    {
        public List<string>? Journal;
        public Action? Act;

        protected internal override void Update()
        {
            Journal!.Add("U:" + Name);
            var act = Act;
            // Cleared before the call, so the action runs once even when it throws.
            Act = null;
            act?.Invoke();
        }
    }

    /// <summary>
    /// Behaviours wake in the order a, b, c, and a acts while b and c are still to come. Switching
    /// b off therefore drops it from this frame, and switching it on lets it update in its old
    /// place between a and c.
    /// </summary>
    public static TheoryData<string, string[]> ChangesDuringTheWalk => new()
    {
        // What the first behaviour's Update does to the others, and who updates in that same frame.
        { "disable later", new[] { "U:a", "U:c" } },
        { "deactivate later", new[] { "U:a", "U:c" } },
        { "destroy later at once", new[] { "U:a", "U:c" } },
        { "re-enable later", new[] { "U:a", "U:b", "U:c" } },
        { "grow the list, then disable later", new[] { "U:a", "U:c" } },
        { "throw", new[] { "U:a", "U:b", "U:c" } },
    };

    [Theory]
    [MemberData(nameof(ChangesDuringTheWalk))]
    public void A_change_made_during_the_walk_counts_for_the_rest_of_it(string change, string[] expected)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var actors = new List<Actor>();
        host.Engine.Scenes.Register("Test", e =>
        {
            foreach (var name in new[] { "a", "b", "c" })
            {
                var a = new SceneObject(e, name).AddComponent<Actor>();
                a.Journal = journal;
                actors.Add(a);
            }
        });
        host.Boot("Test");
        host.Step();
        var (first, later) = (actors[0], actors[1]);
        // This case needs b to be off before the walk begins, so it is disabled and a frame is run
        // in that state first.
        if (change == "re-enable later")
        {
            later.Enabled = false;
            host.Step();
        }
        first.Act = change switch
        {
            "disable later" => () => later.Enabled = false,
            "deactivate later" => () => later.SceneObject.SetActive(false),
            "destroy later at once" => () => host.Engine.DestroyImmediate(later.SceneObject),
            "re-enable later" => () => later.Enabled = true,
            "grow the list, then disable later" => () =>
            {
                // More than the list holds at first, so its storage is replaced during the walk.
                for (int i = 0; i < 1500; i++)
                {
                    new SceneObject(host.Engine, "new").AddComponent<Actor>().Journal = journal;
                }
                later.Enabled = false;
            },
            _ => () => throw new InvalidOperationException("boom"),
        };
        // Drops what the preparing frames wrote, so only the frame in which the change happens is
        // compared.
        journal.Clear();
        host.Step();

        // Behaviours woken during the walk have not started, so they wait for the next frame.
        Assert.Equal(expected, journal);
    }

    /// <summary>
    /// The middle case throws after its object has been destroyed, so the report must still be able
    /// to give the object's name and the walk must survive the loss of the current entry.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_throwing_hook_is_reported_by_name_and_the_walk_goes_on(bool destroysItselfFirst, bool late)
    {
        using var host = new HeadlessHost();
        host.Engine.Log.Capture = true;
        var journal = new List<string>();
        var thrower = (Action<Behaviour>)(b =>
        {
            if (destroysItselfFirst)
            {
                host.Engine.DestroyImmediate(b.SceneObject);
            }
            throw new InvalidOperationException("boom");
        });
        host.Engine.Scenes.Register("Test", e =>
        {
            Listen(new SceneObject(e, "before").AddComponent<Both>(), journal);
            // Placed between the two listeners, so "after" is ticked only if the walk continues
            // past the exception.
            var t = new SceneObject(e, "thrower").AddComponent<Thrower>();
            (t.Late, t.Throw) = (late, thrower);
            Listen(new SceneObject(e, "after").AddComponent<Both>(), journal);
        });
        host.Boot("Test");
        host.Step();

        // The journal is not cleared after Boot, so this also shows that booting runs neither
        // hook. The thrower writes nothing, whichever hook it throws from.
        Assert.Equal(new[] { "U:before", "U:after", "L:before", "L:after" }, journal);
        var hook = late ? "LateUpdate" : "Update";
        // The message must begin with the hook, the behaviour's type and the object's name, and
        // carry the exception's text further on.
        Assert.Contains(host.Engine.Log.Messages(LogLevel.Error), m => m.StartsWith($"{hook} of Thrower on thrower: ", StringComparison.Ordinal) && m.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// Overrides both hooks and so is ticked in both passes; Late picks the one that throws, and
    /// the other does nothing.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        public bool Late;
        public Action<Behaviour>? Throw;

        protected internal override void Update()
        {
            if (!Late)
            {
                Throw!(this);
            }
        }

        protected internal override void LateUpdate()
        {
            if (Late)
            {
                Throw!(this);
            }
        }
    }

    /// <summary>
    /// Gives a behaviour its journal and returns it with its own type, so it can wrap AddComponent
    /// in an expression. The classes share no journal member, hence the switch; a type that matches
    /// no case is returned unchanged.
    /// </summary>
    private static T Listen<T>(T b, List<string> journal) where T : Behaviour
    {
        switch (b)
        {
            case Ticker t:
                t.Journal = journal;
                break;
            case LateOnly l:
                l.Journal = journal;
                break;
            case Both x:
                x.Journal = journal;
                break;
        }
        return b;
    }
}
