using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>
/// A collision callback names the other party's body as it is at the moment of the call, though the
/// dispatcher reads it from what the step remembered when nothing has changed since. "Hit", a child of
/// the body "Car", meets two walls in one step; the first wall's callback changes which body Hit moves
/// with, and the second wall's callback must name what a fresh look-up finds then.
/// </summary>
public sealed class CallbackBodyTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    public enum Change
    {
        Nothing,
        MovedOntoAnotherBody,
        BodyAddedToOwnObject,
        MovedOntoPlainObject,
        CarBodyDestroyedAtOnce,
    }

    public static TheoryData<Change, string> Cases => new()
    {
        // the change made in the first wall's callback, the object the second wall's callback names
        { Change.Nothing, "Car" },
        { Change.MovedOntoAnotherBody, "OtherCar" },
        { Change.BodyAddedToOwnObject, "Hit" },
        { Change.MovedOntoPlainObject, "Hit" },
        { Change.CarBodyDestroyedAtOnce, "Hit" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_second_callback_names_the_body_found_then(Change change, string named)
    {
        var car = new SceneObject(_world.Engine, "Car");
        car.Transform.Position = new Vector3(0, 0, -10);
        var carBody = PhysicsFixture.Body(car.Transform, Vector3.Zero);
        var other = new SceneObject(_world.Engine, "OtherCar");
        other.Transform.Position = new Vector3(20, 0, 0);
        PhysicsFixture.Body(other.Transform, Vector3.Zero, kinematic: true);
        var plain = new SceneObject(_world.Engine, "Plain");
        var hit = _world.Box("Hit", Vector3.Zero, new Vector3(2, 1, 1), parent: car.Transform);
        var walls = new[]
        {
            PhysicsFixture.Recorder(_world.Box("WallA", new Vector3(-0.9f, 0, 0), Vector3.One)),
            PhysicsFixture.Recorder(_world.Box("WallB", new Vector3(0.9f, 0, 0), Vector3.One)),
        };
        ContactRecorder? acted = null;
        foreach (var wall in walls)
        {
            wall.OnEnter = w =>
            {
                if (acted is not null)
                {
                    return;
                }
                acted = w;
                switch (change)
                {
                    case Change.MovedOntoAnotherBody:
                        hit.Transform.SetParent(other.Transform, true);
                        break;
                    case Change.BodyAddedToOwnObject:
                        PhysicsFixture.Body(hit, Vector3.Zero, kinematic: true);
                        break;
                    case Change.MovedOntoPlainObject:
                        hit.Transform.SetParent(plain.Transform, true);
                        break;
                    case Change.CarBodyDestroyedAtOnce:
                        _world.Engine.DestroyImmediate(carBody);
                        break;
                }
            };
        }
        _world.Step(3);

        car.Transform.Position = Vector3.Zero;
        _world.Step();

        Assert.NotNull(acted);
        var second = walls.Single(w => !ReferenceEquals(w, acted));
        Assert.Equal(["collision enter Car"], acted!.Events);
        Assert.Equal(["collision enter " + named], second.Events);
    }
}
