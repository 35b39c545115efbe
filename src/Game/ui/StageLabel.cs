using Common.Singleton;
using Evolane.Engine;

/// <summary>Shows "STAGE n" for the stage being played, on the title and the result screen.</summary>
public sealed class StageLabel : Behaviour
{
    internal Text? m_Text;

    private int m_Shown = int.MinValue;
    private KeptInstance<GameParam> m_Param;

    protected override void Update()
    {
        int stage = m_Param.HasIn(Engine) ? m_Param.RequiredIn(Engine).CurrentStage : 1;
        // "next" moves the stage number on while the result still shows: keep the one that was played.
        var main = GameMain.InstanceIn(Engine);
        if (stage == m_Shown || m_Text is null || (main.IsAlive() && main.CurrentState == GameMain.GameState.Reset))
        {
            return;
        }
        m_Shown = stage;
        m_Text.Content = HudNumbers.Stage(stage);
    }
}
