namespace Game.Widgets;

/// <summary>The attention effects of a <see cref="UIButtonItem"/>.</summary>
public enum TweenType
{
    PunchScale = 0,
    PunchRotate = 1,
    FadeInOut = 2,
    FadeWave = 3,
    JellyBounce = 4,
}
