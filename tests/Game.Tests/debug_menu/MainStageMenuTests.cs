/*
 * Runs the developer menu on the real stage, where a running GameMain changes what a reload does.
 * MenuDriver shares the stage's host and looks up the menu afresh at each use, so the same driver
 * still works after a reload has replaced the scene. The tests tell the old run from the new one
 * by the GameMain instance and the scene load count.
 */
using Debugs;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.DebugMenu;

/// <summary>The developer menu on the real stage: the next run it starts, the two ways it reloads, the bonus road row.</summary>
public sealed class MainStageMenuTests : IDisposable
{
    private readonly StageWorld _stage = new();
    private readonly MenuDriver _menu;

    public MainStageMenuTests() => _menu = new MenuDriver(_stage.Host);

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Car_type_6_with_go_starts_the_next_run_as_the_sixth_car()
    {
        _stage.BootToGame();
        var run = _stage.Main;
        Assert.Equal(CarBase.CarType.FirstCar, _stage.Car.CurrentCarType);

        _menu.ClickButton("Debug Menu");
        _menu.TypeInto(_menu.IntSlider("PlayerCarType"), "6");
        _menu.Click(_menu.GoButton("PlayerCarType"));

        // A different GameMain shows that the scene was loaded again, so the car type below
        // belongs to a new run.
        Assert.NotSame(run, GameMain.Instance);
        _stage.RunUntilState(GameMain.GameState.Title);
        Assert.Equal(CarBase.CarType.SixthCar, _stage.Car.CurrentCarType);
        Assert.False(_menu.Menu.IsOpen);
    }

    [Fact]
    public void Reload_during_a_run_goes_through_the_flow_reset_while_go_reloads_at_once()
    {
        _stage.BootToGame();
        int loads = _stage.Engine.Scenes.LoadCount;
        var run = _stage.Main;

        _menu.ClickButton("Debug Menu");
        _menu.ClickButton("Reload scene (Experimental)");

        // The run is still the same object here: the button only puts the flow into Reset, and the
        // load follows some frames later.
        Assert.Same(run, GameMain.Instance);
        Assert.Equal(GameMain.GameState.Reset, run.CurrentState);
        Assert.True(_stage.RunUntil(() => _stage.Engine.Scenes.LoadCount > loads, 120));
        Assert.Equal(GameMain.MainSceneName, _stage.Engine.Scenes.ActiveSceneName);

        _stage.RunUntilState(GameMain.GameState.Title);
        loads = _stage.Engine.Scenes.LoadCount;
        _menu.ClickButton("Debug Menu");
        _menu.Click(_menu.GoButton("StageId"));
        // GO! skips the Reset state, so the load has already happened when the click returns.
        Assert.Equal(loads + 1, _stage.Engine.Scenes.LoadCount);
    }

    [Fact]
    public void The_bonus_road_button_builds_its_row_beyond_the_goal()
    {
        _stage.BootToTitle();
        var goal = _stage.Engine.FindObjectOfType<Goal>()!;

        _menu.ClickButton("Debug Menu");
        _menu.ClickButton("Bonus road");

        var row = _stage.Engine.Find(BonusRoadDemo.RowName);
        Assert.NotNull(row);
        // The track runs towards larger Z, so the row stands behind the goal as the car sees it.
        Assert.True(row!.Transform.Position.Z > goal.Transform.Position.Z);
        Assert.Equal(BonusRoadDemo.Multipliers.Length, row.Transform.ChildCount);
        Assert.False(_menu.Menu.IsOpen);
        Assert.Equal(GameMain.GameState.Title, _stage.State);
    }
}
