/*
 * Checks how EasyPoolMgr serves a set of pools placed as its children, and how it treats a name
 * that has no pool. Manager builds the child pools with PlacedPool and adds the manager while
 * their parent is inactive. The tests then take and return objects by pool name and read the
 * result from the manager's ht table or from a pool's stack. The last test looks only at the name
 * constants in E_EasyPollType.
 */
using Engine;
using Engine.Headless;
using LumoUtils;
using static Game.Tests.Framework.Pool.PoolFixtures;

namespace Game.Tests.Framework.Pool;

public class EasyPoolMgrTests
{
    private static EasyPoolMgr Manager(params string[] poolNames)
    {
        var go = new GameObject("Pools");
        // The parent stays inactive until the pools and the manager are in place, so the manager
        // can't wake before it has children to register.
        go.SetActive(false);
        foreach (var n in poolNames) PlacedPool(n, 2, go.transform);
        var mgr = go.AddComponent<EasyPoolMgr>();
        go.SetActive(true);
        return mgr;
    }

    [Fact]
    public void The_child_pools_are_served_by_their_names_and_a_repeated_name_counts_once()
    {
        using var h = new Harness();
        var mgr = Manager(E_EasyPollType.FruitItem, E_EasyPollType.FruitJuice1, E_EasyPollType.FruitItem);
        Assert.Same(mgr, EasyPoolMgr.I);
        Assert.Equal(["FruitItem", "FruitJuicePS"], mgr.ht.Keys.Order());
        Assert.Same(mgr.transform.GetChild(0).GetComponent<BhvEasyPool>(), mgr.ht["FruitItem"]);
        Assert.Equal("FruitJuicePS", mgr.GetTarget(E_EasyPollType.FruitJuice1)!.name);
    }

    [Fact]
    public void An_unknown_pool_gives_nothing_and_destroys_what_it_is_given()
    {
        using var h = new Harness();
        var mgr = Manager("FruitItem");
        Assert.Null(mgr.GetTarget("Nope"));
        var lost = new GameObject("Lost");
        mgr.PutTarget("Nope", lost);
        var holder = new GameObject("Holder");
        new GameObject("a", holder.transform);
        new GameObject("b", holder.transform);
        mgr.PutAll("Nope", holder);
        h.Step();
        Assert.False(lost.Alive());
        Assert.Equal(0, holder.transform.childCount);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void PutAll_returns_every_child_of_the_target()
    {
        using var h = new Harness();
        var mgr = Manager("FruitItem");
        var board = new GameObject("Board");
        for (var i = 0; i < 4; i++) mgr.GetTarget("FruitItem")!.transform.SetParent(board.transform);
        mgr.PutAll("FruitItem", board);
        Assert.Equal(0, board.transform.childCount);
        // The pool began with 2 copies and handed out 4, so it had to make 2 more on demand; all 4
        // are free again now.
        Assert.Equal(4, mgr.ht["FruitItem"].stack.Count);
    }

    [Fact]
    public void There_are_thirty_four_distinct_pool_names()
    {
        var values = typeof(E_EasyPollType).GetFields().Select(f => (string)f.GetValue(null)!).ToArray();
        Assert.Equal(34, values.Length);
        // A duplicate value would make two constants share one pool.
        Assert.Equal(34, values.Distinct().Count());
    }
}
