/*
 * Checks the world-space box of a collider under a moved, turned or scaled parent against
 * hand-worked corners, reading the bounds straight after placement without stepping the physics.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

public sealed class ColliderBoundsTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// At yaw 90 the child's z range of -1 to 3 becomes the world x range, and its x range of -0.5
    /// to 0.5 becomes z.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, Vector3, Vector3> Placements => new()
    {
        // parent position, yaw (degrees), parent scale, expected min, expected max;
        // the box has centre (0, 0, 1) and size (1, 2, 4) in the child, which sits at (0, 1, 0).
        { Vector3.Zero, 0f, Vector3.One, new Vector3(-0.5f, 0, -1), new Vector3(0.5f, 2, 3) },
        { new Vector3(2, 0, 10), 0f, Vector3.One, new Vector3(1.5f, 0, 9), new Vector3(2.5f, 2, 13) },
        { Vector3.Zero, 0f, new Vector3(2, 1, 0.5f), new Vector3(-1, 0, -0.5f), new Vector3(1, 2, 1.5f) },
        { Vector3.Zero, 90f, Vector3.One, new Vector3(-1, 0, -0.5f), new Vector3(3, 2, 0.5f) },
        { Vector3.Zero, 180f, Vector3.One, new Vector3(-0.5f, 0, -3), new Vector3(0.5f, 2, 1) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void WorldBoundsFollowPositionScaleAndYaw(Vector3 position, float yaw, Vector3 scale, Vector3 min, Vector3 max)
    {
        var root = new SceneObject(_world.Engine, "Car");
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        root.Transform.LocalScale = scale;
        // Dividing by the parent's Y scale cancels it, leaving the child 1 above the parent in
        // world space.
        var box = _world.Box("Body", new Vector3(0, 1 / scale.Y, 0), new Vector3(1, 2, 4), parent: root.Transform);
        // Off-centre along z, so a half turn shows: -1 to 3 becomes -3 to 1.
        box.Center = new Vector3(0, 0, 1);

        var bounds = box.Bounds;

        var near = new Vector3Comparer(1e-4f);
        Assert.Equal(min, bounds.Min, near);
        Assert.Equal(max, bounds.Max, near);
    }
}
