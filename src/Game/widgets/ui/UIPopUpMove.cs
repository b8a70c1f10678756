using Engine.Tweening;

namespace Game.Widgets;

/// <summary>
/// The settings of a pop-up slide: the side, an offset, an ease and a time. What the slide does is not settled,
/// so opening and closing do nothing yet.
/// </summary>
public sealed class UIPopUpMove : UIPopUpAmnBase
{
    public bool fromBorder = true;
    public E_Dir mDir = E_Dir.Up;
    public Vector2 posOffset = new(0f, 1f);
    public Ease easing = Ease.InOutSine;
    public float lifeTime = 1f;

    public void Open()
    {
    }

    public void Close()
    {
    }
}
