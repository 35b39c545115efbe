/*
 * Runs whole frames in a headless host and reads which behaviours updated from a journal or
 * counters, and how many sleep from Lifecycle.AsleepCount. Objects and cameras lie on the z axis,
 * so the distance between them is a plain difference of z, held against a far plane that the
 * Camera helper sets to 50. The usual course is to build a scene, step until what is out of reach
 * has settled, change a position, camera or radius, step once more and compare. The journal is
 * cleared between frames where a single frame is to be judged.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Core;

/// <summary>
/// A behaviour marked for camera reach that has nothing to do out of reach sleeps out of the frame's walk
/// while no camera can reach it, and wakes, in its own place in the order, on the first frame the reach
/// test would let its Update run: when the cameras come near or change, or when its object or one above
/// it moves.
/// </summary>
public class ReachSleepTests
{
    /// <summary>
    /// Overrides neither UpdateOutOfReach nor ReachRadius, so it has no work out of reach and may
    /// sleep. Halo below overrides UpdateOutOfReach and so still has to be called there.
    /// </summary>
    [WithinCameraReach]
    private sealed class Sparkle : Behaviour
    {
        /// <summary>
        /// Null means the update leaves no record.
        /// </summary>
        public List<string>? Journal;

        protected internal override void Update() => Journal?.Add(Name);
    }

    /// <summary>An unmarked behaviour that records its Update and runs what it is handed once.</summary>
    private sealed class Plain : Behaviour
    {
        public List<string>? Journal;
        public Action? Act;

        protected internal override void Update()
        {
            Journal?.Add(Name);
            // Act is cleared before it is invoked, so it runs once even if it throws, and an
            // action that assigns a new Act keeps it for the next frame.
            var act = Act;
            Act = null;
            act?.Invoke();
        }
    }

    public enum Change
    {
        Nothing,
        MoveItselfIntoReach,
        MoveParentIntoReach,
        MoveGrandparentIntoReach,
        MoveParentTwiceIntoReach,
        MoveParentStillOutOfReach,
        ReparentUnderNearObject,
        CameraTravelsIntoReach,
        CameraTravelsNotFarEnough,
        FarPlaneGrows,
        SecondCameraNear,
        CameraDisabled,
        DisableMoveIntoReachEnable,
    }

    [Theory]
    [InlineData(Change.Nothing, false)]
    [InlineData(Change.MoveItselfIntoReach, true)]
    [InlineData(Change.MoveParentIntoReach, true)]
    [InlineData(Change.MoveGrandparentIntoReach, true)]
    [InlineData(Change.MoveParentTwiceIntoReach, true)]
    [InlineData(Change.MoveParentStillOutOfReach, false)]
    [InlineData(Change.ReparentUnderNearObject, true)]
    [InlineData(Change.CameraTravelsIntoReach, true)]
    [InlineData(Change.CameraTravelsNotFarEnough, false)]
    [InlineData(Change.FarPlaneGrows, true)]
    [InlineData(Change.SecondCameraNear, true)]
    [InlineData(Change.CameraDisabled, false)]
    [InlineData(Change.DisableMoveIntoReachEnable, true)]
    public void A_sleeper_wakes_on_the_first_frame_it_is_within_reach(Change change, bool updates)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Sparkle sparkle = null!;
        Camera camera = null!;
        Transform near = null!;
        host.Engine.Scenes.Register("Test", e =>
        {
            // Grandparent > parent > coin, the coin at z 100; the camera at z 0 reaches to z 50.
            var grandparent = new SceneObject(e, "grandparent");
            var parent = new SceneObject(e, "parent");
            parent.Transform.SetParent(grandparent.Transform);
            var coin = new SceneObject(e, "coin");
            coin.Transform.SetParent(parent.Transform);
            coin.Transform.Position = new Vector3(0, 0, 100);
            sparkle = coin.AddComponent<Sparkle>();
            sparkle.Journal = journal;
            near = new SceneObject(e, "near").Transform;
            near.Position = new Vector3(0, 0, 30);
            camera = Camera(e, 0f);
        });
        host.Boot("Test");
        host.Step(3);
        // The coin has never updated, not even in the first frame, and the count shows that it is
        // asleep and not merely skipped.
        Assert.Empty(journal);
        Assert.Equal(1, host.Engine.Lifecycle.AsleepCount);

        // Both ancestors stand at the origin, so the coin's local z is 100 and a shift of either
        // ancestor adds straight to it.
        var parentT = sparkle.Transform.Parent!;
        switch (change)
        {
            case Change.MoveItselfIntoReach:
                // 40 from the camera, within its 50.
                sparkle.Transform.Position = new Vector3(0, 0, 40);
                break;
            case Change.MoveParentIntoReach:
                // 100 - 60 puts the coin at 40 without touching its own transform.
                parentT.LocalPosition = new Vector3(0, 0, -60);
                break;
            case Change.MoveGrandparentIntoReach:
                // The same shift two levels up, so the news has to travel down through the parent.
                parentT.Parent!.LocalPosition = new Vector3(0, 0, -60);
                break;
            case Change.MoveParentTwiceIntoReach:
                // The second move finds the chain dirty already; the first must have woken the coin.
                parentT.LocalPosition = new Vector3(0, 0, -10);
                // Assigning replaces the first shift and does not add to it: the coin goes from
                // 90, still out of reach, to 40.
                parentT.LocalPosition = new Vector3(0, 0, -60);
                break;
            case Change.MoveParentStillOutOfReach:
                // The coin ends at 120, so even if the move causes a new measurement it must be
                // asleep again or still when the frame is over.
                parentT.LocalPosition = new Vector3(0, 0, 20);
                break;
            case Change.ReparentUnderNearObject:
                // Keeping the local position puts the coin at 30 + 100 = 130; only the next line,
                // which clears the local offset, brings it to 30.
                sparkle.Transform.SetParent(near, worldPositionStays: false);
                sparkle.Transform.LocalPosition = Vector3.Zero;
                break;
            case Change.CameraTravelsIntoReach:
                // Leaves a distance of 45, whereas the next case leaves 55, so the pair brackets
                // the limit of 50.
                camera.Transform.Position = new Vector3(0, 0, 55);
                break;
            case Change.CameraTravelsNotFarEnough:
                camera.Transform.Position = new Vector3(0, 0, 45);
                break;
            case Change.FarPlaneGrows:
                // Nothing moves here; the camera's own reach grows past the coin's distance of
                // 100.
                camera.FarClipPlane = 120f;
                break;
            case Change.SecondCameraNear:
                // The first camera stays at 0 and still cannot reach the coin; the new one is 10
                // away, and one camera in reach is enough.
                Camera(host.Engine, 90f);
                break;
            case Change.CameraDisabled:
                // With no enabled camera left nothing can reach the coin, so it has to sleep on.
                camera.Enabled = false;
                break;
            case Change.DisableMoveIntoReachEnable:
                // The move is made while the behaviour is disabled, with a full frame in between,
                // so enabling it must lead to a measurement at the new place and not to the old
                // finding.
                sparkle.Enabled = false;
                sparkle.Transform.Position = new Vector3(0, 0, 40);
                host.Step();
                sparkle.Enabled = true;
                break;
        }
        // One frame only: the change has to count on the very next Step, and a single "coin" entry
        // is expected.
        host.Step();

        Assert.Equal(updates ? new[] { "coin" } : Array.Empty<string>(), journal);
        Assert.Equal(updates ? 0 : 1, host.Engine.Lifecycle.AsleepCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_woken_sleeper_updates_in_its_own_place_in_the_order(bool movedByALaterUpdate, bool manyDestroyedFirst)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Plain first = null!;
        Plain last = null!;
        Sparkle sparkle = null!;
        var doomed = new List<SceneObject>();
        host.Engine.Scenes.Register("Test", e =>
        {
            first = MakePlain(e, "first", journal);
            // The coin is made after these and before "last", so its place in the order lies
            // behind 400 others.
            for (int i = 0; i < 400; i++)
            {
                // Behaviours between, destroyed later so the holes they leave are closed.
                doomed.Add(MakePlain(e, "doomed", null).SceneObject);
            }
            var coin = new SceneObject(e, "coin");
            coin.Transform.Position = new Vector3(0, 0, 100);
            sparkle = coin.AddComponent<Sparkle>();
            sparkle.Journal = journal;
            last = MakePlain(e, "last", journal);
            Camera(e, 0f);
        });
        host.Boot("Test");
        host.Step(2);
        if (manyDestroyedFirst)
        {
            foreach (var o in doomed)
            {
                host.Engine.Destroy(o);
            }
            // Destroy takes effect at the end of a frame, so this Step is needed before the doomed
            // behaviours are gone. The sleeping coin must still return between "first" and "last"
            // afterwards.
            host.Step();
        }
        Assert.Equal(1, host.Engine.Lifecycle.AsleepCount);

        var mover = movedByALaterUpdate ? last : first;
        // Runs inside the mover's Update, so the coin comes into reach in the middle of the walk:
        // before its place when "first" moves it, after it when "last" does.
        mover.Act = () => sparkle.Transform.Position = new Vector3(0, 0, 40);
        journal.Clear();
        host.Step();
        // Moved by an Update before its slot, it updates in that same frame; moved after, in the next.
        Assert.Equal(movedByALaterUpdate ? new[] { "first", "last" } : new[] { "first", "coin", "last" }, journal);
        journal.Clear();
        host.Step();
        // From the second frame on it no longer matters who moved the coin; it is in reach and
        // updates in order of creation.
        Assert.Equal(new[] { "first", "coin", "last" }, journal);
    }

    [Fact]
    public void A_sleeper_destroyed_while_asleep_leaves_no_trace()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var coins = new List<Sparkle>();
        SceneObject road = null!;
        host.Engine.Scenes.Register("Test", e =>
        {
            road = new SceneObject(e, "road");
            for (int i = 0; i < 20; i++)
            {
                var coin = new SceneObject(e, "coin" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                coin.Transform.SetParent(road.Transform);
                // Positions run from 100 to 290, all beyond the camera's 50, so the 20 coins all
                // sleep.
                coin.Transform.Position = new Vector3(0, 0, 100 + i * 10);
                var s = coin.AddComponent<Sparkle>();
                s.Journal = journal;
                coins.Add(s);
            }
            Camera(e, 0f);
        });
        host.Boot("Test");
        host.Step(2);
        Assert.Equal(20, host.Engine.Lifecycle.AsleepCount);

        // One coin alone, then the rest with the road they lie on.
        host.Engine.Destroy(coins[7]);
        // Destruction waits for the end of the frame, so the count drops to 19 only after this
        // Step.
        host.Step();
        Assert.Equal(19, host.Engine.Lifecycle.AsleepCount);
        host.Engine.Destroy(road);
        host.Step();
        Assert.Equal(0, host.Engine.Lifecycle.AsleepCount);
        // One more frame after the count has reached 0, to show that no destroyed sleeper is woken
        // or updated later.
        host.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void A_sleeper_wakes_when_the_camera_reaches_it_after_the_others_in_order_of_distance()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Camera camera = null!;
        host.Engine.Scenes.Register("Test", e =>
        {
            // Woken out of distance order: the far coin was made first.
            foreach (var z in new[] { 300, 100, 200 })
            {
                var coin = new SceneObject(e, "z" + z.ToString(System.Globalization.CultureInfo.InvariantCulture));
                coin.Transform.Position = new Vector3(0, 0, z);
                coin.AddComponent<Sparkle>().Journal = journal;
            }
            camera = Camera(e, 0f);
        });
        host.Boot("Test");
        host.Step(2);
        var seen = new List<string>();
        for (int frame = 1; frame <= 30; frame++)
        {
            // Travels from 10 to 300 in steps of 10, so each coin is met at exactly 50 as well as
            // nearer.
            camera.Transform.Position = new Vector3(0, 0, frame * 10f);
            journal.Clear();
            host.Step();
            float z = camera.Transform.Position.Z;
            // Within 50 of the camera (the far plane), exactly these update.
            var expected = new[] { 300, 100, 200 }.Where(c => MathF.Abs(c - z) <= 50f).Select(c => "z" + c.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The filter keeps the order of creation, which is also the order of updates. At z 150
            // the coins at 100 and 200 are both exactly 50 away and both update; at z 250 the list
            // is "z300", "z200".
            Assert.Equal(expected, journal);
        }
    }

    [Theory]
    [InlineData(7f)]
    [InlineData(25f)]
    [InlineData(60f)]
    public void A_camera_that_moves_away_step_by_step_stops_the_update_on_the_first_frame_out_of_reach(float stepPerFrame)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Camera camera = null!;
        host.Engine.Scenes.Register("Test", e =>
        {
            var coin = new SceneObject(e, "coin");
            // The coin keeps its default position at the origin, so the camera's z is the
            // distance.
            coin.AddComponent<Sparkle>().Journal = journal;
            camera = Camera(e, 0f);
        });
        host.Boot("Test");
        host.Step(2);
        for (int frame = 1; frame <= 12; frame++)
        {
            camera.Transform.Position = new Vector3(0, 0, frame * stepPerFrame);
            journal.Clear();
            host.Step();
            // With steps of 7 the coin updates at 49 and stops at 56; with 25 it still updates at
            // exactly 50 and stops at 75; with 60 it is out on the first frame.
            Assert.Equal(frame * stepPerFrame <= 50f ? new[] { "coin" } : Array.Empty<string>(), journal);
        }
    }

    [WithinCameraReach]
    private sealed class Halo : Behaviour
    {
        /// <summary>
        /// A plain field: setting it announces nothing to the engine, and the attribute does not
        /// claim otherwise, so the new radius is noticed only if ReachRadius is read again.
        /// </summary>
        public float Radius;
        public int Updates;
        public int Unseen;

        protected internal override void Update() => Updates++;

        protected internal override void UpdateOutOfReach() => Unseen++;

        protected internal override float ReachRadius => Radius;
    }

    [Fact]
    public void A_reach_radius_that_shrinks_while_in_reach_counts_at_once()
    {
        using var host = new HeadlessHost();
        Halo halo = null!;
        host.Engine.Scenes.Register("Test", e =>
        {
            var thing = new SceneObject(e, "halo");
            thing.Transform.Position = new Vector3(0, 0, 100);
            halo = thing.AddComponent<Halo>();
            halo.Radius = 60f;
            Camera(e, 0f);
        });
        host.Boot("Test");
        host.Step(2);
        // At z 100 the thing is in reach because 100 - 60 = 40 is within 50.
        Assert.Equal((2, 0), (halo.Updates, halo.Unseen));

        // Without the radius the full 100 counts. Neither the object nor the camera moves, so the
        // radius alone has to change the outcome.
        halo.Radius = 0f;
        host.Step();
        Assert.Equal((2, 1), (halo.Updates, halo.Unseen));
    }

    [WithinCameraReach]
    private sealed class WideSparkle : Behaviour
    {
        public List<string>? Journal;

        /// <summary>
        /// Writes a fixed word because it shares its object with a Sparkle, and Name would not tell
        /// the two apart.
        /// </summary>
        protected internal override void Update() => Journal?.Add("wide");

        protected internal override float ReachRadius => 30f;
    }

    [Fact]
    public void Of_two_sleepers_on_one_object_the_one_still_asleep_wakes_when_the_object_moves()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Camera camera = null!;
        Transform thing = null!;
        host.Engine.Scenes.Register("Test", e =>
        {
            var o = new SceneObject(e, "narrow");
            o.Transform.Position = new Vector3(0, 0, 100);
            o.AddComponent<Sparkle>().Journal = journal;
            o.AddComponent<WideSparkle>().Journal = journal;
            thing = o.Transform;
            camera = Camera(e, 0f);
        });
        host.Boot("Test");
        host.Step(2);
        // Even with its radius of 30 the wide one is 100 - 30 = 70 away, so both sleep.
        Assert.Equal(2, host.Engine.Lifecycle.AsleepCount);

        // Near enough for the wide one only: it wakes, the narrow one sleeps on.
        camera.Transform.Position = new Vector3(0, 0, 25);
        journal.Clear();
        host.Step();
        // The object is now 75 from the camera: less the radius that makes 45 for the wide one,
        // while the narrow one stays at 75.
        Assert.Equal(new[] { "wide" }, journal);
        Assert.Equal(1, host.Engine.Lifecycle.AsleepCount);

        // 60 - 25 = 35, in reach for both. The wide one has already woken, and that must not have
        // ended the watch on the object that the narrow one still depends on.
        thing.Position = new Vector3(0, 0, 60);
        journal.Clear();
        host.Step();
        // The narrow one was added first, so it updates first although it woke later.
        Assert.Equal(new[] { "narrow", "wide" }, journal);
    }

    /// <summary>
    /// A null journal gives a silent behaviour, used as filler. Setting it after AddComponent is
    /// early enough because only Update reads it.
    /// </summary>
    private static Plain MakePlain(Engine e, string name, List<string>? journal)
    {
        var p = new SceneObject(e, name).AddComponent<Plain>();
        p.Journal = journal;
        return p;
    }

    /// <summary>
    /// Shares its name with the Camera type: a call such as Camera(e, 0f) means this method, while
    /// AddComponent&lt;Camera&gt; means the type. The distances in these tests are worked out
    /// against the far plane of 50 set here, so changing it shifts their expected results.
    /// </summary>
    private static Camera Camera(Engine e, float z)
    {
        var o = new SceneObject(e, "camera");
        o.Transform.Position = new Vector3(0, 0, z);
        var camera = o.AddComponent<Camera>();
        camera.FarClipPlane = 50f;
        return camera;
    }
}
