/*
 * Checks PoolFactory, which builds a named pool from a template in its resources folder and serves
 * objects by that name. TemplateFolder supplies the templates and redirects the resources path for
 * the length of a test. Pools are created explicitly with CreatePool or on the way by
 * GetObjectFromPool, GetPool and PutObject, and the outcome is read from the returned object, the
 * pool's stack or the log.
 */
using Engine;
using Engine.Headless;
using LumoUtils;

namespace Game.Tests.Framework.Pool;

public class PoolFactoryTests
{
    [Fact]
    public void A_pool_is_made_from_its_template_under_the_owners_parent()
    {
        using var h = new Harness();
        using var _ = new TemplateFolder(h.DataDir, "rb", "FlyCoin");
        var owner = new GameObject("RBRoot");
        var factory = new PoolFactory(owner.transform, "rb");
        var pool = factory.CreatePool("FlyCoin", 2)!;
        Assert.NotNull(pool);
        Assert.Equal("FlyCoin", pool.name);
        Assert.Same(owner.transform, pool.transform.parent);
        Assert.Equal(2, pool.stack.Count);
        Assert.Equal(2, pool.transform.childCount);
        Assert.All(pool.stack, c => Assert.Equal("FlyCoin", c.name));

        // A second request for the same name returns the existing pool with a warning. Its size of
        // 9 is ignored, so the stack still holds 2.
        Assert.Same(pool, factory.CreatePool("FlyCoin", 9));
        Assert.Equal(2, pool.stack.Count);
        Assert.True(h.Log.Contains("FlyCoin 对象池已生成，请勿重复创建"));
    }

    [Fact]
    public void A_missing_template_warns_on_every_request_and_gives_nothing()
    {
        using var h = new Harness();
        using var _ = new TemplateFolder(h.DataDir, "rb");
        var factory = new PoolFactory(new GameObject("Root").transform, "rb");
        Assert.Null(factory.GetObjectFromPool("Nothing", 0));
        Assert.Null(factory.GetPool("Nothing"));
        var stray = new GameObject("Stray");
        factory.PutObject(stray, "Nothing");
        h.Step();
        // With no pool to take it, the returned object is destroyed rather than left in the scene.
        Assert.False(stray.Alive());
        // Three calls give three warnings: a failed creation isn't remembered, so each call tries
        // again.
        Assert.Equal(3, h.Log.Count("Nothing 对象池创建失败，不存在路径:rb/Nothing"));
        Assert.Empty(h.Log.Errors);
    }

    /// <summary>
    /// A cap of 0 means no cap. The cap matters only when no copy is free: with 3 made and all
    /// taken, a cap of 1 refuses, while a cap of 3 still lets one more be made. In the last row a
    /// copy is free, so it is given although 3 exceeds the cap.
    /// </summary>
    [Theory]
    // copies made with the pool, copies taken before the capped request, cap, whether the capped request gives one
    [InlineData(1, 1, 1, true)]
    [InlineData(1, 1, 0, true)]
    [InlineData(3, 3, 1, false)]
    [InlineData(3, 3, 3, true)]
    [InlineData(3, 2, 1, true)]
    public void GetObjectFromPool_respects_its_cap(int size, int taken, int cacheMax, bool gives)
    {
        using var h = new Harness();
        using var _ = new TemplateFolder(h.DataDir, "rb", "FlyCoin");
        var factory = new PoolFactory(new GameObject("Root").transform, "rb");
        factory.CreatePool("FlyCoin", size);
        for (var i = 0; i < taken; i++) Assert.NotNull(factory.GetObjectFromPool("FlyCoin", 0));
        Assert.Equal(gives, factory.GetObjectFromPool("FlyCoin", cacheMax) is not null);
    }

    [Fact]
    public void Returning_to_an_unknown_name_creates_that_pool_first()
    {
        using var h = new Harness();
        using var _ = new TemplateFolder(h.DataDir, "rb", "FlyCoin");
        var factory = new PoolFactory(new GameObject("Root").transform, "rb");
        var coin = new GameObject("FlyCoin");
        factory.PutObject(coin, "FlyCoin");
        var pool = factory.pools["FlyCoin"];
        // The pool made on the way starts with 3 copies, and the returned coin is the fourth
        // although the pool never created it.
        Assert.Equal(4, pool.stack.Count);
        Assert.Same(pool.transform, coin.transform.parent);
    }
}
