using System.Numerics;
using Common.Singleton;
using Evolane.Engine;

namespace Common.FadeManagment;

/// <summary>The full-screen overlay: copies the fade progress into its canvas group's opacity every frame.</summary>
public sealed class ScreenFadeUI : Behaviour
{
    /// <summary>The overlay's opacity control (set in the template).</summary>
    public CanvasGroup? m_CanvasGroup;

    /// <summary>Whether the overlay swallows touches while it is visible.</summary>
    public bool m_IsBlockTouch;

    private KeptInstance<FadeManager> m_Fade;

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
        var fade = m_Fade.In(Engine);
        if (fade is null || m_CanvasGroup is null)
        {
            return;
        }
        float progress = fade.Progress;
        m_CanvasGroup.Alpha = progress;
        m_CanvasGroup.BlocksRaycasts = m_IsBlockTouch && progress > 0f;
        if (progress >= 1f && HidesView())
        {
            // Nothing behind a closed cover shows, so the world need not be filled in this frame.
            Engine.Render.CoverView();
        }
    }

    /// <summary>
    /// Whether the overlay, fully faded in, hides the whole view: its picture is shown, opaque, and
    /// stretched unturned over the whole of a screen canvas.
    /// </summary>
    private bool HidesView()
    {
        var image = GetComponent<Image>();
        if (image is null || !image.IsActiveAndEnabled || image.Color.A < 1f || !m_CanvasGroup!.IsActiveAndEnabled)
        {
            return false;
        }
        var rect = GetComponent<RectTransform>();
        var canvas = rect?.ParentRect?.GetComponent<Canvas>();
        return rect is not null && canvas is { IsRootCanvas: true, RenderMode: CanvasRenderMode.ScreenSpaceOverlay }
            && rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.One
            && rect.OffsetMin == Vector2.Zero && rect.OffsetMax == Vector2.Zero
            && rect.Transform.LocalScale == Vector3.One && rect.Transform.LocalRotation == Quaternion.Identity;
    }
}
