using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Particles;
using LumoUtils;

namespace Game.Widgets;

/// <summary>
/// A one-shot particle effect: <see cref="Play"/> waits <see cref="delayPlayTime"/>, plays the systems, waits as long
/// as the last particle can live and then hides, pools or destroys the object. Systems on inactive children, or
/// with emission off when the component is created, do not count. Deactivating the object stops a running play,
/// and the object is left as it is.
/// </summary>
public sealed class BhvParticle : Behaviour
{
    // Points read along a curve when looking for its highest value; the keys themselves are always read too.
    private const int CurveSamples = 64;

    public E_ParticleType particleType = E_ParticleType.Pool;

    /// <summary>Seconds before the particles start.</summary>
    public float delayPlayTime;

    private float mParticleMaxTime;

    /// <summary>The pool the last <see cref="Play"/> was given.</summary>
    [NotInTemplates]
    public string mPoolName = "";

    /// <summary>Seconds from the start of the particles until the last of them has died.</summary>
    public float particleMaxTime => mParticleMaxTime;

    protected override void Awake()
    {
        // The particles follow every parent's scale, so an effect placed under a scaled layer shrinks with it.
        foreach (var ps in GetComponentsInChildren<ParticleSystem>()) ps.main.scalingMode = ParticleSystemScalingMode.Hierarchy;
        CalculatePSTime();
    }

    /// <summary>
    /// Plays the effect and ends it by its type. <paramref name="poolName"/> is the pool it came from, or "" for an
    /// effect placed in a scene (a pooled type then destroys it, as no pool has that name).
    /// </summary>
    public void Play(string poolName)
    {
        mPoolName = poolName ?? "";
        gameObject.SetActive(true);
        StartCoroutine(PlayRoutine());
    }

    /// <summary>
    /// The wait after the start: over the active systems that emit, the latest moment a particle can still live,
    /// that is the start delay, the time over which the system emits and the longest start lifetime, each at its
    /// largest value.
    /// </summary>
    public void CalculatePSTime() => mParticleMaxTime = LongestLife(this);

    /// <summary>
    /// Over the active systems of <paramref name="root"/>'s object and children that emit: the latest moment after
    /// their start that a particle can still live.
    /// </summary>
    public static float LongestLife(Component root)
    {
        var longest = 0f;
        foreach (var ps in root.GetComponentsInChildren<ParticleSystem>())
        {
            if (!ps.emission.enabled) continue;
            var main = ps.main;
            var end = Largest(main.startDelay) + EmissionSpan(ps) + Largest(main.startLifetime);
            longest = Math.Max(longest, end);
        }
        return longest;
    }

    /// <summary>
    /// A one-shot play on <paramref name="owner"/>: waits <paramref name="delay"/>, plays the system on the owner's
    /// object, waits <paramref name="maxTime"/> and then runs <paramref name="finish"/>.
    /// </summary>
    public static IEnumerator PlayOnce(Behaviour owner, float delay, float maxTime, Action finish)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        owner.GetComponent<ParticleSystem>()?.Play();
        yield return new WaitForSeconds(maxTime);
        finish();
    }

    private IEnumerator PlayRoutine() => PlayOnce(this, delayPlayTime, mParticleMaxTime, Finish);

    private void Finish() => End(gameObject, particleType, mPoolName, null);

    /// <summary>
    /// Ends a one-shot effect by its type: hides it, hands it to <paramref name="putTarget"/> (by default the game
    /// scene's pools; without them it is destroyed) under <paramref name="poolName"/>, or destroys it.
    /// </summary>
    public static void End(GameObject effect, E_ParticleType type, string poolName, Action<string, GameObject>? putTarget)
    {
        switch (type)
        {
            case E_ParticleType.Visible:
                effect.SetActive(false);
                break;
            case E_ParticleType.Pool:
                if (putTarget is not null) putTarget(poolName, effect);
                else if (EasyPoolMgr.I is { } pools && pools.Alive()) pools.PutTarget(poolName, effect);
                else Destroy(effect);
                break;
            case E_ParticleType.Destroy:
                Destroy(effect);
                break;
        }
    }

    /// <summary>
    /// Seconds of one cycle during which the system lets particles go: its whole duration when it has a rate, else
    /// up to its last burst (bursts past the duration never fire). A looping system is counted for one cycle.
    /// </summary>
    internal static float EmissionSpan(ParticleSystem ps)
    {
        var duration = Math.Max(0f, ps.main.duration);
        var emission = ps.emission;
        if (Largest(emission.rateOverTime) > 0f) return duration;
        var last = 0f;
        foreach (var burst in emission.bursts)
        {
            var cycles = Math.Max(1, burst.cycleCount);
            for (var k = cycles - 1; k >= 0; k--)
            {
                var at = burst.time + k * Math.Max(0f, burst.repeatInterval);
                if (at > duration) continue;
                last = Math.Max(last, at);
                break;
            }
        }
        return last;
    }

    /// <summary>The largest value a setting can take, never below 0.</summary>
    internal static float Largest(MinMaxCurve value)
    {
        var largest = value.mode switch
        {
            ParticleSystemCurveMode.TwoConstants => Math.Max(value.constantMin, value.constantMax),
            ParticleSystemCurveMode.Curve => Largest(value.curveMax, value.curveMultiplier),
            ParticleSystemCurveMode.TwoCurves => Math.Max(Largest(value.curveMin, value.curveMultiplier),
                Largest(value.curveMax, value.curveMultiplier)),
            _ => value.constantMax,
        };
        return Math.Max(0f, largest);
    }

    private static float Largest(AnimationCurve? curve, float multiplier)
    {
        if (curve is null || curve.length == 0) return 0f;
        var largest = float.MinValue;
        foreach (var key in curve.keys) largest = Math.Max(largest, curve.Evaluate(key.time) * multiplier);
        // Particle curves are read over 0..1; between keys a curve can bulge above them.
        for (var i = 0; i <= CurveSamples; i++) largest = Math.Max(largest, curve.Evaluate(i / (float)CurveSamples) * multiplier);
        return largest;
    }
}
