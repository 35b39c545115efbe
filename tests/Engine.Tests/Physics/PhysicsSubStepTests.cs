using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>A frame split into several physics steps: the same path, callbacks at the finer grain.</summary>
public sealed class PhysicsSubStepTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    // The car covers 4 units in the frame and the thin trigger sits 1 unit ahead: one step sweeps over it
    // and leaves the exit for the next frame, shorter steps leave it behind inside the same frame.
    [Theory]
    [InlineData(1, new[] { "trigger enter Car" })]
    [InlineData(2, new[] { "trigger enter Car", "trigger exit Car" })]
    [InlineData(4, new[] { "trigger enter Car", "trigger exit Car" })]
    public void Each_step_takes_its_share_of_the_frame(int subSteps, string[] firstFrame)
    {
        _world.Engine.PhysicsSubSteps = subSteps;
        var gate = _world.Box("Gate", new Vector3(0, 0, 1), new Vector3(2, 2, 0.2f), trigger: true);
        var car = _world.Box("Car", Vector3.Zero, Vector3.One);
        PhysicsFixture.Body(car, new Vector3(0, 0, 240));
        var log = PhysicsFixture.Recorder(gate);

        _world.Step();

        Assert.Equal(firstFrame, log.Events);
        Assert.Equal(4f, car.Transform.Position.Z, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_frame_takes_at_least_one_step(int subSteps)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _world.Engine.PhysicsSubSteps = subSteps);
        Assert.Equal(1, _world.Engine.PhysicsSubSteps);
    }
}
