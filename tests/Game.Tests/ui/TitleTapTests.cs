using Evolane.Engine;
using Evolane.Game.Tests.Support;
using static Evolane.Game.Tests.Support.TableJson;

namespace Evolane.Game.Tests.Ui;

/// <summary>From the tap on the stage's title to the car moving, counted in frames.</summary>
public sealed class TitleTapTests : IDisposable
{
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_car_moves_within_six_tenths_of_a_second_of_the_tap_on_the_title()
    {
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 600f));
        _stage.BootToTitle();
        _stage.Step(10);
        float z0 = _stage.Car.Transform.Position.Z;

        _stage.Host.Click(270f, 480f);
        int frames = 0;
        while (_stage.Car.Transform.Position.Z <= z0 && frames < 240)
        {
            _stage.Step();
            frames++;
        }
        Assert.True(_stage.Main.m_title.EndedFadeOut() || _stage.State == GameMain.GameState.Game, "the tap did not dismiss the title");
        // Frames of 1/60 s: 36 frames are 0.6 s.
        Assert.InRange(frames, 1, 36);
    }
}
