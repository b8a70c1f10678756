using Engine;

namespace Game.Widgets;

/// <summary>What the colour animators share: their set-up and the blend of the two colours by the wave.</summary>
internal static class SineColor
{
    public static void AfterInit(SineBase s)
    {
        s.magnitude = 1f;
        s.initialValue = s.lastKnownValue = 0.5f * s.magnitude;
        s.periodOffset = -s.period / 2f;
    }

    /// <summary>The colour at wave value <paramref name="v"/>: <paramref name="from"/> at −1, <paramref name="to"/> at +1.</summary>
    public static Color Blend(Color from, Color to, float v)
    {
        var t = Mathf.Clamp01((v + 1f) / 2f);
        return new Color(
            from.r + (to.r - from.r) * t,
            from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t,
            from.a + (to.a - from.a) * t);
    }
}
