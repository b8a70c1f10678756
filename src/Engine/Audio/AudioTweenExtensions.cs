using Engine.Tweening;

namespace Engine.Audio;

public static class AudioTweenExtensions
{
    /// <summary>Tweens the source's volume; the source is the tween's target, so the tween dies with it.</summary>
    public static Tweener DOFade(this AudioSource source, float endValue, float duration) =>
        DOTween.To(() => source.volume, v => source.volume = v, endValue, duration).SetTarget(source);
}
