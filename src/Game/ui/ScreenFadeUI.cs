using Evolane.Engine;

namespace Common.FadeManagment;

/// <summary>The full-screen overlay: copies the fade progress into its canvas group's opacity every frame.</summary>
public sealed class ScreenFadeUI : Behaviour
{
    /// <summary>The overlay's opacity control (set in the template).</summary>
    public CanvasGroup? m_CanvasGroup;

    /// <summary>Whether the overlay swallows touches while it is visible.</summary>
    public bool m_IsBlockTouch;

    protected override void Awake()
    {
        if (m_CanvasGroup is not null)
        {
            m_CanvasGroup.Alpha = 0f;
            m_CanvasGroup.BlocksRaycasts = m_IsBlockTouch;
        }
    }

    protected override void Update()
    {
        var fade = FadeManager.Instance;
        if (fade is null || m_CanvasGroup is null)
        {
            return;
        }
        float progress = fade.Progress;
        m_CanvasGroup.Alpha = progress;
        m_CanvasGroup.BlocksRaycasts = m_IsBlockTouch && progress > 0f;
    }
}
