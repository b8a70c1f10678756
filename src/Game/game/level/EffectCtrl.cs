using Engine;
using Engine.Particles;
using LumoUtils;

namespace Game;

/// <summary>
/// Plays the board's pooled particle effects: takes one from the scene's pool of that name, places and plays it,
/// tints it when asked, and puts it back into the same pool when it is done. No effect is made or destroyed per use.
/// </summary>
public sealed class EffectCtrl
{
    private static readonly PlainInstance<EffectCtrl> _I = Singletons.Plain(static () => new EffectCtrl());

    public static EffectCtrl I => _I.Value;

    /// <summary>Systems tinted with one flat colour rather than along their gradient.</summary>
    public const string RingSystem = "Ring";

    public const string GlowSystem = "Glow";

    /// <summary>Plays the pooled effect at <paramref name="pos"/> under <paramref name="trsParent"/> and takes it back when its longest particle has died.</summary>
    public GameObject? PlayAndAutoRecycle(Transform? trsParent, string particleName, Vector3 pos)
    {
        var go = Take(trsParent, particleName, pos);
        if (go is null) return null;
        var ps = go.GetComponent<ParticleSystem>();
        ps?.Play();
        PutBack(particleName, go, CalculatePSTime(ps));
        return go;
    }

    /// <summary>
    /// Plays the pooled effect tinted with <paramref name="c"/> and takes it back after <paramref name="leftTime"/>
    /// seconds. Ring and glow systems take the colour flat; the others keep the times of their colour keys with
    /// every key turned to the colour. The alpha keys stay.
    /// </summary>
    public GameObject? PlayWithColorAndAutoRecycle(Transform? trsParent, string particleName, Vector3 pos, float leftTime, Color c)
    {
        var go = Take(trsParent, particleName, pos);
        if (go is null) return null;
        foreach (var ps in go.GetComponentsInChildren<ParticleSystem>(true)) Tint(ps, c);
        go.GetComponent<ParticleSystem>()?.Play();
        PutBack(particleName, go, leftTime);
        return go;
    }

    /// <summary>As <see cref="PlayWithColorAndAutoRecycle"/>, but sets the start colour of every system except the glow.</summary>
    public GameObject? PlayWithColorAndAutoRecycleBase1(Transform? trsParent, string particleName, Vector3 pos, float leftTime, Color c)
    {
        var go = Take(trsParent, particleName, pos);
        if (go is null) return null;
        foreach (var ps in go.GetComponentsInChildren<ParticleSystem>(true))
            if (ps.name != GlowSystem) ps.main.startColor = c;
        go.GetComponent<ParticleSystem>()?.Play();
        PutBack(particleName, go, leftTime);
        return go;
    }

    /// <summary>
    /// How long the effect lives: the longest start lifetime of the system and its child systems that emit (a
    /// constant, or the upper of two constants; curves count 0). 0 without a system.
    /// </summary>
    public static float CalculatePSTime(ParticleSystem? ps)
    {
        if (ps is null) return 0f;
        var longest = 0f;
        foreach (var system in ps.GetComponentsInChildren<ParticleSystem>(true))
        {
            if (!system.emission.enabled) continue;
            var life = system.main.startLifetime;
            var t = life.mode switch
            {
                ParticleSystemCurveMode.Constant or ParticleSystemCurveMode.TwoConstants => life.constantMax,
                _ => 0f,
            };
            longest = MathF.Max(longest, t);
        }
        return longest;
    }

    /// <summary>Turns every colour key of the system's colour over lifetime to <paramref name="c"/> (one key for ring and glow).</summary>
    public static void Tint(ParticleSystem ps, Color c)
    {
        var module = ps.colorOverLifetime;
        module.enabled = true;
        var single = ps.name is RingSystem or GlowSystem;
        // A pooled copy played again in the colour it already has keeps its gradient.
        if (module.color is { mode: ParticleSystemGradientMode.Gradient, gradientMax: { } tinted } && IsTint(tinted, c, single)) return;
        var current = module.color.gradientMax ?? module.color.gradient ?? new Gradient();
        var from = current.colorKeys;
        GradientColorKey[] keys;
        if (single || from.Length == 0) keys = [new GradientColorKey(c, 0f)];
        else
        {
            keys = new GradientColorKey[from.Length];
            for (var i = 0; i < from.Length; i++) keys[i] = new GradientColorKey(c, from[i].time);
        }
        // A fresh gradient: pooled copies must not share one another's tint.
        var gradient = new Gradient { mode = current.mode };
        gradient.SetKeys(keys, current.alphaKeys);
        module.color = new MinMaxGradient(gradient);
    }

    /// <summary>Whether the gradient is what <see cref="Tint"/> makes for <paramref name="c"/>: every colour key that colour.</summary>
    private static bool IsTint(Gradient g, Color c, bool single)
    {
        var keys = g.colorKeys;
        if (keys.Length == 0 || (single && (keys.Length != 1 || keys[0].time != 0f))) return false;
        foreach (var k in keys)
            if (k.color != c) return false;
        return true;
    }

    private static GameObject? Take(Transform? trsParent, string poolName, Vector3 pos)
    {
        var go = EasyPoolMgr.I?.GetTarget(poolName);
        if (go is null)
        {
            Debug.LogWarning($"No '{poolName}' effect to play: the scene has no such pool.");
            return null;
        }
        go.transform.SetParent(trsParent, true);
        go.transform.position = pos;
        go.SetActive(true);
        return go;
    }

    private static void PutBack(string poolName, GameObject go, float seconds)
    {
        if (EasyPoolMgr.I?.ht.TryGetValue(poolName, out var pool) == true && pool.Alive()) pool.Put(go, seconds);
        else if (go.Alive()) EngineObject.Destroy(go, seconds);
    }
}
