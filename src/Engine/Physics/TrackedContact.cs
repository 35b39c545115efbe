namespace Evolane.Engine;

/// <summary>A pair touching in one step, with its record in the tracker and whether it began this step.</summary>
internal struct TrackedContact
{
    public Contact Contact;

    /// <summary>The pair's record: the step it was last seen in, kept while the pair goes on touching.</summary>
    public int Entry;

    /// <summary>The pair did not touch in the step before: it gets an enter.</summary>
    public bool Began;
}
