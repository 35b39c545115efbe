using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Evolane.Engine;

/// <summary>
/// Sort and sweep along z. The proxies are kept in an order sorted by the near z of their swept boxes;
/// from one step to the next the order barely changes, so an insertion sort restores it, and only the
/// places whose keys changed are looked at again. The sweep keeps two lists of boxes still open along z, bodies and static colliders, and pairs a
/// new box only with the open ones it can interact with: a body with everything, a static collider with
/// bodies only, so rows of static triggers never meet each other. Only the keys of the slots filled
/// this step are read again (the others keep their proxies, so their keys stand), and the sweep ends
/// once every body has been passed and none is still open: the static boxes further on meet nothing.
/// <para>
/// A static box only ever meets a body that is open when the box is passed, or one that arrives while
/// the box is still open, so the sweep visits only what lies within reach of a body: it jumps from a
/// point where no body is open to the next body, and works out at each body which static boxes passed
/// since the last one are still open (their far z, kept in sort order next to the keys, is at or past
/// the body's near z). The pairs come out exactly as from a sweep that visits every box, in the same
/// order: the open lists are arranged as removing closed entries by a swap with the last one leaves them.
/// </para>
/// </summary>
internal sealed class BroadPhase
{
    private const int BlockMask = (1 << FarBlocks.Shift) - 1;

    private int[] _order = new int[64];
    private float[] _keys = new float[64];

    /// <summary>The far z of each static swept box, in sort order next to its key; below every z for bodies and inactive slots.</summary>
    private float[] _farZ = new float[64];
    private int _count;

    /// <summary>The largest far z per block of places: a block that ends before a body's near z holds nothing open.</summary>
    private readonly FarBlocks _blocks = new();

    /// <summary>
    /// At least the length along z of every static swept box ever keyed (it only grows), widened a little
    /// so that a box whose near z is further than this behind a body's near z surely ends before it.
    /// </summary>
    private double _staticReach;

    /// <summary>How many places behind a body the search by reach looks before it leaves the rest to the blocks.</summary>
    private const int ReachScan = 48;

    /// <summary>The places whose keys were taken again this step, one bit each, read in ascending order by the sort.</summary>
    private ulong[] _changed = new ulong[2];

    /// <summary>The lowest and highest words of <see cref="_changed"/> with a bit set.</summary>
    private int _changedLow = int.MaxValue;
    private int _changedHigh = -1;

    /// <summary>Where each slot stands in <see cref="_order"/>.</summary>
    private int[] _at = new int[64];

    /// <summary>Whether each slot's key was last taken from an active proxy with a body.</summary>
    private bool[] _isBody = new bool[64];

    /// <summary>The slots that hold an active proxy with a body, in no particular order.</summary>
    private readonly List<int> _bodySlots = new(64);

    /// <summary>Where each slot stands in <see cref="_bodySlots"/>, or -1.</summary>
    private int[] _bodySlotAt = CreateFilled(64);

    /// <summary>This step's places in the order of the body proxies, ascending.</summary>
    private int[] _bodyRanks = new int[64];

    /// <summary>The body slots next to their places in <see cref="_bodyRanks"/>, kept to the next step.</summary>
    private int[] _bodyByRank = new int[64];

    /// <summary>Whether the set of body slots changed since <see cref="_bodyByRank"/> was filled.</summary>
    private bool _bodiesJoinedOrLeft = true;

    /// <summary>The bodies still open along z with their boxes, arranged as removing closed ones by a swap with the last leaves them.</summary>
    private OpenBody[] _openBodies = new OpenBody[64];

    /// <summary>The static boxes still open after the last body passed, arranged as the sweep's list.</summary>
    private int[] _openStatics = new int[64];
    private int _openStaticCount;
    private int[] _arranged = new int[64];

    /// <summary>The static boxes found open at a body, by their place in the list before it dropped the closed ones.</summary>
    private int[] _keptAt = new int[64];
    private int[] _keptSlot = new int[64];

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
        _openStaticCount = 0;
        int bodyCount = CollectBodyRanks();
        if (_openBodies.Length < bodyCount)
        {
            _openBodies = new OpenBody[Math.Max(bodyCount, _openBodies.Length * 2)];
        }
        var open = _openBodies;
        var ranks = _bodyRanks;
        var keys = _keys;
        var order = _order;
        int count = _count;
        int openCount = 0;
        int nextBody = 0;
        // The first place whose static box has not been offered to a body yet.
        int staticsFrom = 0;
        int k = 0;
        while (k < count)
        {
            if (openCount == 0)
            {
                if (nextBody == bodyCount)
                {
                    // Only static boxes are left, and statics pair with bodies alone.
                    break;
                }
                // Nothing open that a static box could meet: straight on to the next body.
                int rank = ranks[nextBody];
                if (rank < k)
                {
                    // Bodies are met in order; going back would never end.
                    throw new InvalidOperationException($"the broad phase's order is broken: body {nextBody} stands at {rank}, behind place {k}");
                }
                k = rank;
            }
            int bodyAt = nextBody < bodyCount ? ranks[nextBody] : count;
            for (; k < bodyAt && openCount > 0; k++)
            {
                float near = keys[k];
                if (float.IsPositiveInfinity(near))
                {
                    // Inactive proxies sort last.
                    return;
                }
                int i = order[k];
                openCount = PairOpenBodies(proxies, open, openCount, i, in proxies[i], near, layers, triggers, solids);
            }
            if (k < bodyAt || k == count)
            {
                continue;
            }
            float bodyNear = keys[k];
            if (float.IsPositiveInfinity(bodyNear))
            {
                break;
            }
            int b = order[k];
            ref readonly var p = ref proxies[b];
            openCount = PairOpenBodies(proxies, open, openCount, b, in p, bodyNear, layers, triggers, solids);
            nextBody++;
            if (_openStaticCount > 0 || (k > staticsFrom && bodyNear - (double)keys[k - 1] <= _staticReach))
            {
                PairOpenStatics(proxies, b, in p, bodyNear, staticsFrom, k, layers, triggers, solids);
            }
            // Otherwise no static box is open at the body: none was left open, and the nearest one passed
            // since starts further behind than any static box is long, so every one before it does too.
            staticsFrom = k + 1;
            open[openCount++] = new OpenBody(b, in p.Swept);
            k++;
        }
    }

    /// <summary>Fills <see cref="_bodyRanks"/> with the places of the body proxies in the order, ascending.</summary>
    private int CollectBodyRanks()
    {
        int n = _bodySlots.Count;
        if (_bodyRanks.Length < n)
        {
            int size = Math.Max(n, _bodyRanks.Length * 2);
            _bodyRanks = new int[size];
            Array.Resize(ref _bodyByRank, size);
        }
        var ranks = _bodyRanks;
        var bodies = _bodyByRank;
        if (_bodiesJoinedOrLeft)
        {
            _bodiesJoinedOrLeft = false;
            for (int b = 0; b < n; b++)
            {
                bodies[b] = _bodySlots[b];
                ranks[b] = _at[bodies[b]];
            }
            Array.Sort(ranks, bodies, 0, n);
            return n;
        }
        // The same bodies as last step, listed in last step's order: bodies seldom pass each other
        // within a step, so an insertion sort has next to nothing to do.
        for (int b = 0; b < n; b++)
        {
            int rank = _at[bodies[b]];
            int slot = bodies[b];
            int m = b - 1;
            while (m >= 0 && ranks[m] > rank)
            {
                ranks[m + 1] = ranks[m];
                bodies[m + 1] = bodies[m];
                m--;
            }
            ranks[m + 1] = rank;
            bodies[m + 1] = slot;
        }
        return n;
    }

    /// <summary>
    /// Pairs a body with the static boxes still open when it arrives: those left open at the last body,
    /// then those passed since (places <paramref name="from"/> up to <paramref name="to"/>), as one list
    /// from which the closed ones are dropped by a swap with the last entry. The open ones are visited in
    /// the order that leaves them in, and stay as the list for the next body.
    /// </summary>
    private void PairOpenStatics(
        ColliderProxy[] proxies,
        int i,
        in ColliderProxy p,
        float near,
        int from,
        int to,
        LayerMatrix layers,
        List<CandidatePair> triggers,
        List<CandidatePair> solids)
    {
        int kept = 0;
        for (int n = 0; n < _openStaticCount; n++)
        {
            int j = _openStatics[n];
            if (proxies[j].Swept.Max.Z >= near)
            {
                Keep(ref kept, n, j);
            }
        }
        var far = _farZ;
        int within = FirstWithinReach(near, from, to);
        if (within >= 0)
        {
            // Only the boxes starting within reach of the body can still be open at it.
            for (int r = within; r < to; r++)
            {
                if (far[r] >= near)
                {
                    Keep(ref kept, _openStaticCount + (r - from), _order[r]);
                }
            }
        }
        else
        {
            KeepOpenByBlocks(ref kept, near, from, to);
        }
        // Dropping an entry moves the list's last one into its place: the open entries within the first
        // `kept` places stay, and the gaps there take the open entries from further back, last first.
        if (_arranged.Length < kept)
        {
            Array.Resize(ref _arranged, Math.Max(kept, _arranged.Length * 2));
        }
        int back = kept - 1;
        int front = 0;
        for (int place = 0; place < kept; place++)
        {
            if (front < kept && _keptAt[front] == place)
            {
                _arranged[place] = _keptSlot[front++];
            }
            else
            {
                _arranged[place] = _keptSlot[back--];
            }
        }
        (_openStatics, _arranged) = (_arranged, _openStatics);
        _openStaticCount = kept;
        for (int n = 0; n < kept; n++)
        {
            int j = _openStatics[n];
            ref readonly var q = ref proxies[j];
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

    /// <summary>Keeps the static boxes of places <paramref name="from"/> to <paramref name="to"/> that reach <paramref name="near"/>, passing over whole blocks that end before it.</summary>
    private void KeepOpenByBlocks(ref int kept, float near, int from, int to)
    {
        var far = _farZ;
        for (int r = from; r < to;)
        {
            int block = r >> FarBlocks.Shift;
            int end = Math.Min((block + 1) << FarBlocks.Shift, to);
            if (_blocks.Most(block) < near)
            {
                // Nothing in this block reaches the body.
                r = end;
                continue;
            }
            for (; r < end; r++)
            {
                if (far[r] >= near)
                {
                    Keep(ref kept, _openStaticCount + (r - from), _order[r]);
                }
            }
        }
    }

    /// <summary>
    /// The first of places <paramref name="from"/> to <paramref name="to"/> (exclusive) whose static box
    /// may still reach <paramref name="near"/>: every box before it starts further behind than any static
    /// box is long. -1 when that search would look further back than it pays to (long boxes about), and
    /// the blocks are searched instead. The keys are in order, so the search goes back from the body.
    /// </summary>
    private int FirstWithinReach(float near, int from, int to)
    {
        var keys = _keys;
        double reach = _staticReach;
        int stop = Math.Max(from, to - ReachScan);
        int r = to - 1;
        while (r >= stop && near - (double)keys[r] <= reach)
        {
            r--;
        }
        return r >= stop || stop == from ? r + 1 : -1;
    }

    private void Keep(ref int kept, int at, int slot)
    {
        if (_keptAt.Length == kept)
        {
            Array.Resize(ref _keptAt, kept * 2);
            Array.Resize(ref _keptSlot, kept * 2);
        }
        _keptAt[kept] = at;
        _keptSlot[kept] = slot;
        kept++;
    }

    /// <summary>Pairs a box with the bodies still open, dropping the ones it shows closed; returns how many stay open.</summary>
    // Called for every box the sweep visits: the call cost about as much as the work.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int PairOpenBodies(
        ColliderProxy[] proxies,
        OpenBody[] open,
        int count,
        int i,
        in ColliderProxy p,
        float near,
        LayerMatrix layers,
        List<CandidatePair> triggers,
        List<CandidatePair> solids)
    {
        for (int n = 0; n < count;)
        {
            ref readonly var q = ref open[n];
            if (q.MaxZ < near)
            {
                // Closed along z for good: every later box starts further on.
                open[n] = open[--count];
                continue;
            }
            n++;
            if (q.MaxX < p.Swept.Min.X || p.Swept.Max.X < q.MinX ||
                q.MaxY < p.Swept.Min.Y || p.Swept.Max.Y < q.MinY)
            {
                continue;
            }
            int j = q.Slot;
            switch (PairFilter.Classify(in proxies[j], in p, layers))
            {
                case PairKind.Trigger:
                    triggers.Add(new CandidatePair(j, i));
                    break;
                case PairKind.Solid:
                    solids.Add(new CandidatePair(j, i));
                    break;
            }
        }
        return count;
    }

    private void Sort(ColliderProxy[] proxies, int proxyCount, List<int> filled)
    {
        if (_order.Length < proxyCount)
        {
            int size = Math.Max(proxyCount, _order.Length * 2);
            Array.Resize(ref _order, size);
            Array.Resize(ref _keys, size);
            Array.Resize(ref _farZ, size);
            Array.Resize(ref _at, size);
            Array.Resize(ref _isBody, size);
            int old = _bodySlotAt.Length;
            Array.Resize(ref _bodySlotAt, size);
            Array.Fill(_bodySlotAt, -1, old, size - old);
            _blocks.EnsurePlaces(size);
            Array.Resize(ref _changed, (size >> 6) + 1);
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
        var isBody = _isBody;
        for (int n = 0; n < filled.Count; n++)
        {
            int slot = filled[n];
            if (slot >= _count)
            {
                continue;
            }
            ref readonly var p = ref proxies[slot];
            if (isBody[slot] && p.Active && p.HasBody)
            {
                // A body that stays one, filled every step: only its key moves (its place has no far z
                // and counts in no block).
                int at = _at[slot];
                _keys[at] = p.Swept.Min.Z;
                MarkChanged(at);
            }
            else
            {
                TakeKey(proxies, slot);
            }
        }
        if (!InsertionSort(_count * 8))
        {
            Array.Sort(_keys, _order, 0, _count);
            for (int k = 0; k < _count; k++)
            {
                int slot = _order[k];
                _at[slot] = k;
                ref readonly var p = ref proxies[slot];
                _farZ[k] = p.Active && !p.HasBody ? p.Swept.Max.Z : float.NegativeInfinity;
            }
            _blocks.Mark(0, _count - 1);
        }
        _blocks.Refresh(_farZ, _count);
    }

    /// <summary>Reads the slot's key from its proxy, where the slot stands in the order.</summary>
    private void TakeKey(ColliderProxy[] proxies, int slot)
    {
        ref readonly var p = ref proxies[slot];
        int at = _at[slot];
        bool body = p.Active && p.HasBody;
        _keys[at] = p.Active ? p.Swept.Min.Z : float.PositiveInfinity;
        // Only static boxes are looked for by their far z, so a body's moves leave the block maxima alone.
        _farZ[at] = p.Active && !body ? p.Swept.Max.Z : float.NegativeInfinity;
        if (p.Active && !body)
        {
            // In doubles the length of two floats apart is exact or off by a part in 2^53; the widening
            // covers that and the rounding of the test against it.
            double length = (double)p.Swept.Max.Z - p.Swept.Min.Z;
            _staticReach = Math.Max(_staticReach, length + length * 1e-12);
        }
        MarkChanged(at);
        if (!body || !_isBody[slot])
        {
            _blocks.Mark(at, at);
        }
        if (body != _isBody[slot])
        {
            _isBody[slot] = body;
            _bodiesJoinedOrLeft = true;
            if (body)
            {
                _bodySlotAt[slot] = _bodySlots.Count;
                _bodySlots.Add(slot);
            }
            else
            {
                int from = _bodySlotAt[slot];
                int last = _bodySlots[^1];
                _bodySlots[from] = last;
                _bodySlotAt[last] = from;
                _bodySlots.RemoveAt(_bodySlots.Count - 1);
                _bodySlotAt[slot] = -1;
            }
        }
    }

    /// <summary>Notes that the key at <paramref name="at"/> was taken again, for the sort to look at.</summary>
    private void MarkChanged(int at)
    {
        int word = at >> 6;
        _changed[word] |= 1ul << at;
        _changedLow = Math.Min(_changedLow, word);
        _changedHigh = Math.Max(_changedHigh, word);
    }

    private static int[] CreateFilled(int size)
    {
        var a = new int[size];
        Array.Fill(a, -1);
        return a;
    }

    /// <summary>
    /// Sorts by key while the number of moves stays within budget; false when it gave up. This is an
    /// insertion sort over the whole order that skips the places where it would do nothing: the keys that
    /// did not change are still in order among themselves, so after a changed key the sort has work only
    /// while keys arrive that are smaller than the largest one behind them, and none again until the next
    /// changed key. The moves, and so the result (also when it gives up), are those of the full sort.
    /// </summary>
    private bool InsertionSort(int budget)
    {
        // The first place the sort has not looked at yet.
        int next = 1;
        bool done = true;
        for (int w = _changedLow; w <= _changedHigh && done; w++)
        {
            for (ulong bits = _changed[w]; bits != 0; bits &= bits - 1)
            {
                int k = Math.Max((w << 6) + BitOperations.TrailingZeroCount(bits), 1);
                if (k < next)
                {
                    continue;
                }
                var keys = _keys;
                if (k + 1 < _count && keys[k - 1] <= keys[k] && keys[k] <= keys[k + 1])
                {
                    // Still in place between its neighbours, as most bodies are from one step to the next:
                    // the stretch would end at the next place having moved nothing.
                    next = k + 1;
                    continue;
                }
                if (!SortFrom(k, ref budget, out next))
                {
                    done = false;
                    break;
                }
            }
        }
        for (int w = _changedLow; w <= _changedHigh; w++)
        {
            _changed[w] = 0;
        }
        _changedLow = int.MaxValue;
        _changedHigh = -1;
        return done;
    }

    /// <summary>
    /// One stretch of the insertion sort: the step at changed place <paramref name="k"/> and those after
    /// it while they have work; <paramref name="next"/> is the first place it did not look at.
    /// </summary>
    private bool SortFrom(int k, ref int budget, out int next)
    {
        var keys = _keys;
        var far = _farZ;
        var order = _order;
        var at = _at;
        for (bool first = true; k < _count; k++, first = false)
        {
            float key = keys[k];
            float largest = keys[k - 1];
            if (largest <= key)
            {
                if (first)
                {
                    continue;
                }
                // In place, and so is every unchanged key up to the next changed one.
                break;
            }
            if (key < largest && (k < 2 || keys[k - 2] <= key))
            {
                // The key goes back one place, past the largest so far, which the sort then carries on ahead
                // of it. So does every key after it while they stay in order and below that largest: when a
                // box leaves (its key gone to infinity), that is the whole order after it, moved at once.
                int end = EndOfRunBelow(k + 1, largest);
                int moves = end - k;
                bool givesUp = moves > budget;
                if (givesUp)
                {
                    // The sort would stop after the move that overdraws its budget.
                    moves = budget + 1;
                }
                ShiftBack(k, moves);
                budget -= moves;
                if (givesUp)
                {
                    next = k + moves - 1;
                    return false;
                }
                k += moves - 1;
                continue;
            }
            int item = order[k];
            float itemFar = far[k];
            int m = k - 1;
            while (m >= 0 && keys[m] > key)
            {
                float shifted = far[m];
                keys[m + 1] = keys[m];
                far[m + 1] = shifted;
                order[m + 1] = order[m];
                at[order[m + 1]] = m + 1;
                if (((m + 1) & BlockMask) == 0)
                {
                    // The shifted value crossed into the next block.
                    _blocks.Lose(m, shifted);
                    _blocks.Gain(m + 1, shifted);
                }
                m--;
                if (--budget < 0)
                {
                    Place(k, m + 1, key, itemFar, item);
                    next = k;
                    return false;
                }
            }
            Place(k, m + 1, key, itemFar, item);
        }
        next = k;
        return true;
    }

    /// <summary>
    /// The first place from <paramref name="from"/> on whose key is below the one before it or not below
    /// <paramref name="largest"/> (or the end of the order): the keys before it rise, each below the largest.
    /// </summary>
    private int EndOfRunBelow(int from, float largest)
    {
        var keys = _keys;
        int end = from;
        if (Vector256.IsHardwareAccelerated)
        {
            // A box that leaves has the whole rest of the order to pass, so eight keys are read at a time.
            ref float first = ref MemoryMarshal.GetArrayDataReference(keys);
            var below = Vector256.Create(largest);
            for (; end + Vector256<float>.Count <= _count; end += Vector256<float>.Count)
            {
                var before = Vector256.LoadUnsafe(ref first, (nuint)(end - 1));
                var at = Vector256.LoadUnsafe(ref first, (nuint)end);
                uint runs = (Vector256.LessThanOrEqual(before, at) & Vector256.LessThan(at, below)).ExtractMostSignificantBits();
                if (runs != 0xFF)
                {
                    return end + BitOperations.TrailingZeroCount(~runs);
                }
            }
        }
        while (end < _count && keys[end - 1] <= keys[end] && keys[end] < largest)
        {
            end++;
        }
        return end;
    }

    /// <summary>
    /// Moves the items of places <paramref name="from"/> to <paramref name="from"/> + <paramref name="count"/>
    /// (exclusive) back one place each and the item before them to the end of that stretch, as that many
    /// single moves of the sort would, with the same notes to the blocks at every border crossed.
    /// </summary>
    private void ShiftBack(int from, int count)
    {
        int last = from + count - 1;
        float largest = _keys[from - 1];
        float largestFar = _farZ[from - 1];
        int largestItem = _order[from - 1];
        Array.Copy(_keys, from, _keys, from - 1, count);
        Array.Copy(_farZ, from, _farZ, from - 1, count);
        Array.Copy(_order, from, _order, from - 1, count);
        var order = _order;
        var at = _at;
        for (int m = from - 1; m < last; m++)
        {
            at[order[m]] = m;
        }
        _keys[last] = largest;
        _farZ[last] = largestFar;
        _order[last] = largestItem;
        at[largestItem] = last;
        // The first border at or after `from`: each item that crossed one went from its first place to the last place before it.
        for (int border = (from + BlockMask) & ~BlockMask; border <= last; border += 1 << FarBlocks.Shift)
        {
            _blocks.Lose(border - 1, largestFar);
            _blocks.Gain(border, largestFar);
            float crossed = _farZ[border - 1];
            _blocks.Lose(border, crossed);
            _blocks.Gain(border - 1, crossed);
        }
    }

    /// <summary>Puts the item taken from place <paramref name="from"/> down at place <paramref name="to"/>.</summary>
    private void Place(int from, int to, float key, float far, int item)
    {
        _keys[to] = key;
        _farZ[to] = far;
        _order[to] = item;
        _at[item] = to;
        if ((from >> FarBlocks.Shift) != (to >> FarBlocks.Shift))
        {
            _blocks.Lose(from, far);
            _blocks.Gain(to, far);
        }
    }
}
