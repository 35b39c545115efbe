/// <summary>Lookups in sequences of integers.</summary>
public static class SequenceExtension
{
    /// <summary>
    /// The largest element not above <paramref name="target"/> (the first of equal ones). The sequence
    /// must hold one; otherwise this throws <see cref="InvalidOperationException"/>.
    /// </summary>
    public static int NearestLess(this IEnumerable<int> self, int target)
    {
        ArgumentNullException.ThrowIfNull(self);
        bool found = false;
        int best = 0;
        long bestDistance = long.MaxValue;
        foreach (int element in self)
        {
            if (element > target)
            {
                continue;
            }
            // In 64 bits, so the distance of int.MinValue to a positive target does not overflow.
            long distance = (long)target - element;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = element;
                found = true;
            }
        }
        return found ? best : throw new InvalidOperationException($"the sequence has no element less than or equal to {target}");
    }
}
