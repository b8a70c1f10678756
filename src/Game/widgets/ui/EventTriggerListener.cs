using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// Plain callbacks for the pointer, selection and drag notices of an interface object, set from code. For these
/// notices the trigger's configured entries are not run; its other notices behave as usual.
/// </summary>
public class EventTriggerListener : EventTrigger
{
    public delegate void VoidEventDelegate(PointerEventData eventData);

    public delegate void VoidBaseEventDelegate(BaseEventData eventData);

    public VoidEventDelegate? onClick;
    public VoidEventDelegate? onDown;
    public VoidEventDelegate? onEnter;
    public VoidEventDelegate? onExit;
    public VoidEventDelegate? onUp;
    public VoidBaseEventDelegate? onSelect;
    public VoidBaseEventDelegate? onUpdateSelect;
    public VoidEventDelegate? onBeginDrag;
    public VoidEventDelegate? onDrag;
    public VoidEventDelegate? onDrop;
    public VoidEventDelegate? onEndDrag;

    /// <summary>The listener on <paramref name="go"/>, added when it has none.</summary>
    public static EventTriggerListener Get(GameObject go) =>
        go.GetComponent<EventTriggerListener>() ?? go.AddComponent<EventTriggerListener>();

    public static EventTriggerListener Get(Transform t) => Get(t.gameObject);

    public override void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(eventData);
    public override void OnPointerDown(PointerEventData eventData) => onDown?.Invoke(eventData);
    public override void OnPointerEnter(PointerEventData eventData) => onEnter?.Invoke(eventData);
    public override void OnPointerExit(PointerEventData eventData) => onExit?.Invoke(eventData);
    public override void OnPointerUp(PointerEventData eventData) => onUp?.Invoke(eventData);
    public override void OnSelect(BaseEventData eventData) => onSelect?.Invoke(eventData);
    public override void OnUpdateSelected(BaseEventData eventData) => onUpdateSelect?.Invoke(eventData);
    public override void OnBeginDrag(PointerEventData eventData) => onBeginDrag?.Invoke(eventData);
    public override void OnDrag(PointerEventData eventData) => onDrag?.Invoke(eventData);
    public override void OnDrop(PointerEventData eventData) => onDrop?.Invoke(eventData);
    public override void OnEndDrag(PointerEventData eventData) => onEndDrag?.Invoke(eventData);
}
