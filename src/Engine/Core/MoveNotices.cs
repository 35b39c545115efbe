namespace Evolane.Engine;

/// <summary>
/// The engine's move notices: a part of the engine that keeps something about a transform's world
/// placement (whether it is out of the cameras' reach, where it is drawn) registers as a watcher once,
/// then marks the transforms it wants to hear about. A transform carries one bit per watcher, so a move
/// of an unwatched transform costs a single test, and a watched one tells only its own watchers.
/// </summary>
internal sealed class MoveNotices
{
    private const int MaxWatchers = 8;
    private readonly ITransformWatcher?[] _watchers = new ITransformWatcher?[MaxWatchers];
    private int _count;

    /// <summary>Registers a watcher and returns its bit, for <see cref="Watch"/> and <see cref="Unwatch"/>.</summary>
    public byte Register(ITransformWatcher watcher)
    {
        if (_count == MaxWatchers)
        {
            throw new InvalidOperationException($"at most {MaxWatchers} move watchers");
        }
        _watchers[_count] = watcher;
        return (byte)(1 << _count++);
    }

    /// <summary>Tells the watcher of <paramref name="bit"/> about the next moves of <paramref name="t"/>.</summary>
    public static void Watch(Transform t, byte bit) => t.MoveWatchers |= bit;

    /// <summary>The watcher of <paramref name="bit"/> hears no more of <paramref name="t"/>.</summary>
    public static void Unwatch(Transform t, byte bit) => t.MoveWatchers &= (byte)~bit;

    /// <summary>Tells each watcher of <paramref name="t"/> that it moved.</summary>
    public void Notify(Transform t)
    {
        int mask = t.MoveWatchers;
        for (int i = 0; mask != 0; i++, mask >>= 1)
        {
            if ((mask & 1) != 0)
            {
                _watchers[i]!.OnMoved(t);
            }
        }
    }
}
