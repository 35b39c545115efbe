/*
 * Boots the stage, then steers with the pointer or lets the car reach a goal, and compares
 * positions and velocities with worked numbers after a counted number of frames. Each test sets
 * its layout before booting. Pointer events go to the host and are followed by a Step before any
 * result is read.
 */
using Common.SaveManagment;
using Evolane.Game.Tests.Support;
using static Evolane.Game.Tests.Support.TableJson;

namespace Evolane.Game.Tests.Vehicles;

/// <summary>Steering, the following camera and the roll-out after the goal, on the stage.</summary>
public sealed class DrivingTests : IDisposable
{
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// At 96 pixels an inch, 96 pixels are 1 inch, times 150 and 1/60 s gives 2.5 units. The
    /// 20000-pixel rows run far past the road and show its bounds, where the right one stops 0.01
    /// short of 4.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(96f, 150f / 60f)]
    [InlineData(-48f, -75f / 60f)]
    [InlineData(20000f, 4.49f)]
    [InlineData(-20000f, -4.5f)]
    public void A_drag_steers_by_inches_times_gain_times_frame_time_within_the_road(float pixels, float x)
    {
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 400f));
        _stage.BootToGame();
        _stage.Host.PointerDown(270, 300);
        // A press held still must not move the car, which also gives the drag a known start.
        _stage.Step(2);
        Assert.Equal(0f, _stage.Car.Transform.Position.X);
        _stage.Host.PointerMove(270 + pixels, 300);
        _stage.Step();
        Assert.Equal(x, _stage.Car.Transform.Position.X, 3);
    }

    [Fact]
    public void The_camera_follows_height_and_distance_but_never_the_steering()
    {
        _stage.UseLayout((PlayerId, 1, 0f), (GoalId, 9, 400f));
        _stage.BootToTitle();
        var camera = _stage.Engine.Render.MainCamera!.Transform;
        var offset = MainStageScene.CameraOffset;
        Assert.Equal(offset.X, camera.Position.X);
        _stage.Main.m_title.SimpleFadeOut();
        _stage.RunUntilState(GameMain.GameState.Game);
        _stage.Host.PointerDown(100, 300);
        _stage.Step();
        for (int i = 1; i <= 30; i++)
        {
            _stage.Host.PointerMove(100 + i * 20, 300);
            _stage.Step();
            var car = _stage.Car.Transform.Position;
            Assert.Equal(offset.X, camera.Position.X);
            Assert.Equal(car.Z + offset.Z, camera.Position.Z, 3);
            Assert.Equal(car.Y + offset.Y, camera.Position.Y, 3);
        }
        // Without this the fixed camera X would prove nothing. The 600 pixels dragged are 6.25
        // inches, about 15.6 units before the bound applies.
        Assert.True(_stage.Car.Transform.Position.X > 0f);
    }

    [Fact]
    public void The_goal_ends_the_run_once_and_the_car_rolls_out_from_three_to_rest()
    {
        // Rolling out from 3 while losing 1 unit per second each second covers about 3 * 3 / 2 =
        // 4.5 units, so the car also reaches the second goal 4 units on. The clear count must
        // still be 1.
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 20f), (GoalId, 9, 24f));
        _stage.BootToGame();
        var car = _stage.Car;
        Assert.True(_stage.RunUntil(() => !_stage.Manager.GamePlaying, 300));
        _stage.Step();
        Assert.Equal(Player.State.Goal, car.CurrentState);
        float v = car.RigidBody.Velocity.Z;
        Assert.InRange(v, 2.9f, 3f);
        _stage.Step();
        Assert.Equal(v - 1f / 60f, car.RigidBody.Velocity.Z, 4);
        Assert.True(_stage.RunUntil(() => car.RigidBody.Velocity.Z <= 0f, 240));
        _stage.Step(30);
        // The last decrement may carry the speed below zero by up to one frame's worth, and 30
        // more frames must not take it further.
        Assert.InRange(car.RigidBody.Velocity.Z, -1f / 60f, 0f);
        Assert.Equal(GameMain.GameState.Bonus, _stage.State);
        Assert.Equal(1, SaveDataManager.Instance!.SaveData.stage_clear_count);
    }
}
