using Evolane.Engine;

namespace Debugs;

/// <summary>
/// A debug-menu switch bound to a game flag: it shows the getter's value, colours its box by state and
/// reports every change to the setter.
/// </summary>
public class DebugToggle : Behaviour, IDebugValueUpdatable
{
    /// <summary>The label.</summary>
    protected internal Text? m_Text;

    /// <summary>The switched widget.</summary>
    public Toggle? m_Toggle;

    /// <summary>The box coloured by state.</summary>
    public Image? m_Image;

    /// <summary>The box's colour while off.</summary>
    public Color m_OffColor = Color.White;

    /// <summary>The box's colour while on.</summary>
    public Color m_OnColor = Color.White;

    private Func<bool>? m_Getter;
    private Action<bool>? m_Setter;

    /// <summary>The switched widget.</summary>
    public Toggle? Toggle => m_Toggle;

    /// <summary>Shows <paramref name="title"/>, binds the callbacks and shows the getter's value (reported once to the setter).</summary>
    public void Init(string title, Func<bool>? getter, Action<bool>? setter)
    {
        if (m_Text is not null)
        {
            m_Text.Content = title;
        }
        m_Getter = getter;
        m_Setter = setter;
        if (m_Toggle is not null)
        {
            m_Toggle.OnValueChanged.RemoveListener(OnValueChanged);
            m_Toggle.OnValueChanged.AddListener(OnValueChanged);
        }
        UpdateValue(true);
    }

    /// <inheritdoc/>
    public void UpdateValue(bool isForceUpdate)
    {
        if (m_Toggle is null)
        {
            return;
        }
        bool current = m_Toggle.IsOn;
        bool wanted = m_Getter is not null ? m_Getter() : current;
        if (wanted != current)
        {
            // The widget raises its event, which shows and reports the value.
            m_Toggle.IsOn = wanted;
        }
        else if (isForceUpdate)
        {
            OnValueChanged(wanted);
        }
    }

    protected override void OnDestroy() => m_Toggle?.OnValueChanged.RemoveListener(OnValueChanged);

    private void OnValueChanged(bool value)
    {
        if (m_Image is not null)
        {
            m_Image.Color = value ? m_OnColor : m_OffColor;
        }
        m_Setter?.Invoke(value);
    }
}
