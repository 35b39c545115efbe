namespace Evolane.Engine;

/// <summary>
/// A pair touching in one step: its key, its record in the tracker and whether it began this step. The
/// colliders themselves are kept with the record, once for the pair's whole contact, so a step's list
/// holds plain numbers only.
/// </summary>
internal struct TrackedContact
{
    public PairKey Key;

    /// <summary>The pair's record: the step it was last seen in and its colliders, kept while it goes on touching.</summary>
    public int Entry;

    /// <summary>The pair did not touch in the step before: it gets an enter.</summary>
    public bool Began;

    /// <summary>The pair was given with its higher id first this step: that side is told first.</summary>
    public bool HighFirst;
}
