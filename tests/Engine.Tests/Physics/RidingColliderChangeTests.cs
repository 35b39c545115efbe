using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>
/// A collider that rides a body on a child object, as a car's does, is filled every step; a change made
/// to it between two steps (its object deactivated, the collider disabled, its box moved or shrunk, its
/// layer made to ignore the other's) must show at the very next step, although nothing about the body
/// changed and the child does not move by itself.
/// </summary>
public sealed class RidingColliderChangeTests : IDisposable
{
    private const int Ignored = 5;

    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    public static TheoryData<string, string[]> Changes => new()
    {
        // Sitting out ends the pair silently; coming back enters again.
        { "deactivate", ["trigger enter Hit", "trigger enter Hit"] },
        { "disable", ["trigger enter Hit", "trigger enter Hit"] },
        // Leaving the zone ends the pair with an exit.
        { "center", ["trigger enter Hit", "trigger exit Hit"] },
        { "size", ["trigger enter Hit", "trigger exit Hit"] },
        { "layer", ["trigger enter Hit", "trigger exit Hit"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_riding_collider_shows_at_the_next_step(string change, string[] expected)
    {
        _world.Physics.IgnoreLayerCollision(0, Ignored);
        var zone = _world.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var log = PhysicsFixture.Recorder(zone);
        var car = new SceneObject(_world.Engine, "Car");
        PhysicsFixture.Body(car.Transform, Vector3.Zero);
        var hit = _world.Box("Hit", new Vector3(2.4f, 0f, 0f), Vector3.One, parent: car.Transform);
        _world.Step(3);

        switch (change)
        {
            case "deactivate":
                hit.SceneObject.SetActive(false);
                _world.Step();
                hit.SceneObject.SetActive(true);
                break;
            case "disable":
                hit.Enabled = false;
                _world.Step();
                hit.Enabled = true;
                break;
            case "center":
                hit.Center = new Vector3(10f, 0f, 0f);
                break;
            case "size":
                // From 1.9..2.9 along x to 2.3..2.5: clear of the zone's edge at 2.
                hit.Size = new Vector3(0.2f, 1f, 1f);
                break;
            case "layer":
                hit.SceneObject.Layer = Ignored;
                break;
        }
        _world.Step();

        Assert.Equal(expected, log.Events);
    }
}
