namespace Evolane.Engine;

/// <summary>
/// The largest far z within each block of 32 places of the broad phase's order, so a search for static
/// boxes that reach a body can pass over a whole block that ends before it. The sort moves values from
/// block to block one at a time as it shifts places; a value arriving can only raise a block's largest,
/// so that is taken at once, and a block is recomputed only when a value in it changed in place or the
/// value that left it was its largest.
/// </summary>
internal sealed class FarBlocks
{
    /// <summary>Places per block, as a power of two.</summary>
    public const int Shift = 5;

    private float[] _most = new float[4];
    private bool[] _dirty = new bool[4];
    private int[] _dirtyList = new int[4];
    private int _dirtyCount;

    /// <summary>Makes room for an order of <paramref name="places"/> places.</summary>
    public void EnsurePlaces(int places)
    {
        int blocks = (places >> Shift) + 1;
        if (_most.Length < blocks)
        {
            Array.Resize(ref _most, blocks);
            Array.Resize(ref _dirty, blocks);
            Array.Resize(ref _dirtyList, blocks);
        }
    }

    /// <summary>The largest far z in the block as of the last <see cref="Refresh"/>.</summary>
    public float Most(int block) => _most[block];

    /// <summary>Notes that the values of places <paramref name="from"/> to <paramref name="to"/> (inclusive) changed.</summary>
    public void Mark(int from, int to)
    {
        for (int b = from >> Shift, last = to >> Shift; b <= last; b++)
        {
            if (!_dirty[b])
            {
                _dirty[b] = true;
                _dirtyList[_dirtyCount++] = b;
            }
        }
    }

    /// <summary>Notes that <paramref name="value"/> arrived at <paramref name="place"/> from another block.</summary>
    public void Gain(int place, float value)
    {
        ref float most = ref _most[place >> Shift];
        most = Math.Max(most, value);
    }

    /// <summary>Notes that <paramref name="value"/> left the block of <paramref name="place"/> for another block.</summary>
    public void Lose(int place, float value)
    {
        int b = place >> Shift;
        if (value >= _most[b] && value > float.NegativeInfinity && !_dirty[b])
        {
            // The largest may have gone: only a recompute can tell what is left.
            _dirty[b] = true;
            _dirtyList[_dirtyCount++] = b;
        }
    }

    /// <summary>Takes the largest value of every block marked since the last call.</summary>
    public void Refresh(float[] far, int count)
    {
        for (int d = 0; d < _dirtyCount; d++)
        {
            int b = _dirtyList[d];
            _dirty[b] = false;
            int end = Math.Min((b + 1) << Shift, count);
            float most = float.NegativeInfinity;
            for (int k = b << Shift; k < end; k++)
            {
                most = Math.Max(most, far[k]);
            }
            _most[b] = most;
        }
        _dirtyCount = 0;
    }
}
