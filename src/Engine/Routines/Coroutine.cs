namespace Evolane.Engine;

/// <summary>A running routine started by <see cref="Behaviour.StartCoroutine(IEnumerator{Wait?})"/>.</summary>
public sealed class Coroutine
{
    internal readonly List<IEnumerator<Wait?>> Stack = new(2);
    internal Wait? Waiting;
    internal double ResumeAt;
    internal int YieldFrame;

    internal Coroutine(Behaviour owner) => Owner = owner;

    public Behaviour Owner { get; }

    /// <summary>False once the routine ran to its end or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}
