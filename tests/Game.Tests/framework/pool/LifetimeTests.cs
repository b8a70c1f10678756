/*
 * Checks the two timed components, BhvEasyRecycle, which sends an object back to the pool above
 * it, and BhvLifeTime, which destroys or hides its object and calls onLifeTimeEnd. The tests step
 * a Harness at 60 frames per second and compare the object's state on both sides of the deadline.
 * Pools start with no copies, so the one taken is the only one and a later Get has to return it.
 */
using Engine;
using Engine.Headless;
using LumoUtils;
using static Game.Tests.Framework.Pool.PoolFixtures;

namespace Game.Tests.Framework.Pool;

public class LifetimeTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_recycling_copy_goes_back_to_its_pool_once_its_lifetime_has_passed()
    {
        using var h = new Harness(Dt);
        var pool = PlacedPool(initCacheSize: 0);
        var go = pool.Get()!;
        go.AddComponent<BhvEasyRecycle>();
        h.StepSeconds(1f);
        Assert.True(go.activeSelf);
        // The default lifetime is 1 s. The object is still out when exactly that has passed, and
        // two further frames are enough for it to go back.
        h.Step(2);
        Assert.False(go.activeSelf);
        Assert.Same(go, pool.stack.Peek());
    }

    [Fact]
    public void Without_a_pool_above_the_object_is_destroyed_and_with_no_lifetime_it_stays()
    {
        using var h = new Harness(Dt);
        var loose = new GameObject("Loose").AddComponent<BhvEasyRecycle>();
        var forever = new GameObject("Forever").AddComponent<BhvEasyRecycle>();
        // A maximum of 0 means no lifetime at all, so even a countdown already below zero doesn't
        // end the object.
        forever.lifeTimeMax = 0;
        forever.lifeTime = -5;
        h.StepSeconds(1.2f);
        Assert.False(loose.Alive());
        Assert.True(forever.Alive());
    }

    /// <summary>
    /// A negative timer keeps the current 1 s cycle and only restarts it; a positive one becomes
    /// the new cycle length.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(2f, 2f)]
    public void ResetLifeTime_restarts_or_sets_the_cycle(float timer, float cycle)
    {
        using var h = new Harness(Dt);
        var pool = PlacedPool(initCacheSize: 0);
        var go = pool.Get()!;
        var recycle = go.AddComponent<BhvEasyRecycle>();
        h.StepSeconds(0.5f);
        // Half a second is already used up here. Without a restart the 1 s case would end 0.5 s
        // from now and fail the check at 0.95 s.
        recycle.ResetLifeTime(timer);
        Assert.Equal(cycle, recycle.lifeTimeMax);
        h.StepSeconds(cycle - 0.05f);
        Assert.True(go.activeSelf);
        h.StepSeconds(0.1f);
        Assert.False(go.activeSelf);
        // A later cycle lasts as long again.
        pool.Get();
        h.StepSeconds(cycle - 0.05f);
        Assert.True(go.activeSelf);
        h.StepSeconds(0.1f);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void A_lifetime_ends_in_the_frame_after_its_countdown_went_below_zero()
    {
        using var h = new Harness(Dt);
        var life = new GameObject("Spark").AddComponent<BhvLifeTime>();
        var endedAt = -1f;
        life.onLifeTimeEnd = () => endedAt = Time.time;
        h.StepSeconds(1.1f);
        Assert.False(life.Alive());
        // The range runs from half a frame to two and a half frames past 1 s, so it admits an end
        // one or two frames late but not one on the 1 s mark.
        Assert.InRange(endedAt, 1f + Dt / 2, 1f + 2.5f * Dt);
    }

    [Fact]
    public void A_hiding_lifetime_deactivates_and_starts_again_when_shown()
    {
        using var h = new Harness(Dt);
        var life = new GameObject("Tip").AddComponent<BhvLifeTime>();
        life.destoryMode = BhvLifeTime.DestoryMode.Hide;
        var ends = 0;
        life.onLifeTimeEnd = () => ends++;
        h.StepSeconds(1.1f);
        Assert.False(life.gameObject.activeSelf);
        life.gameObject.SetActive(true);
        // Showing the object starts a full new countdown, so a second 1.1 s brings the second end.
        h.StepSeconds(1.1f);
        Assert.Equal(2, ends);
        Assert.True(life.Alive());
    }
}
