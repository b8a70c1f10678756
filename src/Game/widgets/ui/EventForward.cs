using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>Passes a click on this object on to <see cref="target"/>, and reports when the target took it.</summary>
public class EventForward : Behaviour, IPointerClickHandler
{
    public GameObject? target;
    public UIEvent OnAreaClick = new();
    public Action? SuccessAction;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!target.Alive()) return;
        if (!ExecuteEvents.Execute(target, eventData, ExecuteEvents.pointerClickHandler)) return;
        _DoSuccess();
        OnAreaClick.Invoke();
    }

    public void _DoSuccess() => SuccessAction?.Invoke();
}
