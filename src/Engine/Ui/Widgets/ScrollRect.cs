using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// A scroll view: dragging (or the scroll wheel) moves <see cref="Content"/> inside <see cref="Viewport"/>
/// along the enabled axes; after a drag the content glides on with <see cref="Velocity"/>, slowing by
/// <see cref="DecelerationRate"/> per second. A drag that starts on a button inside cancels the button's
/// press. Put a <see cref="RectMask"/> on the viewport to clip the content.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _dragging;

    /// <summary>The rectangle moved to scroll.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this object's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Clamped;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per notch of the scroll wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>The visible area (added when missing).</summary>
    public RectTransform ViewRect => Viewport ?? SceneObject.EnsureRectTransform();

    /// <summary>Where the view stands in the content, per axis 0..1 (x: 0 = left edge; y: 1 = top edge).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null)
            {
                return Vector2.Zero;
            }
            ContentBounds(Content.AnchoredPosition, out var min, out var max);
            var view = ViewRect.Rect;
            return new Vector2(Fraction(view.XMin - min.X, max.X - min.X - view.Width),
                Fraction(view.YMin - min.Y, max.Y - min.Y - view.Height));
        }
        set
        {
            if (Content is null)
            {
                return;
            }
            var pos = Content.AnchoredPosition;
            ContentBounds(pos, out var min, out var max);
            var view = ViewRect.Rect;
            float hidden = max.X - min.X - view.Width;
            float hiddenY = max.Y - min.Y - view.Height;
            var next = pos;
            if (hidden > 0f)
            {
                next.X += view.XMin - min.X - value.X * hidden;
            }
            if (hiddenY > 0f)
            {
                next.Y += view.YMin - min.Y - value.Y * hiddenY;
            }
            Content.AnchoredPosition = next;
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // From the press point, so the distance moved before the drag threshold was passed is not lost.
        if (Content is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.PressPosition,
                eventData.PressEventCamera, out _pointerStart))
        {
            return;
        }
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect,
                eventData.Position, eventData.PressEventCamera, out var local))
        {
            return;
        }
        var delta = local - _pointerStart;
        Move(_contentStart + Mask(delta) - Content.AnchoredPosition);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }
        var d = eventData.ScrollDelta;
        // One wheel moves the only scrolling axis of a horizontal view.
        var step = Vertical ? new Vector2(d.X, -d.Y) : new Vector2(-d.Y, 0f);
        Velocity = Vector2.Zero;
        Move(Mask(step * ScrollSensitivity));
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        var pos = Content.AnchoredPosition;
        if (_dragging)
        {
            if (dt > 0f)
            {
                var frameVelocity = (pos - _previousPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, frameVelocity, MathX.Clamp01(dt * 10f));
            }
        }
        else if (Inertia && Velocity != Vector2.Zero && dt > 0f)
        {
            Move(Velocity * dt);
            var v = Velocity * MathF.Pow(MathX.Clamp01(DecelerationRate), dt);
            Velocity = v.LengthSquared() < 1f ? Vector2.Zero : v;
        }
        else if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
        _previousPosition = Content.AnchoredPosition;
    }

    /// <summary>Moves the content by <paramref name="delta"/>, kept within the edges when clamped.</summary>
    private void Move(Vector2 delta)
    {
        var content = Content!;
        var pos = content.AnchoredPosition;
        var next = pos + Mask(delta);
        if (MovementType == ScrollMovementType.Clamped)
        {
            var clamped = next + ClampOffset(next);
            if (clamped.X != next.X)
            {
                Velocity = Velocity with { X = 0f };
            }
            if (clamped.Y != next.Y)
            {
                Velocity = Velocity with { Y = 0f };
            }
            next = clamped;
        }
        if (next != pos)
        {
            content.AnchoredPosition = next;
        }
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>How far the content at <paramref name="position"/> must move to sit within the viewport's edges.</summary>
    private Vector2 ClampOffset(Vector2 position)
    {
        ContentBounds(position, out var min, out var max);
        var view = ViewRect.Rect;
        return new Vector2(
            Horizontal ? AxisOffset(min.X, max.X, view.XMin, view.XMax, false) : 0f,
            Vertical ? AxisOffset(min.Y, max.Y, view.YMin, view.YMax, true) : 0f);
    }

    private static float AxisOffset(float min, float max, float viewMin, float viewMax, bool fromTop)
    {
        if (max - min <= viewMax - viewMin)
        {
            // Smaller than the view: rest against the top (vertical) or the left (horizontal) edge.
            return fromTop ? viewMax - max : viewMin - min;
        }
        if (min > viewMin)
        {
            return viewMin - min;
        }
        return max < viewMax ? viewMax - max : 0f;
    }

    /// <summary>The content's rectangle in the viewport's local space, as if its anchored position were <paramref name="position"/>.</summary>
    private void ContentBounds(Vector2 position, out Vector2 min, out Vector2 max)
    {
        var content = Content!;
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var view = ViewRect.Transform;
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = view.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var shift = position - content.AnchoredPosition;
        min += shift;
        max += shift;
    }

    private static float Fraction(float value, float range) => range <= 0f ? 0f : MathX.Clamp01(value / range);
}
