using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>
/// The world remembers which body each collider moves with, and looks again only where that can have
/// changed: below a body that joined or left, and where a collider changed parent. Each case sets up a
/// collider "Hit" that has rested for many steps, makes one change to the bodies around it, and the
/// thin trigger "Gate" must see what a fresh look-up would give: a static pair never reports, a body
/// (kinematic included) makes the pair report, and a fast body's path through the step is swept, so a
/// collider that still counted as static or as riding a resting body would jump over the gate unseen.
/// </summary>
public sealed class BodyArrivalTests : IDisposable
{
    /// <summary>Fast enough to cross the gate, the collider's width and more in one step.</summary>
    private static readonly Vector3 Fast = new(0, 0, 240);

    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    public enum Change
    {
        KinematicBodyOnParent,
        KinematicBodyOnGrandparent,
        KinematicBodyOnOwnObject,
        FastBodyOnGrandparent,
        BodyOnParentDestroyed,
        MovedFromRestingBodyToFastBody,
        MovedFromBodyToPlainObject,
        BodyOnUncleLeavesItAlone,
    }

    public static TheoryData<Change, bool, string[]> Cases => new()
    {
        // the change, whether "Hit" starts on the gate, the gate's callbacks from the change on
        { Change.KinematicBodyOnParent, true, ["trigger enter Hit"] },
        { Change.KinematicBodyOnGrandparent, true, ["trigger enter Hit"] },
        { Change.KinematicBodyOnOwnObject, true, ["trigger enter Hit"] },
        { Change.FastBodyOnGrandparent, false, ["trigger enter Hit", "trigger exit Hit"] },
        { Change.BodyOnParentDestroyed, true, ["trigger exit Hit"] },
        { Change.MovedFromRestingBodyToFastBody, false, ["trigger enter Hit", "trigger exit Hit"] },
        { Change.MovedFromBodyToPlainObject, true, ["trigger exit Hit"] },
        { Change.BodyOnUncleLeavesItAlone, true, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_collider_moves_with_the_body_a_fresh_look_up_finds(Change change, bool startsOnGate, string[] expected)
    {
        var top = new SceneObject(_world.Engine, "Top");
        var parent = new SceneObject(_world.Engine, "Parent", top.Transform);
        var uncle = new SceneObject(_world.Engine, "Uncle", top.Transform);
        var fastCar = new SceneObject(_world.Engine, "FastCar");
        fastCar.Transform.Position = new Vector3(0, 0, -3);
        var restingCar = new SceneObject(_world.Engine, "RestingCar");
        restingCar.Transform.Position = new Vector3(0, 0, -3);
        var plain = new SceneObject(_world.Engine, "Plain");
        var hit = _world.Box("Hit", startsOnGate ? Vector3.Zero : new Vector3(0, 0, -3), Vector3.One, parent: parent.Transform);
        var gate = _world.Box("Gate", Vector3.Zero, new Vector3(4, 4, 0.1f), trigger: true);
        var events = PhysicsFixture.Recorder(gate).Events;

        var onParent = change == Change.BodyOnParentDestroyed ? PhysicsFixture.Body(parent.Transform, Vector3.Zero, kinematic: true) : null;
        if (change == Change.MovedFromRestingBodyToFastBody)
        {
            hit.Transform.SetParent(restingCar.Transform, false);
            PhysicsFixture.Body(restingCar.Transform, Vector3.Zero, kinematic: true);
        }
        if (change == Change.MovedFromBodyToPlainObject)
        {
            PhysicsFixture.Body(parent.Transform, Vector3.Zero, kinematic: true);
        }
        var fast = PhysicsFixture.Body(fastCar.Transform, Fast);
        _world.Step(30);
        events.Clear();

        switch (change)
        {
            case Change.KinematicBodyOnParent:
                PhysicsFixture.Body(parent.Transform, Vector3.Zero, kinematic: true);
                break;
            case Change.KinematicBodyOnGrandparent:
                PhysicsFixture.Body(top.Transform, Vector3.Zero, kinematic: true);
                break;
            case Change.KinematicBodyOnOwnObject:
                PhysicsFixture.Body(hit, Vector3.Zero, kinematic: true);
                break;
            case Change.FastBodyOnGrandparent:
                top.Transform.Position = Vector3.Zero;
                PhysicsFixture.Body(top.Transform, Fast);
                break;
            case Change.BodyOnParentDestroyed:
                _world.Engine.Destroy(onParent!);
                break;
            case Change.MovedFromRestingBodyToFastBody:
                fastCar.Transform.Position = new Vector3(0, 0, -3);
                fast.Velocity = Fast;
                hit.Transform.SetParent(fastCar.Transform, false);
                hit.Transform.LocalPosition = Vector3.Zero;
                break;
            case Change.MovedFromBodyToPlainObject:
                hit.Transform.SetParent(plain.Transform, true);
                break;
            case Change.BodyOnUncleLeavesItAlone:
                PhysicsFixture.Body(parent.Transform, Vector3.Zero, kinematic: true);
                _world.Step(2);
                events.Clear();
                PhysicsFixture.Body(uncle.Transform, Vector3.Zero, kinematic: true);
                break;
        }
        _world.Step(3);

        Assert.Equal(expected, events);
    }
}
