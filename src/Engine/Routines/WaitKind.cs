namespace Evolane.Engine;

/// <summary>The kinds of <see cref="Wait"/> the routine runner tells apart.</summary>
internal enum WaitKind : byte
{
    /// <summary>A wait the runner does not know; it is over at once.</summary>
    Other,
    Frame,
    Seconds,
    Nested,
    Coroutine,
    Condition,
}
