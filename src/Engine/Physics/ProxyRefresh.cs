namespace Evolane.Engine;

/// <summary>
/// Which collider slots the next step must fill again: the slots of colliders that move with a body
/// (every step), and the slots queued because something the step reads of them changed (a move, a flag,
/// the layer, activity, joining or leaving). Every other slot keeps the proxy it was last filled with, so
/// a stage's static colliders cost nothing while they stand still.
/// </summary>
internal sealed class ProxyRefresh
{
    private readonly List<int> _moving = new(64);
    private List<int> _queued = new(256);
    private List<int> _taken = new(256);
    private int[] _movingIndex = new int[64];
    private bool[] _isQueued = new bool[64];

    // By place in the moving list, kept in step with it.
    private KeptRider[] _kept = new KeptRider[64];

    public ProxyRefresh() => Array.Fill(_movingIndex, -1);

    /// <summary>Slots of colliders that belong to a body.</summary>
    public List<int> Moving => _moving;

    public void EnsureSlots(int count)
    {
        if (_movingIndex.Length >= count)
        {
            return;
        }
        int old = _movingIndex.Length;
        int size = Math.Max(count, old * 2);
        Array.Resize(ref _movingIndex, size);
        Array.Fill(_movingIndex, -1, old, size - old);
        Array.Resize(ref _isQueued, size);
    }

    /// <summary>
    /// Has the slot filled at the next step; a slot in the moving list is filled then anyway, and is
    /// marked to be looked at in full.
    /// </summary>
    public void QueueSlot(int slot)
    {
        EnsureSlots(slot + 1);
        int at = _movingIndex[slot];
        if (at >= 0)
        {
            _kept[at].Changed = true;
            return;
        }
        if (!_isQueued[slot])
        {
            _isQueued[slot] = true;
            _queued.Add(slot);
        }
    }

    /// <summary>What is kept of the slot at place <paramref name="at"/> of the moving list.</summary>
    public ref KeptRider Kept(int at) => ref _kept[at];

    /// <summary>The queued slots, handed over for filling; the queue starts empty again.</summary>
    public List<int> TakeQueued()
    {
        (_taken, _queued) = (_queued, _taken);
        for (int i = 0; i < _taken.Count; i++)
        {
            _isQueued[_taken[i]] = false;
        }
        return _taken;
    }

    /// <summary>Keeps the slot in the list filled every step, or takes it out.</summary>
    public void SetMoving(int slot, bool moving)
    {
        EnsureSlots(slot + 1);
        int at = _movingIndex[slot];
        if (moving == at >= 0)
        {
            return;
        }
        if (moving)
        {
            int end = _moving.Count;
            if (end >= _kept.Length)
            {
                Array.Resize(ref _kept, _kept.Length * 2);
            }
            _kept[end] = new KeptRider { Changed = true };
            _movingIndex[slot] = end;
            _moving.Add(slot);
            return;
        }
        int lastAt = _moving.Count - 1;
        int last = _moving[lastAt];
        _moving[at] = last;
        _movingIndex[last] = at;
        _kept[at] = _kept[lastAt];
        _kept[lastAt] = default;
        _moving.RemoveAt(lastAt);
        _movingIndex[slot] = -1;
    }
}
