/*
 * Runs the player's car on a StageWorld and reads each hit from its velocity, layer, position,
 * frame count and logged lines. Each test sets the layout and states, boots to the game and then
 * steps frames until IsHitOtherCar changes. The first lets the car catch an enemy by driving; the
 * second calls HitOtherCar itself on a road without traffic. xUnit builds a new instance for each
 * test, so no stage is shared and Dispose ends it.
 */
using Evolane.Engine;
using Evolane.Game.Tests.Support;
using static Evolane.Game.Tests.Support.TableJson;

namespace Evolane.Game.Tests.Vehicles;

/// <summary>The two hit routines of the cars, on the stage: running into traffic, and bumping into it.</summary>
public sealed class CarHitTests : IDisposable
{
    private static readonly string[] HitLines =
    [
        "Hit Other Object", "Hit Other Car!", "Called", "Called DamagedOtherCarCoroutine", "End DamagedOtherCarCoroutine",
        "Enemy HitOtherCarCoroutine Called", "1", "Enemy HitOtherCarCoroutine End",
    ];

    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Keeps only lines equal to an entry of HitLines, in logged order, so other logging cannot
    /// shift the sequence or the index used on it.
    /// </summary>
    private List<string> HitLog() => _stage.World.Infos.Where(HitLines.Contains).ToList();

    [Fact]
    public void Running_into_traffic_holds_the_car_at_six_on_the_release_layer_for_a_second()
    {
        // The enemy starts 12 ahead at 5 per second; the car catches it at 10 near z = 21. A coin lies just beyond.
        _stage.UseLayout((PlayerId, 9, 0f), (Enemy1Id, 9, 12f), (MoneyId, 9, 24f), (GoalId, 9, 300f));
        _stage.UseStates(ExampleStates());
        _stage.BootToGame();
        var car = _stage.Car;
        Assert.True(_stage.RunUntil(() => car.IsHitOtherCar, 600));
        int start = _stage.Engine.Time.FrameCount;
        Assert.Equal(
            ["Hit Other Object", "Called", "Called DamagedOtherCarCoroutine", "Enemy HitOtherCarCoroutine Called", "1"],
            HitLog());

        int pickupLayer = -1;
        float x = car.Transform.Position.X;
        _stage.Host.PointerDown(270, 300);
        _stage.Step();
        // Forty frames are two thirds of a second, so each check falls inside the hold while the
        // drag tries to steer 40 pixels a frame.
        for (int i = 0; i < 40; i++)
        {
            _stage.Host.PointerMove(270 + i * 40, 300);
            _stage.Step();
            Assert.Equal((int)GameDefine.LayerType.ReleasePlayer, car.SceneObject.Layer);
            Assert.Equal(6f, car.RigidBody.Velocity.Z, 3);
            Assert.Equal(x, car.Transform.Position.X, 3);
            // Takes the layer on the first frame that shows the pickup. It stays -1 if the coin is
            // not reached during the loop, so the later layer check also demands a pickup during
            // the hold.
            if (pickupLayer < 0 && _stage.Manager.m_PickupCount == 1)
            {
                pickupLayer = car.SceneObject.Layer;
            }
        }
        _stage.Host.PointerUp();
        Assert.True(_stage.RunUntil(() => !car.IsHitOtherCar, 60));
        int held = _stage.Engine.Time.FrameCount - start;
        Assert.InRange(held, 59, 62);
        Assert.Equal((int)GameDefine.LayerType.Player, car.SceneObject.Layer);
        Assert.Equal("End DamagedOtherCarCoroutine", HitLog()[5]);
        Assert.Equal((int)GameDefine.LayerType.ReleasePlayer, pickupLayer);
        Assert.Equal(1, _stage.Manager.m_CarHitCount);
    }

    [Fact]
    public void Bumping_into_a_car_keeps_a_third_of_the_speed_for_half_a_second_and_does_not_restart()
    {
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 400f));
        _stage.UseStates(ExampleStates(speed: 12f));
        _stage.BootToGame();
        var car = _stage.Car;
        Assert.True(_stage.RunUntil(() => car.RigidBody.Velocity.Z == 12f, 120));
        car.HitOtherCar();
        int start = _stage.Engine.Time.FrameCount;
        Assert.Contains("velocity : 4", _stage.World.Infos);
        Assert.Equal(4f, car.RigidBody.Velocity.Z, 4);
        _stage.Step(10);
        // A second hit 10 frames in must be ignored: it logs no new velocity line, and the time
        // from the first hit stays near 30 frames, where a restart would give about 40.
        car.HitOtherCar();
        Assert.Single(_stage.World.Infos, l => l.StartsWith("velocity : ", StringComparison.Ordinal));
        Assert.True(_stage.RunUntil(() => !car.IsHitOtherCar, 60));
        Assert.InRange(_stage.Engine.Time.FrameCount - start, 29, 32);
    }
}
