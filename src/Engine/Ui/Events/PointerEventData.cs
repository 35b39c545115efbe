using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// The state of one pointer (the mouse, or one finger) as the user-interface events see it. Positions are
/// screen pixels with the origin at the bottom left of the game view.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>-1 for the mouse; a touch's finger id otherwise.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press started.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The scroll wheel's movement this frame.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost graphic under the pointer this frame.</summary>
    public UiRaycastHit CurrentRaycast { get; internal set; }

    /// <summary>The topmost graphic under the pointer when the press started.</summary>
    public UiRaycastHit PressRaycast { get; internal set; }

    /// <summary>The object the pointer is over (the hit graphic's object), or null.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object hit when the press started, whether or not it handles presses.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that would be (or is being) dragged by this press, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing over the pressed object counts as a click.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Whether a drag starts only after moving <see cref="UiSystem.DragThreshold"/> pixels.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public int ClickCount { get; internal set; }

    /// <summary>The camera the pressed canvas reaches the screen through (null for an overlay).</summary>
    public Camera? PressEventCamera => PressRaycast.EventCamera;

    /// <summary>The camera of the canvas under the pointer now.</summary>
    public Camera? EnterEventCamera => CurrentRaycast.EventCamera;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    /// <summary>The router's frame number when this touch was last reported.</summary>
    internal int SeenFrame { get; set; }
}
