/*
 * Checks which engine AmbientEngine.Current returns as hosts are made, stepped and disposed, as
 * scopes nest and as work crosses threads, and how each engine's Slots keep one object per type. A
 * host makes its engine current on creation, and a frame or a MakeCurrent scope swaps it only for
 * its duration. The Witness behaviour reads the value from inside a frame, where the test body
 * cannot look.
 */
using Evolane.Engine;

namespace Evolane.Engine.Tests.Core;

/// <summary>Which world code without a component sees, and the per-world slots it finds there.</summary>
public class AmbientEngineTests
{
    /// <summary>Records the current engine from inside the frame.</summary>
    private sealed class Witness : Behaviour
    {
        /// <summary>
        /// Stays null until the first Update, so a frame that never ran cannot pass for a match.
        /// </summary>
        public Engine? Seen { get; private set; }

        protected internal override void Update() => Seen = AmbientEngine.Current;
    }

    private sealed class Counter
    {
        public int Value;
    }

    [Fact]
    public void A_host_makes_its_world_current_until_it_is_disposed()
    {
        var host = new HeadlessHost();
        Assert.Same(host.Engine, AmbientEngine.Current);
        host.Dispose();
        Assert.Null(AmbientEngine.Current);
    }

    [Fact]
    public void Each_world_is_current_inside_its_own_frame_and_the_previous_one_returns_after()
    {
        using var first = new HeadlessHost();
        var seenFirst = new SceneObject(first.Engine, "Witness").AddComponent<Witness>();
        using var second = new HeadlessHost();
        var seenSecond = new SceneObject(second.Engine, "Witness").AddComponent<Witness>();

        // The second host was made last and is current here, so the first one's frame has to
        // switch engines and then switch back.
        first.Step();
        Assert.Same(first.Engine, seenFirst.Seen);
        Assert.Same(second.Engine, AmbientEngine.Current);

        second.Step();
        Assert.Same(second.Engine, seenSecond.Seen);
    }

    [Fact]
    public void Disposing_a_world_that_is_not_current_leaves_the_current_one()
    {
        var first = new HeadlessHost();
        using var second = new HeadlessHost();
        first.Dispose();
        Assert.Same(second.Engine, AmbientEngine.Current);
    }

    [Fact]
    public void A_scope_restores_the_engine_current_before_it_even_when_nested()
    {
        var outer = new Engine();
        var inner = new Engine();
        using (outer.MakeCurrent())
        {
            using (inner.MakeCurrent())
            {
                Assert.Same(inner, AmbientEngine.Current);
            }
            Assert.Same(outer, AmbientEngine.Current);
        }
        // Leaving the outer scope restores null, the state before it: constructing an Engine does
        // not make it current. Require throws where Current returns null.
        Assert.Null(AmbientEngine.Current);
        Assert.Throws<InvalidOperationException>(AmbientEngine.Require);
    }

    [Fact]
    public async Task The_current_world_follows_a_test_across_an_await_and_never_reaches_code_started_elsewhere()
    {
        using var host = new HeadlessHost();
        // The rest may resume on another thread, so the current engine has to travel with the
        // execution context; a plain per-thread value could be lost.
        await Task.Yield();
        Assert.Same(host.Engine, AmbientEngine.Current);
        // Work queued without the test's context (as a runner's other tests are) sees no world.
        Task<Engine?> elsewhere;
        // The scope closes before the await because suppressed flow must be restored on the thread
        // that suppressed it.
        using (ExecutionContext.SuppressFlow())
        {
            elsewhere = Task.Run(() => AmbientEngine.Current);
        }
        Assert.Null(await elsewhere);
    }

    [Fact]
    public void Slots_are_per_world_made_once_and_kept_across_scene_loads()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        a.Engine.Scenes.Register("Empty", _ => { });
        a.Boot("Empty");
        a.Engine.Slots.Get<Counter>().Value = 3;

        a.Engine.Scenes.LoadScene("Empty");
        // LoadScene only asks for the load; the frame carries it out, so without this step the
        // slot would not be tested across a load.
        a.Step();

        Assert.Equal(3, a.Engine.Slots.Get<Counter>().Value);
        Assert.Equal(0, b.Engine.Slots.Get<Counter>().Value);
        // The slot is already filled, so the factory making 9 must not replace the object that
        // holds 3.
        Assert.Same(a.Engine.Slots.Get<Counter>(), a.Engine.Slots.GetOrAdd(static _ => new Counter { Value = 9 }));
    }

    [Fact]
    public void A_factory_that_stores_its_own_value_keeps_the_first_one_stored()
    {
        var engine = new Engine();
        var stored = new Counter { Value = 1 };
        // The factory fills the slot itself before returning. The stored object with 1 wins and
        // the returned one with 2 is dropped, so callers share a single instance.
        var got = engine.Slots.GetOrAdd(e =>
        {
            e.Slots.Set(stored);
            return new Counter { Value = 2 };
        });
        Assert.Same(stored, got);
        Assert.True(engine.Slots.Remove<Counter>());
        Assert.False(engine.Slots.Contains<Counter>());
        // After the removal Get builds a new Counter, whose value is back at 0.
        Assert.Equal(0, engine.Slots.Get<Counter>().Value);
    }
}
