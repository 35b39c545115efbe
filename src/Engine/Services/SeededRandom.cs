namespace Evolane.Engine;

/// <summary>A seedable source of uniform random numbers.</summary>
public sealed class SeededRandom
{
    private const int FloatSteps = 1 << 24;
    private System.Random _rng;

    public SeededRandom(int seed) => _rng = new System.Random(seed);

    public SeededRandom() => _rng = new System.Random();

    public void Reseed(int seed) => _rng = new System.Random(seed);

    /// <summary>A whole number with min ≤ n &lt; max; min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>A number with min ≤ x ≤ max (both ends included).</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A number in 0..1, both ends included.</summary>
    public float Value => _rng.Next(0, FloatSteps + 1) / (float)FloatSteps;
}
