namespace Evolane.Engine;

/// <summary>A pair of colliders that touched during a step.</summary>
internal readonly struct Contact
{
    public readonly PairKey Key;
    public readonly Collider A;
    public readonly Collider B;

    public Contact(Collider a, Collider b, bool isTrigger)
    {
        Key = new PairKey(a.Id, b.Id, isTrigger);
        A = a;
        B = b;
    }
}
