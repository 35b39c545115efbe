/*
 * Builds the demo row of bonus roads inside a fully booted stage and checks that it stands past
 * the goal without ending the run or logging errors.
 */
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Stage;

public sealed class BonusRoadStageTests : IDisposable
{
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void TheDeveloperRowLiesBeyondTheRealGoalAndLeavesThePlayAlone()
    {
        _stage.BootToGame();
        float goalZ = _stage.Engine.FindObjectOfType<Goal>()!.Transform.Position.Z;

        var row = BonusRoadDemo.Build(_stage.Engine)!;
        // Thirty frames give the new pieces time to disturb the run before its state is read.
        _stage.Step(30);

        var pieces = row.GetComponentsInChildren<BonusRoad>();
        Assert.Equal(BonusRoadDemo.Multipliers.Length, pieces.Count);
        Assert.All(pieces, p => Assert.True(p.m_road!.m_meshRenderer.Transform.Position.Z > goalZ));
        Assert.Equal(GameMain.GameState.Game, _stage.State);
        Assert.Empty(_stage.World.Errors);
    }
}
