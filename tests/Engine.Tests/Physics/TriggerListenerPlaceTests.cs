using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>
/// A trigger pair is told to whoever listens on either side, wherever that listener sits: on the moving
/// collider's own object, on the object of the body it rides (its parent), or on the static collider's
/// object, with the trigger on either side, and with the moving collider on a child of its body or on
/// the body's own object. A car drives through a gate; the one listener must hear the enter and the exit.
/// </summary>
public sealed class TriggerListenerPlaceTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    public enum Place
    {
        MovingColliderObject,
        BodyObject,
        StaticColliderObject,
    }

    [Theory]
    // where the listener sits, whether the moving collider is the trigger, whether it sits on its body's object
    [InlineData(Place.MovingColliderObject, false, false)]
    [InlineData(Place.MovingColliderObject, true, false)]
    [InlineData(Place.MovingColliderObject, false, true)]
    [InlineData(Place.BodyObject, false, false)]
    [InlineData(Place.BodyObject, true, false)]
    [InlineData(Place.StaticColliderObject, false, false)]
    [InlineData(Place.StaticColliderObject, true, false)]
    [InlineData(Place.StaticColliderObject, false, true)]
    public void The_listener_hears_the_enter_and_the_exit(Place place, bool movingIsTrigger, bool onBodyObject)
    {
        var car = new SceneObject(_world.Engine, "Car");
        car.Transform.Position = new Vector3(0, 0, -3);
        // One unit a step: through the gate and out of it in eight steps.
        PhysicsFixture.Body(car.Transform, new Vector3(0, 0, 60));
        BoxCollider moving;
        if (onBodyObject)
        {
            moving = car.AddComponent<BoxCollider>();
            moving.Size = Vector3.One;
            moving.IsTrigger = movingIsTrigger;
        }
        else
        {
            moving = _world.Box("Hit", Vector3.Zero, Vector3.One, trigger: movingIsTrigger, parent: car.Transform);
        }
        var gate = _world.Box("Gate", Vector3.Zero, Vector3.One, trigger: !movingIsTrigger);
        var listener = PhysicsFixture.Recorder(place switch
        {
            Place.MovingColliderObject => moving,
            Place.BodyObject => car.Transform,
            _ => gate,
        });
        string other = place == Place.StaticColliderObject ? moving.Name : gate.Name;

        _world.Step(8);

        Assert.Equal(["trigger enter " + other, "trigger exit " + other], listener.Events);
    }
}
