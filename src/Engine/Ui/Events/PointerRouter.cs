using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// Turns this frame's mouse or touches into user-interface events for the topmost graphic under each
/// pointer. Per pointer and frame: enter and exit as the pointer moves between objects, then a press
/// (pointer down, and a potential drag), then the drag (which, once past the threshold, cancels a press held
/// by another object), then the release (pointer up, a click when released over the pressed object, end
/// of drag); a touch that ends also exits what it was over.
/// </summary>
internal sealed class PointerRouter
{
    private const int MouseId = -1;

    private readonly UiSystem _ui;
    private readonly PointerEventData _mouse = new(MouseId);
    private readonly Dictionary<int, PointerEventData> _touches = new();
    private readonly List<UiRaycastHit> _hits = new(16);
    private int _frame;
    private int _touchesHeld;

    public PointerRouter(UiSystem ui) => _ui = ui;

    /// <summary>The mouse pointer's state after the last dispatch.</summary>
    public PointerEventData Mouse => _mouse;

    public PointerEventData? Touch(int fingerId) => _touches.GetValueOrDefault(fingerId);

    public void Process(Input input)
    {
        _frame++;
        if (input.TouchCount > 0 || _touchesHeld > 0)
        {
            for (int i = 0; i < input.TouchCount; i++)
            {
                var touch = input.GetTouch(i);
                if (!_touches.TryGetValue(touch.FingerId, out var data))
                {
                    data = new PointerEventData(touch.FingerId);
                    _touches.Add(touch.FingerId, data);
                }
                data.SeenFrame = _frame;
                bool released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
                bool pressed = touch.Phase == TouchPhase.Began || (!data.IsPressed && !released);
                Step(data, touch.Position, pressed, released, Vector2.Zero, true);
            }
            // A finger that vanished without an end phase is released where it was last seen.
            _touchesHeld = 0;
            foreach (var data in _touches.Values)
            {
                if (data.IsPressed && data.SeenFrame != _frame)
                {
                    Step(data, data.Position, false, true, Vector2.Zero, true);
                }
                _touchesHeld += data.IsPressed ? 1 : 0;
            }
            return;
        }
        Step(_mouse, input.MousePosition, input.GetMouseButtonDown(0), input.GetMouseButtonUp(0) && _mouse.IsPressed,
            input.MouseScrollDelta, false);
    }

    private void Step(PointerEventData data, Vector2 position, bool pressed, bool released, Vector2 scroll, bool touch)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        data.ScrollDelta = scroll;
        _ui.RaycastAll(position, _hits);
        data.CurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
        var over = data.CurrentRaycast.SceneObject;

        EnterExit(data, over);
        if (pressed)
        {
            Press(data, over);
        }
        if (data.IsPressed && !pressed)
        {
            Drag(data);
        }
        if (scroll != Vector2.Zero)
        {
            UiEvents.ExecuteHierarchy(over, data, UiEvents.Scroll);
        }
        if (released && data.IsPressed)
        {
            Release(data, over);
            if (touch)
            {
                EnterExit(data, null);
            }
        }
    }

    private void Press(PointerEventData data, SceneObject? over)
    {
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PressRaycast = data.CurrentRaycast;
        data.ClickCount = 1;
        _ui.OnPress(over);

        var pressed = UiEvents.ExecuteHierarchy(over, data, UiEvents.Down) ?? UiEvents.GetEventHandler<IPointerClickHandler>(over);
        data.PointerPress = pressed;
        data.RawPointerPress = over;
        data.PointerDrag = UiEvents.GetEventHandler<IDragHandler>(over);
        if (data.PointerDrag is not null)
        {
            UiEvents.Execute(data.PointerDrag, data, UiEvents.InitializeDrag);
        }
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag is null)
        {
            return;
        }
        if (!data.Dragging)
        {
            float threshold = _ui.DragThreshold;
            bool far = (data.Position - data.PressPosition).LengthSquared() >= threshold * threshold;
            if (!far && data.UseDragThreshold)
            {
                return;
            }
            UiEvents.Execute(data.PointerDrag, data, UiEvents.BeginDrag);
            data.Dragging = true;
        }
        if (data.PointerPress is not null && !ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            // Dragging something else (a scroll view under a button) cancels the press: no click follows.
            UiEvents.Execute(data.PointerPress, data, UiEvents.Up);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        if (data.IsPointerMoving)
        {
            UiEvents.Execute(data.PointerDrag, data, UiEvents.Drag);
        }
    }

    private void Release(PointerEventData data, SceneObject? over)
    {
        UiEvents.Execute(data.PointerPress, data, UiEvents.Up);
        var clickHandler = UiEvents.GetEventHandler<IPointerClickHandler>(over);
        if (data.PointerPress is not null && ReferenceEquals(data.PointerPress, clickHandler) && data.EligibleForClick)
        {
            UiEvents.Execute(data.PointerPress, data, UiEvents.Click);
        }
        if (data.PointerDrag is not null && data.Dragging)
        {
            UiEvents.Execute(data.PointerDrag, data, UiEvents.EndDrag);
        }
        data.IsPressed = false;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
    }

    /// <summary>
    /// Moves the pointer's "over" object to <paramref name="next"/>: exits go to the old object and its
    /// parents up to the first parent they share with the new one, enters to the new object and its
    /// parents up to there.
    /// </summary>
    private static void EnterExit(PointerEventData data, SceneObject? next)
    {
        var old = data.PointerEnter;
        if (ReferenceEquals(old, next))
        {
            return;
        }
        var common = CommonAncestor(old, next);
        for (var t = old?.Transform; t is not null && !ReferenceEquals(t, common); t = t.Parent)
        {
            UiEvents.Execute(t.SceneObject, data, UiEvents.Exit);
        }
        data.PointerEnter = next;
        for (var t = next?.Transform; t is not null && !ReferenceEquals(t, common); t = t.Parent)
        {
            UiEvents.Execute(t.SceneObject, data, UiEvents.Enter);
        }
    }

    private static Transform? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }
        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t;
            }
        }
        return null;
    }
}
