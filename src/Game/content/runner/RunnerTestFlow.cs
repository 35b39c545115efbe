using Evolane.Engine;

/// <summary>
/// Keeps the test scene's flow controller idle: it provides the run-started flag (the S key) and the
/// drag input the runner reads, but plays no stage.
/// </summary>
public sealed class RunnerTestFlow : Behaviour
{
    /// <summary>The flow controller held idle.</summary>
    public GameMain? m_gameMain;

    protected override void Start()
    {
        if (m_gameMain.IsAlive())
        {
            m_gameMain.ChangeState(GameMain.GameState.none);
        }
    }
}
