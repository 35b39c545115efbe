using Evolane.Engine;

namespace Debugs;

/// <summary>A debug-menu button: a label and a callback run on each click.</summary>
public sealed class DebugButton : Behaviour
{
    /// <summary>The label.</summary>
    public Text? m_Text;

    /// <summary>The clicked widget.</summary>
    public Button? m_Button;

    private Action? m_OnClick;

    /// <summary>The clicked widget.</summary>
    public Button? Button => m_Button;

    /// <summary>Shows <paramref name="title"/> and calls <paramref name="onClick"/> on every click from now on.</summary>
    public void Init(string title, Action? onClick)
    {
        if (m_Text is not null)
        {
            m_Text.Content = title;
        }
        m_OnClick = onClick;
        if (m_Button is not null)
        {
            // Removing first keeps a second Init from calling the callback twice per click.
            m_Button.OnClick.RemoveListener(OnClick);
            m_Button.OnClick.AddListener(OnClick);
        }
    }

    protected override void OnDestroy() => m_Button?.OnClick.RemoveListener(OnClick);

    private void OnClick() => m_OnClick?.Invoke();
}
