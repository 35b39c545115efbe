namespace Evolane.Engine.Tests.Core;

/// <summary>
/// The heap of sleepers hands them back in the order they fall due, whatever mix of puts to sleep and
/// removals from the middle came before, and each sleeper always knows its own place in it.
/// </summary>
public class ReachSleepersTests
{
    private sealed class Sleeper : Behaviour
    {
    }

    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 300)]
    [InlineData(3, 1000)]
    public void Sleepers_fall_due_in_order_after_any_mix_of_sleeps_and_removals(int seed, int operations)
    {
        var random = new Random(seed);
        var heap = new ReachSleepers();
        var asleep = new List<Sleeper>();
        for (int op = 0; op < operations; op++)
        {
            if (asleep.Count == 0 || random.Next(3) > 0)
            {
                // Coarse keys so that ties are common, and now and then one that never falls due.
                var s = new Sleeper { ReachRecheckAt = random.Next(8) == 0 ? double.PositiveInfinity : random.Next(50) * 0.5 };
                heap.Add(s);
                asleep.Add(s);
            }
            else
            {
                var s = asleep[random.Next(asleep.Count)];
                heap.Remove(s);
                asleep.Remove(s);
                Assert.Equal(-1, s.SleepIndex);
                // Taking out one that is not asleep leaves the heap as it is.
                heap.Remove(s);
            }
            Assert.Equal(asleep.Count, heap.Count);
            for (int i = 0; i < heap.Count; i++)
            {
                Assert.Equal(i, heap.At(i).SleepIndex);
            }
        }

        var order = new List<double>();
        while (heap.Count > 0)
        {
            var first = heap.First;
            Assert.Equal(first.ReachRecheckAt, heap.FirstDue);
            order.Add(first.ReachRecheckAt);
            heap.Remove(first);
        }
        Assert.Equal(asleep.Select(s => s.ReachRecheckAt).Order(), order);
        Assert.All(asleep, s => Assert.Equal(-1, s.SleepIndex));
    }
}
