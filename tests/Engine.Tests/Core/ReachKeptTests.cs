using System.Numerics;

namespace Evolane.Engine.Tests.Core;

/// <summary>
/// A behaviour found within a camera's reach is not measured again while the cameras stand still, until
/// its object, or one above it, moves: then the very next frame measures it again, however the move was
/// made, and one moved out of reach gets the out-of-reach update instead of its Update.
/// </summary>
public class ReachKeptTests
{
    [WithinCameraReach]
    private sealed class Sparkle : Behaviour
    {
        public int Updates;
        public int Unseen;

        protected internal override void Update() => Updates++;

        protected internal override void UpdateOutOfReach() => Unseen++;
    }

    [WithinCameraReach(TellsRadiusChanges = true)]
    private sealed class Halo : Behaviour
    {
        public int Updates;
        public int Unseen;
        private float _radius = 60f;

        public float Radius
        {
            set
            {
                _radius = value;
                ReachRadiusChanged();
            }
        }

        protected internal override void Update() => Updates++;

        protected internal override void UpdateOutOfReach() => Unseen++;

        protected internal override float ReachRadius => _radius;
    }

    /// <summary>Moves a thing by what it is handed, from within the frame's Update slot.</summary>
    private sealed class Mover : Behaviour
    {
        public Action? Act;

        protected internal override void Update()
        {
            var act = Act;
            Act = null;
            act?.Invoke();
        }
    }

    public enum Change
    {
        Nothing,
        MoveItselfOut,
        MoveItselfWithinReach,
        MoveParentOut,
        MoveGrandparentOut,
        MoveParentTwiceOut,
        TurnAndMoveOut,
        ReparentUnderFarObject,
        MoveOutFromLaterUpdate,
        MoveOutWhileDisabled,
    }

    [Theory]
    [InlineData(Change.Nothing, true)]
    [InlineData(Change.MoveItselfOut, false)]
    [InlineData(Change.MoveItselfWithinReach, true)]
    [InlineData(Change.MoveParentOut, false)]
    [InlineData(Change.MoveGrandparentOut, false)]
    [InlineData(Change.MoveParentTwiceOut, false)]
    [InlineData(Change.TurnAndMoveOut, false)]
    [InlineData(Change.ReparentUnderFarObject, false)]
    [InlineData(Change.MoveOutFromLaterUpdate, false)]
    [InlineData(Change.MoveOutWhileDisabled, false)]
    public void A_kept_finding_within_reach_ends_with_the_first_move_of_the_object_or_one_above(Change change, bool updates)
    {
        using var host = new HeadlessHost();
        Sparkle sparkle = null!;
        Mover mover = null!;
        Transform far = null!;
        host.Engine.Scenes.Register("Test", e =>
        {
            // Grandparent > parent > thing at z 20; the camera at z 0 reaches to z 50.
            var grandparent = new SceneObject(e, "grandparent");
            var parent = new SceneObject(e, "parent");
            parent.Transform.SetParent(grandparent.Transform);
            var thing = new SceneObject(e, "thing");
            thing.Transform.SetParent(parent.Transform);
            thing.Transform.Position = new Vector3(0, 0, 20);
            sparkle = thing.AddComponent<Sparkle>();
            far = new SceneObject(e, "far").Transform;
            far.Position = new Vector3(0, 0, 200);
            // Later in the order than the thing, so a move it makes comes after the thing's Update.
            mover = new SceneObject(e, "mover").AddComponent<Mover>();
            var camera = new SceneObject(e, "camera").AddComponent<Camera>();
            camera.FarClipPlane = 50f;
        });
        host.Boot("Test");
        host.Step(3);
        Assert.Equal((3, 0), (sparkle.Updates, sparkle.Unseen));

        var t = sparkle.Transform;
        var parentT = t.Parent!;
        switch (change)
        {
            case Change.MoveItselfOut:
                t.Position = new Vector3(0, 0, 80);
                break;
            case Change.MoveItselfWithinReach:
                t.Position = new Vector3(0, 0, 45);
                break;
            case Change.MoveParentOut:
                parentT.LocalPosition = new Vector3(0, 0, 60);
                break;
            case Change.MoveGrandparentOut:
                parentT.Parent!.LocalPosition = new Vector3(0, 0, 60);
                break;
            case Change.MoveParentTwiceOut:
                // The second move finds the chain out of date already; the first must have been heard.
                parentT.LocalPosition = new Vector3(0, 0, 10);
                parentT.LocalPosition = new Vector3(0, 0, 60);
                break;
            case Change.TurnAndMoveOut:
                t.SetLocalPositionAndRotation(new Vector3(0, 0, 80), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));
                break;
            case Change.ReparentUnderFarObject:
                t.SetParent(far, worldPositionStays: false);
                break;
            case Change.MoveOutFromLaterUpdate:
                mover.Act = () => t.Position = new Vector3(0, 0, 80);
                host.Step();
                Assert.Equal((4, 0), (sparkle.Updates, sparkle.Unseen));
                break;
            case Change.MoveOutWhileDisabled:
                sparkle.Enabled = false;
                host.Step();
                t.Position = new Vector3(0, 0, 80);
                host.Step();
                sparkle.Enabled = true;
                break;
        }
        int updatesBefore = sparkle.Updates;
        int unseenBefore = sparkle.Unseen;
        host.Step();

        Assert.Equal(updates ? (updatesBefore + 1, unseenBefore) : (updatesBefore, unseenBefore + 1), (sparkle.Updates, sparkle.Unseen));
    }

    [Theory]
    [InlineData(60f, true)]
    [InlineData(0f, false)]
    public void A_radius_change_the_type_tells_is_measured_on_the_next_frame(float radius, bool updates)
    {
        using var host = new HeadlessHost();
        Halo halo = null!;
        host.Engine.Scenes.Register("Test", e =>
        {
            // 50 beyond the far plane, within reach by the radius of 60 alone.
            var thing = new SceneObject(e, "halo");
            thing.Transform.Position = new Vector3(0, 0, 100);
            halo = thing.AddComponent<Halo>();
            new SceneObject(e, "camera").AddComponent<Camera>().FarClipPlane = 50f;
        });
        host.Boot("Test");
        host.Step(2);
        Assert.Equal((2, 0), (halo.Updates, halo.Unseen));

        halo.Radius = radius;
        host.Step();
        Assert.Equal(updates ? (3, 0) : (2, 1), (halo.Updates, halo.Unseen));
    }
}
