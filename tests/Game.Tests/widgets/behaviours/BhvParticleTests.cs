/*
 * Checks how long BhvParticle waits for its particles and what becomes of the effect afterwards.
 * Effect builds an inactive object with a particle system, a test adds BhvParticle to it, and the
 * wait is found in particleMaxTime once the object is active. For the pool tests EffectPool sets
 * up a manager with one pool, GetTarget takes an effect out, and Play starts it with the name of
 * the pool to go back to. The harness then steps to just before and just after the expected end.
 */
using Engine;
using Engine.Animation;
using Engine.Headless;
using Engine.Particles;
using Game.Widgets;
using LumoUtils;

namespace Game.Tests.Widgets.Behaviours;

public class BhvParticleTests
{
    /// <summary>
    /// A frame is 10 ms, so the margins of 0.1 s used below are ten frames wide.
    /// </summary>
    private const float Dt = 1f / 100f;

    /// <summary>A one-shot system: one burst of 40 at the start, no rate, a 1 s cycle, lifetimes of 0.5 to 1.2 s.</summary>
    private static void OneBurst(ParticleSystem ps)
    {
        ps.main.loop = false;
        ps.main.playOnAwake = false;
        ps.main.duration = 1f;
        ps.main.startLifetime = new MinMaxCurve(0.5f, 1.2f);
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts([new Burst(0f, 40)]);
    }

    private static GameObject Effect(string name, Action<ParticleSystem> setup, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        // Inactive from the start, so that the system is set up before anything on the object
        // wakes. The caller activates it, and a child that is never activated stays out of play.
        go.SetActive(false);
        setup(go.AddComponent<ParticleSystem>());
        return go;
    }

    /// <summary>
    /// Changes made to a root that OneBurst has already set up. They are looked up by name because
    /// attribute arguments can't hold delegates.
    /// </summary>
    private static readonly Dictionary<string, Action<GameObject>> Shapes = new()
    {
        ["lifetime between two constants"] = root => { },
        ["curve lifetime peaking between its keys"] = root => root.GetComponent<ParticleSystem>()!.main.startLifetime =
            new MinMaxCurve(2f, new AnimationCurve(new Keyframe(0f, 0.2f, 0f, 0f), new Keyframe(0.5f, 0.4f, 0f, 0f), new Keyframe(1f, 0.1f, 0f, 0f))),
        ["start delay of up to 0.3 s"] = root => root.GetComponent<ParticleSystem>()!.main.startDelay = new MinMaxCurve(0.1f, 0.3f),
        ["a rate over the whole cycle"] = root => root.GetComponent<ParticleSystem>()!.emission.rateOverTime = 20f,
        ["a burst repeated at 0.2 and 0.4 s"] = root => root.GetComponent<ParticleSystem>()!.emission.SetBursts(
            [new Burst(0.2f, 10) { cycleCount = 2, repeatInterval = 0.2f }]),
        ["a burst past the end of the cycle"] = root => root.GetComponent<ParticleSystem>()!.emission.SetBursts(
            [new Burst(0f, 10), new Burst(3f, 10)]),
        ["a longer child"] = root => Effect("Child", ps =>
        {
            OneBurst(ps);
            ps.main.startLifetime = 2f;
        }, root.transform).SetActive(true),
        ["a longer child that is inactive"] = root => Effect("Child", ps =>
        {
            OneBurst(ps);
            ps.main.startLifetime = 2f;
        }, root.transform),
        ["a longer child that does not emit"] = root => Effect("Child", ps =>
        {
            OneBurst(ps);
            ps.main.startLifetime = 2f;
            ps.emission.enabled = false;
        }, root.transform).SetActive(true),
    };

    /// <summary>
    /// The wait is the longest start delay, plus the time of the last emission, plus the longest
    /// lifetime. The curve gives 2 x 0.4 = 0.8, the delay 0.3 + 1.2 = 1.5, the rate 1 + 1.2 = 2.2,
    /// and the repeated burst 0.4 + 1.2 = 1.6. A burst at 3 s never comes in a 1 s cycle, and a
    /// child counts only if it is active and emits.
    /// </summary>
    [Theory]
    [InlineData("lifetime between two constants", 1.2f)]
    [InlineData("curve lifetime peaking between its keys", 0.8f)]
    [InlineData("start delay of up to 0.3 s", 1.5f)]
    [InlineData("a rate over the whole cycle", 2.2f)]
    [InlineData("a burst repeated at 0.2 and 0.4 s", 1.6f)]
    [InlineData("a burst past the end of the cycle", 1.2f)]
    [InlineData("a longer child", 2f)]
    [InlineData("a longer child that is inactive", 1.2f)]
    [InlineData("a longer child that does not emit", 1.2f)]
    public void The_wait_lasts_until_the_last_particle_can_have_died(string shape, float wait)
    {
        using var h = new Harness(Dt);
        var go = Effect("Fx", OneBurst);
        // The shape is applied before BhvParticle is added and the object activated, so the wait
        // is worked out from the final settings.
        Shapes[shape](go);
        var fx = go.AddComponent<BhvParticle>();
        go.SetActive(true);
        Assert.Equal(wait, fx.particleMaxTime, 1e-3f);
    }

    [Fact]
    public void Systems_follow_the_scale_of_their_parents()
    {
        using var h = new Harness(Dt);
        var go = Effect("Fx", OneBurst);
        var child = Effect("Child", OneBurst, go.transform);
        // An active child, so the check below covers a nested system as well as the root.
        child.SetActive(true);
        go.AddComponent<BhvParticle>();
        go.SetActive(true);
        Assert.All(go.GetComponentsInChildren<ParticleSystem>(), ps => Assert.Equal(ParticleSystemScalingMode.Hierarchy, ps.main.scalingMode));
    }

    /// <summary>The scene's pool manager with one effect pool of that name.</summary>
    private static BhvEasyPool EffectPool(string poolName, Action<ParticleSystem> setup)
    {
        var mgr = new GameObject("Pools");
        // Kept inactive until the template, the cache size and the manager are all in place, so
        // that none of them wakes with half of its setup.
        mgr.SetActive(false);
        var poolGo = new GameObject(poolName, mgr.transform);
        var template = Effect(poolName, setup, poolGo.transform);
        template.AddComponent<BhvParticle>();
        var pool = poolGo.AddComponent<BhvEasyPool>();
        // With one cached effect, the object taken out is also the one expected back on top of the
        // stack.
        pool.initCacheSize = 1;
        mgr.AddComponent<EasyPoolMgr>();
        mgr.SetActive(true);
        return pool;
    }

    [Theory]
    [InlineData("two constants", 1.2f)]
    [InlineData("curve", 0.8f)]
    public void A_pooled_effect_goes_back_only_once_its_particles_are_gone(string lifetime, float end)
    {
        using var h = new Harness(Dt);
        var pool = EffectPool(E_EasyPollType.Particle_BoxOpen, ps =>
        {
            OneBurst(ps);
            // The burst comes at time 0, where the curve stands at 0.8, so all 40 particles live
            // 0.8 s.
            if (lifetime == "curve") ps.main.startLifetime = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 0.8f, 1f, 0.2f));
        });
        var go = EasyPoolMgr.I!.GetTarget(E_EasyPollType.Particle_BoxOpen)!;
        var fx = go.GetComponent<BhvParticle>()!;
        var ps = go.GetComponent<ParticleSystem>()!;
        fx.Play(E_EasyPollType.Particle_BoxOpen);
        Assert.Equal(E_EasyPollType.Particle_BoxOpen, fx.mPoolName);

        // A tenth of a second before the end the effect must still be out, with particles alive.
        // The next step goes 0.02 s past the end, which leaves two frames for the return.
        h.StepSeconds(end - 0.1f);
        Assert.True(go.activeSelf);
        Assert.True(ps.particleCount > 0);
        h.StepSeconds(0.12f);
        Assert.False(go.activeSelf);
        Assert.Same(go, pool.stack.Peek());
    }

    [Fact]
    public void The_particles_start_after_the_play_delay_and_the_wait_counts_from_there()
    {
        using var h = new Harness(Dt);
        var go = Effect("Fx", OneBurst);
        var fx = go.AddComponent<BhvParticle>();
        fx.particleType = E_ParticleType.Visible;
        fx.delayPlayTime = 0.5f;
        var ps = go.GetComponent<ParticleSystem>()!;
        // The object is still inactive here; Play itself has to activate it.
        fx.Play("");
        // The checks fall at 0.45, 0.55, 1.65 and 1.75 s. Particles start at 0.5 s and the last
        // can die at 0.5 + 1.2 = 1.7 s, so the effect is still up at the third check and hidden at
        // the fourth.
        h.StepSeconds(0.45f);
        Assert.False(ps.isPlaying);
        h.StepSeconds(0.1f);
        Assert.True(ps.isPlaying);
        h.StepSeconds(1.1f);
        Assert.True(go.activeSelf);
        h.StepSeconds(0.1f);
        Assert.False(go.activeSelf);
    }

    /// <summary>
    /// The type decides, not the name: Destroy ignores a valid pool name, while Pool with an empty
    /// name has nowhere to return to and destroys the effect.
    /// </summary>
    [Theory]
    [InlineData(E_ParticleType.Visible, "Particle_BoxOpen", false)]
    [InlineData(E_ParticleType.Destroy, "Particle_BoxOpen", true)]
    [InlineData(E_ParticleType.Pool, "", true)]
    public void At_the_end_the_effect_is_hidden_or_destroyed_by_its_type(E_ParticleType type, string poolName, bool destroyed)
    {
        using var h = new Harness(Dt);
        EffectPool(E_EasyPollType.Particle_BoxOpen, OneBurst);
        var go = EasyPoolMgr.I!.GetTarget(E_EasyPollType.Particle_BoxOpen)!;
        var fx = go.GetComponent<BhvParticle>()!;
        fx.particleType = type;
        fx.Play(poolName);
        // Just past the 1.2 s that OneBurst can last.
        h.StepSeconds(1.3f);
        Assert.Equal(destroyed, go.IsDestroyed);
        // The active flag is read only for an effect that still exists.
        Assert.False(!destroyed && go.activeSelf);
    }

    [Fact]
    public void Hiding_a_playing_effect_stops_it_where_it_is()
    {
        using var h = new Harness(Dt);
        EffectPool(E_EasyPollType.Particle_BoxOpen, OneBurst);
        var pool = EasyPoolMgr.I!.ht[E_EasyPollType.Particle_BoxOpen];
        var go = EasyPoolMgr.I.GetTarget(E_EasyPollType.Particle_BoxOpen)!;
        go.GetComponent<BhvParticle>()!.Play(E_EasyPollType.Particle_BoxOpen);
        h.StepSeconds(0.5f);
        // Deactivating ends the running wait, and activating again must not resume it. At 1.5 s,
        // well past the normal end of 1.2 s, the effect is therefore still active and not in the
        // pool.
        go.SetActive(false);
        go.SetActive(true);
        h.StepSeconds(1f);
        Assert.True(go.activeSelf);
        Assert.DoesNotContain(go, pool.stack);
    }
}
