using Engine;

namespace Game.Widgets;

/// <summary>
/// Stretches a background sprite along the axis where the screen departs from 9:16. Objects whose name holds
/// "gameContainer" are the containers themselves and stay as they are; their background "gameContainerBg" is stretched.
/// </summary>
public sealed class SpriteAutoFIt : Behaviour
{
    protected override void Awake() => Resize();

    public void Resize()
    {
        if (!ScreenFit.ScalesSprite(name)) return;
        transform.localScale = ScreenFit.SpriteScale(ScreenFit.ScreenAspect());
    }
}
