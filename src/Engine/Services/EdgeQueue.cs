namespace Evolane.Engine;

/// <summary>
/// Presses and releases of a set of buttons as a source that sees every edge reported them, handed out
/// at most one per button per frame. A host that samples only whether a button is held loses a click
/// whose press and release fall between two frames; with the edges queued here the press shows on one
/// frame and the release on the next, so per-frame "went down" and "went up" flags stay meaningful.
/// While a button has nothing queued its sampled state is taken as it is, so the queue can never keep a
/// button held or released against what the host sees for longer than the edges it holds.
/// </summary>
public sealed class EdgeQueue
{
    /// <summary>Edges kept per button; older ones are dropped when a button is hammered faster than frames run.</summary>
    public const int Capacity = 16;

    private readonly bool[,] _edges;
    private readonly int[] _start;
    private readonly int[] _count;
    private readonly bool[] _state;

    /// <summary>A queue for buttons numbered 0 to <paramref name="buttons"/> − 1.</summary>
    public EdgeQueue(int buttons)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(buttons);
        _edges = new bool[buttons, Capacity];
        _start = new int[buttons];
        _count = new int[buttons];
        _state = new bool[buttons];
    }

    /// <summary>The number of buttons.</summary>
    public int Buttons => _state.Length;

    /// <summary>Edges waiting for <paramref name="button"/>.</summary>
    public int Pending(int button) => (uint)button < (uint)_count.Length ? _count[button] : 0;

    /// <summary>Records that <paramref name="button"/> went down (<paramref name="pressed"/>) or up; unknown buttons are ignored.</summary>
    public void Push(int button, bool pressed)
    {
        if ((uint)button >= (uint)_count.Length)
        {
            return;
        }
        if (_count[button] == Capacity)
        {
            // Drop the oldest pair so the queue keeps alternating and ends on the newest edge.
            _start[button] = (_start[button] + 2) % Capacity;
            _count[button] -= 2;
        }
        _edges[button, (_start[button] + _count[button]) % Capacity] = pressed;
        _count[button]++;
    }

    /// <summary>
    /// The state of <paramref name="button"/> for this frame: the next queued edge that changes it, or,
    /// with none queued, <paramref name="sampled"/> (what the host reads now).
    /// </summary>
    public bool Next(int button, bool sampled)
    {
        if ((uint)button >= (uint)_state.Length)
        {
            return sampled;
        }
        while (_count[button] > 0)
        {
            bool edge = _edges[button, _start[button]];
            _start[button] = (_start[button] + 1) % Capacity;
            _count[button]--;
            if (edge != _state[button])
            {
                _state[button] = edge;
                return edge;
            }
        }
        _state[button] = sampled;
        return sampled;
    }

    /// <summary>Forgets every queued edge (the window lost its source, or input starts over).</summary>
    public void Clear()
    {
        Array.Clear(_start);
        Array.Clear(_count);
    }
}
