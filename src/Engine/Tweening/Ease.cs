namespace Engine.Tweening;

/// <summary>
/// Easing curves. <see cref="Unset"/> means "the library default", which is <see cref="OutQuad"/> for tweens
/// and <see cref="Linear"/> for sequences (so a sequence's steps keep the times they were placed at).
/// </summary>
public enum Ease
{
    Unset = 0,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
}
