using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>
/// A box whose transform is placed by a translation alone gets its world box by adding the translation,
/// which must give the very floats the products with the full world matrix give: for random chains of
/// parents (mostly plain translations, some turned or scaled so the general case runs as well) and boxes
/// with centres and sizes among them zeros of both signs, tiny and huge values and the odd infinity,
/// every bound is compared bit for bit.
/// </summary>
public sealed class TranslatedBoxBoundsTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_world_box_is_the_one_the_full_matrix_gives_to_the_bit(int seed)
    {
        var random = new Random(seed);
        for (int n = 0; n < 400; n++)
        {
            Transform? parent = null;
            for (int depth = random.Next(4); depth > 0; depth--)
            {
                var link = new SceneObject(_world.Engine, "Link", parent);
                link.Transform.LocalPosition = Pick(random);
                if (random.Next(8) == 0)
                {
                    link.Transform.LocalEulerAngles = new Vector3(0, random.Next(4) * 90f + random.Next(2) * 17f, 0);
                }
                if (random.Next(10) == 0)
                {
                    link.Transform.LocalScale = new Vector3(2f, 0.5f, -1f);
                }
                parent = link.Transform;
            }
            var box = _world.Box("Box", Pick(random), Vector3.One, parent: parent);
            box.Center = Pick(random);
            box.Size = Pick(random);

            var expected = box.BoundsUnder(box.Transform.LocalToWorldMatrix);
            var actual = box.Bounds;

            Assert.Equal(Bits(expected), Bits(actual));
        }
    }

    private static float[] Unusual => [0f, -0f, 1f, -1f, 0.5f, 1e-30f, -1e-30f, 1e30f, -3e38f, 3e38f, float.Epsilon, 1234.567f, float.PositiveInfinity];

    private static Vector3 Pick(Random random)
    {
        float One() => random.Next(3) == 0
            ? Unusual[random.Next(Unusual.Length)]
            : (random.NextSingle() - 0.5f) * MathF.Pow(10f, random.Next(-3, 5));
        return new Vector3(One(), One(), One());
    }

    private static int[] Bits(Bounds b) =>
    [
        BitConverter.SingleToInt32Bits(b.Min.X), BitConverter.SingleToInt32Bits(b.Min.Y), BitConverter.SingleToInt32Bits(b.Min.Z),
        BitConverter.SingleToInt32Bits(b.Max.X), BitConverter.SingleToInt32Bits(b.Max.Y), BitConverter.SingleToInt32Bits(b.Max.Z),
    ];
}
