namespace Evolane.Engine;

/// <summary>What two overlapping colliders can do to each other.</summary>
internal enum PairKind
{
    /// <summary>Nothing: same body, ignored layers, or no moving body to push.</summary>
    None,

    /// <summary>At least one is a trigger: overlaps are reported, nothing is pushed.</summary>
    Trigger,

    /// <summary>Both are solid and at least one has a body the step moves: they are kept apart.</summary>
    Solid,
}
