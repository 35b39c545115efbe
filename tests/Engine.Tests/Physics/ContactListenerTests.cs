using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>
/// Behaviours are called only for the contact callbacks their type (or a class it derives from) overrides;
/// the rest are passed over unless an observer is watching, which still sees every behaviour in turn.
/// </summary>
public sealed class ContactListenerTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Overrides only the trigger enter.</summary>
    private class EnterOnly : Behaviour
    {
        public List<string> Events { get; } = new();

        protected internal override void OnTriggerEnter(Collider other) => Events.Add("trigger enter " + other.Name);
    }

    /// <summary>Inherits the trigger enter and adds the collision exit.</summary>
    private sealed class EnterAndCollisionExit : EnterOnly
    {
        protected internal override void OnCollisionExit(Collision collision) => Events.Add("collision exit " + collision.SceneObject.Name);
    }

    /// <summary>Listens to nothing.</summary>
    private sealed class Deaf : Behaviour
    {
    }

    [Fact]
    public void EachBehaviourGetsTheCallbacksItsTypeOrABaseOverrides()
    {
        var zone = _world.Box("Zone", new Vector3(0, 0, 3), new Vector3(2, 2, 2), trigger: true);
        var wall = _world.Box("Wall", new Vector3(0, 0, -3), new Vector3(4, 4, 1));
        var car = _world.Box("Car", Vector3.Zero, Vector3.One);
        var body = PhysicsFixture.Body(car, new Vector3(0, 0, 6));
        car.SceneObject.AddComponent<Deaf>();
        var enterOnly = car.SceneObject.AddComponent<EnterOnly>();
        var both = car.SceneObject.AddComponent<EnterAndCollisionExit>();
        var recorder = PhysicsFixture.Recorder(car);

        _world.Step(90); // through the zone and out
        body.Velocity = new Vector3(0, 0, -6);
        _world.Step(130); // back through it, into the wall
        body.Velocity = new Vector3(0, 0, 6);
        _world.Step(10); // off the wall

        Assert.Equal(
            new[] { "trigger enter Zone", "trigger exit Zone", "trigger enter Zone", "trigger exit Zone", "collision enter Wall", "collision exit Wall" },
            recorder.Events);
        Assert.Equal(new[] { "trigger enter Zone", "trigger enter Zone" }, enterOnly.Events);
        Assert.Equal(new[] { "trigger enter Zone", "trigger enter Zone", "collision exit Wall" }, both.Events);
    }

    [Fact]
    public void AnObserverStillSeesBehavioursThatDoNotListen()
    {
        var zone = _world.Box("Zone", new Vector3(0, 0, 1), new Vector3(2, 2, 2), trigger: true);
        var car = _world.Box("Car", Vector3.Zero, Vector3.One);
        PhysicsFixture.Body(car, new Vector3(0, 0, 6));
        car.SceneObject.AddComponent<Deaf>();
        car.SceneObject.AddComponent<EnterOnly>();
        var seen = new List<string>();
        _world.Physics.Observer = (receiver, callback, other) =>
            seen.Add($"{receiver.GetType().Name} {callback} {other.Name}");

        _world.Step(60);

        Assert.Equal(
            new[]
            {
                "Deaf TriggerEnter Zone", "EnterOnly TriggerEnter Zone", "Deaf TriggerExit Zone", "EnterOnly TriggerExit Zone",
            },
            seen);
    }
}
