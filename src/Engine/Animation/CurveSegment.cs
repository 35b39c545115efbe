using System.Runtime.CompilerServices;

namespace Evolane.Engine;

/// <summary>
/// One segment of an <see cref="AnimationCurve"/> between two neighbouring keys, with the span of times
/// [<see cref="From"/>, <see cref="To"/>) for which the curve's search would pick it. It gives the same float
/// the curve's own interpolation gives, from the same operations in the same order.
/// </summary>
internal readonly struct CurveSegment
{
    /// <summary>The first time that picks this segment.</summary>
    public readonly float From;

    /// <summary>The first time after <see cref="From"/> that no longer picks it (the later key's time).</summary>
    public readonly float To;

    private readonly float _time;
    private readonly float _duration;
    private readonly float _value;
    private readonly float _outTangent;
    private readonly float _nextValue;
    private readonly float _nextInTangent;
    private readonly bool _holds;

    private CurveSegment(in Keyframe a, in Keyframe b, float from)
    {
        From = from;
        To = b.Time;
        _time = a.Time;
        _duration = b.Time - a.Time;
        _value = a.Value;
        _outTangent = a.OutTangent;
        _nextValue = b.Value;
        _nextInTangent = b.InTangent;
        _holds = _duration <= 0f || float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent);
    }

    /// <summary>
    /// The segments between the sorted <paramref name="keys"/>; none when there are fewer than two keys or a
    /// key's time is not a number.
    /// </summary>
    public static CurveSegment[] Between(Keyframe[] keys)
    {
        if (keys.Length < 2)
        {
            return [];
        }
        foreach (var key in keys)
        {
            if (float.IsNaN(key.Time))
            {
                return [];
            }
        }
        var segments = new CurveSegment[keys.Length - 1];
        float first = keys[0].Time;
        for (int i = 0; i < segments.Length; i++)
        {
            // The first key's own time, and anything before it, gives the first key's value without
            // interpolating: a segment starting there begins just after it.
            float from = keys[i].Time == first ? MathF.BitIncrement(first) : keys[i].Time;
            segments[i] = new CurveSegment(keys[i], keys[i + 1], from);
        }
        return segments;
    }

    /// <summary>The value at <paramref name="time"/>, which lies in [<see cref="From"/>, <see cref="To"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Evaluate(float time)
    {
        if (_holds)
        {
            return _value;
        }
        float dt = _duration;
        float s = (time - _time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * _value + h10 * _outTangent * dt + h01 * _nextValue + h11 * _nextInTangent * dt;
    }
}
