using Engine.Animation;

namespace Engine.Particles;

/// <summary>
/// A value of a particle setting: a constant, a random value between two constants, a curve, or a random value
/// between two curves. Curves are read at a time in 0..1 (of the system's duration or of a particle's life) and
/// multiplied by <see cref="curveMultiplier"/>. In files a constant is written as {"constantMax": v}.
/// </summary>
public struct MinMaxCurve
{
    public ParticleSystemCurveMode mode;
    public float constantMin;
    public float constantMax;
    public float curveMultiplier;
    public AnimationCurve? curveMin;
    public AnimationCurve? curveMax;

    public MinMaxCurve()
    {
        curveMultiplier = 1f;
    }

    public MinMaxCurve(float constant) : this()
    {
        constantMax = constant;
    }

    public MinMaxCurve(float min, float max) : this()
    {
        mode = ParticleSystemCurveMode.TwoConstants;
        constantMin = min;
        constantMax = max;
    }

    public MinMaxCurve(float multiplier, AnimationCurve curve) : this()
    {
        mode = ParticleSystemCurveMode.Curve;
        curveMultiplier = multiplier;
        curveMax = curve;
    }

    public MinMaxCurve(float multiplier, AnimationCurve min, AnimationCurve max) : this()
    {
        mode = ParticleSystemCurveMode.TwoCurves;
        curveMultiplier = multiplier;
        curveMin = min;
        curveMax = max;
    }

    /// <summary>The single constant (the upper one of two).</summary>
    public float constant
    {
        readonly get => constantMax;
        set => constantMax = value;
    }

    public AnimationCurve? curve
    {
        readonly get => curveMax;
        set => curveMax = value;
    }

    /// <summary>The value at <paramref name="time"/> (0..1) for a particle's random draw <paramref name="lerp"/> (0..1).</summary>
    public readonly float Evaluate(float time, float lerp = 1f) => mode switch
    {
        ParticleSystemCurveMode.TwoConstants => constantMin + (constantMax - constantMin) * lerp,
        ParticleSystemCurveMode.Curve => (curveMax?.Evaluate(time) ?? 0f) * curveMultiplier,
        ParticleSystemCurveMode.TwoCurves =>
            Mathf.LerpUnclamped(curveMin?.Evaluate(time) ?? 0f, curveMax?.Evaluate(time) ?? 0f, lerp) * curveMultiplier,
        _ => constantMax,
    };

    public static implicit operator MinMaxCurve(float constant) => new(constant);
}
