/*
 * Drives small scenes of box colliders through physics steps and checks which trigger enter and
 * exit events reach the recorders on them. A test builds its scene in the fixture, attaches the
 * recorders before the first step, steps the world a counted number of frames and compares the
 * recorded strings in order. A step is a sixtieth of a second, so a speed of 6 moves a body 0.1
 * units. A box given no body is static, and the expected text names the object on the other side
 * of the pair.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

public sealed class TriggerEventTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case and disposes it afterwards, so
    /// no case sees objects, bodies or recorders left by another.
    /// </summary>
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EnterAndExitComeOncePerVisitAndAgainOnReentry()
    {
        // The zone spans z 4 to 6 and the car is 1 long, so they overlap while the car's centre is
        // between z 3.5 and 6.5. Both ends of the drive, z 9 and z -3, lie outside that range,
        // which is what makes each visit end in an exit.
        var zone = _world.Box("Zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true);
        var car = _world.Box("Car", Vector3.Zero, Vector3.One);
        var body = PhysicsFixture.Body(car, new Vector3(0, 0, 6));
        var zoneLog = PhysicsFixture.Recorder(zone);
        var carLog = PhysicsFixture.Recorder(car);

        _world.Step(90); // through the zone (z 4 to 6) and out the far side, to z = 9
        body.Velocity = new Vector3(0, 0, -6);
        _world.Step(120); // back through it, to z = -3

        Assert.Equal(new[] { "trigger enter Car", "trigger exit Car", "trigger enter Car", "trigger exit Car" }, zoneLog.Events);
        Assert.Equal(new[] { "trigger enter Zone", "trigger exit Zone", "trigger enter Zone", "trigger exit Zone" }, carLog.Events);
    }

    public enum Party { Static, Kinematic, Dynamic }

    // A trigger pair needs a rigid body on at least one side; kinematic bodies count.
    [Theory]
    [InlineData(Party.Static, Party.Static, false)]
    [InlineData(Party.Kinematic, Party.Static, true)]
    [InlineData(Party.Static, Party.Dynamic, true)]
    [InlineData(Party.Kinematic, Party.Kinematic, true)]
    public void TriggerPairNeedsABodyOnOneSide(Party triggerSide, Party otherSide, bool reported)
    {
        // The unit boxes are half a unit apart and so overlap from the start; only the presence of
        // a body decides whether the single step reports the pair.
        var zone = _world.Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        var other = _world.Box("Other", new Vector3(0.5f, 0, 0), Vector3.One);
        Give(zone, triggerSide);
        Give(other, otherSide);
        var log = PhysicsFixture.Recorder(zone);

        _world.Step();

        Assert.Equal(reported ? new[] { "trigger enter Other" } : [], log.Events);
    }

    /// <summary>
    /// Static is the absence of a body, so nothing is added for it. The other two get a body at
    /// rest, which keeps the overlap unchanged during the step.
    /// </summary>
    private static void Give(Component c, Party party)
    {
        if (party != Party.Static)
        {
            PhysicsFixture.Body(c, Vector3.Zero, kinematic: party == Party.Kinematic);
        }
    }

    // A car behind a thin trigger, whatever the phase of its frames against the trigger's position.
    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.13f)]
    [InlineData(0.29f)]
    [InlineData(0.41f)]
    [InlineData(0.6f)]
    public void FastSmallBodyGetsTheEnterOfAThinTrigger(float phase)
    {
        // Gate and car together are 0.3 thick, so the car can pass without overlapping the gate at
        // the end of any step. At phase 0.29 they overlap for car centres from 10.14 to 10.44, but
        // the steps end at 10.0 and 10.67; at phase 0 the step ending at 10.0 falls inside.
        var gate = _world.Box("Gate", new Vector3(0, 0, 10 + phase), new Vector3(1, 1, 0.2f), trigger: true);
        var car = _world.Box("Car", Vector3.Zero, new Vector3(0.1f, 0.1f, 0.1f));
        PhysicsFixture.Body(car, new Vector3(0, 0, 40)); // 0.67 units a frame, more than gate and car together
        var log = PhysicsFixture.Recorder(gate);

        _world.Step(30);

        Assert.Equal(new[] { "trigger enter Car", "trigger exit Car" }, log.Events);
    }

    [Fact]
    public void ChildColliderOfABodyIsReportedWithItsOwnObjectAndReachesTheBodyObject()
    {
        var coin = _world.Box("Coin", new Vector3(0, 0, 0.5f), Vector3.One, trigger: true);
        // The car object has the body but no collider, and the child below has the collider but no
        // body, so the two recorders can tell the collider's object from the body's object.
        var car = new SceneObject(_world.Engine, "Car") { Tag = "Player" };
        PhysicsFixture.Body(car.Transform, Vector3.Zero);
        var front = _world.Box("Front", Vector3.Zero, Vector3.One, parent: car.Transform);
        front.Tag = "Player";
        var coinLog = PhysicsFixture.Recorder(coin);
        var carLog = car.AddComponent<ContactRecorder>();
        var frontLog = PhysicsFixture.Recorder(front);

        _world.Step();

        // The trigger hears about the collider that entered, on the child, tagged as the car.
        Assert.Same(front, coinLog.LastTriggerCollider);
        Assert.True(coinLog.LastTriggerCollider!.CompareTag("Player"));
        Assert.Same(car.GetComponent<Rigidbody>(), front.AttachedRigidbody);
        // Both the collider's object and its body's object get the callback.
        Assert.Equal(new[] { "trigger enter Coin" }, carLog.Events);
        Assert.Equal(new[] { "trigger enter Coin" }, frontLog.Events);
    }

    public enum Change { MoveParent, GrowBox, AddBody }

    // A static trigger that has not met the parked car so far; after the change it must, in the next step.
    [Theory]
    [InlineData(Change.MoveParent)]
    [InlineData(Change.GrowBox)]
    [InlineData(Change.AddBody)]
    public void ChangedStaticColliderIsSeenAtTheNextStep(Change change)
    {
        // The road has no collider and stands at the origin, so the zone's local z of 5 is also
        // its world z until the road moves.
        var road = new SceneObject(_world.Engine, "Road");
        var zone = _world.Box("Zone", new Vector3(0, 0, 5), Vector3.One, trigger: true, parent: road.Transform);
        // For AddBody the car already overlaps the zone, and only the lack of a body on either
        // side keeps the pair silent. In the other cases the car has a body but stands 5 units
        // away.
        var car = _world.Box("Car", new Vector3(0, 0, change == Change.AddBody ? 5 : 10), Vector3.One);
        if (change != Change.AddBody)
        {
            PhysicsFixture.Body(car, Vector3.Zero);
        }
        var log = PhysicsFixture.Recorder(zone);
        // These steps must stay silent, or the enter checked at the end could have come from
        // before the change.
        _world.Step(3);
        Assert.Empty(log.Events);

        switch (change)
        {
            case Change.MoveParent:
                // Carries the zone from world z 5 to z 10, onto the car, without touching the
                // zone's own transform.
                road.Transform.Position = new Vector3(0, 0, 5);
                break;
            case Change.GrowBox:
                // The zone now spans z 0 to 10 and the car z 9.5 to 10.5, so they overlap by half
                // a unit.
                zone.Size = new Vector3(1, 1, 10);
                break;
            case Change.AddBody:
                // The body goes on the zone's parent, so the zone has to be taken as part of a
                // body it does not carry itself.
                PhysicsFixture.Body(road.Transform, Vector3.Zero);
                break;
        }
        _world.Step();

        Assert.Equal(new[] { "trigger enter Car" }, log.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ColliderThatSitsOutEndsSilentlyAndEntersAgainWhenBack(bool byDeactivating)
    {
        var zone = _world.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var car = _world.Box("Car", Vector3.Zero, Vector3.One);
        PhysicsFixture.Body(car, Vector3.Zero);
        var log = PhysicsFixture.Recorder(zone);
        _world.Step();

        // The car never leaves the zone's space; only its taking part in physics is switched off
        // and on. The expected log therefore has two enters with no exit between them.
        Toggle(car, byDeactivating, on: false);
        _world.Step(3);
        Toggle(car, byDeactivating, on: true);
        _world.Step();

        Assert.Equal(new[] { "trigger enter Car", "trigger enter Car" }, log.Events);
    }

    private static void Toggle(BoxCollider c, bool byDeactivating, bool on)
    {
        if (byDeactivating)
        {
            c.SceneObject.SetActive(on);
        }
        else
        {
            c.Enabled = on;
        }
    }

    [Fact]
    public void DisabledBehaviourHearsNothing()
    {
        var zone = _world.Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        var car = _world.Box("Car", Vector3.Zero, Vector3.One);
        PhysicsFixture.Body(car, Vector3.Zero);
        // Both recorders sit on the same zone, so the second one proves that the event was raised
        // and that the first missed it only by being disabled.
        var disabled = PhysicsFixture.Recorder(zone);
        disabled.Enabled = false;
        var listening = PhysicsFixture.Recorder(zone);

        _world.Step();

        Assert.Empty(disabled.Events);
        Assert.Equal(new[] { "trigger enter Car" }, listening.Events);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndTheOthersStillRun()
    {
        // Capture is switched on before the step so that the error raised during it can be read
        // back from the log below.
        _world.Engine.Log.Capture = true;
        var zone = _world.Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        var car = _world.Box("Car", Vector3.Zero, Vector3.One);
        PhysicsFixture.Body(car, Vector3.Zero);
        // The exception is thrown on the zone's side of the pair while the car's recorder listens
        // on the other, so the car's event shows that the step carried on. The logged error must
        // hold both the callback's name and the exception's text.
        PhysicsFixture.Recorder(zone).OnEnter = _ => throw new InvalidOperationException("boom");
        var carLog = PhysicsFixture.Recorder(car);

        _world.Step();

        Assert.Equal(new[] { "trigger enter Zone" }, carLog.Events);
        Assert.Contains(_world.Engine.Log.Messages(LogLevel.Error), m => m.Contains("OnTriggerEnter") && m.Contains("boom"));
    }
}
