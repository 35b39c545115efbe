using Evolane.Engine;

namespace Debugs;

/// <summary>
/// A debug-menu slider bound to a game value, with a field for typing the value: the label shows the
/// title and the value, and every change made with the slider or the field goes to the setter.
/// </summary>
/// <typeparam name="T">The value's type.</typeparam>
public abstract class DebugSliderBase<T> : Behaviour, IDebugValueUpdatable
{
    /// <summary>The label: title and value.</summary>
    protected internal Text? m_Text;

    /// <summary>The dragged widget.</summary>
    protected internal Slider? m_Slider;

    /// <summary>The field a value is typed into.</summary>
    protected internal InputField? m_InputField;

    protected string m_Title = string.Empty;

    protected Func<T>? m_Getter;

    protected Action<T>? m_Setter;

    protected DebugSliderBase()
    {
    }

    /// <summary>The dragged widget.</summary>
    public Slider? Slider => m_Slider;

    /// <summary>The field a value is typed into.</summary>
    public InputField? InputField => m_InputField;

    /// <summary>
    /// Binds the title and callbacks and listens to both widgets; the derived controls then apply the
    /// range and show the getter's value.
    /// </summary>
    public virtual void Init(string title, Func<T>? getter, Action<T>? setter, T min, T max)
    {
        m_Title = title ?? string.Empty;
        m_Getter = getter;
        m_Setter = setter;
        Listen(false);
        Listen(true);
    }

    /// <inheritdoc/>
    public abstract void UpdateValue(bool isForceUpdate);

    /// <summary>Shows the slider's new value and reports it to the setter.</summary>
    protected abstract void OnValueChanged(float value);

    /// <summary>Moves the slider to the typed value when it parses; other text is ignored.</summary>
    protected abstract void OnEndEdit(string text);

    /// <summary>
    /// Sets the slider's range without reporting the clamped value: the value is reported once, by the
    /// update that follows, with what the getter says.
    /// </summary>
    protected void SetRange(float min, float max, bool wholeNumbers)
    {
        if (m_Slider is null)
        {
            return;
        }
        m_Slider.OnValueChanged.RemoveListener(OnValueChanged);
        m_Slider.WholeNumbers = wholeNumbers;
        m_Slider.MinValue = min;
        m_Slider.MaxValue = max;
        m_Slider.OnValueChanged.AddListener(OnValueChanged);
    }

    /// <summary>
    /// Moves the slider to <paramref name="wanted"/> (its event then reports the value); a forced update
    /// reports the value even when the slider does not move.
    /// </summary>
    protected void MoveSlider(float wanted, bool differs, bool isForceUpdate)
    {
        if (m_Slider is null)
        {
            return;
        }
        float before = m_Slider.Value;
        if (differs)
        {
            m_Slider.Value = wanted;
        }
        // A wanted value outside the range clamps back onto the present one and raises no event.
        if (isForceUpdate && m_Slider.Value == before)
        {
            OnValueChanged(before);
        }
    }

    /// <summary>Clears the field after an edit, so its placeholder shows again beside the label's value.</summary>
    protected void ClearField() => m_InputField?.SetTextWithoutNotify(string.Empty);

    protected override void OnDestroy() => Listen(false);

    private void Listen(bool on)
    {
        if (on)
        {
            m_Slider?.OnValueChanged.AddListener(OnValueChanged);
            m_InputField?.OnEndEdit.AddListener(OnEndEdit);
        }
        else
        {
            m_Slider?.OnValueChanged.RemoveListener(OnValueChanged);
            m_InputField?.OnEndEdit.RemoveListener(OnEndEdit);
        }
    }
}
