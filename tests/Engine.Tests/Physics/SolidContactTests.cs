/*
 * Steps a small physics world and checks how solid boxes meet: where they stop, how they share
 * speed, which way they are pushed apart and which contact callbacks they raise. Each test places
 * boxes about one unit wide, gives some of them bodies, attaches recorders before the first step
 * and then reads positions, velocities and logged events. A box without a body acts as a static
 * obstacle. The expected numbers rest on a step of 1/60 second, so a speed of 6 covers 0.1 per
 * step.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

public sealed class SolidContactTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees boxes or
    /// contacts left by another.
    /// </summary>
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    public enum Ahead { StaticWall, KinematicCar, SlowerCar, CarFrozenAlongZ }

    // A car driven at 20 every frame catches up with what is ahead of it; it must never end a step inside
    // it or past it, and one contact that goes on is one enter.
    [Theory]
    [InlineData(Ahead.StaticWall)]
    [InlineData(Ahead.KinematicCar)]
    [InlineData(Ahead.SlowerCar)]
    [InlineData(Ahead.CarFrozenAlongZ)]
    public void FastCarStopsBehindWhatIsAhead(Ahead ahead)
    {
        var fast = _world.Box("Fast", Vector3.Zero, Vector3.One);
        PhysicsFixture.Body(fast, new Vector3(0, 0, 20));
        // A contact takes speed away from a body, so the driver keeps restoring it; without it the
        // car would press against the obstacle only once.
        fast.SceneObject.AddComponent<VelocityDriver>().Velocity = new Vector3(0, 0, 20);
        var slow = _world.Box("Slow", new Vector3(0, 0, 3), Vector3.One);
        // The static wall is the case in which the box ahead gets no body at all.
        if (ahead != Ahead.StaticWall)
        {
            var body = PhysicsFixture.Body(slow, new Vector3(0, 0, 5), kinematic: ahead == Ahead.KinematicCar);
            if (ahead == Ahead.CarFrozenAlongZ)
            {
                // The body is given a speed of 5 along z but may not move that way, so it has to
                // hold its place like a wall although it is not kinematic.
                body.Constraints = RigidbodyConstraints.FreezePositionZ;
            }
            else
            {
                slow.SceneObject.AddComponent<VelocityDriver>().Velocity = new Vector3(0, 0, 5);
            }
        }
        var log = PhysicsFixture.Recorder(fast);

        for (int frame = 0; frame < 120; frame++)
        {
            _world.Step();
            // Negative when the boxes overlap, and strongly negative once the fast car has passed
            // through, so one check covers both sinking in and tunnelling.
            float gap = slow.Bounds.Min.Z - fast.Bounds.Max.Z;
            Assert.True(gap >= -PhysicsWorld.ContactSkin, $"frame {frame}: the fast car is {-gap} inside what is ahead");
        }
        Assert.Equal(new[] { "collision enter Slow" }, log.Events);
        // The push must act along z only; a sideways shift would let the car slip round the
        // obstacle.
        Assert.Equal(0f, fast.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(1f, 1f, 12.5f)]  // equal masses meet halfway between 20 and 5
    [InlineData(3f, 1f, 16.25f)] // the heavier car keeps more of its speed
    public void ClosingVelocityIsSharedByMass(float fastMass, float slowMass, float commonSpeed)
    {
        // No driver here, so the velocities read after the step are what the contact left. The
        // common speed is the mass-weighted mean: (3 * 20 + 1 * 5) / 4 = 16.25.
        var fast = _world.Box("Fast", Vector3.Zero, Vector3.One);
        var fastBody = PhysicsFixture.Body(fast, new Vector3(0, 0, 20));
        fastBody.Mass = fastMass;
        var slow = _world.Box("Slow", new Vector3(0, 0, 1.2f), Vector3.One);
        var slowBody = PhysicsFixture.Body(slow, new Vector3(0, 0, 5));
        slowBody.Mass = slowMass;

        _world.Step(); // closes 0.25 over a gap of 0.2

        Assert.Equal(commonSpeed, fastBody.Velocity.Z, 3);
        Assert.Equal(commonSpeed, slowBody.Velocity.Z, 3);
        Assert.True(slow.Bounds.Min.Z - fast.Bounds.Max.Z >= -PhysicsWorld.ContactSkin);
    }

    [Fact]
    public void SeparatesAlongTheAxisOfLeastPenetration()
    {
        // Overlapping by 0.1 across x and by 0.9 along z: pushed apart sideways.
        var left = _world.Box("Left", Vector3.Zero, Vector3.One);
        PhysicsFixture.Body(left, Vector3.Zero);
        var right = _world.Box("Right", new Vector3(0.9f, 0, 0.1f), Vector3.One);

        _world.Step();

        // Only the left box has a body, so it takes the whole 0.1 of overlap and the right one
        // stays at 0.9.
        Assert.Equal(-0.1f, left.Transform.Position.X, 4);
        Assert.Equal(0f, left.Transform.Position.Z, 4);
        Assert.Equal(0.9f, right.Transform.Position.X, 4);
    }

    [Fact]
    public void FrozenAxisNeitherMovesNorIsPushed()
    {
        var car = _world.Box("Car", Vector3.Zero, Vector3.One);
        var body = PhysicsFixture.Body(car, new Vector3(3, 3, 6));
        body.Constraints = RigidbodyConstraints.FreezePositionY;

        _world.Step(60);

        // Sixty steps make one second, so x and z travel their full speed while y stays at 0.
        Assert.Equal(new Vector3(3, 0, 6), car.Transform.Position, new Vector3Comparer(1e-3f));
        // The frozen part of the velocity is cleared as well, not just left out of the movement.
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Fact]
    public void KinematicBodyAgainstStaticBoxIsLeftAlone()
    {
        var car = _world.Box("Car", Vector3.Zero, Vector3.One);
        PhysicsFixture.Body(car, new Vector3(0, 0, 5), kinematic: true);
        // The wall overlaps the car by 0.5 from the start, which would push a non-kinematic body
        // out.
        _world.Box("Wall", new Vector3(0, 0, 0.5f), Vector3.One);
        var log = PhysicsFixture.Recorder(car);

        _world.Step(10);

        Assert.Equal(Vector3.Zero, car.Transform.Position);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void CollisionNamesTheOtherBodysObjectForItsChildCollider()
    {
        var enemy = new SceneObject(_world.Engine, "Enemy") { Tag = "Enemy" };
        enemy.Transform.Position = new Vector3(0, 0, 3);
        PhysicsFixture.Body(enemy.Transform, Vector3.Zero);
        var bumper = _world.Box("Bumper", Vector3.Zero, Vector3.One, parent: enemy.Transform);
        var bumperLog = PhysicsFixture.Recorder(bumper);
        // The enemy object has a body but no collider of its own, so its recorder is added
        // directly.
        var enemyLog = enemy.AddComponent<ContactRecorder>();
        var player = _world.Box("Player", Vector3.Zero, Vector3.One);
        player.Tag = "Player";
        PhysicsFixture.Body(player, new Vector3(0, 0, 20));
        var playerLog = PhysicsFixture.Recorder(player);

        // The gap of 2 closes at a third of a unit per step, so contact comes within the ten
        // steps.
        _world.Step(10);

        // The player hears of the enemy's body object, not of the child that carries the collider.
        Assert.Same(enemy, playerLog.LastCollisionObject);
        Assert.True(playerLog.LastCollisionObject!.CompareTag("Enemy"));
        // The child collider's object and its body's object both hear of the player.
        Assert.Equal(new[] { "collision enter Player" }, bumperLog.Events);
        Assert.Equal(new[] { "collision enter Player" }, enemyLog.Events);
    }

    [Fact]
    public void ContactEndsWithAnExitWhenTheBodiesPart()
    {
        var car = _world.Box("Car", Vector3.Zero, Vector3.One);
        var body = PhysicsFixture.Body(car, new Vector3(0, 0, 6));
        _world.Box("Wall", new Vector3(0, 0, 1.5f), Vector3.One);
        var log = PhysicsFixture.Recorder(car);
        // The gap of 0.5 closes in about five steps; the rest are spent touching, which must add
        // no second enter and no early exit.
        _world.Step(10);

        body.Velocity = new Vector3(0, 0, -6);
        _world.Step(2);

        Assert.Equal(new[] { "collision enter Wall", "collision exit Wall" }, log.Events);
    }
}
