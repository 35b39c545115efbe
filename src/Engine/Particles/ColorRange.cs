using System.Runtime.CompilerServices;

namespace Evolane.Engine;

/// <summary>A start colour picked between two colours for each particle.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    /// <summary>A range that always gives <paramref name="color"/>.</summary>
    public ColorRange(Color color) : this(color, color) { }

    public static implicit operator ColorRange(Color color) => new(color);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Color Pick(ref ParticleRandom random) => A == B ? A : Color.Lerp(A, B, random.NextFloat());
}
