using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>
/// A collider that rides a body gets the box its step begins with from where the step found the body,
/// without its own world matrix: for bodies on random chains of parents and colliders on the body's
/// object, a child or a grandchild (mostly plain offsets, some turned or scaled), all moved to new
/// places with zeros of both signs, tiny and huge values and the odd infinity between steps, the box
/// the step used must be the one the full world matrix gives, bit for bit, and a collider the full
/// matrix cannot place must take no part.
/// </summary>
public sealed class RidingBoundsTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_step_box_of_a_riding_collider_is_the_one_the_full_matrix_gives_to_the_bit(int seed)
    {
        var random = new Random(seed);
        var riders = new List<(Transform Body, BoxCollider Box)>();
        for (int n = 0; n < 120; n++)
        {
            Transform? parent = null;
            for (int depth = random.Next(3); depth > 0; depth--)
            {
                var link = new SceneObject(_world.Engine, "Link", parent);
                link.Transform.LocalPosition = Pick(random);
                Turn(random, link.Transform);
                parent = link.Transform;
            }
            var car = new SceneObject(_world.Engine, "Car", parent);
            car.Transform.LocalPosition = Pick(random);
            Turn(random, car.Transform);
            PhysicsFixture.Body(car.Transform, Vector3.Zero);
            var holder = car.Transform;
            for (int depth = random.Next(3); depth > 0; depth--)
            {
                holder = new SceneObject(_world.Engine, "Part", holder).Transform;
                holder.LocalPosition = Pick(random);
                Turn(random, holder);
            }
            // Triggers: nothing pushes the bodies apart, so the boxes are where the transforms say.
            var box = holder.SceneObject.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = Pick(random);
            box.Size = Pick(random);
            riders.Add((car.Transform, box));
        }
        _world.Step();
        for (int round = 0; round < 4; round++)
        {
            foreach (var (body, box) in riders)
            {
                body.LocalPosition = Pick(random);
                if (random.Next(3) == 0)
                {
                    box.Transform.LocalPosition = Pick(random);
                }
            }
            _world.Step();
            foreach (var (_, box) in riders)
            {
                var expected = box.BoundsUnder(box.Transform.LocalToWorldMatrix);
                var used = _world.Physics.StepStartBounds(box);
                if (Finite(expected))
                {
                    Assert.True(used.HasValue, "a collider with a finite box takes part in the step");
                    Assert.Equal(Bits(expected), Bits(used.Value));
                }
                else
                {
                    Assert.Null(used);
                }
            }
        }
    }

    private static void Turn(Random random, Transform t)
    {
        if (random.Next(8) == 0)
        {
            t.LocalEulerAngles = new Vector3(0, random.Next(4) * 90f + random.Next(2) * 17f, 0);
        }
        if (random.Next(10) == 0)
        {
            t.LocalScale = new Vector3(2f, 0.5f, -1f);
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

    private static bool Finite(Bounds b) =>
        float.IsFinite(b.Min.X) && float.IsFinite(b.Min.Y) && float.IsFinite(b.Min.Z) &&
        float.IsFinite(b.Max.X) && float.IsFinite(b.Max.Y) && float.IsFinite(b.Max.Z);

    private static int[] Bits(Bounds b) =>
    [
        BitConverter.SingleToInt32Bits(b.Min.X), BitConverter.SingleToInt32Bits(b.Min.Y), BitConverter.SingleToInt32Bits(b.Min.Z),
        BitConverter.SingleToInt32Bits(b.Max.X), BitConverter.SingleToInt32Bits(b.Max.Y), BitConverter.SingleToInt32Bits(b.Max.Z),
    ];
}
