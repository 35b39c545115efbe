using System.Numerics;

namespace Evolane.Engine.Tests.Core;

/// <summary>
/// When an Update grows the frame's lists beyond what they held (their storage is replaced mid-walk), a
/// change it then makes to a behaviour later in the walk still counts in that same walk, for each kind of
/// change: the walk reads the storage it began with, which every such change must reach.
/// </summary>
public class TickWalkGrowthTests
{
    private sealed class Actor : Behaviour
    {
        public List<string>? Journal;
        public Action? Act;

        protected internal override void Update()
        {
            Journal!.Add("U:" + Name);
            var act = Act;
            Act = null;
            act?.Invoke();
        }
    }

    private sealed class Both : Behaviour
    {
        public List<string>? Journal;

        protected internal override void Update() => Journal!.Add("U:" + Name);

        protected internal override void LateUpdate() => Journal!.Add("L:" + Name);
    }

    [WithinCameraReach]
    private sealed class Sparkle : Behaviour
    {
        public List<string>? Journal;

        protected internal override void Update() => Journal!.Add("U:" + Name);
    }

    public enum Change
    {
        Disable,
        Deactivate,
        DestroyAtOnce,
        MoveSleeperIntoReach,
    }

    [Theory]
    // The change made to the later behaviour ("later") after the growth, and the frame's journal.
    [InlineData(Change.Disable, new[] { "U:first", "U:last", "L:last" })]
    [InlineData(Change.Deactivate, new[] { "U:first", "U:last", "L:last" })]
    [InlineData(Change.DestroyAtOnce, new[] { "U:first", "U:last", "L:last" })]
    [InlineData(Change.MoveSleeperIntoReach, new[] { "U:first", "U:later", "U:last", "L:last" })]
    public void A_change_after_the_lists_grew_mid_walk_counts_in_the_same_walk(Change change, string[] expected)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Actor first = null!;
        Behaviour later = null!;
        host.Engine.Scenes.Register("Test", e =>
        {
            first = new SceneObject(e, "first").AddComponent<Actor>();
            first.Journal = journal;
            // A slot the walk does not call, right before the later one: the walk steps over it by the
            // run mask, which must know of a change to the later slot too.
            var gap = new SceneObject(e, "gap").AddComponent<Both>();
            gap.Journal = journal;
            gap.Enabled = false;
            var laterObject = new SceneObject(e, "later");
            if (change == Change.MoveSleeperIntoReach)
            {
                // Out of the camera's reach (it reaches to z 50), so asleep until it moves.
                laterObject.Transform.Position = new Vector3(0, 0, 100);
                later = laterObject.AddComponent<Sparkle>();
                ((Sparkle)later).Journal = journal;
            }
            else
            {
                later = laterObject.AddComponent<Both>();
                ((Both)later).Journal = journal;
            }
            new SceneObject(e, "last").AddComponent<Both>().Journal = journal;
            var camera = new SceneObject(e, "camera").AddComponent<Camera>();
            camera.FarClipPlane = 50f;
        });
        host.Boot("Test");
        host.Step(3);
        Assert.Equal(change == Change.MoveSleeperIntoReach ? 1 : 0, host.Engine.Lifecycle.AsleepCount);

        first.Act = () =>
        {
            // More behaviours than either list holds, each in both lists, so both lists' storage is replaced.
            for (int i = 0; i < 1500; i++)
            {
                new SceneObject(host.Engine, "new").AddComponent<Both>().Journal = journal;
            }
            switch (change)
            {
                case Change.Disable:
                    later.Enabled = false;
                    break;
                case Change.Deactivate:
                    later.SceneObject.SetActive(false);
                    break;
                case Change.DestroyAtOnce:
                    host.Engine.DestroyImmediate(later.SceneObject);
                    break;
                case Change.MoveSleeperIntoReach:
                    later.Transform.Position = new Vector3(0, 0, 20);
                    break;
            }
        };
        journal.Clear();
        host.Step();

        // Behaviours woken during the walk have not started, so they wait for the next frame.
        Assert.Equal(expected, journal);
    }
}
