/// <summary>Comparisons of floats.</summary>
public static class FloatExtensions
{
    /// <summary>True when the two values differ by at most <paramref name="threshold"/> (the threshold itself counts as equal).</summary>
    public static bool SafeEquals(this float self, float value, float threshold) => MathF.Abs(self - value) <= threshold;
}
