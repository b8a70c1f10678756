/*
 * Gives a colour from the fields that the mode selects; the constructors and conversions set the
 * mode and matching fields together. A particle's start colour comes from one Evaluate call at its
 * birth, with a fresh random draw as lerp.
 */
namespace Engine.Particles;

/// <summary>
/// A colour setting: one colour, a gradient read at a time, a random blend of two colours or of two gradients,
/// or a random point of one gradient.
/// </summary>
public struct MinMaxGradient
{
    public ParticleSystemGradientMode mode;
    public Color colorMin;
    public Color colorMax;
    public Gradient? gradientMin;
    public Gradient? gradientMax;

    /// <summary>
    /// Mode stays at 0, Color, so a new value evaluates to white; default(MinMaxGradient) skips
    /// this constructor and leaves the colours zeroed.
    /// </summary>
    public MinMaxGradient()
    {
        colorMin = Color.white;
        colorMax = Color.white;
    }

    public MinMaxGradient(Color color) : this()
    {
        colorMax = color;
    }

    public MinMaxGradient(Color min, Color max) : this()
    {
        mode = ParticleSystemGradientMode.TwoColors;
        colorMin = min;
        colorMax = max;
    }

    public MinMaxGradient(Gradient gradient) : this()
    {
        mode = ParticleSystemGradientMode.Gradient;
        gradientMax = gradient;
    }

    public Color color
    {
        readonly get => colorMax;
        set => colorMax = value;
    }

    public Gradient? gradient
    {
        readonly get => gradientMax;
        set => gradientMax = value;
    }

    /// <summary>
    /// In the two-value modes lerp blends from min (0) to max (1), so the default gives max. In
    /// RandomColor lerp is the position on the gradient and time is ignored. A null gradient counts
    /// as white.
    /// </summary>
    public readonly Color Evaluate(float time, float lerp = 1f) => mode switch
    {
        ParticleSystemGradientMode.Gradient => gradientMax?.Evaluate(time) ?? Color.white,
        ParticleSystemGradientMode.TwoColors => Color.LerpUnclamped(colorMin, colorMax, lerp),
        ParticleSystemGradientMode.TwoGradients =>
            Color.LerpUnclamped(gradientMin?.Evaluate(time) ?? Color.white, gradientMax?.Evaluate(time) ?? Color.white, lerp),
        ParticleSystemGradientMode.RandomColor => gradientMax?.Evaluate(lerp) ?? Color.white,
        _ => colorMax,
    };

    public static implicit operator MinMaxGradient(Color color) => new(color);

    public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);
}
