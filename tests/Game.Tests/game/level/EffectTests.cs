/*
 * Follows pooled effects through their whole life: taken from a pool, placed under a parent,
 * played, and handed back. Time moves on just through the harness, so each test steps to a moment
 * before or after the expected end and looks at the active flag and the parent. Pools are looked
 * up by name in the shared EasyPoolMgr table, which is also where a test can register its own.
 */
using Engine;
using Engine.Particles;
using LumoUtils;

namespace Game.Tests.Game.Level;

public sealed class EffectTests : IDisposable
{
    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    private static BhvEasyPool Pool(string name) => EasyPoolMgr.I!.ht[name];

    [Fact]
    public void A_burst_is_tinted_flat_in_its_ring_and_glow_and_along_its_keys_elsewhere_then_goes_back_to_its_pool()
    {
        // Two components lie above 1 on purpose: the tint must reach the gradient keys without
        // being clamped.
        var c = new Color(0.1f, 0.5f, 1.1f, 2f);
        var burst = EffectCtrl.I.PlayWithColorAndAutoRecycle(App.NodeRecordCtrl.themeRoot, E_EasyPollType.FruitItemBomb, new Vector3(1f, 2f, 0f), 0.45f, c)!;

        Assert.Equal(new Vector3(1f, 2f, 0f), burst.transform.position);
        Assert.Same(App.NodeRecordCtrl.themeRoot, burst.transform.parent);
        foreach (var ps in burst.GetComponentsInChildren<ParticleSystem>(true))
        {
            var keys = ps.colorOverLifetime.color.gradientMax!.colorKeys;
            Assert.True(ps.colorOverLifetime.enabled);
            Assert.All(keys, k => Assert.Equal(c, k.color));
            // Ring and Glow carry a single key at time 0, the other systems one key at each end of
            // their life.
            Assert.Equal(ps.name is "Ring" or "Glow" ? [0f] : [0f, 1f], keys.Select(k => k.time));
        }
        // The burst was given 0.45 s, so it is still active at 0.4 s and back in its pool by 0.5
        // s.
        _run.H.StepSeconds(0.4f);
        Assert.True(burst.activeSelf);
        _run.H.StepSeconds(0.1f);
        Assert.False(burst.activeSelf);
        Assert.Same(Pool(E_EasyPollType.FruitItemBomb).transform, burst.transform.parent);
    }

    [Fact]
    public void A_juice_drop_flies_to_the_cups_surface_counts_once_and_leaves_the_fruit_container_empty()
    {
        // Fruit 101 is needed five times, so one drop arriving must leave 4. A drop counted twice
        // would leave 3.
        PlayRun.Ctrl.GenerateTaskInfo("101_5");
        var cup = App.NodeRecordCtrl.cupRoot!.GetChild(0);
        var start = new Vector3(0f, 3f, 0f);

        PlayRun.Ctrl.FruitJuice(new Color(1f, 0f, 0f, 1f), start, cup, 0);
        Assert.Equal(1, App.NodeRecordCtrl.fruitContainer!.childCount);
        _run.H.StepSeconds(5f);

        Assert.Equal(4, PlayRun.Ctrl.GetTaskInfoByIndex(0).leftNum);
        Assert.Equal(0, App.NodeRecordCtrl.fruitContainer.childCount);
        Assert.Empty(Pool(E_EasyPollType.FruitJuice1).transform.GetComponentsInChildren<ParticleSystem>());
    }

    [Fact]
    public void The_burst_of_a_removal_plays_under_the_theme_root_for_each_fruit()
    {
        var row = Enumerable.Range(0, 3).Select(i => _run.Fruit(101, 1.2f * i, 0f)).ToList();
        var themeRoot = App.NodeRecordCtrl.themeRoot!;
        // Counts active direct children of the theme root that bear the pool's name; a burst that
        // has gone back has another parent.
        int Bursts() => Enumerable.Range(0, themeRoot.childCount).Count(i => themeRoot.GetChild(i).name == E_EasyPollType.FruitItemBomb && themeRoot.GetChild(i).gameObject.activeSelf);

        _run.Tap(row[0]);
        Assert.Equal(1, Bursts());
        // The bursts come one after another: one at the tap, three by 0.25 s while the first is
        // still playing, and none by 0.75 s.
        _run.H.StepSeconds(0.25f);
        Assert.Equal(3, Bursts());
        _run.H.StepSeconds(0.5f);
        Assert.Equal(0, Bursts());
    }

    [Fact]
    public void A_placed_effect_plays_at_its_scale_and_its_player_takes_it_back_to_the_pool()
    {
        var template = new GameObject("fx");
        var ps = template.AddComponent<ParticleSystem>();
        ps.main.startLifetime = new MinMaxCurve(0.3f);
        ps.main.duration = 0.1f;
        ps.main.loop = false;
        // This component is what returns the effect when its particles end; PlayParticleByBhv is
        // given no duration.
        template.AddComponent<global::Game.Widgets.BhvParticle>();
        template.SetActive(false);
        var pool = new GameObject("TestFx").AddComponent<BhvEasyPool>();
        pool.Init(template, 1);
        // Registered by hand under the name that PlayParticleByBhv looks up.
        EasyPoolMgr.I!.ht["TestFx"] = pool;
        var themeRoot = App.NodeRecordCtrl.themeRoot!;

        PlayRun.Ctrl.PlayParticleByBhv("TestFx", themeRoot, new Vector3(1f, -2f, 0f), 0.5f);
        // The effect is expected as the last child, having just been attached to the theme root.
        var fx = themeRoot.GetChild(themeRoot.childCount - 1);
        Assert.Equal((true, new Vector3(1f, -2f, 0f), new Vector3(0.5f)), (fx.gameObject.activeSelf, fx.position, fx.localScale));

        _run.H.StepSeconds(0.5f);
        Assert.False(fx.gameObject.activeSelf);
        Assert.Same(pool.transform, fx.parent);
        PlayRun.Ctrl.PlayParticleByBhv("NoSuchPool", themeRoot, Vector3.Zero, 1f); // nothing to place
    }
}
