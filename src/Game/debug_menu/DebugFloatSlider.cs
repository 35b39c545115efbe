using System.Globalization;

namespace Debugs;

/// <summary>A debug-menu slider of decimal values.</summary>
public sealed class DebugFloatSlider : DebugSliderBase<float>
{
    /// <summary>Binds the control, sets the slider's range to <paramref name="min"/>..<paramref name="max"/> and shows the getter's value.</summary>
    public override void Init(string title, Func<float>? getter, Action<float>? setter, float min, float max)
    {
        base.Init(title, getter, setter, min, max);
        SetRange(min, max, false);
        UpdateValue(true);
    }

    /// <inheritdoc/>
    public override void UpdateValue(bool isForceUpdate)
    {
        if (m_Slider is null)
        {
            return;
        }
        float current = m_Slider.Value;
        float wanted = m_Getter is not null ? m_Getter() : current;
        bool differs = !wanted.Equals(current);
        if (differs || isForceUpdate)
        {
            MoveSlider(wanted, differs, isForceUpdate);
        }
    }

    protected override void OnValueChanged(float value)
    {
        if (m_Text is not null)
        {
            m_Text.Content = m_Title + ": " + value.ToString(CultureInfo.InvariantCulture);
        }
        m_Setter?.Invoke(value);
    }

    protected override void OnEndEdit(string text)
    {
        // Infinities and NaN parse as floats but name no point of the range.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) &&
            m_Slider is not null)
        {
            m_Slider.Value = v;
        }
        ClearField();
    }
}
