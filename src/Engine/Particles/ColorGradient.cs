using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Evolane.Engine;

/// <summary>Colours over 0..1 (a particle's life), straight between keys and held past the ends.</summary>
public sealed class ColorGradient
{
    private readonly ColorKey[] _keys;

    // The blends between neighbouring keys, each with the span of times that picks it. A particle system
    // evaluates its gradient for each of its particles every frame, so the segment last picked is tried
    // first, inline, before the keys are searched.
    private readonly GradientSegment[] _segments;
    private int _last;

    public ColorGradient(params ColorKey[] keys)
    {
        _keys = (ColorKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        _segments = GradientSegment.Between(_keys);
    }

    /// <summary>A gradient from <paramref name="from"/> at 0 to <paramref name="to"/> at 1.</summary>
    public static ColorGradient Between(Color from, Color to) => new(new ColorKey(0f, from), new ColorKey(1f, to));

    /// <summary>White whose alpha falls from 1 to 0: multiplied with a start colour it fades a particle out.</summary>
    public static ColorGradient FadeOut() => Between(Color.White, Color.White.WithAlpha(0f));

    public ReadOnlySpan<ColorKey> Keys => _keys;

    public Color Evaluate(float t)
    {
        var lanes = EvaluateLanes(t);
        return Unsafe.As<Vector128<float>, Color>(ref lanes);
    }

    /// <summary>
    /// <see cref="Evaluate"/> as the four channels in one vector, for the particle step that multiplies
    /// it with each start colour; each channel is the float <see cref="Color.Lerp"/> gives.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Vector128<float> EvaluateLanes(float t)
    {
        var segments = _segments;
        int last = _last;
        if ((uint)last < (uint)segments.Length)
        {
            ref readonly var segment = ref segments[last];
            if (t >= segment.From && t < segment.To)
            {
                return segment.At(t);
            }
        }
        return EvaluateBySearch(t);
    }

    /// <summary><see cref="EvaluateLanes"/> when the segment last picked is not the one: the ends, then the keys in order.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Vector128<float> EvaluateBySearch(float t)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return Vector128<float>.One;
        }
        if (!(t > keys[0].Time))
        {
            return Lanes(keys[0].Color);
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (t < keys[i].Time)
            {
                if (_segments.Length != 0)
                {
                    _last = i - 1;
                }
                float span = keys[i].Time - keys[i - 1].Time;
                float k = Math.Clamp(span <= 0f ? 1f : (t - keys[i - 1].Time) / span, 0f, 1f);
                var a = Lanes(keys[i - 1].Color);
                return a + (Lanes(keys[i].Color) - a) * Vector128.Create(k);
            }
        }
        return Lanes(keys[^1].Color);
    }

    /// <summary>A colour's channels R, G, B, A as the lanes of a vector (the order of its fields).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector128<float> Lanes(Color c) => Unsafe.As<Color, Vector128<float>>(ref c);
}
