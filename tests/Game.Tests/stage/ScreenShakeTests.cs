/*
 * Checks that ScreenShake reacts to rises in GameManager's hit counts, writes its result to the
 * renderer's MainViewOffset and fades back to zero. The first test drives a real stage into an
 * obstacle, the second sets the counts by hand in a bare world, and the third calls the offset
 * function on its own.
 */
using System.Numerics;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Stage;

/// <summary>
/// A step hit or a car hit shakes the picture through the main camera's view offset only: the camera
/// keeps its place behind the car, so world-to-screen conversions are those of the unshaken camera.
/// </summary>
public sealed class ScreenShakeTests : IDisposable
{
    private const int PlayerId = 1, StepId = 2, Enemy5Id = 8, GoalId = 9;

    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    public static TheoryData<string, int> Hits => new()
    {
        { "step", StepId },
        { "car", Enemy5Id },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_shakes_the_picture_and_leaves_the_camera_exact(string what, int obstacle)
    {
        _stage.UseLayout((PlayerId, 9, 0f), (obstacle, 9, 12f), (GoalId, 9, 300f));
        _stage.BootToGame();
        var render = _stage.Engine.Render;
        var manager = _stage.Manager;
        Assert.Equal(Vector3.Zero, render.MainViewOffset);

        Assert.True(_stage.RunUntil(() => manager.m_StepHitCount + manager.m_CarHitCount > 0), $"the car never hit the {what}");
        // The hit may be counted after the shake has looked at the counts, so one more frame runs
        // before the offset is read.
        _stage.Step();
        Assert.NotEqual(Vector3.Zero, render.MainViewOffset);
        Assert.InRange(render.MainViewOffset.Length(), 0.01f, 0.5f);

        // The camera is exactly where the follow rule puts it, and sees the car where it would unshaken.
        var camera = render.MainCamera!;
        var car = _stage.Car.Transform.Position;
        var offset = MainStageScene.CameraOffset;
        // The camera follows the car's height and distance but keeps a fixed X, so sideways
        // steering doesn't move it.
        Assert.Equal(new Vector3(offset.X, car.Y + offset.Y, car.Z + offset.Z), camera.Transform.Position);
        Assert.Equal(MathX.Euler(MainStageScene.CameraTilt, 0f, 0f), camera.Transform.Rotation);

        // The offset has to come back to exactly zero, not just close to it, within 60 frames.
        Assert.True(_stage.RunUntil(() => render.MainViewOffset == Vector3.Zero, 60), "the shake did not die away");
    }

    [Fact]
    public void A_new_run_does_not_shake_for_the_hits_of_the_last_one()
    {
        var world = new GameWorld();
        try
        {
            var manager = world.Spawn<GameManager>("GameManager");
            // The count is raised before the shake exists, so it stands for old hits; the shake
            // must take it as its starting point and react only to the car hit added later.
            manager.m_StepHitCount = 3;
            var shake = world.Spawn<ScreenShake>("Screen Shake");
            world.Step(2);
            Assert.Equal(Vector3.Zero, world.Engine.Render.MainViewOffset);
            manager.m_CarHitCount = 1;
            world.Step();
            Assert.NotEqual(Vector3.Zero, world.Engine.Render.MainViewOffset);
            Assert.True(shake.Remaining > 0f);
        }
        finally
        {
            world.Dispose();
        }
    }

    [Fact]
    public void The_shake_wanders_and_scales_with_its_strength()
    {
        var a = ScreenShake.Offset(0.2f, 0.05f);
        var b = ScreenShake.Offset(0.2f, 0.1f);
        Assert.NotEqual(a, b);
        // The first argument is the strength and scales the offset in proportion, so 0.2 gives
        // twice the offset of 0.1 at the same second argument. A strength of 0 gives no offset.
        Assert.Equal(ScreenShake.Offset(0.1f, 0.05f) * 2f, a);
        Assert.Equal(Vector3.Zero, ScreenShake.Offset(0f, 0.05f));
        // The picture moves sideways and up or down, not in depth.
        Assert.Equal(0f, a.Z);
    }
}
