/*
 * Keeps one 32-bit row per layer; each change writes both mirrored bits, so a lookup agrees in
 * either order.
 */
namespace Evolane.Engine;

/// <summary>Which of the 32 layers collide with which: a symmetric 32 × 32 bit matrix, all set by default.</summary>
internal sealed class LayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _collides = new uint[LayerCount];

    public LayerMatrix() => Reset();

    public void Reset() => Array.Fill(_collides, uint.MaxValue);

    /// <summary>
    /// Both must be 0 to 31: the shift takes b modulo 32, so 33 would read bit 1.
    /// </summary>
    public bool Collide(int a, int b) => (_collides[a] & (1u << b)) != 0;

    public void SetIgnore(int a, int b, bool ignore)
    {
        // Both are checked before any write, so a bad layer leaves the matrix unchanged.
        Check(a, nameof(a));
        Check(b, nameof(b));
        if (ignore)
        {
            // Ignoring 2 and 5 clears bit 5 of row 2, then bit 2 of row 5.
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        else
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
    }

    public bool GetIgnore(int a, int b)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        return !Collide(a, b);
    }

    private static void Check(int layer, string name)
    {
        if (layer is < 0 or >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(name, layer, "a layer is 0 to 31");
        }
    }
}
