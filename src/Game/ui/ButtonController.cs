using Evolane.Engine;

namespace Common.ButtonManegment;

/// <summary>
/// Turns a user-interface element's pointer events (down, exit, click) into three callbacks and counts
/// the touches on it. Only one button at a time is active (held in <see cref="ButtonManager"/>): a button
/// becomes active on a touch while no button is, runs its down callback on its first touch, and runs its
/// click or exit callback when its last touch ends by a click or by leaving, which frees the manager. A
/// second finger on another button while one is held counts there but runs nothing.
/// A touch is counted by its pointer: the events send a lifted finger both a click and an exit, and
/// only the first of them ends that touch, so two fingers on one button end it only with the second.
/// </summary>
public sealed class ButtonController : Behaviour, IPointerDownHandler, IPointerExitHandler, IPointerClickHandler
{
    /// <summary>Whether the button takes part in input at all.</summary>
    public bool m_EnableInterface = true;

    /// <summary>Whether the button is switched on.</summary>
    public bool m_EnableButton = true;

    /// <summary>Touches currently counted on this button.</summary>
    public int m_TouchCount;

    /// <summary>Runs when the button becomes active on its first touch.</summary>
    public Action? OnPointerDownAction;

    /// <summary>Runs when the active button loses its last touch by the pointer leaving it.</summary>
    public Action? OnPointerExitAction;

    /// <summary>Runs when the active button is clicked with its last touch.</summary>
    public Action? OnPointerClickAction;

    /// <summary>The manager that holds the active button; looked up on creation.</summary>
    internal ButtonManager? m_ButtonManager;

    // The pointers whose touches are counted, so one touch is never ended twice.
    private readonly List<int> m_touchPointers = new(4);

    /// <summary>Whether the button is switched on and takes part in input.</summary>
    public bool IsButtonEnable => m_EnableButton && m_EnableInterface;

    /// <summary>Switches the button on or off; a button that is off ignores every event and keeps its count.</summary>
    public bool EnableButton
    {
        get => m_EnableButton;
        set => m_EnableButton = value;
    }

    protected override void Awake() => m_ButtonManager = ButtonManager.Instance;

    protected override void OnDisable() => OnPointerExitInternal();

    /// <summary>A touch went down on the button.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsButtonEnable)
        {
            return;
        }
        m_touchPointers.Add(eventData.PointerId);
        m_TouchCount++;
        var manager = Manager();
        if (manager is null || manager.ActiveButton is not null)
        {
            return;
        }
        manager.ActiveButton = this;
        if (m_TouchCount > 1)
        {
            return;
        }
        OnPointerDownAction?.Invoke();
    }

    /// <summary>A touch left the button.</summary>
    public void OnPointerExit(PointerEventData eventData) => EndTouch(eventData.PointerId, OnPointerExitAction);

    /// <summary>A touch was released over the button it went down on.</summary>
    public void OnPointerClick(PointerEventData eventData) => EndTouch(eventData.PointerId, OnPointerClickAction);

    // Disabling ends one counted touch, as if its pointer had left.
    private void OnPointerExitInternal() => EndTouch(null, OnPointerExitAction);

    private void EndTouch(int? pointer, Action? action)
    {
        if (!IsButtonEnable || m_TouchCount <= 0)
        {
            return;
        }
        if (pointer is int id)
        {
            if (!m_touchPointers.Remove(id))
            {
                return;
            }
        }
        else if (m_touchPointers.Count > 0)
        {
            m_touchPointers.RemoveAt(m_touchPointers.Count - 1);
        }
        m_TouchCount--;
        var manager = Manager();
        if (manager is null || !ReferenceEquals(manager.m_ActiveButton, this) || m_TouchCount > 0)
        {
            return;
        }
        action?.Invoke();
        manager.ActiveButton = null;
    }

    private ButtonManager? Manager()
    {
        if (!m_ButtonManager.IsAlive())
        {
            m_ButtonManager = ButtonManager.Instance;
        }
        return m_ButtonManager;
    }
}
