using System.Runtime.CompilerServices;

namespace Evolane.Engine;

/// <summary>A start value picked uniformly between <see cref="Min"/> and <see cref="Max"/> for each particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range that always gives <paramref name="value"/>.</summary>
    public FloatRange(float value) : this(value, value) { }

    public static implicit operator FloatRange(float value) => new(value);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal float Pick(ref ParticleRandom random) => Min == Max ? Min : Min + (Max - Min) * random.NextFloat();
}
