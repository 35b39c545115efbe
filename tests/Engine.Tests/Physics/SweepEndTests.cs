using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>
/// Static triggers that lie further along z than every body still meet the bodies whose boxes reach
/// them, and the world keeps track of how many bodies there are as bodies come, go and sit out: a
/// trigger past the last body must still hear from a body that reaches it.
/// </summary>
public sealed class SweepEndTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    public enum Setup
    {
        // A long car whose near end is before the trigger and whose far end passes it.
        LongCarReachesTriggerAhead,
        // Two cars, the far one short of the trigger; the near long one still reaches it.
        NearLongCarReachesPastFarCar,
        // A car that joins after many quiet steps, far along, over the trigger.
        CarJoinsOverTrigger,
        // The only other car loses its body, then the car grows onto the trigger.
        OtherCarLosesBody,
        // The other car sits out (inactive), then the long car grows onto the trigger.
        OtherCarSitsOutThenCarGrows,
        // A static box becomes a body's by gaining one, far along, over the trigger.
        StaticGainsBodyOverTrigger,
    }

    public static TheoryData<Setup> Cases => new()
    {
        Setup.LongCarReachesTriggerAhead,
        Setup.NearLongCarReachesPastFarCar,
        Setup.CarJoinsOverTrigger,
        Setup.OtherCarLosesBody,
        Setup.OtherCarSitsOutThenCarGrows,
        Setup.StaticGainsBodyOverTrigger,
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_trigger_past_every_body_hears_from_the_body_that_reaches_it(Setup setup)
    {
        // Rows of triggers behind, beside and ahead, so the one that matters is neither first nor last.
        for (int i = 0; i < 20; i++)
        {
            _world.Box("Row" + i, new Vector3(6, 0, i * 3 - 20), Vector3.One, trigger: true);
        }
        var zone = _world.Box("Zone", new Vector3(0, 0, 30), Vector3.One, trigger: true);
        var log = PhysicsFixture.Recorder(zone);
        var car = _world.Box("Car", Vector3.Zero, new Vector3(1, 1, setup is Setup.LongCarReachesTriggerAhead or Setup.NearLongCarReachesPastFarCar ? 62 : 2));
        PhysicsFixture.Body(car, Vector3.Zero, kinematic: true);
        BoxCollider? other = null;
        if (setup is Setup.NearLongCarReachesPastFarCar or Setup.OtherCarLosesBody or Setup.OtherCarSitsOutThenCarGrows)
        {
            other = _world.Box("Other", new Vector3(0, 0, 10), Vector3.One);
            PhysicsFixture.Body(other, Vector3.Zero, kinematic: true);
        }
        if (setup == Setup.StaticGainsBodyOverTrigger)
        {
            other = _world.Box("Other", new Vector3(0, 0, 30), Vector3.One);
        }
        _world.Step(20);
        if (setup is not (Setup.LongCarReachesTriggerAhead or Setup.NearLongCarReachesPastFarCar))
        {
            Assert.Empty(log.Events);
        }

        switch (setup)
        {
            case Setup.CarJoinsOverTrigger:
                other = _world.Box("Other", new Vector3(0, 0, 30), Vector3.One);
                PhysicsFixture.Body(other, Vector3.Zero, kinematic: true);
                break;
            case Setup.OtherCarLosesBody:
                _world.Engine.Destroy(other!.SceneObject.GetComponent<Rigidbody>());
                _world.Step(5);
                car.Size = new Vector3(1, 1, 62);
                break;
            case Setup.OtherCarSitsOutThenCarGrows:
                other!.SceneObject.SetActive(false);
                _world.Step(5);
                car.Size = new Vector3(1, 1, 62);
                break;
            case Setup.StaticGainsBodyOverTrigger:
                PhysicsFixture.Body(other!, Vector3.Zero, kinematic: true);
                break;
        }
        _world.Step(5);

        string who = setup is Setup.CarJoinsOverTrigger or Setup.StaticGainsBodyOverTrigger ? "Other" : "Car";
        Assert.Equal(["trigger enter " + who], log.Events);
    }
}
