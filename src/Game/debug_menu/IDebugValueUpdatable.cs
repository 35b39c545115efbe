namespace Debugs;

/// <summary>A debug-menu control that shows a value read from the game.</summary>
public interface IDebugValueUpdatable
{
    /// <summary>
    /// Brings the widget to the getter's value. When the widget already shows it, nothing happens unless
    /// <paramref name="isForceUpdate"/> is set, in which case the value is reported as if it had changed.
    /// </summary>
    void UpdateValue(bool isForceUpdate);
}
