namespace Engine.UI;

/// <summary>
/// Delivers an event to the handler components of an object (every enabled one of them), or to the first object
/// at or above it that has a handler. A handler that throws is logged and the event goes on.
/// </summary>
public static class ExecuteEvents
{
    /// <summary>Calls <paramref name="call"/> on every enabled T of <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed) return false;
        var handlers = target.GetComponents<T>();
        var any = false;
        foreach (var h in handlers)
        {
            if (h is Behaviour b && !b.isActiveAndEnabled) continue;
            any = true;
            // Called here rather than through a closure: the pointer's events reach handlers every frame, and the
            // context of the log line is only made when a handler throws.
            try
            {
                call(h, data);
            }
            catch (Exception e)
            {
                Debug.LogException(e, $"{h.GetType().Name}.{typeof(T).Name} on '{target.name}'");
            }
        }
        return any;
    }

    /// <summary>Delivers to the first object from <paramref name="root"/> up that handles T; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler is null) return null;
        Execute(handler, data, call);
        return handler;
    }

    /// <summary>The first object from <paramref name="root"/> up with an enabled T, or null.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        for (var t = root?.transform; t is not null; t = t.parent)
            if (CanHandle<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        foreach (var h in go.GetComponents<T>())
            if (h is not Behaviour b || b.isActiveAndEnabled) return true;
        return false;
    }

    public static readonly Action<IPointerDownHandler, BaseEventData> pointerDownHandler = (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> pointerUpHandler = (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> pointerClickHandler = (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IPointerEnterHandler, BaseEventData> pointerEnterHandler = (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> pointerExitHandler = (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> beginDragHandler = (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> dragHandler = (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> endDragHandler = (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IDropHandler, BaseEventData> dropHandler = (h, d) => h.OnDrop((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> initializePotentialDrag = (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> scrollHandler = (h, d) => h.OnScroll((PointerEventData)d);
    public static readonly Action<ISelectHandler, BaseEventData> selectHandler = (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> deselectHandler = (h, d) => h.OnDeselect(d);
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> updateSelectedHandler = (h, d) => h.OnUpdateSelected(d);
}
