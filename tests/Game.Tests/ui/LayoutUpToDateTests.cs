using Evolane.Game.Tests.DebugMenu;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Ui;

/// <summary>
/// The canvases are laid out again only where something that feeds layout changed. With the layout check
/// on, every frame's round is redone in full from the same start and each rectangle the two rounds left
/// differently is noted: a whole stage run, with the developer menu opened and closed, the level popup
/// and the result screen, must note none, and must have frames with nothing to lay out.
/// </summary>
public sealed class LayoutUpToDateTests
{
    private const int FrameLimit = 12000;

    [Fact]
    public void A_stage_run_with_the_menu_the_popup_and_the_result_screen_never_leaves_a_stale_layout()
    {
        using var stage = new StageWorld();
        var engine = stage.Engine;
        engine.Ui.VerifiesLayout = true;
        var driver = AutoPlaySetup.Attach(engine, 1);
        engine.AddLoadHook(e => LaunchSelections.Apply(e, 4, null, null));
        stage.Host.Boot(EvolaneGame.BootScene);
        var menu = new MenuDriver(stage.Host);

        stage.RunUntilState(GameMain.GameState.Game);
        stage.Step(30);
        Assert.True(menu.Menu.ToggleOpen());
        stage.Step(10);
        menu.ClickButton("Debug Menu");
        stage.Step(20);
        menu.Menu.ToggleOpen();
        Assert.False(menu.Menu.IsOpen);
        stage.Step(20);
        stage.Main.PanelPassingUI.StartDisp(GameDefine.ForceType.Plus);

        var seen = new HashSet<GameMain.GameState>();
        int frames = 0;
        int passesBefore = engine.Ui.LayoutPasses;
        int skipsBefore = engine.Ui.LayoutSkips;
        while (!driver.IsFinished && frames < FrameLimit)
        {
            stage.Step();
            frames++;
            if (GameMain.Instance is { } main)
            {
                seen.Add(main.CurrentState);
            }
        }

        Assert.True(driver.IsFinished, $"the autoplay run did not finish within {FrameLimit} frames");
        Assert.Contains(GameMain.GameState.Success, seen);
        Assert.True(engine.Ui.LayoutMismatches.Count == 0, string.Join("\n", engine.Ui.LayoutMismatches.Take(10)));
        int skips = engine.Ui.LayoutSkips - skipsBefore;
        int passes = engine.Ui.LayoutPasses - passesBefore;
        Assert.True(skips > 0, $"{passes} subtrees were laid out and {skips} rounds had nothing to do in {frames} frames");
    }
}
