using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>
/// The contact tracker keeps its lists and pair records in arrays that grow with the scene: more pairs
/// touching at once than they first hold must each still get their enter, keep quiet while they go on
/// touching, and get their exit, each naming the colliders of that very pair.
/// </summary>
public sealed class ContactTrackerGrowthTests : IDisposable
{
    private const int Colliders = 30;

    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Hundreds_of_pairs_at_once_each_get_their_enter_and_exit()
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
        var pairs = new List<(int A, int B)>();
        for (int a = 0; a < Colliders; a++)
        {
            for (int b = a + 1; b < Colliders; b++)
            {
                // Every other pair given with its higher side first.
                pairs.Add(pairs.Count % 2 == 0 ? (a, b) : (b, a));
            }
        }

        var steps = new List<List<string>>();
        foreach (bool touching in new[] { true, true, false })
        {
            journal.Clear();
            tracker.Begin();
            if (touching)
            {
                foreach (var (a, b) in pairs)
                {
                    tracker.Add(boxes[a], boxes[b], isTrigger: true);
                }
            }
            tracker.Finish(dispatcher);
            steps.Add([.. journal]);
        }

        Assert.Equal(Callbacks(pairs, ContactCallback.TriggerEnter), steps[0]);
        Assert.Empty(steps[1]);
        Assert.Equal(Callbacks(pairs, ContactCallback.TriggerExit), steps[2]);
    }

    private static List<string> Callbacks(List<(int A, int B)> pairs, ContactCallback kind) =>
        pairs.SelectMany(p => new[] { $"C{p.A} {kind} C{p.B}", $"C{p.B} {kind} C{p.A}" }).ToList();
}
