using System.Numerics;

namespace Common.TouchManagment;

/// <summary>Thresholds that tell taps, swipes and flicks apart (screen pixels and seconds).</summary>
public sealed class TouchParam
{
    public float m_FlickMaxTime = 0.3f;
    public Vector2 m_FlickMinRange = new(30f, 30f);
    public Vector2 m_SwipeMinRange = new(50f, 50f);

    /// <summary>A touch held longer than this is never a flick.</summary>
    public float FlickMaxTime => m_FlickMaxTime;

    /// <summary>A flick must move at least this far on x or on y.</summary>
    public Vector2 FlickMinRange => m_FlickMinRange;

    /// <summary>A held touch is a swipe once it has moved at least this far on x or on y.</summary>
    public Vector2 SwipeMinRange => m_SwipeMinRange;
}
