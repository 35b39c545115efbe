using System.Runtime.CompilerServices;

namespace Evolane.Engine;

/// <summary>
/// A curve of keys joined by cubic Hermite segments. Before the first key it holds the first value,
/// after the last key the last value. The game evaluates most curves on 0..1; clips use seconds.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    // The segments between neighbouring keys, each with the span of times that picks it. A particle system
    // evaluates one curve for each of its particles every frame, and most curves have one segment, so the
    // segment last picked is tried first, inline, before the search. Empty when a key's time is not a number
    // (the search then decides alone, as such keys sort in no useful order).
    private readonly CurveSegment[] _segments;
    private int _last;

    // Up to this many segments a search walks them in order rather than halving the keys.
    private const int ScannedSegments = 4;

    /// <summary>A curve through the given keys; they are kept sorted by time.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        _segments = CurveSegment.Between(_keys);
    }

    /// <summary>The keys in time order. Treat the array as read-only.</summary>
    public Keyframe[] Keys => _keys;

    /// <summary>The number of keys.</summary>
    public int Length => _keys.Length;

    /// <summary>The time of the first key (0 for an empty curve).</summary>
    public float StartTime => _keys.Length == 0 ? 0f : _keys[0].Time;

    /// <summary>The time of the last key (0 for an empty curve).</summary>
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Evaluate(float time)
    {
        var segments = _segments;
        int last = _last;
        if ((uint)last < (uint)segments.Length)
        {
            ref readonly var segment = ref segments[last];
            if (time >= segment.From && time < segment.To)
            {
                return segment.Evaluate(time);
            }
        }
        return EvaluateBySearch(time);
    }

    /// <summary>
    /// <see cref="Evaluate"/> for a loop over many times spread over the whole curve (a particle system's
    /// particles, each at its own age): the segment last picked, then the others in order, all inline.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal float EvaluateSpread(float time)
    {
        var segments = _segments;
        int last = _last;
        if ((uint)last < (uint)segments.Length)
        {
            ref readonly var segment = ref segments[last];
            if (time >= segment.From && time < segment.To)
            {
                return segment.Evaluate(time);
            }
            if (segments.Length <= ScannedSegments)
            {
                for (int i = 0; i < segments.Length; i++)
                {
                    ref readonly var other = ref segments[i];
                    if (time >= other.From && time < other.To)
                    {
                        _last = i;
                        return other.Evaluate(time);
                    }
                }
            }
        }
        return EvaluateBySearch(time);
    }

    /// <summary><see cref="Evaluate"/> when the segment last picked is not the one: ends, then a binary search.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private float EvaluateBySearch(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }
        if (keys.Length == 1 || !(time > keys[0].Time))
        {
            return keys[0].Value;
        }
        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }
        var segments = _segments;
        if (segments.Length != 0 && segments.Length <= ScannedSegments)
        {
            // Between the ends the segments' spans cover every time, one after the other: a short curve
            // (the particles' size curves, whose particles are spread over all of it) is walked in order.
            for (int i = 0; i < segments.Length; i++)
            {
                ref readonly var segment = ref segments[i];
                if (time >= segment.From && time < segment.To)
                {
                    _last = i;
                    return segment.Evaluate(time);
                }
            }
        }
        int hi = FindSegment(keys, time);
        if (segments.Length != 0)
        {
            _last = hi - 1;
        }
        return Interpolate(keys[hi - 1], keys[hi], time);
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>A piecewise straight line through points given as (time, value).</summary>
    public static AnimationCurve Linear(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float left = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            float right = i < points.Length - 1 ? Slope(points[i], points[i + 1]) : 0f;
            keys[i] = new Keyframe(points[i].Time, points[i].Value, left, right);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>A smooth curve through points given as (time, value), flat at both ends.</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float tangent = i > 0 && i < points.Length - 1 ? Slope(points[i - 1], points[i + 1]) : 0f;
            keys[i] = new Keyframe(points[i].Time, points[i].Value, tangent, tangent);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>A curve that holds <paramref name="value"/> from t0 to t1.</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>An S-shaped move from (t0, v0) to (t1, v1) that starts and ends at rest.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The ease-out quadratic shape 1 − (1 − t)² from 0 at time 0 to 1 at time 1 (exact).</summary>
    public static AnimationCurve EaseOutQuad() =>
        new(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>The ease-out sine shape sin(t·π/2) from 0 at time 0 to 1 at time 1 (within 0.001).</summary>
    public static AnimationCurve EaseOutSine()
    {
        const float half = MathF.PI / 2f;
        float midValue = MathF.Sin(half * 0.5f);
        float midSlope = half * MathF.Cos(half * 0.5f);
        return new AnimationCurve(
            new Keyframe(0f, 0f, half, half),
            new Keyframe(0.5f, midValue, midSlope, midSlope),
            new Keyframe(1f, 1f, 0f, 0f));
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time == a.Time ? 0f : (b.Value - a.Value) / (b.Time - a.Time);

    /// <summary>The index of the first key later than <paramref name="time"/> (binary search).</summary>
    private static int FindSegment(Keyframe[] keys, float time)
    {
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
        return lo;
    }

    /// <summary>The cubic Hermite segment from key <paramref name="a"/> to key <paramref name="b"/> at <paramref name="time"/>.</summary>
    internal static float Interpolate(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f || float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }
        float s = (time - a.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * a.OutTangent * dt + h01 * b.Value + h11 * b.InTangent * dt;
    }
}
