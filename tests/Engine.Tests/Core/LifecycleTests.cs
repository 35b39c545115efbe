/*
 * Boots small scenes in a HeadlessHost and checks in which frame, and in what order, the engine
 * calls behaviours as objects are made, activated, destroyed or carried over a scene load. World
 * builds the host and an empty journal, AddProbe attaches a Probe that writes entries such as
 * "a.Start@1", and the number after the @ is the frame count at the call. Frames advance only
 * through host.Step, so entries made before the first Step carry 0. Assertions compare these
 * strings, or query the engine and IsAlive directly.
 */
using System.Numerics;
using Evolane.Engine;

namespace Evolane.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The journal is handed both to the scene builder and back to the caller, so probes added
    /// during the boot and probes added later by the test can write to the same list.
    /// </summary>
    private static (HeadlessHost Host, List<string> Journal) World(Action<Engine, List<string>> build)
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        host.Engine.Scenes.Register("Test", e => build(e, journal));
        host.Boot("Test");
        return (host, journal);
    }

    /// <summary>
    /// Journal and Label are set only after AddComponent returns. The Awake entry therefore reaches
    /// the shared list only if the object is still dormant then, as inside Engine.Build, in a
    /// template or on an inactive object; otherwise it lands in the probe's own default list.
    /// </summary>
    private static Probe AddProbe(SceneObject obj, List<string> journal, string label)
    {
        var p = obj.AddComponent<Probe>();
        p.Journal = journal;
        p.Label = label;
        return p;
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_not_in_the_frame_an_update_created_it()
    {
        Probe? late = null;
        var (host, journal) = World((e, j) =>
        {
            var spawner = AddProbe(new SceneObject(e, "spawner"), j, "a");
            spawner.OnUpdate = self =>
            {
                if (self.Time.FrameCount == 2 && late is null)
                {
                    // Built dormant so the journal is in place before Awake.
                    self.Engine.Build(() => late = AddProbe(new SceneObject(self.Engine, "late"), j, "b"));
                }
            };
        });
        // Four frames leave room beyond frame 3, where "b" starts, so a second Start in frame 4
        // would be counted too.
        host.Step(4);

        Assert.Equal(1, journal.Count(s => s.StartsWith("a.Start", StringComparison.Ordinal)));
        Assert.True(journal.IndexOf("a.Start@1") < journal.IndexOf("a.Update@1"));
        // Created during frame 2's Update: awake at once, started in frame 3, first update in frame 3.
        Assert.Contains("b.Awake@2", journal);
        Assert.DoesNotContain("b.Start@2", journal);
        Assert.DoesNotContain("b.Update@2", journal);
        Assert.True(journal.IndexOf("b.Start@3") < journal.IndexOf("b.Update@3"));
        Assert.Equal(1, journal.Count(s => s.StartsWith("b.Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Deferred_destroy_keeps_the_object_alive_until_the_end_of_the_frame()
    {
        Probe? victim = null;
        bool aliveAfterRequest = false;
        var (host, journal) = World((e, j) =>
        {
            victim = AddProbe(new SceneObject(e, "victim"), j, "v");
            var killer = AddProbe(new SceneObject(e, "killer"), j, "k");
            killer.OnUpdate = self =>
            {
                if (self.Time.FrameCount == 2)
                {
                    self.Destroy(victim!.SceneObject);
                    // Read right after the request, inside the same Update, because by the time
                    // Step returns the object is already gone.
                    aliveAfterRequest = victim.IsAlive();
                }
            };
        });
        host.Step(3);

        Assert.True(aliveAfterRequest);
        Assert.False(victim.IsAlive());
        Assert.False(victim!.SceneObject.IsAlive());
        Assert.Contains("v.OnDisable@2", journal);
        Assert.Contains("v.OnDestroy@2", journal);
        // The victim was made before the killer, so its frame 2 Update may precede the request;
        // frame 3 is the first one that must lack it.
        Assert.DoesNotContain("v.Update@3", journal);
        Assert.DoesNotContain(host.Engine.Objects, o => o.Name == "victim");
    }

    [Fact]
    public void Immediate_destroy_ends_the_object_at_once()
    {
        var (host, journal) = World((_, _) => { });
        SceneObject obj = null!;
        SceneObject child = null!;
        Probe probe = null!;
        host.Engine.Build(() =>
        {
            obj = new SceneObject(host.Engine, "now");
            child = new SceneObject(host.Engine, "child", obj.Transform);
            probe = AddProbe(child, journal, "c");
        });

        // Only the parent is named; the child and its probe have to go with it. No Step follows,
        // so the callbacks must run inside this call.
        host.Engine.DestroyImmediate(obj);

        Assert.False(obj.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(probe.IsAlive());
        // The frame count is still 0, and no Start appears because no frame ran between waking and
        // destruction.
        Assert.Equal(new[] { "c.Awake@0", "c.OnEnable@0", "c.OnDisable@0", "c.OnDestroy@0" }, journal);
        // IsAlive can be called on a null reference and answers false, which lets the tests ask
        // about a Find result without a null check first.
        Assert.False(((EngineObject?)null).IsAlive());
    }

    [Fact]
    public void Template_values_are_in_place_when_awake_runs_and_the_tree_wakes_in_order()
    {
        var (host, journal) = World((_, _) => { });
        var template = new Template("Car", e =>
        {
            var root = new SceneObject(e, "root");
            var p = AddProbe(root, journal, "root");
            // Set after AddComponent but before Awake. Probe copies it in Awake, so reading 42
            // later rather than the initial -1 proves the order.
            p.EditorValue = 42;
            var child = new SceneObject(e, "wheel", root.Transform);
            AddProbe(child, journal, "wheel").EditorValue = 7;
            // Nothing has woken while the builder runs.
            Assert.Empty(journal);
            return root;
        });

        var made = host.Engine.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.Equal(42, made.GetComponent<Probe>()!.ValueSeenInAwake);
        Assert.Equal(7, made.Transform.Find("wheel")!.SceneObject.GetComponent<Probe>()!.ValueSeenInAwake);
        // The parent finishes both Awake and OnEnable before the child begins, so waking goes
        // object by object and not callback by callback.
        Assert.Equal(new[] { "root.Awake@0", "root.OnEnable@0", "wheel.Awake@0", "wheel.OnEnable@0" }, journal);
        Assert.Equal(new Vector3(1, 2, 3), made.Transform.Position);
    }

    [Fact]
    public void Inactive_objects_wake_on_first_activation_and_disabled_behaviours_skip_update()
    {
        var (host, journal) = World((_, _) => { });
        var obj = new SceneObject(host.Engine, "later");
        // Must come before AddProbe, or the probe would wake while it is being added and its first
        // entries would miss the journal.
        obj.SetActive(false);
        // On an inactive object nothing wakes yet, so the journal can be set after adding.
        var p = AddProbe(obj, journal, "l");
        host.Step();
        Assert.Empty(journal);

        // Waking happens inside this call, between frames, so Awake and OnEnable carry the count
        // of the last finished frame, 1, while Start waits for frame 2.
        obj.SetActive(true);
        host.Step();
        p.Enabled = false;
        host.Step();

        // Disabling after frame 2 writes OnDisable@2 at once, and the third Step adds nothing.
        Assert.Equal(new[] { "l.Awake@1", "l.OnEnable@1", "l.Start@2", "l.Update@2", "l.OnDisable@2" }, journal);
    }

    [Fact]
    public void Scene_load_keeps_surviving_objects_and_destroys_the_rest()
    {
        var host = new HeadlessHost();
        int builds = 0;
        host.Engine.Scenes.Register("A", e =>
        {
            builds++;
            new SceneObject(e, "local");
            var keeper = new SceneObject(e, "keeper");
            new SceneObject(e, "keeperChild", keeper.Transform);
            e.DontDestroyOnLoad(keeper);
        });
        host.Boot("A");
        // Both references are taken before the reload, so they point at objects of the first build
        // even though the second build reuses the names.
        var keeperObj = host.Engine.Find("keeper")!;
        var local = host.Engine.Find("local")!;

        host.Engine.Scenes.LoadScene("A");
        // LoadScene only requests the change; the old scene stays until the next Step carries it
        // out.
        Assert.True(local.IsAlive());
        host.Step();

        Assert.Equal(2, builds);
        Assert.False(local.IsAlive());
        Assert.True(keeperObj.IsAlive());
        Assert.True(keeperObj.Transform.Find("keeperChild").IsAlive());
        // The one left is the rebuilt "local", since the first was just shown to be dead.
        Assert.Equal(1, host.Engine.Objects.Count(o => o.Name == "local"));
        // The old keeper and the one the reloaded scene built.
        Assert.Equal(2, host.Engine.Objects.Count(o => o.Name == "keeper"));
    }

    [Fact]
    public void Find_object_of_type_sees_only_active_objects()
    {
        var (host, journal) = World((_, _) => { });
        var hidden = new SceneObject(host.Engine, "hidden");
        AddProbe(hidden, journal, "h");
        hidden.SetActive(false);
        Assert.Null(host.Engine.FindObjectOfType<Probe>());

        hidden.SetActive(true);
        Assert.NotNull(host.Engine.FindObjectOfType<Probe>());
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_the_frame_goes_on()
    {
        var (host, journal) = World((e, j) =>
        {
            // The throwing probe is made first, so "good" has its turn only if the exception does
            // not end the walk.
            AddProbe(new SceneObject(e, "bad"), j, "bad").OnUpdate = _ => throw new InvalidOperationException("boom");
            AddProbe(new SceneObject(e, "good"), j, "good");
        });
        // Switched on before the Step, so that the error is in Entries when the test looks for it.
        host.Engine.Log.Capture = true;
        host.Step();

        Assert.Contains("good.Update@1", journal);
        Assert.Contains(host.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom", StringComparison.Ordinal));
    }
}
