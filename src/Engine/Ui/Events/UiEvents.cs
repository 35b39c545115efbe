namespace Evolane.Engine;

/// <summary>
/// Sends a pointer event to the handlers on an object (every live, enabled component implementing the
/// handler interface, in component order), or to the nearest object up the hierarchy that has one.
/// </summary>
public static class UiEvents
{
    internal static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    internal static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);
    internal static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    internal static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    internal static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    internal static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializeDrag =
        static (h, e) => h.OnInitializePotentialDrag(e);
    internal static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    internal static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    internal static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    internal static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);

    /// <summary>Calls <paramref name="send"/> on each handler of type T on <paramref name="target"/>; whether there was one.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> send) where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return false;
        }
        bool handled = false;
        var comps = target.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !CanHandle(c))
            {
                continue;
            }
            handled = true;
            try
            {
                send(handler, data);
            }
            catch (Exception e)
            {
                target.Engine.Log.Exception(e, $"{typeof(T).Name} of {c.GetType().Name} on {c.Name}");
            }
        }
        return handled;
    }

    /// <summary>Sends to the nearest object from <paramref name="start"/> upwards with a handler; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> send)
        where T : class
    {
        var target = GetEventHandler<T>(start);
        if (target is not null)
        {
            Execute(target, data, send);
        }
        return target;
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with a live, enabled handler of type T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && CanHandle(comps[i]))
                {
                    return t.SceneObject;
                }
            }
        }
        return null;
    }

    private static bool CanHandle(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
