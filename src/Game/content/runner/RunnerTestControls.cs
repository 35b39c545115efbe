using Evolane.Engine;

/// <summary>
/// The test scene's keys: 1 to 5 pick the hair style (Skinhead, OneHair, Mohican, Long, Afro), which the
/// runner applies by starting over from its Init state; R starts over with the same style.
/// </summary>
public sealed class RunnerTestControls : Behaviour
{
    /// <summary>The runner the keys act on.</summary>
    public Player_Base? m_runner;

    protected override void Update()
    {
        if (!m_runner.IsAlive())
        {
            return;
        }
        for (int i = 0; i < (int)Player_Base.ModelType.Max; i++)
        {
            if (Input.GetKeyDown(Key.Alpha1 + i))
            {
                m_runner.m_nextModelType = (Player_Base.ModelType)i;
                m_runner._Reset();
            }
        }
        if (Input.GetKeyDown(Key.R))
        {
            m_runner._Reset();
        }
    }
}
