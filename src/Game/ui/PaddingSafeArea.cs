using System.Numerics;
using Evolane.Engine;

/// <summary>
/// Fits its own rectangle to the screen's safe area (the part not covered by notches and rounded
/// corners), through its anchors with a zero size delta, so it covers exactly the safe area of a parent
/// that spans the screen. It refits whenever the device orientation changes, and on every tick while
/// the orientation is unknown (as on the desktop, where the safe area is the whole view and the fit
/// changes nothing).
/// </summary>
public sealed class PaddingSafeArea : Behaviour
{
    /// <summary>The rectangle of this object; looked up on creation.</summary>
    internal RectTransform? m_Rect;

    /// <summary>The device orientation at the last fit; unknown at first.</summary>
    internal DeviceOrientation m_PrevOrientation = DeviceOrientation.Unknown;

    protected override void Awake()
    {
        m_Rect = GetComponent<RectTransform>();
        if (m_Rect is null)
        {
            Log.Warning("PaddingSafeArea on " + SceneObject.Name + " has no RectTransform to fit");
        }
    }

    protected override void Start() => CheckSafeArea();

    protected override void Update() => CheckSafeArea();

    private void CheckSafeArea()
    {
        var orientation = Screen.DeviceOrientation;
        if (orientation != DeviceOrientation.Unknown && orientation == m_PrevOrientation)
        {
            return;
        }
        m_PrevOrientation = orientation;
        if (m_Rect is null)
        {
            return;
        }
        var area = Screen.SafeArea;
        float width = Screen.Width;
        float height = Screen.Height;
        m_Rect.SizeDelta = Vector2.Zero;
        m_Rect.AnchorMax = new Vector2(area.XMax / width, area.YMax / height);
        m_Rect.AnchorMin = new Vector2(area.X / width, area.Y / height);
    }
}
