using System.Numerics;
using System.Runtime.CompilerServices;

namespace Evolane.Engine;

/// <summary>Contact tests between world boxes, at rest and moving in a straight line through one step.</summary>
internal static class BoxTests
{
    /// <summary>Whether the boxes overlap or leave a gap of at most <paramref name="skin"/> on every axis.</summary>
    public static bool Touching(in Bounds a, in Bounds b, float skin) =>
        a.Min.X - b.Max.X <= skin && b.Min.X - a.Max.X <= skin &&
        a.Min.Y - b.Max.Y <= skin && b.Min.Y - a.Max.Y <= skin &&
        a.Min.Z - b.Max.Z <= skin && b.Min.Z - a.Max.Z <= skin;

    /// <summary>
    /// Whether two boxes, each moving in a straight line by its offset over the step, touch at any moment
    /// of it. Seen from <paramref name="b"/>, the centre of <paramref name="a"/> moves along a segment; the
    /// boxes touch when that segment meets b grown by a's half size and the skin.
    /// </summary>
    public static bool TouchingDuringMove(in Bounds a, Vector3 moveA, in Bounds b, Vector3 moveB, float skin)
    {
        var move = moveA - moveB;
        var from = a.Center - b.Center;
        var reach = a.Extents + b.Extents + new Vector3(skin);
        if (TouchingAtStart(from, move, reach))
        {
            return true;
        }
        float enter = 0f;
        float leave = 1f;
        return Slab(from.X, move.X, reach.X, ref enter, ref leave) &&
               Slab(from.Y, move.Y, reach.Y, ref enter, ref leave) &&
               Slab(from.Z, move.Z, reach.Z, ref enter, ref leave);
    }

    /// <summary>
    /// Whether the boxes already touch as the step begins, the usual case of a pair that goes on touching:
    /// then every axis's interval below holds the moment 0, and the full test would say yes as well. Only
    /// finite numbers take this way: with an infinite reach or move the full test can meet a not-a-number,
    /// which it takes as no contact.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool TouchingAtStart(Vector3 from, Vector3 move, Vector3 reach) =>
        MathF.Abs(from.X) <= reach.X && MathF.Abs(from.Y) <= reach.Y && MathF.Abs(from.Z) <= reach.Z &&
        float.IsFinite(reach.X) && float.IsFinite(reach.Y) && float.IsFinite(reach.Z) &&
        float.IsFinite(move.X) && float.IsFinite(move.Y) && float.IsFinite(move.Z);

    /// <summary>Narrows [enter, leave] to the part of the step in which |from + t·move| ≤ reach on one axis.</summary>
    private static bool Slab(float from, float move, float reach, ref float enter, ref float leave)
    {
        if (MathF.Abs(move) < 1e-12f)
        {
            return MathF.Abs(from) <= reach;
        }
        float t1 = (-reach - from) / move;
        float t2 = (reach - from) / move;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }
        enter = MathF.Max(enter, t1);
        leave = MathF.Min(leave, t2);
        return enter <= leave;
    }
}
