using Engine;
using Engine.UI;

namespace LumoNative.Ads;

/// <summary>The title strip of the simulated full-screen advert: dragging it moves the whole window.</summary>
public sealed class FullscreenAdDragStrip : Behaviour, IDragHandler
{
    public RectTransform? window;

    public void OnDrag(PointerEventData eventData)
    {
        if (window.Alive()) window!.anchoredPosition += eventData.delta;
    }
}
