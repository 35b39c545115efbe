/*
 * Checks AnimationCurve.Evaluate and EvaluateSpread bit for bit against Searched, a plain binary
 * search kept in this class as the reference. Both theories draw their curves from Curves and
 * build a list of times from fixed extremes, the sorted key times with their neighbouring floats,
 * and seeded random values. One curve instance serves a whole case, so whatever one evaluation
 * leaves behind is carried into the next.
 */
namespace Evolane.Engine.Tests.Animation;

/// <summary>
/// A curve remembers the segment it last evaluated and tries it first; whatever order the times come in,
/// every value must be the very float a plain search over the keys gives.
/// </summary>
public class AnimationCurveSegmentTests
{
    /// <summary>
    /// Each curve brings its own edge: shared times make segments of zero length, infinite tangents
    /// make steps, -0 and 0 differ only in their bits, and a NaN time defeats ordinary ordering.
    /// </summary>
    public static TheoryData<string, Keyframe[]> Curves => new()
    {
        { "two keys", [new(0f, 1f), new(1f, 0.2f)] },
        { "three keys", [new(0f, 0.6f), new(0.3f, 1f), new(1f, 0f)] },
        { "signed zeros", [new(-0f, -0f, 0f, -0f), new(0f, -0f), new(2f, -0f, -0f, 0f)] },
        { "shared times", [new(0f, 1f), new(0f, 3f, 2f, 2f), new(0.5f, -1f), new(0.5f, 4f), new(1f, 2f), new(1f, 9f)] },
        { "steps", [new(0f, 1f, 0f, float.PositiveInfinity), new(1f, 5f, float.NegativeInfinity, 1f), new(2f, 0f)] },
        { "seconds", [new(-3f, 2f, 1f, -4f), new(0.25f, 7f, 0.5f, 3f), new(1.5f, -2f, 0f, 8f), new(40f, 1f)] },
        { "endless", [new(float.NegativeInfinity, 1f), new(0f, 2f), new(float.PositiveInfinity, 3f)] },
        { "not a number", [new(0f, 1f), new(float.NaN, 4f), new(1f, 2f)] },
        { "one key", [new(0.2f, 3f)] },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void EveryOrderOfTimesGivesTheSearchedValue(string name, Keyframe[] keys)
    {
        var curve = new AnimationCurve(keys);
        var sorted = curve.Keys;
        var times = new List<float> { float.NaN, float.NegativeInfinity, float.PositiveInfinity, -0f, 0f, -100f, 100f };
        foreach (var key in sorted)
        {
            times.Add(key.Time);
            // The nearest floats on both sides of a key fall into different segments, so picking
            // the wrong side of a boundary shows up.
            times.Add(MathF.BitDecrement(key.Time));
            times.Add(MathF.BitIncrement(key.Time));
        }
        var random = new Random(17);
        for (int i = 0; i < 200; i++)
        {
            times.Add((float)(random.NextDouble() * 6.0 - 3.0));
        }
        for (int round = 0; round < 4; round++)
        {
            foreach (float t in times)
            {
                float expected = Searched(sorted, t);
                float actual = curve.Evaluate(t);
                // Bits are compared because == would accept -0 for 0 and reject NaN against NaN,
                // which the curve with infinite key times produces.
                Assert.True(BitConverter.SingleToInt32Bits(expected) == BitConverter.SingleToInt32Bits(actual),
                    $"{name}: at {t:R} expected {expected:R}, got {actual:R}");
            }
            // The first round runs in list order and the later ones shuffled; the span is the
            // list's own storage, so nothing may be added while it is in use.
            random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(times));
        }
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void Times_spread_over_the_curve_give_the_searched_value(string name, Keyframe[] keys)
    {
        // As a particle system evaluates a size curve: its particles' ages alternate between segments.
        var curve = new AnimationCurve(keys);
        var sorted = curve.Keys;
        var times = new List<float> { float.NaN, -0f, 0f, float.PositiveInfinity };
        foreach (var key in sorted)
        {
            times.Add(key.Time);
            times.Add(MathF.BitIncrement(key.Time));
        }
        var random = new Random(5);
        for (int i = 0; i < 300; i++)
        {
            // Every seventh time repeats one already listed, which mixes exact key times and
            // extremes in among the random ones.
            times.Add(i % 7 == 0 ? times[random.Next(times.Count)] : (float)(random.NextDouble() * 6.0 - 3.0));
        }
        foreach (float t in times)
        {
            float expected = Searched(sorted, t);
            float actual = curve.EvaluateSpread(t);
            Assert.True(BitConverter.SingleToInt32Bits(expected) == BitConverter.SingleToInt32Bits(actual),
                $"{name}: at {t:R} expected {expected:R}, got {actual:R}");
        }
    }

    /// <summary>The curve's value found the plain way: the ends, then the first key later than the time.</summary>
    private static float Searched(Keyframe[] keys, float time)
    {
        if (keys.Length == 0)
        {
            return 0f;
        }
        // The negated test also catches a NaN time, which compares false and so gets the first
        // key's value.
        if (keys.Length == 1 || !(time > keys[0].Time))
        {
            return keys[0].Value;
        }
        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }
        // Key 0 is not later than the time, so the search starts at 1. With keys at 0, 0, 0.5,
        // 0.5, 1, 1 and time 0.5, mid 3 is not later, so lo becomes 4 and the segment runs from
        // key 3 to key 4.
        int lo = 1;
        int hi = keys.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time > time)
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }
        var a = keys[lo - 1];
        var b = keys[lo];
        float dt = b.Time - a.Time;
        // An infinite tangent would turn the cubic into infinity or NaN, so it means a step that
        // holds the earlier value.
        if (dt <= 0f || float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }
        float s = (time - a.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        // Cubic Hermite form; tangents are slopes per unit of time, hence the factor dt.
        // Reordering the terms could round differently and break the bitwise comparison.
        return (2f * s3 - 3f * s2 + 1f) * a.Value + (s3 - 2f * s2 + s) * a.OutTangent * dt
            + (-2f * s3 + 3f * s2) * b.Value + (s3 - s2) * b.InTangent * dt;
    }
}
