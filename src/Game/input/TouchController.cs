/*
 * Advances one touch per Update through press, hold and release, and leaves the outcome in fields
 * that the getters expose. A press clears the old results and records the start, holding adds up
 * time and measures the offset from that start, and release settles the final type. A released
 * touch's result lasts only until the next Update, which clears it before reading input, so
 * callers need to poll every frame. The start and end positions survive that clearing until the
 * next press.
 */
using System.Numerics;
using Common.Singleton;
using Evolane.Engine;

namespace Common.TouchManagment;

/// <summary>
/// Follows the first touch through its life and classifies it as a tap, a swipe or a flick. Where the
/// window reports no touch points (the desktop), the primary mouse button stands in for the first touch.
/// </summary>
public sealed class TouchController : SingletonBehaviour<TouchController>
{
    public enum TouchType
    {
        None = 0,
        Tap = 1,
        Flick = 2,
        Swipe = 3,
    }

    public TouchParam m_TouchParam = new();
    private float m_TouchTime;
    private Vector2 m_TouchStartPosition;
    private Vector2 m_TouchSwipePosition;
    private Vector2 m_TouchEndPosition;
    private TouchType m_TouchType;
    private TouchType m_CurrTouchType;
    private Vector2 m_SwipeRange;
    private Vector2 m_SwipeDir;
    private Vector2 m_FlickRange;
    private float m_FlickAngle;
    /// <summary>
    /// Set on release and consumed by the next Update, which gives readers one frame to see the
    /// result.
    /// </summary>
    private bool m_IsResetParam;

    /// <summary>The classification of the touch released this frame; None otherwise.</summary>
    public TouchType GetTouchType() => m_TouchType;

    /// <summary>The running classification while the touch is held (Tap or Swipe).</summary>
    public TouchType GetCurrentTouchType() => m_CurrTouchType;

    public Vector2 GetTouchStartPosition() => m_TouchStartPosition;

    public Vector2 GetTouchEndPosition() => m_TouchEndPosition;

    /// <summary>At least one touch is on the screen (touch devices only).</summary>
    public bool IsTouch() => Input.TouchCount > 0;

    public bool IsTouchDown() =>
        UsesTouches ? Input.GetTouch(0).Phase == TouchPhase.Began : Input.GetMouseButtonDown(0);

    public bool IsTouching() =>
        UsesTouches
            ? Input.GetTouch(0).Phase is TouchPhase.Moved or TouchPhase.Stationary
            : Input.GetMouseButton(0);

    public bool IsTouchUp() =>
        UsesTouches ? Input.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled : Input.GetMouseButtonUp(0);

    public float GetTouchTime() => m_TouchTime;

    public float GetFlickAngle() => m_FlickAngle;

    /// <summary>
    /// Absolute distance per axis, so the direction is only in the angle; zero unless the release
    /// was a flick.
    /// </summary>
    public Vector2 GetFlickRange() => m_FlickRange;

    public Vector2 GetSwipeDirection() => m_SwipeDir;

    public Vector2 GetSwipeRange() => m_SwipeRange;

    /// <summary>Re-bases the start to where the touch is now; later swipes measure from here.</summary>
    public void UpdateTouchStartPosition() => m_TouchStartPosition = CurrentPosition;

    /// <summary>
    /// Checked before each GetTouch(0), which needs at least one touch to exist.
    /// </summary>
    private bool UsesTouches => Input.TouchCount > 0;

    private Vector2 CurrentPosition => UsesTouches ? Input.GetTouch(0).Position : Input.MousePosition;

    protected override void Update()
    {
        if (m_IsResetParam)
        {
            ResetParam();
        }
        // At most one step runs per Update, and a press wins over a hold because a mouse button
        // that just went down also counts as held.
        if (IsTouchDown())
        {
            TouchStart();
        }
        else if (IsTouching())
        {
            Touching();
        }
        else if (IsTouchUp())
        {
            TouchUp();
        }
    }

    private void ResetParam()
    {
        m_TouchTime = 0f;
        m_TouchType = TouchType.None;
        m_CurrTouchType = TouchType.None;
        m_SwipeDir = Vector2.Zero;
        m_SwipeRange = Vector2.Zero;
        m_FlickRange = Vector2.Zero;
        m_FlickAngle = 0f;
        m_IsResetParam = false;
    }

    private void TouchStart()
    {
        ResetParam();
        var p = CurrentPosition;
        m_TouchStartPosition = p;
        m_TouchSwipePosition = p;
        m_TouchEndPosition = p;
        m_CurrTouchType = TouchType.Tap;
    }

    private void Touching()
    {
        m_TouchTime += Time.DeltaTime;
        m_TouchSwipePosition = CurrentPosition;
        m_SwipeRange = new Vector2(
            MathF.Abs(m_TouchSwipePosition.X - m_TouchStartPosition.X),
            MathF.Abs(m_TouchSwipePosition.Y - m_TouchStartPosition.Y));
        var min = m_TouchParam.SwipeMinRange;
        // Reaching the minimum on one axis is enough. The type is recomputed each frame, so a
        // swipe that returns close to its start becomes a tap again.
        m_CurrTouchType = m_SwipeRange.X >= min.X || m_SwipeRange.Y >= min.Y ? TouchType.Swipe : TouchType.Tap;
        m_SwipeDir = m_TouchSwipePosition - m_TouchStartPosition;
    }

    private void TouchUp()
    {
        m_IsResetParam = true;
        m_TouchType = m_CurrTouchType;
        m_TouchEndPosition = CurrentPosition;
        // Only held frames add to the time. A touch held too long keeps its tap or swipe type,
        // with flick range and angle left at zero.
        if (m_TouchTime > m_TouchParam.FlickMaxTime)
        {
            return;
        }
        float dx = m_TouchEndPosition.X - m_TouchStartPosition.X;
        float dy = m_TouchEndPosition.Y - m_TouchStartPosition.Y;
        m_FlickRange = new Vector2(MathF.Abs(dx), MathF.Abs(dy));
        var min = m_TouchParam.FlickMinRange;
        // Rejected only when both axes fall short; one long axis makes a flick and replaces the
        // tap or swipe type.
        if (MathF.Abs(dx) < min.X && MathF.Abs(dy) < min.Y)
        {
            m_FlickRange = Vector2.Zero;
            return;
        }
        m_TouchType = TouchType.Flick;
        // Passing dx first measures the angle from the positive Y axis towards positive X, in
        // degrees: (0, 1) gives 0 and (1, 0) gives 90. Atan2 returns -90 for (-1, 0), which the
        // step below turns into 270.
        m_FlickAngle = MathF.Atan2(dx, dy) * 57.29578f;
        if (m_FlickAngle < 0f)
        {
            m_FlickAngle += 360f;
        }
    }
}
