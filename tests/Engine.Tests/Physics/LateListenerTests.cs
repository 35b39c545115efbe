using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>
/// A world in which no behaviour listens to a trigger callback skips sending it, so one that starts to
/// listen later must be heard from then on: a car drives through a gate in a world with no listener, and
/// one is woken before the car arrives or while it is inside the gate, on the gate, on the car's collider
/// object or on the car's body object, taking only the exit or only the enter. A listener woken while the
/// car is inside has missed the enter and must still hear the exit.
/// </summary>
public sealed class LateListenerTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    public enum Place
    {
        Gate,
        CarCollider,
        CarBody,
    }

    [Theory]
    // where the listener is woken, how many steps into the drive (the car is inside after 3), what it takes, what it hears
    [InlineData(Place.Gate, 0, false, "exit")]
    [InlineData(Place.Gate, 4, false, "exit")]
    [InlineData(Place.CarCollider, 4, false, "exit")]
    [InlineData(Place.CarBody, 4, false, "exit")]
    [InlineData(Place.Gate, 0, true, "enter")]
    [InlineData(Place.CarBody, 0, true, "enter")]
    [InlineData(Place.CarBody, 4, true, "")]
    public void A_listener_woken_late_hears_what_comes_after(Place place, int wokenAfter, bool takesEnter, string heard)
    {
        var car = new SceneObject(_world.Engine, "Car");
        car.Transform.Position = new Vector3(0, 0, -3);
        // One unit a step: into the gate within three steps, out of it by the eighth.
        PhysicsFixture.Body(car.Transform, new Vector3(0, 0, 60));
        var hit = _world.Box("Hit", Vector3.Zero, Vector3.One, parent: car.Transform);
        var gate = _world.Box("Gate", Vector3.Zero, Vector3.One, trigger: true);
        _world.Step(wokenAfter);
        var on = place switch
        {
            Place.Gate => gate.SceneObject,
            Place.CarCollider => hit.SceneObject,
            _ => car,
        };
        var heardBy = takesEnter ? (IHeard)on.AddComponent<EnterListener>() : on.AddComponent<ExitListener>();

        _world.Step(10 - wokenAfter);

        Assert.Equal(heard, string.Join(" ", heardBy.Heard));
    }

    private interface IHeard
    {
        List<string> Heard { get; }
    }

    private sealed class ExitListener : Behaviour, IHeard
    {
        public List<string> Heard { get; } = new();

        protected internal override void OnTriggerExit(Collider other) => Heard.Add("exit");
    }

    private sealed class EnterListener : Behaviour, IHeard
    {
        public List<string> Heard { get; } = new();

        protected internal override void OnTriggerEnter(Collider other) => Heard.Add("enter");
    }
}
