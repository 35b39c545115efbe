using System.Numerics;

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
        float enter = 0f;
        float leave = 1f;
        return Slab(from.X, move.X, reach.X, ref enter, ref leave) &&
               Slab(from.Y, move.Y, reach.Y, ref enter, ref leave) &&
               Slab(from.Z, move.Z, reach.Z, ref enter, ref leave);
    }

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
