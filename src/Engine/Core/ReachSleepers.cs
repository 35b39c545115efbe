namespace Evolane.Engine;

/// <summary>
/// Behaviours asleep out of every camera's reach, ordered by the cameras' travel at which the nearest of
/// them could come into reach (a min-heap). Each sleeper keeps its place in the heap, so a move of its
/// object or its destruction takes it out at once, without a search.
/// </summary>
internal sealed class ReachSleepers
{
    private Behaviour[] _heap = new Behaviour[256];
    private int _count;

    /// <summary>Behaviours asleep.</summary>
    public int Count => _count;

    /// <summary>The sleeper that is due first; only while <see cref="Count"/> is above zero.</summary>
    public Behaviour First => _heap[0];

    /// <summary>Puts <paramref name="b"/> to sleep until the cameras have travelled to its <see cref="Behaviour.ReachRecheckAt"/>.</summary>
    public void Add(Behaviour b)
    {
        if (_count == _heap.Length)
        {
            Array.Resize(ref _heap, _count * 2);
        }
        int i = _count++;
        _heap[i] = b;
        b.SleepIndex = i;
        Up(i);
    }

    /// <summary>Takes a sleeper out of the heap; one not asleep is left alone.</summary>
    public void Remove(Behaviour b)
    {
        int i = b.SleepIndex;
        if (i < 0 || i >= _count || !ReferenceEquals(_heap[i], b))
        {
            return;
        }
        b.SleepIndex = -1;
        int last = --_count;
        if (i != last)
        {
            var moved = _heap[last];
            _heap[i] = moved;
            moved.SleepIndex = i;
            Up(i);
            Down(moved.SleepIndex);
        }
        // Cleared, so the heap keeps no destroyed behaviour alive.
        _heap[last] = null!;
    }

    /// <summary>The sleeper at <paramref name="i"/> in heap order (below <see cref="Count"/>), for waking them all.</summary>
    public Behaviour At(int i) => _heap[i];

    private void Up(int i)
    {
        var b = _heap[i];
        double key = b.ReachRecheckAt;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            var p = _heap[parent];
            if (p.ReachRecheckAt <= key)
            {
                break;
            }
            _heap[i] = p;
            p.SleepIndex = i;
            i = parent;
        }
        _heap[i] = b;
        b.SleepIndex = i;
    }

    private void Down(int i)
    {
        var b = _heap[i];
        double key = b.ReachRecheckAt;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _count)
            {
                break;
            }
            if (child + 1 < _count && _heap[child + 1].ReachRecheckAt < _heap[child].ReachRecheckAt)
            {
                child++;
            }
            var c = _heap[child];
            if (c.ReachRecheckAt >= key)
            {
                break;
            }
            _heap[i] = c;
            c.SleepIndex = i;
            i = child;
        }
        _heap[i] = b;
        b.SleepIndex = i;
    }
}
