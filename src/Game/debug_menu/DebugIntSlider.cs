using System.Globalization;

namespace Debugs;

/// <summary>A debug-menu slider of whole numbers.</summary>
public sealed class DebugIntSlider : DebugSliderBase<int>
{
    /// <summary>Binds the control, keeps the slider to whole numbers from <paramref name="min"/> to <paramref name="max"/> and shows the getter's value.</summary>
    public override void Init(string title, Func<int>? getter, Action<int>? setter, int min, int max)
    {
        base.Init(title, getter, setter, min, max);
        SetRange(min, max, true);
        UpdateValue(true);
    }

    /// <inheritdoc/>
    public override void UpdateValue(bool isForceUpdate)
    {
        if (m_Slider is null)
        {
            return;
        }
        int current = (int)m_Slider.Value;
        int wanted = m_Getter is not null ? m_Getter() : current;
        if (wanted != current || isForceUpdate)
        {
            MoveSlider(wanted, wanted != current, isForceUpdate);
        }
    }

    protected override void OnValueChanged(float value)
    {
        int v = (int)value;
        if (m_Text is not null)
        {
            m_Text.Content = m_Title + ": " + v.ToString(CultureInfo.InvariantCulture);
        }
        m_Setter?.Invoke(v);
    }

    protected override void OnEndEdit(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && m_Slider is not null)
        {
            m_Slider.Value = v;
        }
        ClearField();
    }
}
