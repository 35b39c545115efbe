using Common.SaveManagment;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Flow;

/// <summary>A save file that never ends does not hold up the flow, and is reported once, not every frame.</summary>
public sealed class HostileSaveFlowTests
{
    [Fact]
    public void A_huge_save_is_reported_once_while_the_flow_moves_on_to_the_title()
    {
        using var stage = new StageWorld();
        var path = Path.Combine(stage.World.DataDirectory, SaveDataManager.SAVE_FILE_NAME);
        using (var big = new FileStream(path, FileMode.CreateNew))
        {
            big.SetLength(3L << 30);
        }
        stage.BootToTitle();
        stage.Step(30);
        Assert.Single(stage.World.Warnings, w => w.Contains("savedata.json", StringComparison.Ordinal));
        Assert.Empty(stage.World.Errors);
        Assert.Equal(GameMain.GameState.Title, stage.State);
    }

}
