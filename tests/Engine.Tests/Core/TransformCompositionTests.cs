/*
 * Checks world matrices, positions, rotations and scales read from transforms against reference
 * values built by plain recursion up the parent chain. The Expected methods use only local values
 * and Parent, so a stale world value in the transform under test cannot leak into what it is
 * compared with. The random test builds a forest of transforms, then alternates a few local writes
 * with a few world reads; the last test plays one fixed order of reads and moves. Pick and its
 * relatives supply the inputs, and SameBits makes the comparisons.
 */
using System.Numerics;
using Evolane.Engine;

namespace Evolane.Engine.Tests.Core;

/// <summary>
/// The world values of a transform come out as the full products of scale, rotation and translation down
/// the chain would give them, to the bit: the shortcuts for transforms placed by a translation alone must
/// keep negative zeros, overflow and infinities exactly as the products do.
/// </summary>
public class TransformCompositionTests
{
    /// <summary>
    /// Boots an engine on an empty scene, so the transforms a test creates are the ones it works
    /// with.
    /// </summary>
    private static Engine NewEngine()
    {
        var e = new Engine(1);
        e.Scenes.Register("T", _ => { });
        e.Boot("T");
        return e;
    }

    // Values where a shortcut would show: signed zeros, ones, values whose sum overflows, infinities.
    private static readonly float[] Special = { 0f, -0f, 1f, -1f, 0.5f, 3e38f, -3e38f, float.PositiveInfinity, 1e-45f };

    /// <summary>
    /// With special set, about one pick in three comes from the table; the rest lie roughly between
    /// -20 and 20. The extra draw happens only when special is set, so the same seed gives a
    /// different sequence with and without it.
    /// </summary>
    private static float Pick(Random rng, bool special) =>
        special && rng.Next(3) == 0 ? Special[rng.Next(Special.Length)] : (float)(rng.NextDouble() * 40 - 20);

    /// <summary>
    /// Zero and signed-zero positions come up in half the picks, even when special is false,
    /// because a random triple would hardly ever hit them.
    /// </summary>
    private static Vector3 PickPosition(Random rng, bool special) => rng.Next(4) switch
    {
        0 => Vector3.Zero,
        1 => new Vector3(-0f, 0f, -0f),
        _ => new Vector3(Pick(rng, special), Pick(rng, special), Pick(rng, special)),
    };

    /// <summary>
    /// Two picks in five are the exact identity, which lets whole chains arise that are placed by
    /// translation alone. The others are a near identity, a quarter turn about y, and a general
    /// unit rotation.
    /// </summary>
    private static Quaternion PickRotation(Random rng) => rng.Next(5) switch
    {
        0 or 1 => Quaternion.Identity,
        // The identity but for a sign: not the identity to the bit.
        2 => new Quaternion(-0f, 0f, 0f, 1f),
        3 => MathX.Euler(0f, 90f * rng.Next(4), 0f),
        _ => Quaternion.Normalize(new Quaternion(Pick(rng, false), Pick(rng, false), Pick(rng, false), Pick(rng, false))),
    };

    private static Vector3 PickScale(Random rng) => rng.Next(4) switch
    {
        0 or 1 => Vector3.One,
        2 => new Vector3(1f, 1f, -1f),
        _ => new Vector3(Pick(rng, false), 2f, 0.5f),
    };

    /// <summary>
    /// Row-vector order: scale applies first, then rotation, then translation, and the parent's
    /// matrix multiplies on the right. The grouping matters as well as the order, since float
    /// products are not associative and the results are compared to the bit.
    /// </summary>
    private static Matrix4x4 ExpectedMatrix(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) *
                    Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * ExpectedMatrix(t.Parent);
    }

    /// <summary>
    /// Normalises after every level below the root, not once at the end, because each normalisation
    /// rounds and so affects the last bits. A root's local rotation is returned as it is read.
    /// </summary>
    private static Quaternion ExpectedRotation(Transform t) =>
        t.Parent is null ? t.LocalRotation : Quaternion.Normalize(ExpectedRotation(t.Parent) * t.LocalRotation);

    private static Vector3 ExpectedScale(Transform t) =>
        t.Parent is null ? t.LocalScale : ExpectedScale(t.Parent) * t.LocalScale;

    /// <summary>
    /// Comparing bits tells -0 from 0, which == would treat as equal. Two NaNs pass whatever their
    /// bits, since overflow and infinities can produce NaN with differing payloads.
    /// </summary>
    private static void SameBits(float expected, float actual, string what)
    {
        Assert.True(BitConverter.SingleToInt32Bits(expected) == BitConverter.SingleToInt32Bits(actual) ||
                    (float.IsNaN(expected) && float.IsNaN(actual)), $"{what}: expected {expected:R}, got {actual:R}");
    }

    private static void SameBits(Matrix4x4 expected, Matrix4x4 actual, string what)
    {
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                SameBits(expected[r, c], actual[r, c], $"{what} M{r + 1}{c + 1}");
            }
        }
    }

    /// <summary>
    /// The seed fixes every draw, so a failing case can be run again. The first two cases use
    /// ordinary numbers, the other three mix in overflow and infinities.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void World_values_match_the_full_products_to_the_bit(int seed, bool special)
    {
        var e = NewEngine();
        var rng = new Random(seed);
        var all = new List<Transform>();
        for (int i = 0; i < 60; i++)
        {
            // A parent is drawn only from transforms already in the list, so no cycle can form.
            // Apart from the first, about one in five becomes a root, which gives several trees of
            // varying depth.
            Transform? parent = all.Count == 0 || rng.Next(5) == 0 ? null : all[rng.Next(all.Count)];
            var t = new SceneObject(e, "n" + i, parent).Transform;
            t.LocalPosition = PickPosition(rng, special);
            t.LocalRotation = PickRotation(rng);
            t.LocalScale = PickScale(rng);
            all.Add(t);
        }
        for (int round = 0; round < 30; round++)
        {
            // Change a few, then read in a random order and part: each value alone brings itself up to date.
            for (int k = 0; k < 4; k++)
            {
                var t = all[rng.Next(all.Count)];
                switch (rng.Next(3))
                {
                    case 0:
                        t.LocalPosition = PickPosition(rng, special);
                        break;
                    case 1:
                        t.LocalRotation = PickRotation(rng);
                        break;
                    default:
                        t.LocalScale = PickScale(rng);
                        break;
                }
            }
            // Twenty draws out of sixty transforms leave many unread, so some go through several
            // rounds of changes before anything asks for their world values.
            for (int k = 0; k < 20; k++)
            {
                var t = all[rng.Next(all.Count)];
                string what = $"round {round}, {t.SceneObject.Name}";
                switch (rng.Next(4))
                {
                    case 0:
                        SameBits(ExpectedMatrix(t), t.LocalToWorldMatrix, what);
                        break;
                    // Position is read by itself, without first asking for the matrix, yet must
                    // equal the translation part of the full product.
                    case 1:
                        var p = ExpectedMatrix(t).Translation;
                        var got = t.Position;
                        SameBits(p.X, got.X, what + " x");
                        SameBits(p.Y, got.Y, what + " y");
                        SameBits(p.Z, got.Z, what + " z");
                        break;
                    case 2:
                        var q = ExpectedRotation(t);
                        var r = t.Rotation;
                        SameBits(q.X, r.X, what + " rotation x");
                        SameBits(q.Y, r.Y, what + " rotation y");
                        SameBits(q.Z, r.Z, what + " rotation z");
                        SameBits(q.W, r.W, what + " rotation w");
                        break;
                    default:
                        var s = ExpectedScale(t);
                        var ls = t.LossyScale;
                        SameBits(s.X, ls.X, what + " scale x");
                        SameBits(s.Y, ls.Y, what + " scale y");
                        SameBits(s.Z, ls.Z, what + " scale z");
                        break;
                }
            }
        }
    }

    [Fact]
    public void A_child_read_after_its_parent_moved_again_is_placed_anew()
    {
        // The rotation of the parent is read only once; its matrix goes on changing under the child.
        var e = NewEngine();
        var parent = new SceneObject(e, "p").Transform;
        var child = new SceneObject(e, "c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        _ = parent.Rotation;
        Assert.Equal(new Vector3(1, 0, 0), child.Position);
        parent.LocalPosition = new Vector3(0, 0, 5);
        Assert.Equal(new Vector3(1, 0, 5), child.Position);
        parent.LocalRotation = MathX.Euler(0, 90, 0);
        // Reading here brings the child up to date under the turned parent, at about (0, 0, 4).
        // The next move must therefore make it out of date once more; otherwise the child would
        // stay there instead of going to about (0, 0, 6).
        _ = child.Position;
        parent.LocalPosition = new Vector3(0, 0, 7);
        SameBits(ExpectedMatrix(child), child.LocalToWorldMatrix, "turned parent");
        SameBits(ExpectedRotation(child).W, child.Rotation.W, "turned parent rotation");
    }
}
