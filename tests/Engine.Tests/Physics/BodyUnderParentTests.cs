using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>
/// A body below other objects is moved along its velocity in world space, whatever happened above it
/// since the last step: the step keeps what it needs to place the body under its parent between steps,
/// and must not place it by a parent's placement that no longer holds.
/// </summary>
public sealed class BodyUnderParentTests : IDisposable
{
    private static readonly Vector3 Velocity = new(0, 0, 6);

    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    public enum Change
    {
        Nothing,
        ParentMoved,
        ParentTurned,
        ParentScaled,
        GrandparentMoved,
        MovedUnderAnotherParent,
    }

    public static TheoryData<Change> Changes => new()
    {
        Change.Nothing,
        Change.ParentMoved,
        Change.ParentTurned,
        Change.ParentScaled,
        Change.GrandparentMoved,
        Change.MovedUnderAnotherParent,
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_body_moves_by_its_velocity_in_world_space(Change change)
    {
        var road = new SceneObject(_world.Engine, "Road");
        var lane = new SceneObject(_world.Engine, "Lane", road.Transform);
        lane.Transform.LocalPosition = new Vector3(2, 0, 3);
        var other = new SceneObject(_world.Engine, "Other");
        other.Transform.Position = new Vector3(-7, 1, 40);
        other.Transform.EulerAngles = new Vector3(0, 90, 0);
        var car = _world.Box("Car", Vector3.Zero, Vector3.One, parent: lane.Transform);
        var body = PhysicsFixture.Body(car, Velocity);

        _world.Step(2);
        switch (change)
        {
            case Change.ParentMoved:
                lane.Transform.LocalPosition = new Vector3(5, 0, 20);
                break;
            case Change.ParentTurned:
                lane.Transform.EulerAngles = new Vector3(0, 90, 0);
                break;
            case Change.ParentScaled:
                lane.Transform.LocalScale = new Vector3(2, 2, 2);
                break;
            case Change.GrandparentMoved:
                road.Transform.Position = new Vector3(0, 0, 100);
                break;
            case Change.MovedUnderAnotherParent:
                car.Transform.SetParent(other.Transform);
                break;
        }
        var before = car.Transform.Position;
        _world.Step();

        Assert.Equal(before + Velocity * _world.Engine.Time.DeltaTime, car.Transform.Position, new Vector3Comparer(1e-4f));
        Assert.Equal(Velocity, body.Velocity);
    }
}
