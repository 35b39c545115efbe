using Analytics;
using Common.DataTables;
using Common.EffectManagment;
using Common.FadeManagment;
using Common.SaveManagment;
using Common.Singleton;
using Evolane.Engine;
using Scenes.MainGame;
using Scenes.MainGame.Stages;

/// <summary>
/// Drives one run of the stage scene through its flow states, from loading the data tables to the
/// result screen and the reload. Each frame it samples input and runs the handler of its current state;
/// a handler returns the next state (<see cref="GameState.none"/> to stay), which takes effect on the
/// next frame, so one frame never runs two handlers.
/// </summary>
public sealed class GameMain : Behaviour
{
    /// <summary>The flow states, by handler-table slot.</summary>
    public enum GameState
    {
        none = 0,
        Init = 1,
        StageLoad = 2,
        StateLoad = 3,
        SaveDataLoad = 4,
        FadeIn = 5,
        FadeInWait = 6,
        Title = 7,
        Game = 8,
        Success = 9,
        Failed = 10,
        Bonus = 11,
        Reset = 12,
        Exit = 13,
        MAX = 14,
    }

    /// <summary>A flow handler: returns the next state, or <see cref="GameState.none"/> to stay.</summary>
    public delegate GameState UPDATE_FUNC();

    /// <summary>The scene the flow reloads for every run.</summary>
    public const string MainSceneName = "MainStage";

    /// <summary>The running flow controller of the current world (the one created last).</summary>
    private static GameMain? m_instance => AmbientEngine.Current?.Slots.Get<Slot>().Value;

    internal PanelPassingUI m_panelPassingUI = null!;
    internal TitleUi m_title = null!;
    internal Player? m_PlayerCar;
    internal ResultUi m_result = null!;
    private GameInput m_gameInput = null!;
    private GameState m_state;
    private UPDATE_FUNC?[] m_func = [];
    private bool m_isGameStart;

    // The game manager the run's state handler reads every frame.
    private KeptInstance<GameManager> m_Manager;

    /// <summary>The running flow controller (the one created last).</summary>
    public static GameMain? Instance => m_instance;

    /// <summary>The running flow controller of the current world, for callers that expect one; throws when none runs.</summary>
    /// <exception cref="InvalidOperationException">No flow controller is running in the current world.</exception>
    public static GameMain Required => m_instance ?? throw new InvalidOperationException(
        "no GameMain is running in the current world: the stage scene is expected to hold one");

    /// <summary>The flow controller of <paramref name="engine"/>'s world; what a component reads with its own engine.</summary>
    public static GameMain? InstanceIn(Engine engine) => engine.Slots.Get<Slot>().Value;

    /// <summary>The flow controller of <paramref name="engine"/>'s world; throws when none runs there.</summary>
    /// <exception cref="InvalidOperationException">No flow controller is running in that world.</exception>
    public static GameMain RequiredIn(Engine engine) => InstanceIn(engine) ?? throw NoneRunning();

    /// <summary>
    /// Where <paramref name="engine"/>'s world keeps its flow controller, for a component that reads it every
    /// frame: a world keeps it in the same place for its whole life, so the place is looked up once.
    /// </summary>
    public static Place PlaceIn(Engine engine) => new(engine.Slots.Get<Slot>());

    private static InvalidOperationException NoneRunning() => new(
        "no GameMain is running in the current world: the stage scene is expected to hold one");

    /// <summary>The level popup over the car.</summary>
    public PanelPassingUI PanelPassingUI => m_panelPassingUI;

    /// <summary>The player's car; the car writes itself here when it initialises.</summary>
    public Player? PlayerCar
    {
        get => m_PlayerCar;
        set => m_PlayerCar = value;
    }

    /// <summary>The current flow state.</summary>
    public GameState CurrentState => m_state;

    /// <summary>The run has started: cars, road and camera move.</summary>
    public bool GameStart => m_isGameStart;

    /// <summary>The pointer sampler the player's car steers from.</summary>
    public GameInput GetGameInput() => m_gameInput;

    /// <summary>Sets the state directly; its handler runs on the next frame tick.</summary>
    public void ChangeState(GameState state) => m_state = state;

    protected override void Awake()
    {
        Application.TargetFrameRate = 60;
        m_gameInput = new GameInput(Engine);
        Engine.Slots.Get<Slot>().Value = this;
        m_isGameStart = false;
        m_state = GameState.Init;
        m_func = new UPDATE_FUNC?[(int)GameState.MAX];
        m_func[(int)GameState.Init] = Init;
        m_func[(int)GameState.StageLoad] = StageLoad;
        m_func[(int)GameState.StateLoad] = StateLoad;
        m_func[(int)GameState.SaveDataLoad] = SaveDataLoad;
        m_func[(int)GameState.FadeIn] = FadeIn;
        m_func[(int)GameState.FadeInWait] = FadeInWait;
        m_func[(int)GameState.Title] = Title;
        m_func[(int)GameState.Game] = Game;
        m_func[(int)GameState.Success] = Success;
        m_func[(int)GameState.Failed] = Failed;
        m_func[(int)GameState.Bonus] = Bonus;
        m_func[(int)GameState.Reset] = Reset;
        m_func[(int)GameState.Exit] = Exit;
    }

    protected override void OnDestroy()
    {
        var slot = Engine.Slots.Get<Slot>();
        if (ReferenceEquals(slot.Value, this))
        {
            slot.Value = null;
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.S))
        {
            // Developer shortcut: start the cars without dismissing the title; the state stays.
            m_isGameStart = true;
            m_gameInput.IsActive = true;
        }
        m_gameInput.InputUpdate();
        _Update();
    }

    /// <summary>One step of the flow: the current state's handler, then the state change it asks for.</summary>
    public void _Update()
    {
        if (m_state == GameState.Game)
        {
            m_panelPassingUI.ManagedUpdate();
        }
        var handler = (uint)m_state < (uint)m_func.Length ? m_func[(int)m_state] : null;
        if (handler is null)
        {
            return;
        }
        var next = handler();
        if (next != GameState.none && next != m_state)
        {
            m_state = next;
        }
    }

    private GameState Init()
    {
        GameManager.Required.GamePlaying = true;
        m_isGameStart = false;
        EffectManager.Required.Clear();
        var timeTable = TimeTable.Required;
        if (!timeTable.IsLoaded)
        {
            timeTable.Init();
            timeTable.LoadTable(GameManager.StageTableType);
        }
        var stateTable = StateTable.Required;
        if (!stateTable.IsLoaded)
        {
            stateTable.Init();
            stateTable.LoadTable(GameManager.StateTableType);
        }
        m_panelPassingUI.Init();
        m_panelPassingUI.Show();
        return GameState.StageLoad;
    }

    private GameState StageLoad()
    {
        var timeTable = TimeTable.Required;
        timeTable.ManagedUpdate();
        if (!timeTable.IsLoaded)
        {
            return GameState.none;
        }
        var stage = StageManager.Required;
        stage.Init();
        stage.Create();
        GameManager.Required.ObjectCreated = true;
        return GameState.StateLoad;
    }

    private GameState StateLoad()
    {
        var stateTable = StateTable.Required;
        stateTable.ManagedUpdate();
        return stateTable.IsLoaded ? GameState.SaveDataLoad : GameState.none;
    }

    private GameState SaveDataLoad()
    {
        var save = SaveDataManager.Required;
        if (!save.IsLoaded)
        {
            save.LoadSaveData();
        }
        return save.IsLoading ? GameState.none : GameState.FadeIn;
    }

    private GameState FadeIn()
    {
        var fade = FadeManager.Required;
        fade.StartFade(0f);
        return fade.IsFading ? GameState.FadeInWait : GameState.none;
    }

    private GameState FadeInWait() => FadeManager.Required.IsFading ? GameState.none : GameState.Title;

    private GameState Title()
    {
        if (!m_title.EndedFadeOut())
        {
            return GameState.none;
        }
        m_gameInput.IsActive = true;
        m_isGameStart = true;
        return GameState.Game;
    }

    private GameState Game()
    {
        if (m_Manager.RequiredIn(Engine).GamePlaying)
        {
            return GameState.none;
        }
        m_panelPassingUI.Hide();
        return GameState.Success;
    }

    private GameState Success()
    {
        m_result.StartClearAct(null);
        var param = GameParam.Required;
        var manager = SaveDataManager.Required;
        var save = manager.SaveData;
        save.WriteStageClear(param.CurrentStage, param.StageMax, 0);
        save.stage_id = param.CurrentStage;
        var sender = EventSender.Instance;
        bool ready = sender.IsReady;
        Log.Info("Analytics.EventSender.Instance.IsReady : " + ready);
        if (ready && !save.once && save.isFirstClear)
        {
            sender.SendLevelClear(0, 0);
            save.once = true;
            Log.Info("Clear Log Send");
        }
        manager.SaveCurrentProgress();
        return GameState.Bonus;
    }

    private GameState Failed()
    {
        m_result.StartFailedAct(null);
        return GameState.Bonus;
    }

    private GameState Bonus() => GameState.none;

    private GameState Reset()
    {
        var fade = FadeManager.Required;
        fade.StartFade(1f);
        if (fade.IsFading)
        {
            return GameState.none;
        }
        m_result._Reset();
        m_title._Reset();
        m_gameInput.IsActive = false;
        Scenes.LoadScene(MainSceneName);
        return GameState.Init;
    }

    private GameState Exit() => GameState.none;

    /// <summary>The flow controller slot of one world; it outlives scene loads with its engine.</summary>
    private sealed class Slot
    {
        public GameMain? Value;
    }

    /// <summary>One world's place for its flow controller, as <see cref="PlaceIn"/> found it.</summary>
    public readonly struct Place
    {
        private readonly Slot? m_Slot;

        internal Place(object slot) => m_Slot = (Slot)slot;

        /// <summary>Whether the place has been looked up (a default value names no world).</summary>
        public bool IsKnown => m_Slot is not null;

        /// <summary>The flow controller running there now; throws as <see cref="RequiredIn"/> does when none runs.</summary>
        /// <exception cref="InvalidOperationException">No flow controller is running in that world.</exception>
        public GameMain Required => m_Slot!.Value ?? throw NoneRunning();
    }
}
