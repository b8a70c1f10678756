namespace Engine.Tweening;

/// <summary>
/// Colour and fade tweens of anything with a tint (sprites, images, texts) or an alpha of its own (canvas
/// groups). The holder is the tween's target, so the tween dies with it.
/// </summary>
public static class HolderTweenExtensions
{
    public static Tweener DOColor(this IColorHolder holder, Color endValue, float duration) =>
        Make(holder, TweenKind.HolderColor, Tweener.ToV4(endValue), duration);

    /// <summary>Tweens only the alpha of the tint; red, green and blue are left as they are.</summary>
    public static Tweener DOFade(this IColorHolder holder, float endValue, float duration) =>
        Make(holder, TweenKind.HolderFade, new Vector4(endValue, 0f, 0f, 0f), duration);

    public static Tweener DOFade(this IAlphaHolder holder, float endValue, float duration) =>
        Make(holder, TweenKind.AlphaFade, new Vector4(endValue, 0f, 0f, 0f), duration);

    private static Tweener Make(object holder, TweenKind kind, Vector4 end, float duration)
    {
        var tw = DOTween.Manager.NewTweener();
        tw.kind = kind;
        tw.targetValue = holder;
        tw.endValue = end;
        tw.duration = Math.Max(0f, duration);
        return tw;
    }
}
