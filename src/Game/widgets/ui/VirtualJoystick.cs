using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// An on-screen stick: dragging from a press on it gives a direction whose length is how far the finger moved from
/// the centre, up to <see cref="range"/> pixels (1 at the rim). The optional <see cref="handle"/> follows the finger.
/// </summary>
public sealed class VirtualJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Pixels from the centre for a full deflection.</summary>
    public float range = 100f;

    public RectTransform? handle;

    private int _pointerId = -1;

    public bool isDragging { get; private set; }

    public Vector2 value { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_pointerId != -1) return;
        _pointerId = eventData.pointerId;
        isDragging = true;
        Follow(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId == _pointerId) Follow(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId != _pointerId) return;
        _pointerId = -1;
        isDragging = false;
        value = Vector2.Zero;
        if (handle.Alive()) handle!.anchoredPosition = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        _pointerId = -1;
        isDragging = false;
        value = Vector2.Zero;
    }

    private void Follow(Vector2 pointer)
    {
        var offset = pointer - transform.position.XY();
        var r = range > 0f ? range : 1f;
        if (offset.Length() > r) offset = offset.Normalized() * r;
        value = offset / r;
        if (handle.Alive()) handle!.anchoredPosition = offset;
    }
}
