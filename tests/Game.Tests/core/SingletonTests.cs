/*
 * Tests the two singleton bases, SingletonBehaviour for components and Singleton for plain
 * classes, and KeptInstance, which holds on to a found manager. Small private managers are placed
 * in headless scenes, and the tests check which copy Instance returns after duplicates,
 * destruction and scene reloads. Because removals and scene loads are deferred, tests step the
 * host before looking at their effect; DestroyImmediate is used where no step is wanted. The
 * captured log shows the warnings and self-removals.
 */
using Common;
using Common.Singleton;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private sealed class ManagerA : SingletonBehaviour<ManagerA>
    {
        public void Survive() => m_IsDontDestory = true;
    }

    /// <summary>
    /// A second type, to show that managers of different types keep separate instances.
    /// </summary>
    private sealed class ManagerB : SingletonBehaviour<ManagerB>
    {
    }

    /// <summary>Reads Instance in its own Awake, before the manager it asks for has woken.</summary>
    private sealed class EarlyReader : Behaviour
    {
        public ManagerA? Seen { get; private set; }

        protected override void Awake() => Seen = ManagerA.Instance;
    }

    private readonly HeadlessHost _host = new();

    public SingletonTests()
    {
        // The tests read messages back from the log, so it has to capture them from the beginning.
        _host.Engine.Log.Capture = true;
        _host.Engine.Scenes.Register("Empty", _ => { });
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// The first copy stays the instance. The second is gone after one step and leaves one info
    /// message with its object's name.
    /// </summary>
    [Fact]
    public void A_second_copy_destroys_itself_and_logs_its_name()
    {
        _host.Engine.Scenes.Register("Two", e =>
        {
            new SceneObject(e, "First").AddComponent<ManagerA>();
            new SceneObject(e, "Second").AddComponent<ManagerA>();
        });
        _host.Boot("Two");
        var first = _host.Engine.Find("First")!.GetComponent<ManagerA>();
        _host.Step();

        Assert.Same(first, ManagerA.Instance);
        Assert.Null(_host.Engine.Find("Second"));
        Assert.Equal(new[] { "dest Second" }, _host.Engine.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Instance_read_before_creation_code_finds_the_manager_by_search()
    {
        _host.Engine.Scenes.Register("Early", e =>
        {
            // The reader is created first, so its Awake asks for the manager before that manager
            // has registered itself.
            new SceneObject(e, "Reader").AddComponent<EarlyReader>();
            new SceneObject(e, "Manager").AddComponent<ManagerA>();
        });
        _host.Boot("Early");
        var manager = _host.Engine.Find("Manager")!.GetComponent<ManagerA>();

        Assert.Same(manager, _host.Engine.Find("Reader")!.GetComponent<EarlyReader>()!.Seen);
        Assert.True(manager.IsAlive());
        Assert.Same(manager, ManagerA.Instance);
        // An empty log shows that the manager, already found by the search, did not take itself
        // for a duplicate when it woke.
        Assert.Empty(_host.Engine.Log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// A destroyed manager must not be returned from the stored instance: the read gives null with
    /// a warning, B is unaffected, and a manager created later is found again.
    /// </summary>
    [Fact]
    public void A_destroyed_instance_is_searched_again_and_missing_managers_warn()
    {
        _host.Boot("Empty");
        var a = new SceneObject(_host.Engine, "A").AddComponent<ManagerA>();
        var b = new SceneObject(_host.Engine, "B").AddComponent<ManagerB>();
        Assert.Same(a, ManagerA.Instance);
        Assert.Same(b, ManagerB.Instance);

        _host.Engine.DestroyImmediate(a.SceneObject);
        Assert.Null(ManagerA.Instance);
        Assert.Same(b, ManagerB.Instance);
        Assert.Equal(new[] { "Instance Access Failed" }, _host.Engine.Log.Messages(LogLevel.Warning));

        var again = new SceneObject(_host.Engine, "A2").AddComponent<ManagerA>();
        Assert.Same(again, ManagerA.Instance);
    }

    /// <summary>
    /// Required differs from Instance in throwing when nothing is found. The look-up's warning is
    /// still logged, and the exception's message contains the type's name.
    /// </summary>
    [Fact]
    public void Required_returns_the_live_manager_and_refuses_a_missing_one_by_name_after_the_warning()
    {
        _host.Boot("Empty");
        var a = new SceneObject(_host.Engine, "A").AddComponent<ManagerA>();
        Assert.Same(a, ManagerA.Required);

        var e = Assert.Throws<InvalidOperationException>(() => ManagerB.Required);
        Assert.Contains(nameof(ManagerB), e.Message, StringComparison.Ordinal);
        Assert.Equal(new[] { "Instance Access Failed" }, _host.Engine.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_surviving_manager_outlives_a_reload_and_the_reloaded_copy_removes_itself()
    {
        _host.Engine.Scenes.Register("Keep", e =>
        {
            var obj = new SceneObject(e, "Keeper");
            obj.AddComponent<ManagerA>().Survive();
        });
        _host.Boot("Keep");
        var original = ManagerA.Instance;

        // The reload runs the scene's code again and builds a second Keeper beside the surviving
        // one. That copy has to remove itself, which leaves one object of the name and a "dest
        // Keeper" message.
        _host.Engine.Scenes.LoadScene("Keep");
        _host.Step(2);

        Assert.Same(original, ManagerA.Instance);
        Assert.True(original.IsAlive());
        Assert.Single(_host.Engine.Objects, o => o.Name == "Keeper");
        Assert.Contains("dest Keeper", _host.Engine.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_kept_instance_answers_as_the_look_up_through_a_duplicate_a_destruction_and_a_replacement()
    {
        _host.Boot("Empty");
        var engine = _host.Engine;
        var kept = new KeptInstance<ManagerA>();
        // HasIn asks without a warning: the two warnings counted below come from the two calls of
        // In.
        Assert.False(kept.HasIn(engine));
        Assert.Null(kept.In(engine));
        // Missing, it warns as the look-up does, every time it is asked.
        Assert.Null(kept.In(engine));
        Assert.Equal(new[] { "Instance Access Failed", "Instance Access Failed" }, engine.Log.Messages(LogLevel.Warning));

        var a = new SceneObject(engine, "A").AddComponent<ManagerA>();
        Assert.Same(a, kept.RequiredIn(engine));
        // The duplicate must not displace the manager already kept, neither while it exists nor
        // after it has removed itself.
        new SceneObject(engine, "Copy").AddComponent<ManagerA>();
        _host.Step();
        Assert.Same(a, kept.In(engine));
        Assert.True(kept.HasIn(engine));

        // From here the kept reference points to a destroyed object. It has to count as missing
        // until a replacement exists, then give the same answer as a fresh look-up.
        engine.DestroyImmediate(a.SceneObject);
        Assert.False(kept.HasIn(engine));
        Assert.Throws<InvalidOperationException>(() => kept.RequiredIn(engine));
        var replacement = new SceneObject(engine, "A2").AddComponent<ManagerA>();
        Assert.True(kept.HasIn(engine));
        Assert.Same(replacement, kept.In(engine));
        Assert.Same(ManagerA.InstanceIn(engine), kept.RequiredIn(engine));
    }

    /// <summary>
    /// Counts its constructions in a static field, which lasts for the whole test process; creating
    /// one directly elsewhere would break the count of one expected below.
    /// </summary>
    private sealed class Plain : Singleton<Plain>
    {
        public static int Created;

        public Plain() => Created++;
    }

    [Fact]
    public void A_plain_singleton_is_created_once()
    {
        var first = Plain.Instance;
        Assert.Same(first, Plain.Instance);
        Assert.Equal(1, Plain.Created);
    }
}
