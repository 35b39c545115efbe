using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>
/// The world keeps a record per touching pair and reuses the records of pairs that ended. A kinematic car
/// is placed step by step over three triggers side by side; whatever the order in which pairs begin, go on
/// and end, and however the records of ended pairs are handed to new ones, each step must send exactly
/// the exits of the pairs that ended and the enters of the pairs that began.
/// </summary>
public sealed class ContactRecordTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    public static TheoryData<string, float[], string[]> Paths => new()
    {
        // name, the car's x at each step (A spans -1.5 to -0.5, B 0.5 to 1.5, C 2.5 to 3.5), the car's callbacks
        { "stays", [-1, -1, -1], ["trigger enter A"] },
        { "leaves and comes back", [-1, 5, -1, -1], ["trigger enter A", "trigger exit A", "trigger enter A"] },
        { "from one onto both onto the other", [-1, 0, 1, 5], ["trigger enter A", "trigger enter B", "trigger exit A", "trigger exit B"] },
        { "swaps in one step", [-1, 1, -1, 1], ["trigger enter A", "trigger exit A", "trigger enter B", "trigger exit B", "trigger enter A", "trigger exit A", "trigger enter B"] },
        { "both end, one comes back", [0, 5, 1, 0], ["trigger enter A", "trigger enter B", "trigger exit A", "trigger exit B", "trigger enter B", "trigger enter A"] },
        // Records of ended pairs pile up and are handed out again while an old pair comes back.
        {
            "records handed on",
            [-1, 3, -1, 5, 0, 0, 5],
            ["trigger enter A", "trigger exit A", "trigger enter C", "trigger exit C", "trigger enter A", "trigger exit A", "trigger enter A", "trigger enter B", "trigger exit A", "trigger exit B"]
        },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_step_sends_the_pairs_that_ended_and_began(string name, float[] xs, string[] expected)
    {
        _ = name;
        _world.Box("A", new Vector3(-1, 0, 0), Vector3.One, trigger: true);
        _world.Box("B", new Vector3(1, 0, 0), Vector3.One, trigger: true);
        _world.Box("C", new Vector3(3, 0, 0), Vector3.One, trigger: true);
        var car = _world.Box("Car", new Vector3(20, 0, 0), new Vector3(1.2f, 1, 1));
        PhysicsFixture.Body(car, Vector3.Zero, kinematic: true);
        var events = PhysicsFixture.Recorder(car).Events;
        _world.Step();

        foreach (float x in xs)
        {
            car.Transform.Position = new Vector3(x, 0, 0);
            _world.Step();
        }

        Assert.Equal(expected, events);
    }
}
