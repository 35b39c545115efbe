/*
 * Places enemy cars on the stage and follows them from the title through the game to the bonus
 * state. Layouts are set before the boot, and each test steps to the moment it needs before
 * reading speeds, positions or the number of enemies left. The hit test calls HitOtherCar on the
 * enemy directly, so no collision has to be arranged.
 */
using Evolane.Game.Tests.Support;
using static Evolane.Game.Tests.Support.TableJson;

namespace Evolane.Game.Tests.Vehicles;

/// <summary>Enemy cars on the stage: waiting, driving, being hit, and leaving after the goal.</summary>
public sealed class TrafficTests : IDisposable
{
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Traffic_stands_still_until_the_run_starts_then_drives_at_its_kind_speed()
    {
        _stage.UseLayout((PlayerId, 0, 0f), (Enemy1Id, 9, 40f), (Enemy5Id, 14, 60f), (GoalId, 9, 400f));
        _stage.BootToTitle();
        _stage.Step(60);
        var enemies = _stage.All<Enemy>();
        Assert.Equal(2, enemies.Count);
        Assert.All(enemies, e => Assert.Equal(0f, e.RigidBody.Velocity.Z));
        // The indices rely on All returning the enemies in layout order, which this position and
        // the type below confirm.
        Assert.Equal(40f, enemies[0].Transform.Position.Z);
        Assert.Equal(CarBase.CarType.FifthCar, enemies[1].CurrentCarType);

        _stage.Main.m_title.SimpleFadeOut();
        _stage.RunUntilState(GameMain.GameState.Game);
        _stage.Step(60);
        // Expected speeds come from the stage's own parameters, indexed by kind from zero:
        // Enemy1Id uses entry 0 and Enemy5Id entry 4.
        var speeds = StageParams.For(_stage.Engine).Enemy.m_frontVelocity;
        Assert.Equal(speeds[0], enemies[0].RigidBody.Velocity.Z);
        Assert.Equal(speeds[4], enemies[1].RigidBody.Velocity.Z);
    }

    /// <summary>
    /// Lanes are 0.5 apart around lane 9, so lane 5 lies at (5 - 9) * 0.5 = -2. Three units towards
    /// the middle carry the car across it to 1.
    /// </summary>
    [Theory]
    [InlineData(5, -2f, 1f)]
    [InlineData(13, 2f, -1f)]
    public void A_hit_car_is_thrown_back_and_slides_three_units_towards_the_middle(int lane, float fromX, float toX)
    {
        _stage.UseLayout((PlayerId, 0, 0f), (Enemy1Id, lane, 80f), (GoalId, 9, 400f));
        _stage.BootToGame();
        _stage.Step(30);
        var enemy = Assert.Single(_stage.All<Enemy>());
        Assert.Equal(fromX, enemy.Transform.Position.X, 3);
        float speed = enemy.RigidBody.Velocity.Z;

        enemy.HitOtherCar();
        Assert.Equal(-10f, enemy.RigidBody.Velocity.Z);
        // An enemy does not raise this flag when hit, so the end of the slide is read from the log
        // instead.
        Assert.False(enemy.IsHitOtherCar);
        _stage.Step(15);
        // The speed recovers by 0.5 a frame, from -10 to -2.5 after 15 frames.
        Assert.Equal(-10f + 15 * 0.5f, enemy.RigidBody.Velocity.Z, 3);
        Assert.True(_stage.RunUntil(() => _stage.World.Infos.Contains("Enemy HitOtherCarCoroutine End"), 70));
        Assert.Equal(toX, enemy.Transform.Position.X, 1);
        Assert.Equal(speed, enemy.RigidBody.Velocity.Z);
    }

    [Fact]
    public void Traffic_removes_itself_on_the_first_frame_of_the_bonus_state()
    {
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 15f), (Enemy1Id, 2, 100f), (Enemy1Id, 16, 120f));
        _stage.BootToGame();
        _stage.RunUntilState(GameMain.GameState.Success);
        Assert.Equal(2, _stage.All<Enemy>().Count);
        // Exactly one step, because the enemies must vanish in the same frame that enters Bonus
        // and not one later.
        _stage.Step();
        Assert.Equal(GameMain.GameState.Bonus, _stage.State);
        Assert.Empty(_stage.All<Enemy>());
    }
}
