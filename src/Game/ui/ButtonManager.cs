using Common.Singleton;

namespace Common.ButtonManegment;

/// <summary>
/// The scene's record of the one button that is active: the button whose first touch came while no
/// other button was held. Only that button runs its callbacks until its last touch ends.
/// </summary>
public sealed class ButtonManager : SingletonBehaviour<ButtonManager>
{
    /// <summary>The active button, or null.</summary>
    internal ButtonController? m_ActiveButton;

    /// <summary>
    /// The active button, or null. A button that has been destroyed or switched off while it was active
    /// reads as none, so it cannot hold every other button off for good.
    /// </summary>
    public ButtonController? ActiveButton
    {
        get
        {
            var button = m_ActiveButton;
            return button is not null && button.IsActiveAndEnabled ? button : null;
        }
        set => m_ActiveButton = value;
    }
}
