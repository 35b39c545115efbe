using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>
/// A collider that rides a body is filled every step, so its object's moves are not reported to the
/// world; once it stands still again the world keeps its box and must hear of every move from then on.
/// Each case lets "Hit" ride a body for a while away from the trigger "Gate" (itself on a resting body,
/// so it pairs with static colliders), makes it stand still in one way, lets it rest, and then moves it
/// onto the gate by hand: the gate must see it arrive. A world that still took it for riding, or had
/// lost count of the colliders riding on its object, would keep the old box and report nothing.
/// </summary>
public sealed class RidingMoveTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    public enum Change
    {
        OwnBodyDestroyed,
        ParentBodyDestroyed,
        MovedFromBodyToPlainObject,
        OneOfTwoCollidersDestroyedThenBody,
        NewColliderInTheFreedSlot,
        BodyDestroyedWhileColliderDisabled,
    }

    public static TheoryData<Change> Cases => new()
    {
        Change.OwnBodyDestroyed,
        Change.ParentBodyDestroyed,
        Change.MovedFromBodyToPlainObject,
        Change.OneOfTwoCollidersDestroyedThenBody,
        Change.NewColliderInTheFreedSlot,
        Change.BodyDestroyedWhileColliderDisabled,
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_collider_that_stopped_riding_is_seen_where_it_is_moved(Change change)
    {
        var away = new Vector3(0, 0, -5);
        var gate = _world.Box("Gate", Vector3.Zero, new Vector3(4, 4, 0.5f), trigger: true);
        PhysicsFixture.Body(gate, Vector3.Zero, kinematic: true);
        var events = PhysicsFixture.Recorder(gate).Events;
        var car = new SceneObject(_world.Engine, "Car");
        var plain = new SceneObject(_world.Engine, "Plain");
        var hit = _world.Box("Hit", away, Vector3.One);
        BoxCollider? second = null;
        Rigidbody body;
        if (change == Change.ParentBodyDestroyed || change == Change.MovedFromBodyToPlainObject)
        {
            hit.Transform.SetParent(car.Transform, true);
            body = PhysicsFixture.Body(car.Transform, Vector3.Zero, kinematic: true);
        }
        else
        {
            body = PhysicsFixture.Body(hit, Vector3.Zero, kinematic: true);
        }
        if (change == Change.OneOfTwoCollidersDestroyedThenBody)
        {
            second = hit.SceneObject.AddComponent<BoxCollider>();
        }
        _world.Step(5);

        switch (change)
        {
            case Change.OwnBodyDestroyed:
            case Change.ParentBodyDestroyed:
                _world.Engine.Destroy(body);
                break;
            case Change.MovedFromBodyToPlainObject:
                hit.Transform.SetParent(plain.Transform, true);
                break;
            case Change.OneOfTwoCollidersDestroyedThenBody:
                _world.Engine.Destroy(second!);
                _world.Step(3);
                _world.Engine.Destroy(body);
                break;
            case Change.NewColliderInTheFreedSlot:
                _world.Engine.Destroy(hit.SceneObject);
                _world.Step(2);
                hit = _world.Box("Hit", away, Vector3.One);
                break;
            case Change.BodyDestroyedWhileColliderDisabled:
                hit.Enabled = false;
                _world.Step(2);
                _world.Engine.Destroy(body);
                _world.Step(2);
                hit.Enabled = true;
                break;
        }
        _world.Step(5);
        Assert.Empty(events);

        hit.Transform.Position = Vector3.Zero;
        _world.Step(2);

        Assert.Equal(["trigger enter Hit"], events);
    }
}
