namespace Game.Widgets;

/// <summary>How a <see cref="UIGroupAnimate"/> brings its children in and out.</summary>
public enum AnimateType
{
    Fade = 0,
    MoveCenterHorizontal = 1,
    MoveCenterVertical = 2,
    Scale = 3,
    MoveBottomToTop = 4,
}
