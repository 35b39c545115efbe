namespace Evolane.Engine;

/// <summary>
/// The behaviours that take one per-frame hook, in the order they woke. A destroyed behaviour leaves a
/// hole (found through the index it keeps, no search) that a later compaction closes without changing
/// the order of the rest.
/// </summary>
internal sealed class TickList
{
    private readonly List<Behaviour?> _items = new(512);
    private readonly bool _late;
    private int _holes;

    public TickList(bool late) => _late = late;

    /// <summary>The slots, holes included; the frame walks them by index.</summary>
    public List<Behaviour?> Items => _items;

    public int Count => _items.Count - _holes;

    public void Add(Behaviour b)
    {
        SetIndex(b, _items.Count);
        _items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int i = _late ? b.LateUpdateIndex : b.UpdateIndex;
        if (i >= 0 && i < _items.Count && ReferenceEquals(_items[i], b))
        {
            _items[i] = null;
            _holes++;
        }
        SetIndex(b, -1);
    }

    /// <summary>Closes the holes once they make up a good part of the list.</summary>
    public void CompactIfSparse()
    {
        if (_holes <= 256 || _holes <= _items.Count / 4)
        {
            return;
        }
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var b = _items[r];
            if (b is null)
            {
                continue;
            }
            SetIndex(b, w);
            _items[w++] = b;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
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
