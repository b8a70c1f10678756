/*
 * Checks that RoutineCtrl can end everything an owner has started: its coroutines and the pooled
 * objects recorded under it. The test registers two objects with Add, tries Remove on one that was
 * never registered, then calls Clear and compares the owner's tick count and the objects' states.
 */
using Engine;
using Engine.Headless;
using LumoUtils;
using static Game.Tests.Framework.Pool.PoolFixtures;

namespace Game.Tests.Framework.Pool;

public class RoutineCtrlTests
{
    private sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Grows by one per frame while the coroutine runs, so a steady value proves it has
        /// stopped.
        /// </summary>
        public int Ticks;

        public System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Clear_stops_the_owners_routines_and_returns_what_it_handed_out()
    {
        using var h = new Harness();
        var pools = new GameObject("Pools");
        pools.SetActive(false);
        PlacedPool("UICoinTag", 0, pools.transform);
        var mgr = pools.AddComponent<EasyPoolMgr>();
        pools.SetActive(true);
        var owner = new GameObject("Owner").AddComponent<Spawner>();
        owner.StartCoroutine(owner.Tick());
        var a = mgr.GetTarget("UICoinTag")!;
        var b = mgr.GetTarget("UICoinTag")!;
        RoutineCtrl.I.Add(owner, "UICoinTag", a);
        RoutineCtrl.I.Add(owner, "UICoinTag", b);

        var never = mgr.GetTarget("UICoinTag")!;
        // Removing an unrecorded object does nothing to it: it stays active and isn't put back in
        // the pool.
        RoutineCtrl.I.Remove(owner, "UICoinTag", never);
        Assert.True(never.activeSelf);

        RoutineCtrl.I.Clear(owner);
        var ticks = owner.Ticks;
        h.Step(3);
        Assert.Equal(ticks, owner.Ticks);
        Assert.False(a.activeSelf);
        Assert.False(b.activeSelf);
        // The owner and pool name keep their entries after Clear; only the list under them is
        // emptied.
        Assert.Empty(RoutineCtrl.I.recordInfo[owner]["UICoinTag"]);
    }
}
