using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Evolane.Engine;

/// <summary>
/// Remembers which pairs touched in the last step and tells, for this one, which pairs began touching
/// (enter) and which stopped (exit). Each touching pair has a record holding the last step it was seen
/// in and its two colliders, found by one lookup when the pair begins; the exits are then told by reading
/// the records of the last step's pairs, and only a pair that ended is looked up again, to drop its
/// record. A pair that goes on touching is named by the ids the caller has at hand, so adding it reads
/// neither collider. The lists and records are kept and reused, so a step allocates nothing once they
/// have grown to the scene's size.
/// </summary>
internal sealed class ContactTracker
{
    private TrackedContact[] _previous = new TrackedContact[256];
    private TrackedContact[] _current = new TrackedContact[256];
    private int _previousCount;
    private int _currentCount;
    private readonly Dictionary<PairKey, int> _entries = new(256);
    private int[] _seenIn = new int[256];

    /// <summary>Each record's colliders, lower id first.</summary>
    private ColliderPair[] _colliders = new ColliderPair[256];
    private int[] _freeEntries = new int[256];
    private int _freeCount;
    private int _entryCount;
    private int _step;

    /// <summary>Where in the last step's pairs this step's next pair is looked for first.</summary>
    private int _cursor;

    /// <summary>The pairs that touched in the last completed step.</summary>
    public int Count => _previousCount;

    public void Begin()
    {
        _step++;
        _currentCount = 0;
        _cursor = 0;
    }

    /// <summary>Adds a pair given by its colliders.</summary>
    public void Add(Collider a, Collider b, bool isTrigger) => Add(a.Id, b.Id, a, b, isTrigger);

    /// <summary>
    /// Adds the pair of <paramref name="a"/> (id <paramref name="idA"/>) and <paramref name="b"/> (id
    /// <paramref name="idB"/>); the side given first is told first. The colliders are only kept when the
    /// pair begins.
    /// </summary>
    public void Add(int idA, int idB, Collider a, Collider b, bool isTrigger)
    {
        var key = new PairKey(idA, idB, isTrigger);
        int entry = Remembered(in key);
        bool known = entry >= 0;
        if (!known)
        {
            ref int added = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, key, out known);
            if (!known)
            {
                added = NewEntry();
                bool aLow = idA <= idB;
                ref var held = ref _colliders[added];
                held.Low = aLow ? a : b;
                held.High = aLow ? b : a;
            }
            entry = added;
        }
        var seenIn = _seenIn;
        int seen = seenIn[entry];
        if (known && seen == _step)
        {
            // Added already in this step.
            return;
        }
        seenIn[entry] = _step;
        if (_currentCount == _current.Length)
        {
            Array.Resize(ref _current, _currentCount * 2);
        }
        ref var c = ref _current[_currentCount++];
        c.Key = key;
        c.Entry = entry;
        c.Began = !known || seen != _step - 1;
        c.HighFirst = idA > idB;
    }

    /// <summary>
    /// The record of <paramref name="key"/> found among the last step's pairs without a lookup, or -1.
    /// Pairs that go on touching come out of the broad phase in the same order step after step, so the
    /// next one is usually where the last matching one left off, or one further on when a pair ended in
    /// between. A record stays in the table until the step's end, so the one found there is the table's.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Remembered(in PairKey key)
    {
        var previous = _previous;
        for (int at = _cursor, last = Math.Min(_cursor + 2, _previousCount); at < last; at++)
        {
            if (previous[at].Key.Equals(key))
            {
                _cursor = at + 1;
                return previous[at].Entry;
            }
        }
        return -1;
    }

    /// <summary>Sends exits, then enters, then makes this step's pairs the remembered ones.</summary>
    public void Finish(ContactDispatcher dispatcher)
    {
        for (int i = 0; i < _previousCount; i++)
        {
            var c = _previous[i];
            if (_seenIn[c.Entry] != _step)
            {
                var low = _colliders[c.Entry].Low!;
                var high = _colliders[c.Entry].High!;
                _entries.Remove(c.Key);
                FreeEntry(c.Entry);
                Send(dispatcher, in c, low, high, enter: false);
            }
        }
        for (int i = 0; i < _currentCount; i++)
        {
            var c = _current[i];
            if (c.Began)
            {
                Send(dispatcher, in c, _colliders[c.Entry].Low!, _colliders[c.Entry].High!, enter: true);
            }
        }
        (_previous, _current) = (_current, _previous);
        (_previousCount, _currentCount) = (_currentCount, 0);
    }

    private static void Send(ContactDispatcher dispatcher, in TrackedContact c, Collider low, Collider high, bool enter)
    {
        if (c.HighFirst)
        {
            dispatcher.Send(high, low, c.Key.IsTrigger, enter);
        }
        else
        {
            dispatcher.Send(low, high, c.Key.IsTrigger, enter);
        }
    }

    /// <summary>Forgets every pair without callbacks, as when the world is emptied.</summary>
    public void Clear()
    {
        _previousCount = 0;
        _entries.Clear();
        Array.Clear(_colliders, 0, _entryCount);
        _freeCount = 0;
        _entryCount = 0;
        Begin();
    }

    private int NewEntry()
    {
        if (_freeCount > 0)
        {
            return _freeEntries[--_freeCount];
        }
        if (_entryCount == _seenIn.Length)
        {
            Array.Resize(ref _seenIn, _entryCount * 2);
            Array.Resize(ref _freeEntries, _entryCount * 2);
            Array.Resize(ref _colliders, _entryCount * 2);
        }
        // A record starts as never seen; the caller marks it with the step it is added in.
        _seenIn[_entryCount] = int.MinValue;
        return _entryCount++;
    }

    /// <summary>Frees a record, letting go of its colliders so a destroyed one is not kept alive.</summary>
    private void FreeEntry(int entry)
    {
        _colliders[entry] = default;
        _freeEntries[_freeCount++] = entry;
    }
}
