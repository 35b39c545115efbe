namespace Evolane.Engine;

/// <summary>
/// Behaviours asleep out of every camera's reach, ordered by the cameras' travel at which the nearest of
/// them could come into reach (a min-heap). Each sleeper keeps its place in the heap, so a move of its
/// object or its destruction takes it out at once, without a search. The heap keeps each sleeper's travel
/// beside it, so ordering the heap reads the heap alone.
/// </summary>
internal sealed class ReachSleepers
{
    private Entry[] _heap = new Entry[256];
    private int _count;

    /// <summary>Behaviours asleep.</summary>
    public int Count => _count;

    /// <summary>The sleeper that is due first; only while <see cref="Count"/> is above zero.</summary>
    public Behaviour First => _heap[0].Sleeper;

    /// <summary>The travel at which <see cref="First"/> is due.</summary>
    public double FirstDue => _heap[0].Due;

    /// <summary>The sleeper at <paramref name="i"/> in heap order (below <see cref="Count"/>), for waking them all.</summary>
    public Behaviour At(int i) => _heap[i].Sleeper;

    /// <summary>Puts <paramref name="b"/> to sleep until the cameras have travelled to its <see cref="Behaviour.ReachRecheckAt"/>.</summary>
    public void Add(Behaviour b)
    {
        if (_count == _heap.Length)
        {
            Array.Resize(ref _heap, _count * 2);
        }
        int i = _count++;
        Up(i, new Entry(b.ReachRecheckAt, b));
    }

    /// <summary>Takes a sleeper out of the heap; one not asleep is left alone.</summary>
    public void Remove(Behaviour b)
    {
        int i = b.SleepIndex;
        if (i < 0 || i >= _count || !ReferenceEquals(_heap[i].Sleeper, b))
        {
            return;
        }
        b.SleepIndex = -1;
        int last = --_count;
        var moved = _heap[last];
        // Cleared, so the heap keeps no destroyed behaviour alive.
        _heap[last] = default;
        if (i != last)
        {
            if (i > 0 && moved.Due < _heap[(i - 1) >> 1].Due)
            {
                Up(i, moved);
            }
            else
            {
                Down(i, moved);
            }
        }
    }

    /// <summary>Places <paramref name="e"/> at <paramref name="i"/> or above it, moving larger parents down.</summary>
    private void Up(int i, Entry e)
    {
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            var p = _heap[parent];
            if (p.Due <= e.Due)
            {
                break;
            }
            Put(i, p);
            i = parent;
        }
        Put(i, e);
    }

    /// <summary>Places <paramref name="e"/> at <paramref name="i"/> or below it, moving smaller children up.</summary>
    private void Down(int i, Entry e)
    {
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _count)
            {
                break;
            }
            if (child + 1 < _count && _heap[child + 1].Due < _heap[child].Due)
            {
                child++;
            }
            var c = _heap[child];
            if (c.Due >= e.Due)
            {
                break;
            }
            Put(i, c);
            i = child;
        }
        Put(i, e);
    }

    private void Put(int i, Entry e)
    {
        _heap[i] = e;
        e.Sleeper.SleepIndex = i;
    }

    /// <summary>A sleeper and the cameras' travel at which it is due to be measured again.</summary>
    private readonly record struct Entry(double Due, Behaviour Sleeper);
}
