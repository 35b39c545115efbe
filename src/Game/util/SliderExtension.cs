using Evolane.Engine;

/// <summary>Setting a slider without telling its listeners.</summary>
public static class SliderExtension
{
    /// <summary>
    /// Sets the slider's value (within its limits and whole-number rule) without calling the listeners of
    /// its value-changed event; they stay registered.
    /// </summary>
    public static void SetValueWithoutNotify(this Slider self, float value) => self.SetValueWithoutNotify(value);
}
