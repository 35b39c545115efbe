namespace Evolane.Engine;

/// <summary>The rules that decide whether two colliders interact, and how.</summary>
internal static class PairFilter
{
    /// <summary>Classifies a pair of which the broad phase guarantees at least one side has a body.</summary>
    public static PairKind Classify(in ColliderProxy a, in ColliderProxy b, LayerMatrix layers)
    {
        if (a.Body >= 0 && a.Body == b.Body)
        {
            // A body's own colliders neither collide nor trigger with each other.
            return PairKind.None;
        }
        if (!layers.Collide(a.Layer, b.Layer))
        {
            return PairKind.None;
        }
        if (a.IsTrigger || b.IsTrigger)
        {
            return a.HasBody || b.HasBody ? PairKind.Trigger : PairKind.None;
        }
        return a.Dynamic || b.Dynamic ? PairKind.Solid : PairKind.None;
    }
}
