using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>A button that reads as pressed for as long as a finger holds it down.</summary>
public sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private int _pointerId = -1;

    public bool isPressed => _pointerId != -1;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_pointerId == -1) _pointerId = eventData.pointerId;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId == _pointerId) _pointerId = -1;
    }

    protected override void OnDisable() => _pointerId = -1;
}
