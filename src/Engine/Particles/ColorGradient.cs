using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Evolane.Engine;

/// <summary>Colours over 0..1 (a particle's life), straight between keys and held past the ends.</summary>
public sealed class ColorGradient
{
    private readonly ColorKey[] _keys;

    public ColorGradient(params ColorKey[] keys)
    {
        _keys = (ColorKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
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
    internal Vector128<float> EvaluateLanes(float t)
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
                float span = keys[i].Time - keys[i - 1].Time;
                float k = Math.Clamp(span <= 0f ? 1f : (t - keys[i - 1].Time) / span, 0f, 1f);
                var a = Lanes(keys[i - 1].Color);
                return a + (Lanes(keys[i].Color) - a) * Vector128.Create(k);
            }
        }
        return Lanes(keys[^1].Color);
    }

    /// <summary>A colour's channels R, G, B, A as the lanes of a vector (the order of its fields).</summary>
    internal static Vector128<float> Lanes(Color c) => Unsafe.As<Color, Vector128<float>>(ref c);
}
