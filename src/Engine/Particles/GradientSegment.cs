using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Evolane.Engine;

/// <summary>
/// The blend between two neighbouring keys of a <see cref="ColorGradient"/>, with the span of times
/// [<see cref="From"/>, <see cref="To"/>) for which the gradient's search would pick it. The difference of
/// the two colours and the keys' distance are worked out once; the blend then gives the very lanes the
/// gradient's own search gives, from the same operations on the same floats.
/// </summary>
internal readonly struct GradientSegment
{
    /// <summary>The first time that picks this segment.</summary>
    public readonly float From;

    /// <summary>The first time after <see cref="From"/> that no longer picks it (the later key's time).</summary>
    public readonly float To;

    private readonly float _time;
    private readonly float _span;
    private readonly Vector128<float> _color;
    private readonly Vector128<float> _change;

    private GradientSegment(in ColorKey a, in ColorKey b, float from)
    {
        From = from;
        To = b.Time;
        _time = a.Time;
        _span = b.Time - a.Time;
        _color = ColorGradient.Lanes(a.Color);
        _change = ColorGradient.Lanes(b.Color) - _color;
    }

    /// <summary>The segments between the sorted <paramref name="keys"/>; none when there are fewer than two.</summary>
    public static GradientSegment[] Between(ColorKey[] keys)
    {
        if (keys.Length < 2 || float.IsNaN(keys[0].Time))
        {
            // A first key at no time at all holds its colour everywhere: nothing to blend.
            return [];
        }
        var segments = new GradientSegment[keys.Length - 1];
        float first = keys[0].Time;
        for (int i = 0; i < segments.Length; i++)
        {
            // The first key's own time, and anything before it, gives the first colour without a blend.
            float from = keys[i].Time == first ? MathF.BitIncrement(first) : keys[i].Time;
            segments[i] = new GradientSegment(keys[i], keys[i + 1], from);
        }
        return segments;
    }

    /// <summary>The colour lanes at <paramref name="t"/>, which lies in [<see cref="From"/>, <see cref="To"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector128<float> At(float t)
    {
        float k = Math.Clamp(_span <= 0f ? 1f : (t - _time) / _span, 0f, 1f);
        return _color + _change * Vector128.Create(k);
    }
}
