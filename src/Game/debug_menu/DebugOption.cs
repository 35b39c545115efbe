using Common.DataTables;
using Evolane.Engine;

namespace Debugs;

/// <summary>
/// Fills the developer menu with the game's own controls: the "Debug Menu" button that opens and closes
/// it, a toggle that makes that button invisible, a scene reload, the stage, car-tuning-table and
/// starting-car-type selectors whose "GO!" buttons write the run-wide selections and reload the stage,
/// and, where the scene provides it, a button that builds a row of bonus road pieces.
/// </summary>
public sealed class DebugOption : Behaviour
{
    /// <summary>
    /// Builds a row of bonus road pieces beyond the goal, for the "Bonus road" button after the selectors;
    /// without it the button is left out.
    /// </summary>
    public Action? m_BuildBonusRoad;

    private LayoutElement? m_HideDebugMenuSpace;
    private DebugToggle? m_HideDebugMenuToggle;
    private SceneObject? m_Content;
    private int m_tempStageId;
    private int m_PlayerParamState;
    private int m_PlayerCarType;

    /// <summary>The column holding every control but the menu button row; shown while the menu is open.</summary>
    public SceneObject? Content => m_Content;

    /// <summary>The gap beside the menu button, shown while the menu is closed.</summary>
    public LayoutElement? HideDebugMenuSpace => m_HideDebugMenuSpace;

    /// <summary>The "Hide menu button" toggle, shown while the menu is open.</summary>
    public DebugToggle? HideDebugMenuToggle => m_HideDebugMenuToggle;

    protected override void Start()
    {
        var menu = DebugMenu.Required;
        BuildMenuButtonRow(menu);
        m_Content = BuildContents(menu);
        m_Content?.SetActive(false);
    }

    private void BuildMenuButtonRow(DebugMenu menu)
    {
        menu.BeginHorizontalLayoutGroup();
        var button = menu.AddButton("Debug Menu", OnClickDebugMenuButton);
        var group = button is null ? null : button.SceneObject.AddComponent<CanvasGroup>();
        m_HideDebugMenuSpace = menu.AddSpace();
        m_HideDebugMenuToggle = menu.AddToggle("Hide menu button",
            () => group is not null && group.Alpha <= 0f,
            hide =>
            {
                if (group is not null)
                {
                    // Only invisible: the button still takes clicks, so the menu can still be opened.
                    group.Alpha = hide ? 0f : 1f;
                }
            });
        m_HideDebugMenuToggle?.SceneObject.SetActive(false);
        menu.EndLayoutGroup();
    }

    private SceneObject? BuildContents(DebugMenu menu)
    {
        var column = menu.BeginVerticalLayoutGroup();
        menu.AddButton("Reload scene (Experimental)", OnClickReloadSceneButton);

        menu.BeginHorizontalLayoutGroup();
        menu.AddIntSlider("StageId", () => GameParam.Required.CurrentStage, v => m_tempStageId = v,
            1, GameParam.Required.StageMax);
        menu.AddButton("GO!", ApplyStage);
        menu.EndLayoutGroup();

        menu.BeginHorizontalLayoutGroup();
        menu.AddIntSlider("PlayerParamState", () => (int)GameManager.StateTableType + 1, v => m_PlayerParamState = v,
            1, (int)StateTable.UseStateTable.Max);
        menu.AddButton("GO!", ApplyStateTable);
        menu.EndLayoutGroup();

        menu.BeginHorizontalLayoutGroup();
        menu.AddIntSlider("PlayerCarType", () => (int)GameManager.PlayerCarType + 1, v => m_PlayerCarType = v,
            1, (int)CarBase.CarType.Max);
        menu.AddButton("GO!", ApplyCarType);
        menu.EndLayoutGroup();

        if (m_BuildBonusRoad is not null)
        {
            menu.AddButton("Bonus road", OnClickBonusRoadButton);
        }
        menu.EndLayoutGroup();
        return column?.SceneObject;
    }

    /// <summary>Whether stage <paramref name="stage"/> has a layout of its own (stage n plays <c>Movie_n</c>).</summary>
    public static bool HasTimeTable(int stage) => Enum.IsDefined((TimeTable.UseStageTable)(stage - 1));

    private void ApplyStage()
    {
        if (!HasTimeTable(m_tempStageId))
        {
            // Past the shipped layouts the stage count may still go on; such a stage cannot be played.
            Log.Warning("StageId " + m_tempStageId + " has no time table; the stage stays " + GameParam.Required.CurrentStage);
            return;
        }
        GameParam.Required.CurrentStage = m_tempStageId;
        GameManager.StageTableType = (TimeTable.UseStageTable)(m_tempStageId - 1);
        OnClickGoSceneButton();
    }

    private void ApplyStateTable()
    {
        GameManager.StateTableType = (StateTable.UseStateTable)(m_PlayerParamState - 1);
        OnClickGoSceneButton();
    }

    private void ApplyCarType()
    {
        GameManager.PlayerCarType = (CarBase.CarType)(m_PlayerCarType - 1);
        OnClickGoSceneButton();
    }

    private void OnClickDebugMenuButton() => ToggleMenu();

    private void OnClickReloadSceneButton()
    {
        ToggleMenu();
        if (!ResetThroughFlow())
        {
            Scenes.LoadScene(Scenes.ActiveSceneName);
        }
    }

    private void OnClickBonusRoadButton()
    {
        ToggleMenu();
        m_BuildBonusRoad?.Invoke();
    }

    private void OnClickGoSceneButton()
    {
        ToggleMenu();
        ResetThroughFlow();
        Scenes.LoadScene(GameMain.MainSceneName);
    }

    /// <summary>Opens or closes the menu: the gap shows while closed, the toggle and the column while open.</summary>
    private void ToggleMenu()
    {
        bool open = DebugMenu.Required.ToggleOpen();
        m_HideDebugMenuSpace?.SceneObject.SetActive(!open);
        m_HideDebugMenuToggle?.SceneObject.SetActive(open);
        m_Content?.SetActive(open);
    }

    /// <summary>Sends a running flow to its reset state (fade out, then reload); false when no flow runs.</summary>
    private static bool ResetThroughFlow()
    {
        var main = GameMain.Instance;
        if (!main.IsAlive())
        {
            return false;
        }
        main.ChangeState(GameMain.GameState.Reset);
        return true;
    }
}
