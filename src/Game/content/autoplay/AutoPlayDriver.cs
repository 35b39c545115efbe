using System.Numerics;
using Common.DataTables;
using Common.SaveManagment;
using Common.Singleton;
using Evolane.Engine;
using Scenes.MainGame.Objects;

/// <summary>
/// Plays the game like a person, through the pointer only: it taps the title, drags to steer towards
/// money and away from steps and traffic, and presses "next" on the result screen. It never moves the
/// car itself; every action is a synthetic pointer press, drag or release that the game reads through
/// its normal input path, one frame later, as it would a hand. It survives the stage reloads and
/// reports each finished run.
/// </summary>
public sealed class AutoPlayDriver : Behaviour
{
    private enum Phase
    {
        WaitTitle,
        ReleaseTitle,
        Drive,
        WaitResult,
        ReleaseNext,
        WaitReset,
        Finished,
    }

    /// <summary>Seconds the driver looks at the title before tapping it.</summary>
    public float m_TitleDelay = 0.6f;

    /// <summary>Seconds the driver looks at the result's "next" button before pressing it.</summary>
    public float m_NextDelay = 0.5f;

    /// <summary>A run that takes longer than this many frames is given up as failed.</summary>
    public int m_MaxRunFrames = 60 * 60 * 10;

    /// <summary>How many runs to play; 0 plays on without end.</summary>
    public int m_RunLimit;

    /// <summary>
    /// -1 or +1: instead of driving for money, keep the car pressed against the left or right steering
    /// limit (to look at the framing at the road's edges); 0 drives normally.
    /// </summary>
    public int m_HoldSide;

    private readonly LanePlanner m_Planner = new();
    private readonly DragSteering m_Steering = new();
    private GameMain? m_Main;
    private Phase m_Phase;
    private float m_Wait;
    private int m_RunFrames;
    private int m_DriveStartFrame = -1;
    private int m_GoalFrame = -1;
    private int m_RunsDone;

    // The managers a frame of driving reads.
    private KeptInstance<ObjectManager> m_Objects;
    private KeptInstance<StateTable> m_Table;
    private KeptInstance<GameManager> m_Manager;
    private KeptInstance<GameParam> m_Param;

    /// <summary>Raised when a run has ended (pressed "next", or given up).</summary>
    public event Action<AutoPlayReport>? RunFinished;

    /// <summary>Runs finished so far.</summary>
    public int RunsDone => m_RunsDone;

    /// <summary>True once the run limit is reached or a run was given up.</summary>
    public bool IsFinished => m_Phase == Phase.Finished;

    protected override void Update()
    {
        if (m_Phase == Phase.Finished)
        {
            return;
        }
        var main = GameMain.InstanceIn(Engine);
        if (!main.IsAlive())
        {
            return;
        }
        if (!ReferenceEquals(main, m_Main))
        {
            BeginRun(main);
        }
        m_RunFrames++;
        if (m_RunFrames > m_MaxRunFrames)
        {
            EndRun(reachedGoal: false, giveUp: true);
            return;
        }
        switch (m_Phase)
        {
            case Phase.WaitTitle:
                WaitTitle();
                break;
            case Phase.ReleaseTitle:
                Input.SyntheticPointer.Release();
                m_Phase = Phase.Drive;
                break;
            case Phase.Drive:
                Drive();
                break;
            case Phase.WaitResult:
                WaitResult();
                break;
            case Phase.ReleaseNext:
                Input.SyntheticPointer.Release();
                m_Phase = Phase.WaitReset;
                m_Wait = 1f;
                break;
            case Phase.WaitReset:
                WaitReset();
                break;
        }
    }

    private void BeginRun(GameMain main)
    {
        m_Main = main;
        m_Phase = Phase.WaitTitle;
        m_Wait = m_TitleDelay;
        m_RunFrames = 0;
        m_DriveStartFrame = -1;
        m_GoalFrame = -1;
        m_Planner.Reset();
        m_Steering.Reset();
        Input.SyntheticPointer.Deactivate();
    }

    private void WaitTitle()
    {
        if (m_Main!.CurrentState != GameMain.GameState.Title)
        {
            return;
        }
        m_Wait -= Time.DeltaTime;
        if (m_Wait > 0f)
        {
            return;
        }
        // The title is one full-screen control: a tap anywhere dismisses it.
        Input.SyntheticPointer.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        m_Phase = Phase.ReleaseTitle;
    }

    private void Drive()
    {
        var main = m_Main!;
        if (main.GameStart && m_DriveStartFrame < 0 && main.CurrentState == GameMain.GameState.Game)
        {
            m_DriveStartFrame = Time.FrameCount;
        }
        var state = main.CurrentState;
        if (state is GameMain.GameState.Success or GameMain.GameState.Bonus)
        {
            m_GoalFrame = Time.FrameCount;
            m_Steering.LetGo(Input.SyntheticPointer);
            m_Phase = Phase.WaitResult;
            m_Wait = m_NextDelay;
            return;
        }
        var car = main.PlayerCar;
        if (state != GameMain.GameState.Game || !car.IsAlive())
        {
            return;
        }
        var objects = m_Objects.RequiredIn(Engine).ObjectDatas;
        // Past the road's edge, so the car's own limit is what stops it.
        float targetX = m_HoldSide != 0 ? m_HoldSide * GameDefine.StageWidth : m_Planner.ChooseTargetX(car, objects, StepCost(car));
        m_Steering.SteerTowards(Input.SyntheticPointer, Screen, car, targetX, Time.DeltaTime);
    }

    private void WaitResult()
    {
        var next = m_Main!.m_result.m_nextButton;
        if (!next.IsAlive() || !next.ActiveInHierarchy)
        {
            return;
        }
        m_Wait -= Time.DeltaTime;
        if (m_Wait > 0f)
        {
            return;
        }
        Input.SyntheticPointer.Press(UiScreenPoint.Centre(next));
        m_Phase = Phase.ReleaseNext;
    }

    private void WaitReset()
    {
        if (m_Main!.CurrentState == GameMain.GameState.Reset)
        {
            EndRun(reachedGoal: true, giveUp: false);
            return;
        }
        m_Wait -= Time.DeltaTime;
        if (m_Wait <= 0f)
        {
            // The press did not take: look at the button again and press once more.
            m_Phase = Phase.WaitResult;
            m_Wait = m_NextDelay;
        }
    }

    private void EndRun(bool reachedGoal, bool giveUp)
    {
        var main = m_Main!;
        var manager = GameManager.Instance;
        var car = main.PlayerCar;
        var save = SaveDataManager.Instance;
        var stars = main.m_result.IsAlive() ? main.m_result.GetComponentInChildren<ResultStars>() : null;
        int stage = GameParam.Instance?.CurrentStage ?? 0;
        if (reachedGoal)
        {
            // "next" has moved the stage number on: report the stage that was played.
            stage = m_PlayedStage;
        }
        m_RunsDone++;
        var report = new AutoPlayReport
        {
            Run = m_RunsDone,
            Stage = stage,
            Layout = DataTableImport.JSON_CLASS_NAMES[(int)m_PlayedLayout],
            Frames = m_RunFrames,
            DriveSeconds = m_DriveStartFrame < 0 || m_GoalFrame < 0 ? 0f : (m_GoalFrame - m_DriveStartFrame) * Time.DeltaTime,
            Money = manager?.m_HavingMoney ?? 0,
            CarType = car.IsAlive() ? (int)car.CurrentCarType + 1 : 0,
            Pickups = manager?.m_PickupCount ?? 0,
            StepsHit = manager?.m_StepHitCount ?? 0,
            CarHits = manager?.m_CarHitCount ?? 0,
            ReachedGoal = reachedGoal,
            // What the file holds, not the record in memory: a save that failed must not look like one that held.
            StageClearCount = save?.SavedStageClearCount ?? 0,
            IsFirstClear = save?.SavedIsFirstClear ?? false,
            Stars = reachedGoal ? stars?.Stars ?? 0 : 0,
            BestStars = stars?.BestStars ?? 0,
        };
        Input.SyntheticPointer.Deactivate();
        m_Phase = giveUp || (m_RunLimit > 0 && m_RunsDone >= m_RunLimit) ? Phase.Finished : Phase.WaitTitle;
        RunFinished?.Invoke(report);
    }

    private int m_PlayedStage;
    private TimeTable.UseStageTable m_PlayedLayout;

    protected override void LateUpdate()
    {
        // Remember what is being played before "next" moves the numbers on.
        if (m_Phase is Phase.WaitTitle or Phase.Drive or Phase.WaitResult && m_Param.In(Engine) is { } param)
        {
            m_PlayedStage = param.CurrentStage;
            m_PlayedLayout = GameManager.StageTableTypeIn(Engine);
        }
    }

    private float StepCost(Player car)
    {
        var table = m_Table.In(Engine);
        var manager = m_Manager.In(Engine);
        if (table?.StepLostMoney is null || manager is null)
        {
            return 0f;
        }
        // At the first car type a step takes all the money.
        return car.CurrentCarType == CarBase.CarType.FirstCar
            ? manager.m_HavingMoney
            : table.StepLostMoney[(int)car.CurrentCarType];
    }
}
