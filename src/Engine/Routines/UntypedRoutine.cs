using System.Collections;

namespace Evolane.Engine;

/// <summary>Adapts an untyped enumerator; anything it yields that is not a <see cref="Wait"/> waits a frame.</summary>
internal sealed class UntypedRoutine(IEnumerator inner) : IEnumerator<Wait?>
{
    public Wait? Current => inner.Current switch
    {
        Wait w => w,
        IEnumerator<Wait?> typed => Wait.Routine(typed),
        IEnumerator nested => Wait.Routine(new UntypedRoutine(nested)),
        Coroutine c => Wait.For(c),
        _ => null,
    };

    object? IEnumerator.Current => Current;

    public bool MoveNext() => inner.MoveNext();

    public void Reset() => inner.Reset();

    public void Dispose() => (inner as IDisposable)?.Dispose();
}
