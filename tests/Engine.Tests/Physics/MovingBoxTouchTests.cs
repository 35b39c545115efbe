using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>
/// The moving-box contact test answers a pair that already touches at the step's start without working
/// out when along the step the boxes meet: for random boxes and moves, among them zeros of both signs,
/// tiny and huge values, infinities and not-a-numbers, boxes touching face to face and pairs standing
/// still, its answer must be the one the interval test over the whole step gives.
/// </summary>
public sealed class MovingBoxTouchTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Touching_at_the_start_answers_as_the_whole_step_does(int seed)
    {
        var random = new Random(seed);
        for (int n = 0; n < 20000; n++)
        {
            var a = Box(random);
            var b = random.Next(4) == 0 ? Near(random, a) : Box(random);
            var moveA = random.Next(3) == 0 ? Vector3.Zero : Pick(random);
            var moveB = random.Next(2) == 0 ? Vector3.Zero : Pick(random);
            float skin = random.Next(2) == 0 ? PhysicsWorld.ContactSkin : 0f;

            bool expected = OverWholeStep(a, moveA, b, moveB, skin);
            bool actual = BoxTests.TouchingDuringMove(in a, moveA, in b, moveB, skin);

            if (expected != actual)
            {
                // The message is built only for a failure: the loop allocates nothing while it agrees.
                Assert.Fail($"{a} moving {moveA} against {b} moving {moveB}, skin {skin}: expected {expected}");
            }
        }
    }

    /// <summary>The interval test alone: the part of the step in which the boxes overlap on each axis, which must not be empty.</summary>
    private static bool OverWholeStep(Bounds a, Vector3 moveA, Bounds b, Vector3 moveB, float skin)
    {
        var move = moveA - moveB;
        var from = a.Center - b.Center;
        var reach = a.Extents + b.Extents + new Vector3(skin);
        float enter = 0f;
        float leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(move[axis]) < 1e-12f)
            {
                if (!(MathF.Abs(from[axis]) <= reach[axis]))
                {
                    return false;
                }
                continue;
            }
            float t1 = (-reach[axis] - from[axis]) / move[axis];
            float t2 = (reach[axis] - from[axis]) / move[axis];
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (!(enter <= leave))
            {
                return false;
            }
        }
        return true;
    }

    private static readonly float[] Unusual = [0f, -0f, 1f, -1f, 0.5f, 1e-30f, -1e-13f, 1e30f, -3e38f, 3e38f, float.Epsilon,
        float.PositiveInfinity, float.NegativeInfinity, float.NaN];

    private static float One(Random random) => random.Next(4) == 0
        ? Unusual[random.Next(Unusual.Length)]
        : (random.NextSingle() - 0.5f) * MathF.Pow(10f, random.Next(-3, 4));

    private static Vector3 Pick(Random random) => new(One(random), One(random), One(random));

    private static Bounds Box(Random random)
    {
        var p = Pick(random);
        var q = Pick(random);
        return new Bounds(Vector3.Min(p, q), Vector3.Max(p, q));
    }

    /// <summary>A box overlapping <paramref name="a"/>, or meeting it face to face on one axis.</summary>
    private static Bounds Near(Random random, Bounds a)
    {
        var size = Vector3.Abs(Pick(random));
        var min = a.Min + (a.Max - a.Min) * random.NextSingle();
        if (random.Next(2) == 0)
        {
            int axis = random.Next(3);
            min[axis] = a.Max[axis];
        }
        return new Bounds(min, min + size);
    }
}
