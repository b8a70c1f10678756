/*
 * Checks the life of a pooled particle effect: taken from EffectManager, run for a set time or
 * until its particles die, then put back on its pool's stack. The nested Effects class points the
 * resources path at a temporary folder with one template, so the manager can build the "Sparkle"
 * pool on first request. The tests advance time through Harness in fixed frames and look just
 * before and just after the moment an effect should go back. Effects changes a global path, so it
 * has to be disposed after use.
 */
using Engine;
using Engine.Headless;
using Engine.Particles;
using LumoUtils;

namespace Game.Tests.Framework.Pool;

public class EffectManagerTests
{
    private const float Dt = 1f / 60f;

    /// <summary>An effect manager over a resources folder holding one looping effect, "sfx/Sparkle".</summary>
    private sealed class Effects : IDisposable
    {
        private readonly string _before = Application.resourcesPath;

        /// <summary>
        /// Writes the template and switches the resources path before the manager exists, so its
        /// first load already finds the folder. The template lies in "sfx", yet callers ask for
        /// plain "Sparkle": the manager supplies the folder itself.
        /// </summary>
        public Effects(Harness h)
        {
            var root = Path.Combine(h.DataDir, "res");
            Directory.CreateDirectory(Path.Combine(root, "sfx"));
            File.WriteAllText(Path.Combine(root, "sfx", "Sparkle.template.json"),
                """{ "components": [ { "type": "ParticleSystem", "fields": { "main": { "duration": 0.5, "loop": true } } } ] }""");
            Application.resourcesPath = root;
            // Unloading after the switch keeps assets loaded under the former path from being
            // served in place of this folder's.
            Resources.UnloadUnusedAssets();
            Manager = new GameObject("Effects").AddComponent<EffectManager>();
        }

        public EffectManager Manager { get; }

        /// <summary>
        /// The pool is in the table only once an effect has been requested, so read this after
        /// GetParticles.
        /// </summary>
        public BhvEasyPool Pool => Manager.poolFactory.pools["Sparkle"];

        public void Dispose()
        {
            Application.resourcesPath = _before;
            Resources.UnloadUnusedAssets();
        }
    }

    [Fact]
    public void A_looping_effect_given_a_lifetime_recycles_after_it()
    {
        using var h = new Harness(Dt);
        // Declared after the harness and so disposed before it: the resources path is restored
        // while the harness still exists.
        using var fx = new Effects(h);
        var effect = fx.Manager.GetParticles("Sparkle", true, 0)!;
        Assert.Equal("Sparkle", effect.name);
        Assert.True(effect.fromEffectManager);
        effect.SetLoop(true).SetLifeTime(1.5f);
        // Counted while the effect is out, so its return has to raise the number by exactly one.
        var free = fx.Pool.stack.Count;
        h.StepSeconds(1.4f);
        Assert.True(effect.gameObject.activeSelf);
        Assert.True(effect.particle!.isPlaying);
        h.StepSeconds(0.2f);
        Assert.False(effect.gameObject.activeSelf);
        Assert.Equal(free + 1, fx.Pool.stack.Count);
        Assert.Same(effect.gameObject, fx.Pool.stack.Peek());
    }

    [Fact]
    public void An_effect_that_stops_by_itself_recycles_when_its_last_particle_is_gone()
    {
        using var h = new Harness(Dt);
        using var fx = new Effects(h);
        var effect = fx.Manager.GetParticles("Sparkle", true, 0)!;
        // The template emits for 0.5 s and a particle now lives 0.2 s, so the last one is gone by
        // about 0.7 s. The checks at 0.5 s and 0.9 s lie on either side of that. Reset comes after
        // both settings so that the new run uses them.
        effect.particle!.main.startLifetime = 0.2f;
        effect.SetLoop(false).Reset();
        h.StepSeconds(0.5f);
        Assert.True(effect.gameObject.activeSelf);
        h.StepSeconds(0.4f);
        Assert.False(effect.gameObject.activeSelf);
        Assert.Same(effect.gameObject, fx.Pool.stack.Peek());
    }

    [Fact]
    public void A_fading_effect_shrinks_away_before_it_goes_back_and_comes_out_at_full_size()
    {
        using var h = new Harness(Dt);
        using var fx = new Effects(h);
        var effect = fx.Manager.GetParticles("Sparkle", true, 0)!;
        effect.FadeAnimation = true;
        effect.fadeTime = 0.5f;
        effect.SetLifeTime(0.5f);
        // The 0.5 s lifetime is followed by a 0.5 s fade. At 0.75 s the effect is halfway through
        // shrinking, and at 1.1 s the fade is over and it has been recycled.
        h.StepSeconds(0.75f);
        Assert.True(effect.gameObject.activeSelf);
        Assert.InRange(effect.transform.localScale.X, 0.01f, 0.9f);
        h.StepSeconds(0.35f);
        Assert.False(effect.gameObject.activeSelf);
        // The recycled effect is the next one handed out, which lets the scale check see whether
        // the shrinking was undone.
        Assert.Same(effect, fx.Manager.GetParticles("Sparkle", true, 0));
        Assert.Equal(Vector3.One, effect.transform.localScale);
    }

    /// <summary>
    /// A scale of zero is taken as "not given" and becomes 1, while 2 is used as it stands.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 2f)]
    public void An_effect_placed_on_a_root_sits_at_its_origin_at_the_given_scale(float scale, float expected)
    {
        using var h = new Harness(Dt);
        using var fx = new Effects(h);
        var root = new GameObject("Fruit");
        root.transform.position = new Vector3(3, 4, 0);
        var effect = fx.Manager.AddParticlesAt(root.transform, "Sparkle", new Vector3(scale))!;
        Assert.Same(root.transform, effect.transform.parent);
        Assert.Equal(new Vector3(expected), effect.transform.localScale);
        Assert.Equal(new Vector3(3, 4, 0), effect.transform.position);
        // GetParticlesAt finds the effect already on the root instead of adding another, so the
        // child count stays at 1.
        Assert.Same(effect, fx.Manager.GetParticlesAt(root.transform, "Sparkle"));
        Assert.Equal(1, root.transform.childCount);
    }

    [Fact]
    public void Effects_under_a_root_go_back_one_by_one_or_all_together()
    {
        using var h = new Harness(Dt);
        using var fx = new Effects(h);
        var root = new GameObject("Board");
        var slot = new GameObject("Slot", root.transform);
        fx.Manager.AddParticlesAt(root.transform, "Sparkle", Vector3.One);
        fx.Manager.AddParticlesAt(slot.transform, "Sparkle", Vector3.One);
        // Removing by name takes the effect directly on the root and leaves Slot, the one
        // remaining child.
        fx.Manager.RemoveParticlesAt(root.transform, "Sparkle");
        Assert.Equal(1, root.transform.childCount);
        fx.Manager.AddParticlesAt(root.transform, "Sparkle", Vector3.One);
        // Removing all also reaches the effect nested under Slot, while Slot itself is no effect
        // and stays.
        fx.Manager.RemoveAllParticlesAt(root.transform);
        Assert.Equal(1, root.transform.childCount);
        Assert.Equal(0, slot.transform.childCount);
    }

    [Fact]
    public void A_name_with_no_template_gives_nothing_after_the_factorys_warning()
    {
        using var h = new Harness(Dt);
        using var fx = new Effects(h);
        Assert.Null(fx.Manager.GetParticles("Nope", true, 0));
        Assert.Null(fx.Manager.AddParticlesAt(new GameObject("Root").transform, "Nope", Vector3.One));
        // The logged path shows the "sfx/" prefix put before the name. A missing template counts
        // as a warning, so the error list stays empty.
        Assert.True(h.Log.Contains("Nope 对象池创建失败，不存在路径:sfx/Nope"));
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void Without_a_pool_or_manager_a_stopped_effect_stays_where_it_is()
    {
        using var h = new Harness(Dt);
        var go = new GameObject("Loose");
        go.AddComponent<ParticleSystem>();
        var ctrl = go.AddComponent<BhvParticlesCtrl>();
        // The lifetime of 0.2 s is well over after 0.4 s, but with nowhere to return to the object
        // is neither hidden nor destroyed.
        ctrl.SetLifeTime(0.2f);
        h.StepSeconds(0.4f);
        Assert.True(go.activeSelf);
        Assert.True(go.Alive());
    }
}
