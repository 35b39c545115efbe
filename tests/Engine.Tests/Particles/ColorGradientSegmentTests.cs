/*
 * Compares ColorGradient.Evaluate with Walked, a reference that keeps nothing between calls. One
 * gradient instance serves all the times of a case, so whatever it remembers from one call is
 * carried into the next, including across the shuffles. The key sets cover ties, signed zeros,
 * infinities, NaN, and one or no keys.
 */
namespace Evolane.Engine.Tests.Particles;

/// <summary>
/// A gradient remembers the blend it last picked and tries it first; whatever order the times come in,
/// every channel must be the very float the plain walk over the keys gives.
/// </summary>
public class ColorGradientSegmentTests
{
    private static readonly Color Red = new(0.9f, 0.1f, 0.2f, 1f);
    private static readonly Color Teal = new(0.1f, 0.7f, 0.6f, 0.5f);
    private static readonly Color Clear = new(0.3f, 0.3f, 0.9f, 0f);

    public static TheoryData<string, ColorKey[]> Gradients => new()
    {
        { "fade out", [new(0f, Color.White), new(1f, Color.White.WithAlpha(0f))] },
        { "held then faded", [new(0f, Color.White), new(0.75f, Color.White), new(1f, Color.White.WithAlpha(0f))] },
        { "unsorted", [new(0.9f, Clear), new(0.1f, Red), new(0.5f, Teal)] },
        { "shared times", [new(0f, Red), new(0f, Teal), new(0.5f, Clear), new(0.5f, Red), new(1f, Teal), new(1f, Clear)] },
        { "signed zeros", [new(-0f, Red), new(0f, Teal), new(1f, Clear)] },
        { "endless", [new(float.NegativeInfinity, Red), new(0f, Teal), new(float.PositiveInfinity, Clear)] },
        { "not a number", [new(0f, Red), new(float.NaN, Teal), new(1f, Clear)] },
        { "one key", [new(0.2f, Teal)] },
        { "no keys", [] },
    };

    [Theory]
    [MemberData(nameof(Gradients))]
    public void Every_order_of_times_gives_the_walked_colour(string name, ColorKey[] keys)
    {
        var gradient = new ColorGradient(keys);
        // The reference walks the keys in the order the gradient holds them, not the order passed
        // in, so both sides agree on which of two keys sharing a time comes first.
        var sorted = gradient.Keys.ToArray();
        var times = new List<float> { float.NaN, float.NegativeInfinity, float.PositiveInfinity, -0f, 0f, -100f, 100f };
        foreach (var key in sorted)
        {
            // Each key is tried at its exact time and at the nearest float on either side, where
            // choosing the wrong blend would show.
            times.Add(key.Time);
            times.Add(MathF.BitDecrement(key.Time));
            times.Add(MathF.BitIncrement(key.Time));
        }
        var random = new Random(23);
        for (int i = 0; i < 200; i++)
        {
            // Runs from -0.2 to 1.2, so some times fall outside the usual 0 to 1 span of keys.
            times.Add((float)(random.NextDouble() * 1.4 - 0.2));
        }
        // The first round uses the times as listed; later rounds use shuffled orders, so the
        // remembered blend is often the wrong one to start from.
        for (int round = 0; round < 4; round++)
        {
            foreach (float t in times)
            {
                var expected = Walked(sorted, t);
                var actual = gradient.Evaluate(t);
                Assert.True(SameBits(expected, actual), $"{name}: at {t:R} expected {expected}, got {actual}");
            }
            random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(times));
        }
    }

    /// <summary>The colour found the plain way: the first key's before it, then the first key later than the time.</summary>
    private static Color Walked(ColorKey[] keys, float t)
    {
        if (keys.Length == 0)
        {
            return Color.White;
        }
        // Written as a negation so that a NaN time also takes the first key's colour; t <=
        // keys[0].Time would be false for NaN and let it through.
        if (!(t > keys[0].Time))
        {
            return keys[0].Color;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            // Strictly less, so a time equal to a key's moves on to the next blend and, with
            // finite times, starts it at k = 0. Where keys share a time, the last of them wins,
            // except at the very first key's time, which has already returned.
            if (t < keys[i].Time)
            {
                float span = keys[i].Time - keys[i - 1].Time;
                // With keys at 0.75 and 1, a time of 0.875 gives 0.125 / 0.25 = 0.5. An infinite
                // span can give NaN, which Clamp passes through into the colour.
                float k = Math.Clamp(span <= 0f ? 1f : (t - keys[i - 1].Time) / span, 0f, 1f);
                var a = keys[i - 1].Color;
                var b = keys[i].Color;
                // The form a + (b - a) * k matters: an equivalent such as a * (1 - k) + b * k
                // rounds differently and would fail the bit comparison.
                return new Color(a.R + (b.R - a.R) * k, a.G + (b.G - a.G) * k, a.B + (b.B - a.B) * k, a.A + (b.A - a.A) * k);
            }
        }
        return keys[^1].Color;
    }

    /// <summary>
    /// Signed zeros count as different here, and NaN channels match only if their bits do.
    /// </summary>
    private static bool SameBits(Color a, Color b) =>
        BitConverter.SingleToInt32Bits(a.R) == BitConverter.SingleToInt32Bits(b.R)
        && BitConverter.SingleToInt32Bits(a.G) == BitConverter.SingleToInt32Bits(b.G)
        && BitConverter.SingleToInt32Bits(a.B) == BitConverter.SingleToInt32Bits(b.B)
        && BitConverter.SingleToInt32Bits(a.A) == BitConverter.SingleToInt32Bits(b.A);
}
