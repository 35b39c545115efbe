/*
 * Clicks through the game's developer controls in MenuWorld, where both the test scene and the
 * main scene's name build the same small menu scene. A selector only holds a number; its GO!
 * button applies that number to GameParam or GameManager and reloads the stage. The tests follow
 * this by comparing the scene load count, which is 1 after the boot, with the live selections.
 * Each test makes its own world with using, since some need a different stage count, and disposing
 * it resets the static selections.
 */
using Common.DataTables;
using Debugs;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.DebugMenu;

/// <summary>The game's developer controls, clicked through in a scene of their own.</summary>
public sealed class DebugOptionTests
{
    [Fact]
    public void The_menu_button_opens_and_closes_the_menu()
    {
        using var w = new MenuWorld();
        var option = w.Option;
        Assert.False(option.Content!.ActiveSelf);

        w.ClickButton("Debug Menu");
        Assert.True(w.Menu.IsOpen);
        // The three values are the hide toggle, the content and the space. The space is active
        // only while the toggle is not.
        Assert.Equal((true, true, false), Shown(option));
        Assert.Equal(1f, w.Menu.m_BgCanvasGroup!.Alpha);

        w.ClickButton("Debug Menu");
        Assert.False(w.Menu.IsOpen);
        Assert.Equal((false, false, true), Shown(option));
        Assert.Equal(0f, w.Menu.m_BgCanvasGroup!.Alpha);
    }

    [Fact]
    public void Hiding_the_menu_button_leaves_it_clickable()
    {
        using var w = new MenuWorld();
        var button = w.Button("Debug Menu");
        var group = button.GetComponent<CanvasGroup>()!;
        // The menu has to be open first, because the hide toggle is inactive while it is closed.
        w.Click(button);

        w.Click(w.Option.HideDebugMenuToggle!);
        Assert.Equal(0f, group.Alpha);

        // Only the alpha of the group went to 0, so the unseen button still takes clicks: the
        // first closes the menu and the next opens it again.
        w.Click(button);
        Assert.False(w.Menu.IsOpen);
        w.Click(button);
        Assert.True(w.Menu.IsOpen);
        // The toggle was deactivated and activated again in between and must still be on, or the
        // button would stay hidden with the toggle showing off.
        Assert.True(w.Option.HideDebugMenuToggle!.Toggle!.IsOn);

        w.Click(w.Option.HideDebugMenuToggle!);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Moving_a_selector_alone_changes_nothing()
    {
        using var w = new MenuWorld();
        w.ClickButton("Debug Menu");

        w.TypeInto(w.IntSlider("StageId"), "3");
        w.TypeInto(w.IntSlider("PlayerCarType"), "5");
        w.Host.Step(2);

        // Stage 1, FirstCar and a single load are the state after the boot, so the typed 3 and 5
        // stayed in the sliders.
        Assert.Equal(1, GameParam.Instance!.CurrentStage);
        Assert.Equal(CarBase.CarType.FirstCar, GameManager.PlayerCarType);
        Assert.Equal(1, w.Engine.Scenes.LoadCount);
        Assert.True(w.Menu.IsOpen);
    }

    /// <summary>
    /// Typed numbers count from 1 and are clamped: stage 9 becomes 4, the stage count of MenuWorld,
    /// and car 9 becomes the last type before Max. Each case changes one selector, so the other
    /// selections must keep their defaults: stage 1, State_2 and FirstCar.
    /// </summary>
    public static TheoryData<string, string, int, TimeTable.UseStageTable, StateTable.UseStateTable, CarBase.CarType> GoCases => new()
    {
        // selector, typed value, then the stage and the three selections of the next run
        { "StageId", "3", 3, TimeTable.UseStageTable.Movie_3, StateTable.UseStateTable.State_2, CarBase.CarType.FirstCar },
        { "StageId", "9", 4, TimeTable.UseStageTable.Movie_4, StateTable.UseStateTable.State_2, CarBase.CarType.FirstCar },
        { "PlayerParamState", "1", 1, TimeTable.UseStageTable.Movie_1, StateTable.UseStateTable.State_1, CarBase.CarType.FirstCar },
        { "PlayerCarType", "9", 1, TimeTable.UseStageTable.Movie_1, StateTable.UseStateTable.State_2, CarBase.CarType.Max - 1 },
        { "PlayerCarType", "2", 1, TimeTable.UseStageTable.Movie_1, StateTable.UseStateTable.State_2, CarBase.CarType.SecondCar },
    };

    [Theory]
    [MemberData(nameof(GoCases))]
    public void Go_applies_its_selector_closes_the_menu_and_reloads_the_stage(string selector, string typed, int stage,
        TimeTable.UseStageTable stageTable, StateTable.UseStateTable stateTable, CarBase.CarType carType)
    {
        using var w = new MenuWorld();
        w.ClickButton("Debug Menu");
        w.TypeInto(w.IntSlider(selector), typed);

        w.Click(w.GoButton(selector));

        // One load from the boot and one from GO!; a second reload from the same click would give
        // 3.
        Assert.Equal(2, w.Engine.Scenes.LoadCount);
        Assert.Equal(GameMain.MainSceneName, w.Engine.Scenes.ActiveSceneName);
        Assert.Equal((stage, stageTable, stateTable, carType),
            (GameParam.Instance!.CurrentStage, GameManager.StageTableType, GameManager.StateTableType, GameManager.PlayerCarType));
        // The reloaded menu starts closed and shows the live selections.
        w.Host.Step();
        Assert.False(w.Menu.IsOpen);
        w.ClickButton("Debug Menu");
        // The label is read from the rebuilt menu, so it shows what its getter returned and not
        // the text typed earlier.
        Assert.Equal(selector + ": " + Shown(selector, stage, stateTable, carType), w.IntSlider(selector).m_Text!.Content);
    }

    [Fact]
    public void A_stage_without_a_time_table_is_refused_with_a_warning()
    {
        // A stage count of 6 lets the slider offer stage 5, for which there is no time table. The
        // slider's range follows the count, so the refusal has to come from the GO! button.
        using var w = new MenuWorld(stageMax: 6);
        w.ClickButton("Debug Menu");
        var slider = w.IntSlider("StageId");
        Assert.Equal(6f, slider.Slider!.MaxValue);

        w.TypeInto(slider, "5");
        w.Click(w.GoButton("StageId"));
        // Gives a load that was only requested a frame to happen, so that the count below would
        // show it.
        w.Host.Step();

        Assert.Contains(w.Warnings, m => m.Contains("StageId 5", StringComparison.Ordinal));
        Assert.Equal(1, w.Engine.Scenes.LoadCount);
        Assert.False(w.Engine.Scenes.IsLoadRequested);
        // The stage and its table are both unchanged: the refusal comes before either is set, so
        // they cannot disagree.
        Assert.Equal((1, TimeTable.UseStageTable.Movie_1), (GameParam.Instance!.CurrentStage, GameManager.StageTableType));
        Assert.True(w.Menu.IsOpen);
    }

    [Fact]
    public void Reload_without_a_running_flow_loads_the_open_scene_again()
    {
        // This world has no GameMain, so there is no flow to reset and the button loads the active
        // scene by its own name instead of the main scene.
        using var w = new MenuWorld();
        w.ClickButton("Debug Menu");

        w.ClickButton("Reload scene (Experimental)");

        Assert.Equal(2, w.Engine.Scenes.LoadCount);
        Assert.Equal(MenuWorld.SceneName, w.Engine.Scenes.ActiveSceneName);
        Assert.Empty(w.Errors);
    }

    private static (bool Toggle, bool Content, bool Space) Shown(Debugs.DebugOption option) =>
        (option.HideDebugMenuToggle!.SceneObject.ActiveSelf, option.Content!.ActiveSelf,
            option.HideDebugMenuSpace!.SceneObject.ActiveSelf);

    /// <summary>
    /// Turns a selection into the number its slider shows. The stage already counts from 1, while
    /// the two enums count from 0 and need 1 added: State_2 shows as 2.
    /// </summary>
    private static int Shown(string selector, int stage, StateTable.UseStateTable stateTable, CarBase.CarType carType) =>
        selector switch
        {
            "StageId" => stage,
            "PlayerParamState" => (int)stateTable + 1,
            _ => (int)carType + 1,
        };
}
