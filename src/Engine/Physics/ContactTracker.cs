using System.Runtime.InteropServices;

namespace Evolane.Engine;

/// <summary>
/// Remembers which pairs touched in the last step and tells, for this one, which pairs began touching
/// (enter) and which stopped (exit). Each touching pair has a record holding the last step it was seen
/// in, found by one lookup when the pair is added; the exits are then told by reading the records of the
/// last step's pairs, and only a pair that ended is looked up again, to drop its record. The lists and
/// records are kept and reused, so a step allocates nothing once they have grown to the scene's size.
/// </summary>
internal sealed class ContactTracker
{
    private List<TrackedContact> _previous = new(256);
    private List<TrackedContact> _current = new(256);
    private readonly Dictionary<PairKey, int> _entries = new(256);
    private int[] _seenIn = new int[256];
    private int[] _freeEntries = new int[256];
    private int _freeCount;
    private int _entryCount;
    private int _step;

    /// <summary>Where in the last step's pairs this step's next pair is looked for first.</summary>
    private int _cursor;

    /// <summary>The pairs that touched in the last completed step.</summary>
    public int Count => _previous.Count;

    public void Begin()
    {
        _step++;
        _current.Clear();
        _cursor = 0;
    }

    public void Add(Collider a, Collider b, bool isTrigger)
    {
        var contact = new Contact(a, b, isTrigger);
        int entry = Remembered(in contact.Key);
        bool known = entry >= 0;
        if (!known)
        {
            ref int added = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, contact.Key, out known);
            if (!known)
            {
                added = NewEntry();
            }
            entry = added;
        }
        if (known && _seenIn[entry] == _step)
        {
            // Added already in this step.
            return;
        }
        bool began = !known || _seenIn[entry] != _step - 1;
        _seenIn[entry] = _step;
        _current.Add(new TrackedContact { Contact = contact, Entry = entry, Began = began });
    }

    /// <summary>
    /// The record of <paramref name="key"/> found among the last step's pairs without a lookup, or -1.
    /// Pairs that go on touching come out of the broad phase in the same order step after step, so the
    /// next one is usually where the last matching one left off, or one further on when a pair ended in
    /// between. A record stays in the table until the step's end, so the one found there is the table's.
    /// </summary>
    private int Remembered(in PairKey key)
    {
        var previous = CollectionsMarshal.AsSpan(_previous);
        for (int at = _cursor, last = Math.Min(_cursor + 2, previous.Length); at < last; at++)
        {
            if (previous[at].Contact.Key.Equals(key))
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
        for (int i = 0; i < _previous.Count; i++)
        {
            var c = _previous[i];
            if (_seenIn[c.Entry] != _step)
            {
                _entries.Remove(c.Contact.Key);
                FreeEntry(c.Entry);
                dispatcher.Send(in c.Contact, enter: false);
            }
        }
        for (int i = 0; i < _current.Count; i++)
        {
            var c = _current[i];
            if (c.Began)
            {
                dispatcher.Send(in c.Contact, enter: true);
            }
        }
        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    /// <summary>Forgets every pair without callbacks, as when the world is emptied.</summary>
    public void Clear()
    {
        _previous.Clear();
        _entries.Clear();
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
        }
        // A record starts as never seen; the caller marks it with the step it is added in.
        _seenIn[_entryCount] = int.MinValue;
        return _entryCount++;
    }

    private void FreeEntry(int entry) => _freeEntries[_freeCount++] = entry;
}
