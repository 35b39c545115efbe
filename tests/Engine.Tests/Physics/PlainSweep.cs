namespace Evolane.Engine.Tests.Physics;

/// <summary>
/// The plain sort and sweep the broad phase must match pair for pair: it visits every box in z order,
/// keeps the open bodies and open static boxes in lists from which a closed entry leaves by a swap with
/// the last one, and pairs each new box with the open entries it can interact with.
/// </summary>
internal sealed class PlainSweep
{
    private int[] _order = new int[64];
    private float[] _keys = new float[64];
    private int _count;

    /// <summary>Where each slot stands in <see cref="_order"/>.</summary>
    private int[] _at = new int[64];

    /// <summary>Whether each slot's key was last taken from an active proxy with a body.</summary>
    private bool[] _isBody = new bool[64];

    /// <summary>How many slots hold an active proxy with a body.</summary>
    private int _bodies;
    private readonly List<int> _openBodies = new(64);
    private readonly List<int> _openStatics = new(256);

    /// <summary>Finds the pairs whose swept boxes overlap and sorts them into trigger and solid candidates.</summary>
    /// <param name="filled">The slots whose proxies were filled since the last call (repeats allowed).</param>
    public void FindPairs(
        ColliderProxy[] proxies,
        int proxyCount,
        List<int> filled,
        LayerMatrix layers,
        List<CandidatePair> triggers,
        List<CandidatePair> solids)
    {
        triggers.Clear();
        solids.Clear();
        Sort(proxies, proxyCount, filled);
        _openBodies.Clear();
        _openStatics.Clear();
        int bodiesAhead = _bodies;
        for (int k = 0; k < _count; k++)
        {
            float near = _keys[k];
            if (float.IsPositiveInfinity(near))
            {
                // Inactive proxies sort last.
                break;
            }
            if (bodiesAhead == 0 && _openBodies.Count == 0)
            {
                // Only static boxes are left, and statics pair with bodies alone.
                break;
            }
            int i = _order[k];
            ref readonly var p = ref proxies[i];
            Pair(proxies, i, in p, near, _openBodies, layers, triggers, solids);
            if (p.HasBody)
            {
                bodiesAhead--;
                Pair(proxies, i, in p, near, _openStatics, layers, triggers, solids);
                _openBodies.Add(i);
            }
            else
            {
                _openStatics.Add(i);
            }
        }
    }

    private static void Pair(
        ColliderProxy[] proxies,
        int i,
        in ColliderProxy p,
        float near,
        List<int> open,
        LayerMatrix layers,
        List<CandidatePair> triggers,
        List<CandidatePair> solids)
    {
        for (int n = 0; n < open.Count;)
        {
            int j = open[n];
            ref readonly var q = ref proxies[j];
            if (q.Swept.Max.Z < near)
            {
                // Closed along z for good: every later box starts further on.
                open[n] = open[^1];
                open.RemoveAt(open.Count - 1);
                continue;
            }
            n++;
            if (q.Swept.Max.X < p.Swept.Min.X || p.Swept.Max.X < q.Swept.Min.X ||
                q.Swept.Max.Y < p.Swept.Min.Y || p.Swept.Max.Y < q.Swept.Min.Y)
            {
                continue;
            }
            switch (PairFilter.Classify(in q, in p, layers))
            {
                case PairKind.Trigger:
                    triggers.Add(new CandidatePair(j, i));
                    break;
                case PairKind.Solid:
                    solids.Add(new CandidatePair(j, i));
                    break;
            }
        }
    }

    private void Sort(ColliderProxy[] proxies, int proxyCount, List<int> filled)
    {
        if (_order.Length < proxyCount)
        {
            int size = Math.Max(proxyCount, _order.Length * 2);
            Array.Resize(ref _order, size);
            Array.Resize(ref _keys, size);
            Array.Resize(ref _at, size);
            Array.Resize(ref _isBody, size);
        }
        // Slots only ever grow; new ones join at the end and the sort moves them into place.
        for (; _count < proxyCount; _count++)
        {
            _order[_count] = _count;
            _at[_count] = _count;
            _isBody[_count] = false;
            TakeKey(proxies, _count);
        }
        // A proxy changes only when its slot is filled, so every other key is still the one it had.
        for (int n = 0; n < filled.Count; n++)
        {
            int slot = filled[n];
            if (slot < _count)
            {
                TakeKey(proxies, slot);
            }
        }
        if (!InsertionSort(_count * 8))
        {
            Array.Sort(_keys, _order, 0, _count);
            for (int k = 0; k < _count; k++)
            {
                _at[_order[k]] = k;
            }
        }
    }

    /// <summary>Reads the slot's key from its proxy, where the slot stands in the order.</summary>
    private void TakeKey(ColliderProxy[] proxies, int slot)
    {
        ref readonly var p = ref proxies[slot];
        _keys[_at[slot]] = p.Active ? p.Swept.Min.Z : float.PositiveInfinity;
        bool body = p.Active && p.HasBody;
        if (body != _isBody[slot])
        {
            _isBody[slot] = body;
            _bodies += body ? 1 : -1;
        }
    }

    /// <summary>Sorts by key while the number of moves stays within budget; false when it gave up.</summary>
    private bool InsertionSort(int budget)
    {
        var keys = _keys;
        var order = _order;
        var at = _at;
        for (int k = 1; k < _count; k++)
        {
            float key = keys[k];
            if (keys[k - 1] <= key)
            {
                // Already in place, as most are from one step to the next.
                continue;
            }
            int item = order[k];
            int m = k - 1;
            while (m >= 0 && keys[m] > key)
            {
                keys[m + 1] = keys[m];
                order[m + 1] = order[m];
                at[order[m + 1]] = m + 1;
                m--;
                if (--budget < 0)
                {
                    keys[m + 1] = key;
                    order[m + 1] = item;
                    at[item] = m + 1;
                    return false;
                }
            }
            keys[m + 1] = key;
            order[m + 1] = item;
            at[item] = m + 1;
        }
        return true;
    }
}
