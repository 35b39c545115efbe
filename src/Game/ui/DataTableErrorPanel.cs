using Common.DataTables;
using Common.Singleton;
using Evolane.Engine;

/// <summary>
/// Puts a data-table failure on the screen, over the stage and its cover, so a broken or missing table
/// is seen and not only logged: which table failed and what is wrong with it (line and position for
/// bad JSON). It watches both loaders of the stage and hides itself while they are fine.
/// </summary>
public sealed class DataTableErrorPanel : Behaviour
{
    /// <summary>The heading of the panel.</summary>
    public const string Heading = "The stage could not be loaded";

    internal SceneObject m_Panel = null!;
    internal Text m_Text = null!;
    private string? m_TimeError;
    private string? m_StateError;
    private KeptInstance<TimeTable> m_TimeTable;
    private KeptInstance<StateTable> m_StateTable;

    /// <summary>The text shown, or null while the panel is hidden.</summary>
    public string? Message => m_Panel.ActiveSelf ? m_Text.Content : null;

    protected override void Update()
    {
        string? time = m_TimeTable.HasIn(Engine) ? m_TimeTable.RequiredIn(Engine).LoadError : null;
        string? state = m_StateTable.HasIn(Engine) ? m_StateTable.RequiredIn(Engine).LoadError : null;
        if (ReferenceEquals(time, m_TimeError) && ReferenceEquals(state, m_StateError))
        {
            return;
        }
        m_TimeError = time;
        m_StateError = state;
        if (time is null && state is null)
        {
            m_Panel.SetActive(false);
            return;
        }
        m_Text.Content = Heading + "\n\n" + (time is not null && state is not null ? time + "\n\n" + state : time ?? state);
        m_Panel.SetActive(true);
    }
}
