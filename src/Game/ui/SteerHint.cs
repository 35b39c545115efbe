using System.Numerics;
using Evolane.Engine;

/// <summary>
/// The first-run steering hint ("DRAG TO STEER" with arrows, swaying sideways like a dragging finger).
/// It fades in once the run starts, goes for good after the first sideways drag of the run, and is never
/// shown again once a stage has been cleared ("stats.json" remembers that). It reads the game's input
/// and state only; it changes neither.
/// </summary>
public sealed class SteerHint : Behaviour
{
    /// <summary>Opacity of the hint's widgets.</summary>
    internal CanvasGroup? m_Group;

    /// <summary>The part that sways from side to side.</summary>
    internal Transform? m_Sway;

    /// <summary>How far the hint sways either way, canvas units, and how fast, radians per second.</summary>
    internal float m_SwayAmount = 60f;
    internal float m_SwaySpeed = 3.5f;

    /// <summary>Opacity change per second of real time.</summary>
    internal float m_FadeSpeed = 4f;

    private bool m_Done;

    /// <summary>Whether the hint has been dismissed for this run (or was never to be shown).</summary>
    public bool IsDone => m_Done;

    protected override void Start()
    {
        if (m_Group is not null)
        {
            m_Group.Alpha = 0f;
            m_Group.BlocksRaycasts = false;
        }
        // Once a stage has been cleared the player knows how to steer.
        m_Done = new StatsFile(Engine).Load().hintSeen;
    }

    protected override void Update()
    {
        var main = GameMain.InstanceIn(Engine);
        bool playing = main.IsAlive() && main.GameStart && main.CurrentState == GameMain.GameState.Game;
        if (playing && !m_Done && main!.GetGameInput().GetDelta().X != 0f)
        {
            m_Done = true;
        }
        if (m_Group is not null)
        {
            float target = playing && !m_Done ? 1f : 0f;
            m_Group.Alpha = MathX.MoveTowards(m_Group.Alpha, target, m_FadeSpeed * Time.UnscaledDeltaTime);
        }
        // Once faded out (for the rest of the run, after the first drag) the hint is not swayed: an
        // unseen move would only mark its pictures moved every frame.
        if (m_Sway is not null && (m_Group is null || m_Group.Alpha > 0f))
        {
            var p = m_Sway.LocalPosition;
            m_Sway.LocalPosition = new Vector3(MathF.Sin(Time.RealtimeSinceStartup * m_SwaySpeed) * m_SwayAmount, p.Y, p.Z);
        }
    }
}
