/*
 * Checks the shorthand methods that set or add single components of a transform. The constructor
 * places a child under a moved and scaled parent, so local and world values differ and a mix-up of
 * the two shows. The table pairs an action with the space to read back and the expected vector;
 * two further tests cover rotation and the full reset.
 */
using System.Numerics;
using Evolane.Engine;

namespace Evolane.Game.Tests.Util;

public sealed class TransformExtensionTests : IDisposable
{
    private readonly SceneTree _tree = new();
    private readonly Transform _parent;
    private readonly Transform _child;

    public TransformExtensionTests()
    {
        _parent = _tree.Add("parent").Transform;
        _parent.LocalPosition = new(10, 0, 0);
        _parent.LocalScale = new(2, 2, 2);
        _child = _tree.Add("child", _parent.SceneObject).Transform;
        _child.LocalPosition = new(1, 2, 3);
    }

    public void Dispose() => _tree.Dispose();

    /// <summary>
    /// Selects which property of the child is compared with the expected vector after the action.
    /// </summary>
    public enum Kind
    {
        Local,
        World,
        Scale,
    }

    /// <summary>
    /// World x = 0 means local x = (0 - 10) / 2 = -5, which the second SetPositionX row checks.
    /// Clear moves the child to the world origin; clearing the local position alone would leave it
    /// at the parent, (10, 0, 0). The body row expects the new position at once, without a physics
    /// step.
    /// </summary>
    public static TheoryData<string, Action<Transform>, Kind, Vector3> Cases => new()
    {
        // The child sits at local (1, 2, 3) under a parent at (10, 0, 0) scaled by 2: world (12, 4, 6).
        { "SetLocalPositionY", t => t.SetLocalPositionY(5), Kind.Local, new(1, 5, 3) },
        { "SetLocalPositionXZ", t => t.SetLocalPositionXZ(7, 9), Kind.Local, new(7, 2, 9) },
        { "AddLocalPositionX", t => t.AddLocalPositionX(-1), Kind.Local, new(0, 2, 3) },
        { "SetPositionX", t => t.SetPositionX(0), Kind.World, new(0, 4, 6) },
        { "SetPositionX_local", t => t.SetPositionX(0), Kind.Local, new(-5, 2, 3) },
        { "SetPositionXY", t => t.SetPositionXY(0, 0), Kind.World, new(0, 0, 6) },
        { "AddPositionZ", t => t.AddPositionZ(2), Kind.World, new(12, 4, 8) },
        { "AddPosition", t => t.AddPosition(1, 1, 1), Kind.World, new(13, 5, 7) },
        { "AddLocalScaleX", t => t.AddLocalScaleX(0.5f), Kind.Scale, new(1.5f, 1, 1) },
        { "SetLocalScaleXZ", t => t.SetLocalScaleXZ(3, 4), Kind.Scale, new(3, 1, 4) },
        { "SetLocalScale", t => t.SetLocalScale(2, 3, 4), Kind.Scale, new(2, 3, 4) },
        { "Clear", t => t.Clear(), Kind.World, Vector3.Zero },
        { "Body_SetPositionY", t => t.SceneObject.AddComponent<Rigidbody>().SetPositionY(0), Kind.World, new(12, 0, 6) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Setters_and_adders_change_only_the_named_components(string name, Action<Transform> act, Kind kind, Vector3 expected)
    {
        act(_child);
        var actual = kind switch
        {
            Kind.Local => _child.LocalPosition,
            Kind.World => _child.Position,
            _ => _child.LocalScale,
        };
        // The tolerance absorbs rounding from converting through the parent's position and scale.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{name}: expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(-45f)]
    public void SetEulerAnglesX_keeps_the_world_y_and_z_angles_under_a_rotated_parent(float x)
    {
        _parent.LocalEulerAngles = new(10, 50, 20);
        _child.LocalEulerAngles = new(5, 15, 25);
        // The world angles have to be read before the call, since they supply the y and z that
        // must survive it.
        var before = _child.EulerAngles;

        _child.SetEulerAnglesX(x);

        var expected = MathX.Euler(x, before.Y, before.Z);
        // Rotations are compared because different angle triples can describe the same one. A
        // quaternion and its negative are also the same rotation, hence the absolute value; 0.9999
        // allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, _child.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Clear_resets_rotation_and_scale_too()
    {
        _child.LocalEulerAngles = new(10, 20, 30);
        _child.LocalScale = new(3, 3, 3);
        _child.Clear();
        // Scale is reset in local terms, so the child still appears twice its size under this
        // parent.
        Assert.Equal(Vector3.One, _child.LocalScale);
        Assert.Equal(Quaternion.Identity, _child.LocalRotation);
    }
}
