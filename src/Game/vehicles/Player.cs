using System.Numerics;
using Common.AudioManagment;
using Common.DataTables;
using Common.EffectManagment;
using Common.Singleton;
using Evolane.Engine;
using Scenes.MainGame.Players;

/// <summary>
/// The player's car. It waits for the run to start, drives at the speed of its car type while the
/// player steers it by dragging, and rolls to a stop after the goal. It also carries the money rules:
/// money evolves it into the next car type, steps cost money and can devolve it.
/// </summary>
public sealed class Player : CarBase
{
    /// <summary>The car's states, by handler-table slot.</summary>
    public enum State
    {
        none = 0,
        Init = 1,
        Wait = 2,
        Run = 3,
        Move = 4,
        Goal = 5,
        Stop = 6,
        MAX = 7,
    }

    /// <summary>A state handler: returns the next state, or <see cref="State.none"/> to stay.</summary>
    public delegate State UPDATE_FUNC();

    /// <summary>The car's tag, which the pickups and the goal test for.</summary>
    public const string PlayerTag = "Player";

    internal PlayerParam m_PlayerParam = new();
    internal CarType m_CarType = CarType.FirstCar;
    internal float m_stageWidth = 10f;

    /// <summary>One slot per car type, kept with the template; no operation reads it (the models are in <see cref="m_CarModelList"/>).</summary>
    internal Transform?[] PlayerCarModels = new Transform?[(int)CarType.Max];

    private State m_state;
    private State m_beforeState;
    private UPDATE_FUNC?[] m_func = [];
    internal List<Transform> m_CarModelList = new();
    internal AnimController? m_AnimController;

    /// <summary>Set when a pickup starts an animation; cleared when it ends.</summary>
    public bool IsAnim;

    /// <summary>Kept with the template; no operation reads it.</summary>
    internal float m_TurnJumpVelocity = 5f;

    /// <summary>Offset from the car at which the level-up effect is placed.</summary>
    public Vector3 m_TurnEffectOffset = new(0f, 0.5f, 0f);

    private Action? m_onAnimEnd;

    // The steering places the car every frame of the run.
    private readonly WorldPlacement m_Placement = new();

    // The managers the run reads every frame.
    private KeptInstance<GameManager> m_Manager;
    private KeptInstance<StateTable> m_Table;

    /// <summary>Road width in world units.</summary>
    public float StageWidth => m_stageWidth;

    /// <summary>Right end of the road.</summary>
    public float xMax => m_stageWidth * 0.5f;

    /// <summary>Left end of the road.</summary>
    public float xMin => m_stageWidth * -0.5f;

    /// <summary>The car's current state.</summary>
    public State CurrentState => m_state;

    /// <summary>The state whose handler ran on the last frame tick.</summary>
    public State BeforeState => m_beforeState;

    /// <summary>The car type shown and used for the table lookups.</summary>
    public CarType CurrentCarType => m_CarType;

    /// <summary>Sets the state directly.</summary>
    public void ChangeState(State state) => m_state = state;

    protected override void Awake()
    {
        m_onAnimEnd = OnAnimEnd;
        m_func = new UPDATE_FUNC?[(int)State.MAX];
        m_func[(int)State.Init] = InitState;
        m_func[(int)State.Wait] = WaitState;
        m_func[(int)State.Run] = RunState;
        m_func[(int)State.Goal] = GoalState;
        m_state = State.Init;
    }

    protected override void Update() => StepHandlerTable(m_func, ref m_state, ref m_beforeState, static f => f());

    /// <summary>Shows the model of <paramref name="carType"/> and makes it the current type.</summary>
    public void ChangeCarType(CarType carType) => ShowCarModel(m_CarModelList, ref m_CarType, carType);

    /// <summary>One money pickup: one more money, and the next car type once its threshold is reached.</summary>
    public IEnumerator<Wait?> GetMoney()
    {
        // The top car type has no next type to grow into.
        if (m_CarType + 1 >= CarType.Max)
        {
            yield break;
        }
        IsAnim = true;
        var manager = GameManager.Required;
        manager.m_HavingMoney += 1;
        var t = m_CarType;
        int threshold = StateTable.Required.LevelUpMoney![(int)t + 1];
        if (manager.m_HavingMoney < threshold)
        {
            m_AnimController?.SetAnimation(AnimController.AnimState.Money, true, true, 0.1f, m_onAnimEnd, 0f, false, false);
            AudioManager.Required.PlaySE(SEParam.SEType.GetMoney);
            yield break;
        }
        ChangeCarType(t + 1);
        GameMain.Required.PanelPassingUI.StartDisp(GameDefine.ForceType.Plus);
        AudioManager.Required.PlaySE(SEParam.SEType.LevelUp);
        m_AnimController?.SetAnimation(AnimController.AnimState.Turn, true, true, 0.1f, m_onAnimEnd, 0f, false, false);
        EffectManager.Required.PlayEffect(EffectParam.EffectType.Turn, Transform.Position + m_TurnEffectOffset, Transform, 0f);
    }

    /// <summary>
    /// A routine with no steps, kept beside the money rules: the level-change popup shows itself when the
    /// car type changes, so nothing starts this.
    /// </summary>
    public IEnumerator<Wait?> DisplayChangeTypeUI(bool isLevelUp)
    {
        yield break;
    }

    /// <summary>One step hit: money lost (all of it in the first car type), and the previous type below its threshold.</summary>
    public IEnumerator<Wait?> HitStepCoroutine()
    {
        var manager = GameManager.Required;
        var t = m_CarType;
        if (t == CarType.FirstCar)
        {
            manager.m_HavingMoney = 0;
        }
        else
        {
            var table = StateTable.Required;
            manager.m_HavingMoney -= table.StepLostMoney![(int)t];
            if (manager.m_HavingMoney < table.LevelUpMoney![(int)t])
            {
                ChangeCarType(t - 1);
                GameMain.Required.PanelPassingUI.StartDisp(GameDefine.ForceType.Minus);
            }
        }
        AudioManager.Required.PlaySE(SEParam.SEType.Crashed);
        m_AnimController?.SetAnimation(AnimController.AnimState.Turn, true, true, 0.1f, m_onAnimEnd, 0f, false, false);
        yield break;
    }

    private State InitState()
    {
        Init();
        var camera = MainCamera.FindOnMainCamera(Engine);
        if (camera is not null)
        {
            camera.m_Player = this;
        }
        ChangeCarType(GameManager.PlayerCarType);
        m_stageWidth = GameDefine.StageWidth;
        GameMain.Required.PlayerCar = this;
        return State.Wait;
    }

    private State WaitState()
    {
        if (!GameMain.RequiredIn(Engine).GameStart)
        {
            return State.none;
        }
        HitMinusVelocity = m_PlayerParam.m_HitMinusVelocity;
        GameManager.Required.m_HavingMoney = StateTable.Required.LevelUpMoney![(int)m_CarType];
        return State.Run;
    }

    private State RunState()
    {
        Move();
        if (m_Manager.RequiredIn(Engine).GamePlaying)
        {
            return State.none;
        }
        var v = m_RigidBody.Velocity;
        m_RigidBody.Velocity = new Vector3(v.X, v.Y, m_PlayerParam.m_GoalVelocity);
        return State.Goal;
    }

    /// <summary>Steering and drive; skipped while a hit routine holds the car.</summary>
    private void Move()
    {
        if (m_IsHittedOtherCar)
        {
            return;
        }
        var p = Transform.Position;
        float dx = GameMain.RequiredIn(Engine).GetGameInput().GetDelta().X;
        float x = p.X + Time.DeltaTime * (dx * m_PlayerParam.Slide);
        float half = m_stageWidth * 0.5f;
        // The right bound sits 0.01 closer to the centre than the left one.
        x = Math.Clamp(x, 0.5f - half, half - 0.5f - 0.01f);
        MoveFront(m_Table.RequiredIn(Engine).MoveVelocity![(int)m_CarType]);
        m_Placement.Place(Transform, new Vector3(x, p.Y, p.Z));
    }

    private State GoalState()
    {
        var v = m_RigidBody.Velocity;
        if (v.Z > 0f)
        {
            m_RigidBody.Velocity = new Vector3(v.X, v.Y, v.Z - Time.DeltaTime);
        }
        return State.none;
    }

    private void OnAnimEnd() => IsAnim = false;
}
