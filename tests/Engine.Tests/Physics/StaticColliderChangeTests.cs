using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>
/// The world keeps the boxes of static colliders between steps and looks at one again only when it
/// changes. Each case makes one change to a static trigger (or to what it hangs from) after many quiet
/// steps beside a kinematic car, and the callbacks must follow the change at the next step, as if the
/// trigger had been read afresh.
/// </summary>
public sealed class StaticColliderChangeTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    public enum Change
    {
        MoveOntoCar,
        MoveParentOntoCar,
        GrowOntoCar,
        ShiftCentreOntoCar,
        MoveAway,
        Disable,
        Deactivate,
        DeactivateParent,
        LayerThatIgnoresTheCar,
        StopBeingATrigger,
        ReEnable,
        ReActivate,
        BodyOnParent,
    }

    public static TheoryData<Change, bool, string[]> Cases => new()
    {
        // the change, whether the trigger starts overlapping the car, the trigger's callbacks after it
        { Change.MoveOntoCar, false, ["trigger enter Car"] },
        { Change.MoveParentOntoCar, false, ["trigger enter Car"] },
        { Change.GrowOntoCar, false, ["trigger enter Car"] },
        { Change.ShiftCentreOntoCar, false, ["trigger enter Car"] },
        { Change.MoveAway, true, ["trigger exit Car"] },
        // A pair that ends because its collider sits out ends silently; a solid box and a kinematic car never touch.
        { Change.Disable, true, [] },
        { Change.Deactivate, true, [] },
        { Change.DeactivateParent, true, [] },
        { Change.LayerThatIgnoresTheCar, true, ["trigger exit Car"] },
        { Change.StopBeingATrigger, true, ["trigger exit Car"] },
        { Change.ReEnable, false, ["trigger enter Car"] },
        { Change.ReActivate, false, ["trigger enter Car"] },
        { Change.BodyOnParent, true, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_change_to_a_resting_static_collider_shows_at_the_next_step(Change change, bool startsOverlapping, string[] expected)
    {
        _world.Engine.Physics.IgnoreLayerCollision(0, 3);
        var holder = new SceneObject(_world.Engine, "Holder");
        var zone = _world.Box("Zone", startsOverlapping ? Vector3.Zero : new Vector3(0, 0, 10), Vector3.One, trigger: true, parent: holder.Transform);
        var car = _world.Box("Car", Vector3.Zero, Vector3.One);
        PhysicsFixture.Body(car, Vector3.Zero, kinematic: true);
        var log = PhysicsFixture.Recorder(zone);
        if (change == Change.ReEnable)
        {
            zone.Enabled = false;
        }
        if (change == Change.ReActivate)
        {
            zone.SceneObject.SetActive(false);
        }
        _world.Step(30);
        if (change is Change.ReEnable or Change.ReActivate)
        {
            // Moved while it sat out: the box it comes back with is the new one.
            zone.Transform.LocalPosition = Vector3.Zero;
            _world.Step(5);
        }
        log.Events.Clear();

        Apply(change, zone, holder);
        _world.Step();

        Assert.Equal(expected, log.Events);
        int frames = log.Events.Count;
        _world.Step(10);
        Assert.Equal(frames, log.Events.Count);
    }

    private static void Apply(Change change, BoxCollider zone, SceneObject holder)
    {
        switch (change)
        {
            case Change.MoveOntoCar:
                zone.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
                break;
            case Change.MoveParentOntoCar:
                holder.Transform.Position = new Vector3(0, 0, -9.5f);
                break;
            case Change.GrowOntoCar:
                zone.Size = new Vector3(1, 1, 20);
                break;
            case Change.ShiftCentreOntoCar:
                zone.Center = new Vector3(0, 0, -9.5f);
                break;
            case Change.MoveAway:
                zone.Transform.LocalPosition = new Vector3(5, 0, 0);
                break;
            case Change.Disable:
                zone.Enabled = false;
                break;
            case Change.Deactivate:
                zone.SceneObject.SetActive(false);
                break;
            case Change.DeactivateParent:
                holder.SetActive(false);
                break;
            case Change.LayerThatIgnoresTheCar:
                zone.SceneObject.Layer = 3;
                break;
            case Change.StopBeingATrigger:
                zone.IsTrigger = false;
                break;
            case Change.ReEnable:
                zone.Enabled = true;
                break;
            case Change.ReActivate:
                zone.SceneObject.SetActive(true);
                break;
            case Change.BodyOnParent:
                // Now the zone moves with a kinematic body: a pair of two bodies, still touching.
                PhysicsFixture.Body(holder.Transform, Vector3.Zero, kinematic: true);
                break;
        }
    }
}
