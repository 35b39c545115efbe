namespace Evolane.Engine;

/// <summary>
/// The behaviours that take one per-frame hook, in the order they woke. A destroyed behaviour leaves a
/// hole (found through the index it keeps, no search) that a later compaction closes without changing
/// the order of the rest.
/// </summary>
/// <remarks>
/// Each slot carries, next to the behaviour, whether it ticks now and whether its Update keeps within
/// camera reach. The frame walks the slots one after another and reads the behaviour itself only to
/// call it, so a behaviour that does not tick costs no visit to its object, and one that does costs the
/// call alone. The lifecycle keeps the tick flag in step with every change of the state it mirrors.
/// </remarks>
internal sealed class TickList
{
    private readonly bool _late;
    private TickSlot[] _slots = new TickSlot[512];
    private int _count;
    private int _holes;
    private bool _walking;
    private int _removedInWalk;

    public TickList(bool late) => _late = late;

    /// <summary>
    /// The slots, holes included; only the first <see cref="Length"/> are in use. The array is replaced
    /// when the list grows, so a walk reads this property again after each call it makes.
    /// </summary>
    public TickSlot[] Slots => _slots;

    /// <summary>Slots in use, holes included.</summary>
    public int Length => _count;

    /// <summary>Behaviours in the list.</summary>
    public int Count => _count - _holes;

    /// <summary>Appends a behaviour; <paramref name="ticks"/> is whether it ticks already.</summary>
    public void Add(Behaviour b, bool ticks)
    {
        if (_count == _slots.Length)
        {
            Array.Resize(ref _slots, _slots.Length * 2);
        }
        SetIndex(b, _count);
        _slots[_count++] = new TickSlot(b, ticks, b.UpdatesWithinCameraReach);
    }

    public void Remove(Behaviour b)
    {
        int i = IndexOf(b);
        if (i >= 0)
        {
            if (_walking)
            {
                _slots[i].Ticks = false;
                _slots[i].Removed = true;
                _removedInWalk++;
            }
            else
            {
                _slots[i] = default;
            }
            _holes++;
        }
        SetIndex(b, -1);
    }

    /// <summary>Records whether a listed behaviour ticks; one not in the list is left alone.</summary>
    public void SetTicks(Behaviour b, bool ticks)
    {
        int i = IndexOf(b);
        if (i >= 0)
        {
            _slots[i].Ticks = ticks;
        }
    }

    /// <summary>The frame starts walking the slots: until <see cref="EndWalk"/> no slot moves.</summary>
    public void BeginWalk() => _walking = true;

    /// <summary>The walk is over: the holes it left let go of the behaviours they still named.</summary>
    public void EndWalk()
    {
        _walking = false;
        if (_removedInWalk == 0)
        {
            return;
        }
        for (int i = 0; i < _count; i++)
        {
            if (_slots[i].Removed)
            {
                _slots[i] = default;
            }
        }
        _removedInWalk = 0;
    }

    /// <summary>Closes the holes once they make up a good part of the list (never during a walk).</summary>
    public void CompactIfSparse()
    {
        if (_walking || _holes <= 256 || _holes <= _count / 4)
        {
            return;
        }
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var slot = _slots[r];
            if (slot.Behaviour is null || slot.Removed)
            {
                continue;
            }
            SetIndex(slot.Behaviour, w);
            _slots[w++] = slot;
        }
        // Cleared, so the array keeps no destroyed behaviour alive.
        Array.Clear(_slots, w, _count - w);
        _count = w;
        _holes = 0;
    }

    private int IndexOf(Behaviour b)
    {
        int i = _late ? b.LateUpdateIndex : b.UpdateIndex;
        return i >= 0 && i < _count && !_slots[i].Removed && ReferenceEquals(_slots[i].Behaviour, b) ? i : -1;
    }

    private void SetIndex(Behaviour b, int index)
    {
        if (_late)
        {
            b.LateUpdateIndex = index;
        }
        else
        {
            b.UpdateIndex = index;
        }
    }
}
