/*
 * Checks when RBBhvParticle ends a one-shot effect and what it then does with its object: hand it
 * to a pool, hide it or destroy it. Effect builds a burst with a known longest lifetime, Play
 * starts it, and the harness steps to just before and just after the expected end. The pool is
 * replaced through the static putTarget.
 */
using Engine;
using Engine.Animation;
using Engine.Headless;
using Engine.Particles;

namespace Game.Tests.RedPacket.Windows;

/// <summary>The red-bag HUD's one-shot effect: when it ends and where it goes.</summary>
public sealed class RBBhvParticleTests : IDisposable
{
    private const float Dt = 1f / 100f;

    /// <summary>
    /// putTarget is static, so it is cleared after each test or a later effect would report to this
    /// test's list.
    /// </summary>
    public void Dispose() => RBBhvParticle.putTarget = null;

    /// <summary>One burst at the start of a 1 s cycle whose particles live <paramref name="lifetime"/>.</summary>
    private static RBBhvParticle Effect(MinMaxCurve lifetime, E_RBParticleType type, float delay)
    {
        var go = new GameObject("Fx");
        // Kept inactive until everything is set, so the components do not wake up with half their
        // settings.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.loop = false;
        ps.main.playOnAwake = false;
        ps.main.duration = 1f;
        ps.main.startLifetime = lifetime;
        ps.emission.rateOverTime = 0f;
        // All particles start at time 0, so the effect lasts exactly the delay plus the longest
        // lifetime.
        ps.emission.SetBursts([new Burst(0f, 20)]);
        var fx = go.AddComponent<RBBhvParticle>();
        fx.particleType = type;
        fx.delayPlayTime = delay;
        go.SetActive(true);
        return fx;
    }

    public static TheoryData<string, float> Lifetimes => new()
    {
        { "two constants", 1.2f },
        // A curve's lifetime is waited out too, or its particles would be cut off as they start.
        { "curve", 0.8f },
    };

    [Theory]
    [MemberData(nameof(Lifetimes))]
    public void A_pooled_effect_goes_to_the_red_bag_pools_after_its_delay_and_longest_particle(string lifetime, float end)
    {
        using var h = new Harness(Dt);
        // The longest life is the upper constant, 1.2 s, or the curve's highest value, 0.8 s.
        var curve = lifetime == "curve" ? new MinMaxCurve(1f, AnimationCurve.Linear(0f, 0.8f, 1f, 0.2f)) : new MinMaxCurve(0.5f, 1.2f);
        var fx = Effect(curve, E_RBParticleType.Pool, 0.3f);
        var back = new List<(string pool, GameObject go)>();
        RBBhvParticle.putTarget = (pool, go) => back.Add((pool, go));

        fx.Play("uiRBParticle");
        // For the constants this stops at 0.3 + 1.2 − 0.05 = 1.45 s with nothing returned; 0.1 s
        // later, at 1.55 s, the object must be back.
        h.StepSeconds(0.3f + end - 0.05f);
        Assert.Empty(back);
        h.StepSeconds(0.1f);

        // Comparing the whole list also catches a second return of the same object.
        Assert.Equal([("uiRBParticle", fx.gameObject)], back);
    }

    [Theory]
    [InlineData(E_RBParticleType.Visible, true)]
    [InlineData(E_RBParticleType.Destroy, false)]
    public void An_effect_that_does_not_pool_hides_or_removes_itself(E_RBParticleType type, bool alive)
    {
        using var h = new Harness(Dt);
        var fx = Effect(0.4f, type, 0f);

        fx.Play("");
        // Past the 0.4 s lifetime, with no delay to add.
        h.StepSeconds(0.5f);

        Assert.Equal(alive, fx.gameObject.Alive());
        // Asked only of an object that survives; a destroyed one has no state left to read.
        if (alive) Assert.False(fx.gameObject.activeSelf);
    }
}
