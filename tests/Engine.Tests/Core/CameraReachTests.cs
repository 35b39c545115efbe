/*
 * Counts updates of marked and unmarked behaviours while cameras are missing, disabled, too far
 * away or moving closer. Scenes are built inside the registered function, which runs during Boot
 * and fills the captured variables, and Step then runs whole frames. Distances lie along Z, with
 * the object at 100 and a far plane of 50 on each camera, so a camera reaches it from z 50
 * onwards.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Core;

/// <summary>
/// A behaviour marked as only showing updates while some enabled camera can reach its object (within the
/// camera's far clip distance); behaviours without the mark update wherever they are.
/// </summary>
public class CameraReachTests
{
    [WithinCameraReach]
    private sealed class Sparkle : Behaviour
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// The unmarked control: it sits on the same object and must update in each frame, which shows
    /// that the object itself stayed active.
    /// </summary>
    private sealed class Plain : Behaviour
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// Public because the public theory methods take it as a parameter.
    /// </summary>
    public enum Cameras { None, Near, NearDisabled, NearInactive, FarOnly, FarAndSecondNear }

    [Theory]
    [InlineData(Cameras.None, false)]
    [InlineData(Cameras.Near, true)]
    [InlineData(Cameras.NearDisabled, false)]
    [InlineData(Cameras.NearInactive, false)]
    [InlineData(Cameras.FarOnly, false)]
    [InlineData(Cameras.FarAndSecondNear, true)]
    public void A_marked_update_runs_only_within_reach_of_an_enabled_camera(Cameras cameras, bool updates)
    {
        var host = new HeadlessHost();
        Sparkle sparkle = null!;
        Plain plain = null!;
        host.Engine.Scenes.Register("Test", e =>
        {
            var thing = new SceneObject(e, "thing");
            thing.Transform.Position = new Vector3(0, 0, 100);
            sparkle = thing.AddComponent<Sparkle>();
            plain = thing.AddComponent<Plain>();
            // Far plane 50: a camera at z 60 reaches the thing at z 100, one at z 0 does not.
            switch (cameras)
            {
                case Cameras.Near:
                    Camera(e, 60f);
                    break;
                case Cameras.NearDisabled:
                    // A disabled camera component and, in the next case, a deactivated camera
                    // object must both count as no camera, although they stand near enough.
                    Camera(e, 60f).Enabled = false;
                    break;
                case Cameras.NearInactive:
                    Camera(e, 60f).SceneObject.SetActive(false);
                    break;
                case Cameras.FarOnly:
                    Camera(e, 0f);
                    break;
                case Cameras.FarAndSecondNear:
                    // The camera out of reach is added first, so the check may not stop at the
                    // first camera it finds.
                    Camera(e, 0f);
                    Camera(e, 60f);
                    break;
            }
        });
        host.Boot("Test");
        host.Step(3);

        // With no camera at all the marked behaviour gets 0 updates, unlike one that sets
        // RunsWithoutCamera.
        Assert.Equal(updates ? 3 : 0, sparkle.Updates);
        Assert.Equal(3, plain.Updates);
    }

    [Fact]
    public void A_marked_update_resumes_when_its_object_comes_into_reach()
    {
        var host = new HeadlessHost();
        Sparkle sparkle = null!;
        host.Engine.Scenes.Register("Test", e =>
        {
            var thing = new SceneObject(e, "thing");
            thing.Transform.Position = new Vector3(0, 0, 100);
            sparkle = thing.AddComponent<Sparkle>();
            Camera(e, 0f);
        });
        host.Boot("Test");
        host.Step(2);
        // Moves the object to 49 units from the camera at 0, just inside the far plane. Only the
        // last two of the four frames then count.
        sparkle.Transform.Position = new Vector3(0, 0, 49);
        host.Step(2);

        Assert.Equal(2, sparkle.Updates);
    }

    /// <summary>
    /// A step of 7 comes into reach at frame 8 (z 56), 25 at frame 2 and 60 at frame 1. With 25 the
    /// distance is exactly 50, so the boundary itself counts as in reach.
    /// </summary>
    [Theory]
    [InlineData(7f)]
    [InlineData(25f)]
    [InlineData(60f)]
    public void A_camera_that_comes_closer_step_by_step_reaches_the_marked_update_on_the_first_frame_in_reach(float stepPerFrame)
    {
        var host = new HeadlessHost();
        Sparkle sparkle = null!;
        Camera camera = null!;
        host.Engine.Scenes.Register("Test", e =>
        {
            var thing = new SceneObject(e, "thing");
            thing.Transform.Position = new Vector3(0, 0, 100);
            sparkle = thing.AddComponent<Sparkle>();
            camera = Camera(e, 0f);
        });
        host.Boot("Test");
        host.Step(2);
        int firstInReach = -1;
        for (int frame = 1; frame <= 20; frame++)
        {
            // Stops at the object's own position, so the camera never passes it and leaves reach
            // on the far side.
            camera.Transform.Position = new Vector3(0, 0, MathF.Min(frame * stepPerFrame, 100f));
            int before = sparkle.Updates;
            host.Step();
            bool reached = camera.Transform.Position.Z >= 50f;
            // Compared frame by frame, so an update that comes one frame late fails even if later
            // frames catch up.
            Assert.Equal(reached ? before + 1 : before, sparkle.Updates);
            if (reached && firstInReach < 0)
            {
                firstInReach = frame;
            }
        }
        // Guards against a run in which the camera never came near and the loop proved only the
        // skipping.
        Assert.True(firstInReach > 0);
    }

    /// <summary>
    /// With RunsWithoutCamera the behaviour updates normally when the scene has no camera, but is
    /// still held back when the cameras present cannot reach it.
    /// </summary>
    [WithinCameraReach(RunsWithoutCamera = true)]
    private sealed class Clocked : Behaviour
    {
        public int Updates;
        public int Unseen;
        public float Radius;

        protected internal override void Update() => Updates++;

        /// <summary>
        /// Runs in place of Update, not beside it: the two counts add up to the three frames in
        /// each row.
        /// </summary>
        protected internal override void UpdateOutOfReach() => Unseen++;

        /// <summary>
        /// Added to the camera's range: 50 + 49 = 99 falls short of the distance of 100, while 50 +
        /// 51 = 101 covers it.
        /// </summary>
        protected internal override float ReachRadius => Radius;
    }

    [Theory]
    [InlineData(Cameras.None, 0f, 3, 0)]
    [InlineData(Cameras.NearDisabled, 0f, 0, 3)]
    [InlineData(Cameras.Near, 0f, 3, 0)]
    [InlineData(Cameras.FarOnly, 0f, 0, 3)]
    [InlineData(Cameras.FarOnly, 49f, 0, 3)]
    [InlineData(Cameras.FarOnly, 51f, 3, 0)]
    public void Out_of_reach_the_frame_calls_the_unseen_update_instead_and_a_reach_radius_widens_the_reach(
        Cameras cameras, float radius, int updates, int unseen)
    {
        var host = new HeadlessHost();
        Clocked clocked = null!;
        host.Engine.Scenes.Register("Test", e =>
        {
            var thing = new SceneObject(e, "thing");
            thing.Transform.Position = new Vector3(0, 0, 100);
            clocked = thing.AddComponent<Clocked>();
            clocked.Radius = radius;
            switch (cameras)
            {
                case Cameras.Near:
                    Camera(e, 60f);
                    break;
                case Cameras.NearDisabled:
                    Camera(e, 60f).Enabled = false;
                    // An enabled camera out of reach stands beside the disabled near one, so this
                    // row does not fall under the rule for scenes without a camera.
                    Camera(e, 0f);
                    break;
                case Cameras.FarOnly:
                    Camera(e, 0f);
                    break;
            }
        });
        host.Boot("Test");
        host.Step(3);

        Assert.Equal(updates, clocked.Updates);
        Assert.Equal(unseen, clocked.Unseen);
    }

    private static Camera Camera(Engine e, float z)
    {
        var o = new SceneObject(e, "camera");
        o.Transform.Position = new Vector3(0, 0, z);
        var camera = o.AddComponent<Camera>();
        // The positions and radii in the tests are chosen around this 50; changing it shifts which
        // cases are in reach.
        camera.FarClipPlane = 50f;
        return camera;
    }
}
