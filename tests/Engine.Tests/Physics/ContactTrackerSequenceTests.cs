using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>
/// The contact tracker finds a pair that goes on touching among the last step's pairs in order, and looks
/// the others up. Random sequences of touching pairs among a few colliders, mostly in the last step's
/// order but with pairs ending and beginning anywhere in the list, lists shuffled, pairs given twice and
/// pairs swapping from trigger to solid, are fed to the tracker step by step: each step must send the
/// exits of the pairs that ended, in the last step's order, then the enters of those that began, in this
/// step's order, as the difference of the two sets says.
/// </summary>
public sealed class ContactTrackerSequenceTests : IDisposable
{
    private const int Colliders = 6;

    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_step_sends_what_the_sets_of_pairs_differ_by(int seed)
    {
        var boxes = new BoxCollider[Colliders];
        for (int i = 0; i < Colliders; i++)
        {
            // Far apart, so the world's own steps pair nothing.
            boxes[i] = _world.Box("C" + i, new Vector3(i * 10, 0, 0), Vector3.One);
            PhysicsFixture.Recorder(boxes[i]);
        }
        _world.Step();
        var journal = new List<string>();
        _world.Physics.Observer = (receiver, callback, other) => journal.Add($"{receiver.Name} {callback} {other.Name}");
        var tracker = new ContactTracker();
        var dispatcher = new ContactDispatcher(_world.Engine);
        var random = new Random(seed);
        var last = new List<(int A, int B, bool Trigger)>();
        for (int step = 0; step < 300; step++)
        {
            var now = NextPairs(random, last);
            journal.Clear();
            tracker.Begin();
            foreach (var (a, b, trigger) in now)
            {
                tracker.Add(boxes[a], boxes[b], trigger);
            }
            tracker.Finish(dispatcher);

            // A pair counts once a step, as first given, whichever way round.
            var distinct = now.DistinctBy(Key).ToList();
            var expected = new List<string>();
            foreach (var pair in last.Where(p => !distinct.Any(q => Key(q) == Key(p))))
            {
                expected.AddRange(Callbacks(pair, enter: false));
            }
            foreach (var pair in distinct.Where(p => !last.Any(q => Key(q) == Key(p))))
            {
                expected.AddRange(Callbacks(pair, enter: true));
            }
            Assert.Equal(expected, journal);
            last = distinct;
        }
    }

    /// <summary>What tells pairs apart: the two colliders in either order, and trigger or solid.</summary>
    private static (int Low, int High, bool Trigger) Key((int A, int B, bool Trigger) p) => (Math.Min(p.A, p.B), Math.Max(p.A, p.B), p.Trigger);

    /// <summary>The same pair with its sides the other way round, which the tracker takes as the same pair.</summary>
    private static (int A, int B, bool Trigger) Same((int A, int B, bool Trigger) p) => (p.B, p.A, p.Trigger);

    private static IEnumerable<string> Callbacks((int A, int B, bool Trigger) p, bool enter)
    {
        var kind = (p.Trigger, enter) switch
        {
            (true, true) => ContactCallback.TriggerEnter,
            (true, false) => ContactCallback.TriggerExit,
            (false, true) => ContactCallback.CollisionEnter,
            _ => ContactCallback.CollisionExit,
        };
        yield return $"C{p.A} {kind} C{p.B}";
        yield return $"C{p.B} {kind} C{p.A}";
    }

    /// <summary>Last step's pairs, mostly kept in order, with some ended, some begun, and now and then a shake-up.</summary>
    private static List<(int A, int B, bool Trigger)> NextPairs(Random random, List<(int A, int B, bool Trigger)> last)
    {
        var next = new List<(int A, int B, bool Trigger)>();
        foreach (var p in last)
        {
            if (random.Next(6) > 0)
            {
                next.Add(random.Next(20) == 0 ? p with { Trigger = !p.Trigger } : p);
            }
        }
        for (int n = random.Next(3); n > 0; n--)
        {
            int a = random.Next(Colliders);
            int b = (a + 1 + random.Next(Colliders - 1)) % Colliders;
            var pair = (a, b, random.Next(2) == 0);
            if (!next.Contains(pair) && !next.Contains(Same(pair)))
            {
                next.Insert(random.Next(next.Count + 1), pair);
            }
        }
        if (random.Next(10) == 0)
        {
            next = next.OrderBy(_ => random.Next()).ToList();
        }
        if (next.Count > 0 && random.Next(8) == 0)
        {
            // The same pair given twice in a step counts once.
            next.Insert(random.Next(next.Count + 1), next[random.Next(next.Count)]);
        }
        return next;
    }
}
