using System.Numerics;
using Evolane.Engine;
using Scenes.MainGame.Players;

/// <summary>
/// A runner controller independent of the cars: it moves its object forward at a constant speed by
/// setting the position (no rigid body), steers it sideways with the same drag input and gain as the
/// player's car between <see cref="XMin"/> and <see cref="XMax"/>, and keeps which hair model type the
/// character shows, with a particle effect for the taller styles. Its own state machine runs every
/// tick: Init, Wait (until the run starts), Run for good; Goal, Stop, Success and Failed are entered
/// only through <see cref="ChangeState"/>.
/// </summary>
public sealed partial class Player_Base : Behaviour
{
    /// <summary>The hair model types of the character.</summary>
    public enum ModelType
    {
        Skinhead = 0,
        OneHair = 1,
        Mohican = 2,
        Long = 3,
        Afro = 4,
        Max = 5,
    }

    /// <summary>The runner's states; the value indexes <see cref="m_func"/>.</summary>
    public enum State
    {
        none = 0,
        Init = 1,
        Wait = 2,
        Run = 3,
        Goal = 4,
        Stop = 5,
        Success = 6,
        Failed = 7,
        MAX = 8,
    }

    /// <summary>A state handler: returns the state to change to, or 0 to stay.</summary>
    public delegate State UPDATE_FUNC();

    public SceneObject? m_skinObj;
    public PlayerParam? m_playerParam;
    public Transform? m_modelParent;
    public ParticleSystem?[]? m_modelChangeParticles;
    public ParticleSystem? m_modelChangeActParticles;
    public ParticleSystem?[]? m_panelHitParticles;
    public ParticleSystem? m_panelPlusEmotion;
    public ParticleSystem? m_panelMinEmotion;

    /// <summary>Played while the model type is <see cref="ModelType.Mohican"/> or taller.</summary>
    public ParticleSystem? m_clearborderParticle;

    /// <summary>The character's animation; may be empty.</summary>
    public AnimController? m_currentAnimController;

    public float m_modelChangeTime = 0.15f;
    public List<PanelData> m_panelDatas = new();

    /// <summary>The model type the next model change applies.</summary>
    public ModelType m_nextModelType = ModelType.Skinhead;

    private ModelType m_currentModelType = ModelType.Skinhead;

    /// <summary>The current state; <see cref="State.Init"/> on creation.</summary>
    public State m_state = State.none;

    private State m_beforeState = State.none;
    private UPDATE_FUNC?[] m_func = new UPDATE_FUNC?[(int)State.MAX];
    private float m_xMax;
    private float m_xMin;
    // The panel counters and the goal movement's end points: no operation of the game sets them.
    internal int m_count;
    internal int m_beforeCount;
    private bool m_panelEffect;
    internal Vector3 m_stopPos;
    internal Vector3 m_stopStartPos;

    /// <summary>Time spent in <see cref="State.Goal"/>, capped at 1.</summary>
    public float m_stateCount;

    public TestField? test;
    private float m_modelChangeCount;
    private int m_modelChangeProgress;

    /// <summary>The current hair model type.</summary>
    public ModelType CurrentModelType => m_currentModelType;

    /// <summary>The current state.</summary>
    public State CurrentState => m_state;

    /// <summary>The state whose handler ran on the last tick.</summary>
    public State BeforeState => m_beforeState;

    /// <summary>Sets the right steering bound; the runner stops 0.01 short of it.</summary>
    public float XMax
    {
        set => m_xMax = value;
    }

    /// <summary>Sets the left steering bound.</summary>
    public float XMin
    {
        set => m_xMin = value;
    }

    /// <summary>Whether a panel effect is under way (reset on creation and by <see cref="_Reset"/>).</summary>
    public bool PanelEffect => m_panelEffect;

    /// <summary>The state of the last model change: its elapsed count and its progress step.</summary>
    public (float Count, int Progress) ModelChangeState => (m_modelChangeCount, m_modelChangeProgress);

    protected override void Awake()
    {
        m_panelEffect = false;
        m_state = State.Init;
        m_func = new UPDATE_FUNC?[(int)State.MAX];
        m_func[(int)State.Init] = Init;
        m_func[(int)State.Wait] = Wait;
        m_func[(int)State.Run] = Run;
        m_func[(int)State.Goal] = Goal;
        m_func[(int)State.Stop] = Stop;
        m_func[(int)State.Success] = Success;
        m_func[(int)State.Failed] = Failed;
    }

    protected override void Update() => _Update();

    /// <summary>One step of the state machine: the current state's handler, then the change it asks for.</summary>
    public void _Update()
    {
        // A state without handler (none, or a value set from outside the table) stays as it is.
        var handler = (uint)m_state < (uint)m_func.Length ? m_func[(int)m_state] : null;
        var next = handler is null ? State.none : handler();
        m_beforeState = m_state;
        if (next != State.none && next != m_state)
        {
            m_state = next;
        }
    }

    /// <summary>Sets the state directly: the only way into Goal, Stop, Success and Failed.</summary>
    public void ChangeState(State state) => m_state = state;

    /// <summary>Sends the runner back to Init, which puts it at the origin again.</summary>
    public void _Reset()
    {
        m_state = State.Init;
        m_panelEffect = false;
    }

    /// <summary>The hair index of a model type: Skinhead 17, OneHair 16, Mohican 6, Long 11, Afro 12, else 0.</summary>
    public int GetHairIndex(ModelType type) => type switch
    {
        ModelType.Skinhead => 17,
        ModelType.OneHair => 16,
        ModelType.Mohican => 6,
        ModelType.Long => 11,
        ModelType.Afro => 12,
        _ => 0,
    };

    public int GetCount() => m_count;

    /// <summary>Starts a model change: its count from 0, its progress at the first step.</summary>
    public void ModelChangeStart()
    {
        m_modelChangeCount = 0f;
        m_modelChangeProgress = 1;
    }
}
