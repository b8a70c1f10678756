using Engine;

namespace Game.Widgets;

/// <summary>
/// Base of the colour animators: the wave blends <see cref="currentColor"/> (at −1) into <see cref="targetColor"/>
/// (at +1), and the subclass puts the colour where it belongs. The wave is set up to run from 0 to 1 and back, its
/// phase starting at 0 whatever the offsets.
/// </summary>
public abstract class SineColorBase : SineBase
{
    public Color targetColor = new(1f, 0f, 0f, 1f);
    public Color currentColor = new(1f, 1f, 1f, 1f);

    public override void AfterInit()
    {
        magnitude = 1f;
        initialValue = lastKnownValue = 0.5f * magnitude;
        periodOffset = -period / 2f;
    }

    public override void UpdateFromPhase(float v) => ApplyColor(Blend(currentColor, targetColor, v));

    /// <summary>Shows the blended colour; with nothing to colour it does nothing.</summary>
    protected abstract void ApplyColor(Color color);

    /// <summary>The colour at wave value <paramref name="v"/>: <paramref name="from"/> at −1, <paramref name="to"/> at +1.</summary>
    private static Color Blend(Color from, Color to, float v)
    {
        var t = Mathf.Clamp01((v + 1f) / 2f);
        return new Color(
            from.r + (to.r - from.r) * t,
            from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t,
            from.a + (to.a - from.a) * t);
    }
}
