using System.Numerics;
using System.Runtime.CompilerServices;

namespace Evolane.Engine.Tests.Core;

/// <summary>
/// Writing a transform's local position and rotation in one call leaves every value, local and world, of it
/// and of its children, bit for bit as the two setters one after the other do, and counts as a move.
/// </summary>
public class TransformCombinedWriteTests
{
    private static readonly float[] Special = { 0f, -0f, 1f, -1f, 3e38f, float.PositiveInfinity, float.NaN, 1e-45f };

    private static float Pick(Random rng) =>
        rng.Next(4) == 0 ? Special[rng.Next(Special.Length)] : (float)(rng.NextDouble() * 40 - 20);

    private static Quaternion PickRotation(Random rng) => rng.Next(6) switch
    {
        0 => Quaternion.Identity,
        // Not the identity to the bit, and not of unit length: the write must normalise as the setter does.
        1 => new Quaternion(-0f, 0f, 0f, 1f),
        2 => new Quaternion(0f, 0f, 0f, 3f),
        3 => Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(rng.NextDouble() * 2000)),
        4 => new Quaternion(Pick(rng), Pick(rng), Pick(rng), Pick(rng)),
        _ => Quaternion.Normalize(new Quaternion(Pick(rng), Pick(rng), Pick(rng), Pick(rng))),
    };

    private static (Transform Written, Transform Child) Chain(Engine e, Vector3 parentAt, Quaternion parentTurn, Vector3 scale)
    {
        var parent = new SceneObject(e, "parent").Transform;
        parent.LocalPosition = parentAt;
        parent.LocalRotation = parentTurn;
        var written = new SceneObject(e, "written").Transform;
        written.SetParent(parent, worldPositionStays: false);
        written.LocalScale = scale;
        var child = new SceneObject(e, "child").Transform;
        child.SetParent(written, worldPositionStays: false);
        child.LocalPosition = new Vector3(0.16f, 0.8f, -0.12f);
        return (written, child);
    }

    private static void SameBits<T>(T expected, T actual, string what, int round) where T : unmanaged
    {
        var a = MemoryMarshalBytes(ref expected);
        var b = MemoryMarshalBytes(ref actual);
        Assert.True(a.SequenceEqual(b), $"round {round}: {what} {actual}, two setters give {expected}");
    }

    private static byte[] MemoryMarshalBytes<T>(ref T value) where T : unmanaged
    {
        var bytes = new byte[Unsafe.SizeOf<T>()];
        Unsafe.WriteUnaligned(ref bytes[0], value);
        return bytes;
    }

    [Fact]
    public void The_one_write_gives_the_values_of_the_two_setters_bit_for_bit()
    {
        var e = new Engine(1);
        e.Scenes.Register("T", _ => { });
        e.Boot("T");
        var rng = new Random(17);
        for (int round = 0; round < 3000; round++)
        {
            var parentAt = new Vector3(Pick(rng), Pick(rng), Pick(rng));
            var parentTurn = rng.Next(2) == 0 ? Quaternion.Identity : Quaternion.Normalize(new Quaternion(1f, 2f, 3f, 4f));
            var scale = rng.Next(2) == 0 ? Vector3.One : new Vector3(2f, 0.5f, -1f);
            var (two, twoChild) = Chain(e, parentAt, parentTurn, scale);
            var (one, oneChild) = Chain(e, parentAt, parentTurn, scale);
            // Both read once first, so the write finds world values up to date, as a coin's model does once drawn.
            _ = (two.LocalToWorldMatrix, twoChild.LocalToWorldMatrix, one.LocalToWorldMatrix, oneChild.LocalToWorldMatrix);
            var position = new Vector3(Pick(rng), Pick(rng), Pick(rng));
            var rotation = PickRotation(rng);
            int version = one.Version;

            two.LocalRotation = rotation;
            two.LocalPosition = position;
            one.SetLocalPositionAndRotation(position, rotation);

            Assert.True(one.Version != version, $"round {round}: the version did not change");
            SameBits(two.LocalPosition, one.LocalPosition, "local position", round);
            SameBits(two.LocalRotation, one.LocalRotation, "local rotation", round);
            SameBits(two.LocalToWorldMatrix, one.LocalToWorldMatrix, "world matrix", round);
            SameBits(two.Rotation, one.Rotation, "world rotation", round);
            SameBits(twoChild.LocalToWorldMatrix, oneChild.LocalToWorldMatrix, "child's world matrix", round);
            SameBits(twoChild.Rotation, oneChild.Rotation, "child's world rotation", round);
        }
    }
}
