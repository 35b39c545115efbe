using System.Numerics;
using Evolane.Engine;
using Scenes.MainGame.Players;

/// <summary>
/// An enemy car: the traffic of the road. It stays in its lane and drives at the speed of its car type
/// once the run has started; a hit throws it back and slides it towards the middle of the road for a
/// second. It removes itself once the flow has reached the bonus state after the goal.
/// </summary>
public sealed class Enemy : CarBase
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

    /// <summary>The tag of every enemy car.</summary>
    public const string EnemyTag = "Enemy";

    private const float HitTime = 1f;
    private const float HitSlideSpeed = 3f;

    internal EnemyParam m_EnemyParam = new();
    internal CarType m_CarType = CarType.FirstCar;
    internal float m_stageWidth = 10f;

    /// <summary>Kept with the template; no operation reads it (the run's money is the player's).</summary>
    internal int m_HavingMoney;

    /// <summary>One slot per car type, kept with the template; no operation reads it (the models are in <see cref="m_CarModelList"/>).</summary>
    internal Transform?[] PlayerCarModels = new Transform?[(int)CarType.Max];

    /// <summary>Where the car's world keeps its flow controller, which every state reads each frame.</summary>
    private GameMain.Place m_Main;

    private State m_state;
    private State m_beforeState;
    private UPDATE_FUNC?[] m_func = [];
    internal List<Transform> m_CarModelList = new();

    /// <summary>Kept with the template; no operation of the enemy animates it.</summary>
    internal AnimController? m_AnimController;

    /// <summary>Kept with the template; no operation reads it.</summary>
    public bool IsAnim;

    /// <summary>Kept with the template; no operation reads it.</summary>
    internal float m_TurnJumpVelocity = 5f;

    /// <summary>Kept with the template; no operation reads it.</summary>
    public Vector3 m_TurnEffectOffset = new(0f, 0.5f, 0f);

    /// <summary>Forward target speed, read from the parameter asset at initialisation.</summary>
    public float m_MoveVelocityZ;

    public float StageWidth => m_stageWidth;

    public float xMax => m_stageWidth * 0.5f;

    public float xMin => m_stageWidth * -0.5f;

    public State CurrentState => m_state;

    /// <summary>The state whose handler ran on the last frame tick.</summary>
    public State BeforeState => m_beforeState;

    /// <summary>The car type shown and used for the speed lookup.</summary>
    public CarType CurrentCarType => m_CarType;

    /// <summary>The flow controller running in the car's world; throws when none runs there.</summary>
    private GameMain Main => (m_Main.IsKnown ? m_Main : m_Main = GameMain.PlaceIn(Engine)).Required;

    /// <summary>Sets the state directly.</summary>
    public void ChangeState(State state) => m_state = state;

    protected override void Awake()
    {
        m_func = new UPDATE_FUNC?[(int)State.MAX];
        m_func[(int)State.Init] = InitState;
        m_func[(int)State.Wait] = WaitState;
        m_func[(int)State.Run] = RunState;
        m_state = State.Init;
    }

    /// <summary>
    /// The handler-table step with the three states that have handlers called straight: every car runs
    /// this each frame, and going through the table's delegates cost more than the states' own work. The
    /// other states read the table as before (none of them has a handler; a state outside the table
    /// fails as it always did).
    /// </summary>
    protected override void Update()
    {
        var next = m_state switch
        {
            State.Init => InitState(),
            State.Wait => WaitState(),
            State.Run => RunState(),
            _ => m_func[(int)m_state]?.Invoke() ?? State.none,
        };
        // Read after the handler, which may have set the state itself.
        m_beforeState = m_state;
        if (next != State.none && next != m_state)
        {
            m_state = next;
        }
    }

    /// <summary>Shows the model of <paramref name="carType"/> and makes it the current type.</summary>
    public void ChangeCarType(CarType carType) => ShowCarModel(m_CarModelList, ref m_CarType, carType);

    /// <summary>
    /// The enemy's hit: thrown back at the knock-back speed, then sliding towards the centre line at
    /// 3 units per second for one second, back at its own speed for the second half. The hit flag is
    /// cleared at once, so the car keeps driving and a second hit starts a second routine.
    /// </summary>
    public override IEnumerator<Wait?> HitOtherCarCoroutine()
    {
        if (m_IsHittedOtherCar)
        {
            yield break;
        }
        Log.Info("Enemy HitOtherCarCoroutine Called");
        m_IsHittedOtherCar = true;
        var v = m_RigidBody.Velocity;
        var remembered = new Vector2(v.X, v.Y);
        m_RigidBody.Velocity = new Vector3(v.X, v.Y, m_EnemyParam.m_HitMinusVelocity);
        Log.Info("1");
        m_IsHittedOtherCar = false;
        float timer = HitTime;
        float moveToRight = Transform.Position.X < 0f ? 1f : -1f;
        while (timer > 0f)
        {
            if (timer < 0.5f)
            {
                m_RigidBody.Velocity = new Vector3(remembered.X, remembered.Y, m_EnemyParam.m_frontVelocity[(int)m_CarType]);
            }
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X + moveToRight * HitSlideSpeed * Time.DeltaTime, p.Y, p.Z);
            timer -= Time.DeltaTime;
            yield return Wait.Frame;
        }
        Log.Info("Enemy HitOtherCarCoroutine End");
        m_IsHittedOtherCar = false;
    }

    // A routine with no steps: a hit on the player's car is resolved by the contact component, so
    // nothing starts this.
    private IEnumerator<Wait?> HitPlayerBack()
    {
        yield break;
    }

    private State InitState()
    {
        HitMinusVelocity = m_EnemyParam.m_HitMinusVelocity;
        m_MoveVelocityZ = m_EnemyParam.m_frontVelocity[(int)m_CarType];
        return State.Wait;
    }

    private State WaitState() => Main.GameStart ? State.Run : State.none;

    private State RunState()
    {
        if (Main.CurrentState == GameMain.GameState.Bonus)
        {
            Destroy(SceneObject);
        }
        Move();
        return State.none;
    }

    private void Move()
    {
        if (!m_IsHittedOtherCar)
        {
            MoveFront(m_MoveVelocityZ);
        }
    }
}
