using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// Keeps solid colliders apart after integration. A penetrating pair is separated along the axis of least
/// penetration, shared out by inverse mass between the bodies that may move on that axis, and the
/// velocity with which they close along it is removed (a perfectly inelastic contact). A few passes let
/// a push travel along a short chain of bodies.
/// </summary>
internal static class SolidSolver
{
    private const int Passes = 4;

    public static void Solve(ColliderProxy[] proxies, BodyState[] bodies, Span<CandidatePair> pairs, float skin)
    {
        for (int pass = 0; pass < Passes; pass++)
        {
            bool pushed = false;
            for (int n = 0; n < pairs.Length; n++)
            {
                ref var pair = ref pairs[n];
                ref readonly var a = ref proxies[pair.A];
                ref readonly var b = ref proxies[pair.B];
                var boxA = a.Start.Translated(OffsetOf(bodies, a.Body));
                var boxB = b.Start.Translated(OffsetOf(bodies, b.Body));
                if (!BoxTests.Touching(in boxA, in boxB, skin))
                {
                    continue;
                }
                pair.Touching = true;
                pushed |= Separate(bodies, in a, in b, in boxA, in boxB);
            }
            if (!pushed)
            {
                break;
            }
        }
    }

    private static Vector3 OffsetOf(BodyState[] bodies, int body) => body >= 0 ? bodies[body].Offset : Vector3.Zero;

    private static Vector3 MobilityOf(BodyState[] bodies, int body) => body >= 0 ? bodies[body].Mobility : Vector3.Zero;

    /// <summary>Pushes a penetrating pair apart; false when they only touch or neither may move.</summary>
    private static bool Separate(BodyState[] bodies, in ColliderProxy a, in ColliderProxy b, in Bounds boxA, in Bounds boxB)
    {
        var depth = Vector3.Min(boxA.Max, boxB.Max) - Vector3.Max(boxA.Min, boxB.Min);
        if (depth.X <= 0f || depth.Y <= 0f || depth.Z <= 0f)
        {
            return false;
        }
        var mobA = MobilityOf(bodies, a.Body);
        var mobB = MobilityOf(bodies, b.Body);
        int axis = -1;
        float least = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            if (mobA[i] + mobB[i] > 0f && depth[i] < least)
            {
                least = depth[i];
                axis = i;
            }
        }
        if (axis < 0)
        {
            return false;
        }
        float side = SideOf(in a, in b, in boxA, in boxB, axis);
        float wa = mobA[axis];
        float wb = mobB[axis];
        float share = least / (wa + wb);
        if (a.Body >= 0 && wa > 0f)
        {
            ref var body = ref bodies[a.Body];
            body.Offset = WithAxis(body.Offset, axis, body.Offset[axis] + side * share * wa);
        }
        if (b.Body >= 0 && wb > 0f)
        {
            ref var body = ref bodies[b.Body];
            body.Offset = WithAxis(body.Offset, axis, body.Offset[axis] - side * share * wb);
        }
        RemoveClosingVelocity(bodies, a.Body, b.Body, axis, side, wa, wb);
        return true;
    }

    /// <summary>
    /// +1 when a goes towards +axis, -1 towards -axis: the side a stood on at the start of the step, so a
    /// fast body that got past the middle of a thin box is still pushed back the way it came.
    /// </summary>
    private static float SideOf(in ColliderProxy a, in ColliderProxy b, in Bounds boxA, in Bounds boxB, int axis)
    {
        float before = a.Start.Center[axis] - b.Start.Center[axis];
        if (MathF.Abs(before) > 1e-6f)
        {
            return MathF.Sign(before);
        }
        float now = boxA.Center[axis] - boxB.Center[axis];
        return now < 0f ? -1f : 1f;
    }

    private static void RemoveClosingVelocity(BodyState[] bodies, int ia, int ib, int axis, float side, float wa, float wb)
    {
        float va = ia >= 0 && bodies[ia].Dynamic ? bodies[ia].Velocity[axis] : 0f;
        float vb = ib >= 0 && bodies[ib].Dynamic ? bodies[ib].Velocity[axis] : 0f;
        float closing = (va - vb) * side;
        if (closing >= 0f)
        {
            return;
        }
        float impulse = -closing / (wa + wb);
        if (ia >= 0 && wa > 0f)
        {
            ref var body = ref bodies[ia];
            body.Velocity = WithAxis(body.Velocity, axis, va + side * impulse * wa);
        }
        if (ib >= 0 && wb > 0f)
        {
            ref var body = ref bodies[ib];
            body.Velocity = WithAxis(body.Velocity, axis, vb - side * impulse * wb);
        }
    }

    private static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        v[axis] = value;
        return v;
    }
}
