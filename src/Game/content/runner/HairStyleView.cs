using Evolane.Engine;

/// <summary>
/// Shows the hair model of the runner's model type: of the hair holder's children, named after the
/// model types, only the one named after the type the runner's model change applies is active.
/// </summary>
public sealed class HairStyleView : Behaviour
{
    /// <summary>The runner whose model type is shown.</summary>
    public Player_Base? m_runner;

    /// <summary>The holder of the hair models.</summary>
    public Transform? m_hairParent;

    private Player_Base.ModelType m_shown = Player_Base.ModelType.Max;

    /// <summary>The model type shown now; <see cref="Player_Base.ModelType.Max"/> before the first tick.</summary>
    public Player_Base.ModelType Shown => m_shown;

    protected override void Start() => Show();

    protected override void LateUpdate() => Show();

    private void Show()
    {
        if (!m_runner.IsAlive() || m_hairParent is null || m_runner.m_nextModelType == m_shown)
        {
            return;
        }
        m_shown = m_runner.m_nextModelType;
        var name = HairName(m_shown);
        foreach (var child in m_hairParent.Children)
        {
            child.SceneObject.SetActive(child.SceneObject.Name == name);
        }
    }

    // Names without formatting, so a change of style allocates nothing.
    private static string HairName(Player_Base.ModelType type) => type switch
    {
        Player_Base.ModelType.Skinhead => nameof(Player_Base.ModelType.Skinhead),
        Player_Base.ModelType.OneHair => nameof(Player_Base.ModelType.OneHair),
        Player_Base.ModelType.Mohican => nameof(Player_Base.ModelType.Mohican),
        Player_Base.ModelType.Long => nameof(Player_Base.ModelType.Long),
        Player_Base.ModelType.Afro => nameof(Player_Base.ModelType.Afro),
        _ => string.Empty,
    };
}
