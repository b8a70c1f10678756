using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// The attention effects played the same way by a <see cref="PresetTween"/> and a <see cref="UIButtonItem"/>: all
/// but the punch of the scale, whose size and fallback each of them sets.
/// </summary>
internal static class AttentionTween
{
    /// <summary>Whether <see cref="Build"/> plays <paramref name="type"/>.</summary>
    public static bool Plays(TweenType type) =>
        type is TweenType.PunchRotate or TweenType.FadeInOut or TweenType.FadeWave or TweenType.JellyBounce;

    /// <summary>
    /// The effect of <paramref name="type"/> on <paramref name="target"/>. A fade asks <paramref name="graphic"/> for
    /// what to fade and builds nothing when it gets none.
    /// </summary>
    public static Tween? Build(TweenType type, Transform target, float duration, float power, Func<Graphic?> graphic)
    {
        var d = duration;
        var p = power;
        switch (type)
        {
            case TweenType.PunchRotate:
                return target.DOPunchRotation(new Vector3(0f, 0f, 30f * p), d, 10, 1f);
            case TweenType.FadeInOut:
            {
                if (graphic() is not { } g) return null;
                return DOTween.Sequence()
                    .Append(g.DOFade(Math.Clamp(1f - p, 0f, 1f), d / 2f))
                    .Append(g.DOFade(1f, d / 2f));
            }
            case TweenType.FadeWave:
            {
                if (graphic() is not { } g) return null;
                target.localScale = Vector3.Zero;
                return DOTween.Sequence()
                    .Append(g.DOFade(1f, d / 2f))
                    .Append(g.DOFade(0f, d / 2f))
                    .Insert(0f, target.DOScale(1f + p, d));
            }
            case TweenType.JellyBounce:
                return DOTween.Sequence()
                    .Append(target.DOScale(new Vector3(1f + 0.1f * p, 1f - 0.1f * p, 1f), 0.33f * d))
                    .Append(target.DOScale(new Vector3(1f - 0.1f * p, 1f + 0.05f * p, 1f), 0.33f * d))
                    .Append(target.DOScale(Vector3.One, 0.33f * d));
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "not an effect played here");
        }
    }
}
