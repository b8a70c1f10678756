using Engine;

namespace Game.Widgets;

/// <summary>Scales its object uniformly by the screen's height-to-width ratio against the design's.</summary>
public sealed class FullAutoFit : Behaviour
{
    protected override void Awake() => Resize();

    public void Resize() => transform.localScale = ScreenFit.FullScale(Screen.width, Screen.height);
}
