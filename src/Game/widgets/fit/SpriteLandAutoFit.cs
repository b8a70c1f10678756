using Engine;

namespace Game.Widgets;

/// <summary>Widens a side strip by 72 x-scale per unit that the screen's aspect departs from 9:16.</summary>
public sealed class SpriteLandAutoFit : Behaviour
{
    /// <summary>Which side the strip sits on; the scale is the same for both.</summary>
    public bool isLeft;

    protected override void Awake() => Resize();

    public void Resize() => transform.localScale = ScreenFit.SpriteLandScale(ScreenFit.ScreenAspect());
}
