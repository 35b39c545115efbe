namespace Evolane.Engine;

/// <summary>Names a touching pair of colliders, lower id first, with whether it is a trigger pair.</summary>
internal readonly struct PairKey : IEquatable<PairKey>
{
    public readonly int Low;
    public readonly int High;
    public readonly bool IsTrigger;

    public PairKey(int a, int b, bool isTrigger)
    {
        Low = Math.Min(a, b);
        High = Math.Max(a, b);
        IsTrigger = isTrigger;
    }

    public bool Equals(PairKey other) => Low == other.Low && High == other.High && IsTrigger == other.IsTrigger;

    public override bool Equals(object? obj) => obj is PairKey other && Equals(other);

    // The sets only test membership (the lists keep the order), so a plain multiplicative mix will do;
    // it costs a fraction of the general combiner on every contact of every step.
    public override int GetHashCode() => unchecked((int)((uint)Low * 0x9E3779B1u ^ (uint)High * 0x85EBCA77u) ^ (IsTrigger ? 1 : 0));
}
