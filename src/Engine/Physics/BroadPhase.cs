namespace Evolane.Engine;

/// <summary>
/// Sort and sweep along z. The proxies are kept in an order sorted by the near z of their swept boxes;
/// from one step to the next the order barely changes, so an insertion sort restores it in about linear
/// time. The sweep keeps two lists of boxes still open along z, bodies and static colliders, and pairs a
/// new box only with the open ones it can interact with: a body with everything, a static collider with
/// bodies only, so rows of static triggers never meet each other.
/// </summary>
internal sealed class BroadPhase
{
    private int[] _order = new int[64];
    private float[] _keys = new float[64];
    private int _count;
    private readonly List<int> _openBodies = new(64);
    private readonly List<int> _openStatics = new(256);

    /// <summary>Finds the pairs whose swept boxes overlap and sorts them into trigger and solid candidates.</summary>
    public void FindPairs(
        ColliderProxy[] proxies,
        int proxyCount,
        LayerMatrix layers,
        List<CandidatePair> triggers,
        List<CandidatePair> solids)
    {
        triggers.Clear();
        solids.Clear();
        Sort(proxies, proxyCount);
        _openBodies.Clear();
        _openStatics.Clear();
        for (int k = 0; k < _count; k++)
        {
            float near = _keys[k];
            if (float.IsPositiveInfinity(near))
            {
                // Inactive proxies sort last.
                break;
            }
            int i = _order[k];
            ref readonly var p = ref proxies[i];
            Pair(proxies, i, in p, near, _openBodies, layers, triggers, solids);
            if (p.HasBody)
            {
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

    private void Sort(ColliderProxy[] proxies, int proxyCount)
    {
        if (_order.Length < proxyCount)
        {
            int size = Math.Max(proxyCount, _order.Length * 2);
            Array.Resize(ref _order, size);
            Array.Resize(ref _keys, size);
        }
        // Slots only ever grow; new ones join at the end and the sort moves them into place.
        for (; _count < proxyCount; _count++)
        {
            _order[_count] = _count;
        }
        for (int k = 0; k < _count; k++)
        {
            ref readonly var p = ref proxies[_order[k]];
            _keys[k] = p.Active ? p.Swept.Min.Z : float.PositiveInfinity;
        }
        if (!InsertionSort(_count * 8))
        {
            Array.Sort(_keys, _order, 0, _count);
        }
    }

    /// <summary>Sorts by key while the number of moves stays within budget; false when it gave up.</summary>
    private bool InsertionSort(int budget)
    {
        var keys = _keys;
        var order = _order;
        for (int k = 1; k < _count; k++)
        {
            float key = keys[k];
            int item = order[k];
            int m = k - 1;
            while (m >= 0 && keys[m] > key)
            {
                keys[m + 1] = keys[m];
                order[m + 1] = order[m];
                m--;
                if (--budget < 0)
                {
                    keys[m + 1] = key;
                    order[m + 1] = item;
                    return false;
                }
            }
            keys[m + 1] = key;
            order[m + 1] = item;
        }
        return true;
    }
}
