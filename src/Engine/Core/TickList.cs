using System.Runtime.CompilerServices;

namespace Evolane.Engine;

/// <summary>
/// The behaviours that take one per-frame hook, in the order they woke. A destroyed behaviour leaves a
/// hole (found through the index it keeps, no search) that a later compaction closes without changing
/// the order of the rest.
/// </summary>
/// <remarks>
/// Each slot carries, next to the behaviour, whether it ticks now, whether it is asleep out of camera
/// reach, whether the frame calls it (it ticks and is not asleep) and whether its Update keeps within
/// camera reach, folded into one byte that says how the frame calls it. The frame walks the slots one
/// after another and reads the behaviour itself only to call it, so one that is called costs the call
/// alone. Whether it is called is also kept as a bit per slot: where the walk meets a slot it does not
/// call, the rest of that slot's word of bits tells whether anyone further in the word is called, so a
/// long run of sleepers costs a word read per 64 of them. The lifecycle keeps the tick flag in step with
/// every change of the state it mirrors.
/// A walk reads the arrays it began with to its end: when the list grows during the walk, the new arrays
/// take the slots over and every later change to a slot the walk can still reach is written to both, so
/// the walk need not look the arrays up again after each call it makes.
/// </remarks>
internal sealed class TickList
{
    private readonly bool _late;
    private TickSlot[] _slots = new TickSlot[512];
    private ulong[] _run = new ulong[512 / 64];
    private int _count;
    private int _holes;
    private bool _walking;
    private int _removedInWalk;
    // The arrays a walk reads: the list's own, except after the list grew during the walk.
    private TickSlot[] _walkSlots;
    private ulong[] _walkRun;

    public TickList(bool late)
    {
        _late = late;
        _walkSlots = _slots;
        _walkRun = _run;
    }

    /// <summary>The slots, holes included; only the first <see cref="Length"/> are in use. The array is replaced when the list grows.</summary>
    public TickSlot[] Slots => _slots;

    /// <summary>
    /// One bit per slot (slot i is bit i % 64 of word i / 64), set where the frame calls the behaviour.
    /// Replaced when the list grows.
    /// </summary>
    public ulong[] Run => _run;

    /// <summary>
    /// The slots a walk reads from <see cref="BeginWalk"/> to <see cref="EndWalk"/>: kept up to date for
    /// every slot in use when the walk began, even once the list has grown into new arrays. The calls the
    /// walk makes change the slots, so it reads each slot as it reaches it.
    /// </summary>
    public TickSlot[] WalkSlots => _walkSlots;

    /// <summary>The run mask that goes with <see cref="WalkSlots"/>.</summary>
    public ulong[] WalkRun => _walkRun;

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
            Array.Resize(ref _run, _slots.Length / 64);
            if (!_walking)
            {
                _walkSlots = _slots;
                _walkRun = _run;
            }
        }
        SetIndex(b, _count);
        _slots[_count] = new TickSlot(b, ticks, b.UpdatesWithinCameraReach, b.SleepsOutOfReach);
        SetRun(_count, ticks);
        _count++;
    }

    public void Remove(Behaviour b)
    {
        int i = IndexOf(b);
        if (i >= 0)
        {
            if (_walking)
            {
                _slots[i].Ticks = false;
                _slots[i].Mode = TickSlot.NotCalled;
                _slots[i].Removed = true;
                _removedInWalk++;
            }
            else
            {
                _slots[i] = default;
            }
            SetRun(i, false);
            Mirror(i);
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
            ref var slot = ref _slots[i];
            slot.Ticks = ticks;
            slot.Mode = TickSlot.ModeFor(ticks, slot.Asleep, slot.WithinCameraReach);
            SetRun(i, slot.Calls);
            Mirror(i);
        }
    }

    /// <summary>Puts the behaviour in slot <paramref name="i"/> to sleep or wakes it; asleep it is not called.</summary>
    public void SetAsleep(int i, bool asleep)
    {
        ref var slot = ref _slots[i];
        slot.Asleep = asleep;
        slot.Mode = TickSlot.ModeFor(slot.Ticks, asleep, slot.WithinCameraReach);
        SetRun(i, slot.Calls);
        Mirror(i);
    }

    /// <summary>Wakes a listed behaviour; one not in the list is left alone.</summary>
    public void Wake(Behaviour b)
    {
        int i = IndexOf(b);
        if (i >= 0)
        {
            SetAsleep(i, false);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void SetRun(int i, bool on)
    {
        ref ulong word = ref _run[i >> 6];
        ulong bit = 1UL << i;
        word = on ? word | bit : word & ~bit;
    }

    /// <summary>
    /// After a change to slot <paramref name="i"/>: when the list has grown during the walk, the walk's
    /// arrays take the change too (the slot, and its word of the run mask), if the slot lies within them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Mirror(int i)
    {
        if (!ReferenceEquals(_walkSlots, _slots) && i < _walkSlots.Length)
        {
            _walkSlots[i] = _slots[i];
            // Both arrays hold a whole number of words, so the word holds no slot the old arrays lack.
            _walkRun[i >> 6] = _run[i >> 6];
        }
    }

    /// <summary>The frame starts walking the slots: until <see cref="EndWalk"/> no slot moves.</summary>
    public void BeginWalk() => _walking = true;

    /// <summary>The walk is over: the holes it left let go of the behaviours they still named.</summary>
    public void EndWalk()
    {
        _walking = false;
        _walkSlots = _slots;
        _walkRun = _run;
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
            _slots[w] = slot;
            w++;
        }
        // Cleared, so the array keeps no destroyed behaviour alive.
        Array.Clear(_slots, w, _count - w);
        Array.Clear(_run);
        for (int i = 0; i < w; i++)
        {
            if (_slots[i].Calls)
            {
                SetRun(i, true);
            }
        }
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
