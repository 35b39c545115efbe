namespace Evolane.Engine;

/// <summary>Two proxies (by slot) whose swept boxes meet; <see cref="Touching"/> is filled by the solver.</summary>
internal struct CandidatePair
{
    public int A;
    public int B;
    public bool Touching;

    public CandidatePair(int a, int b)
    {
        A = a;
        B = b;
        Touching = false;
    }
}
