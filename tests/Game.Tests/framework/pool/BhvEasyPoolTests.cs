/*
 * Checks the object pool: how it stocks copies of its template, hands them out with Get and takes
 * them back with Put, PutAll and FillChild. The template is the pool's first child and stays
 * inactive; stored copies are inactive children kept on a stack. PlacedPool from the fixtures
 * builds a ready pool, with five copies unless a test asks for another size. Each test makes its
 * own Harness and advances frames or time by hand, so delays, tweens and end-of-frame destruction
 * happen just when the test steps.
 */
using Engine;
using Engine.Headless;
using Engine.Tweening;
using LumoUtils;
using static Game.Tests.Framework.Pool.PoolFixtures;

namespace Game.Tests.Framework.Pool;

public class BhvEasyPoolTests
{
    [Fact]
    public void A_placed_pool_keeps_its_template_and_five_copies_named_like_it()
    {
        using var h = new Harness();
        var pool = PlacedPool("FruitItem");
        h.Step();
        // Five copies plus the template make six children. cacheCount includes the template too,
        // so it is one more than the stack here.
        Assert.Equal(6, pool.transform.childCount);
        Assert.All(ChildNames(pool.transform), n => Assert.Equal("FruitItem", n));
        Assert.Same(pool.transform.GetChild(0).gameObject, pool.cloneObject);
        Assert.False(pool.cloneObject!.activeSelf);
        Assert.Equal(5, pool.stack.Count);
        Assert.All(pool.stack, go => Assert.False(go.activeSelf));
        Assert.Equal(6, pool.cacheCount);
    }

    /// <summary>
    /// The template counts as a child. Four extras make 5 children, not more than 5, so a full set
    /// of 5 is added and the pool ends with 10. Five extras make 6, so nothing is added. Size 0 is
    /// already exceeded by the template alone.
    /// </summary>
    [Theory]
    // children already under the pool besides the template, initial size, copies made
    [InlineData(0, 5, 5)]
    [InlineData(4, 5, 5)]
    [InlineData(5, 5, 0)]
    [InlineData(0, 0, 0)]
    public void Copies_are_made_in_advance_only_while_the_pool_holds_no_more_than_its_size(int extra, int size, int made)
    {
        using var h = new Harness();
        var go = new GameObject("Pool");
        // The object is switched off while it is put together, so the pool does not set itself up
        // until SetActive(true). On an active object AddComponent would start it before
        // initCacheSize is assigned.
        go.SetActive(false);
        new GameObject("Template", go.transform);
        for (var i = 0; i < extra; i++) new GameObject("Extra", go.transform);
        var pool = go.AddComponent<BhvEasyPool>();
        pool.initCacheSize = size;
        go.SetActive(true);
        Assert.Equal(made, pool.stack.Count);
        Assert.Equal(1 + extra + made, go.transform.childCount);
    }

    [Fact]
    public void Get_hands_out_the_last_returned_copy_placed_like_the_template()
    {
        using var h = new Harness();
        var pool = PlacedPool();
        var elsewhere = new GameObject("Board");
        var a = pool.Get()!;
        // The probe's list is live: the same variable shows the later calls when it is compared
        // again after Put.
        var calls = a.GetComponent<RecycleProbe>()!.Calls;
        Assert.True(a.activeSelf);
        Assert.Same(pool.transform, a.transform.parent);
        Assert.Equal(new Vector3(2, 2, 2), a.transform.localScale);
        // Made in advance, the copy went into the pool through Put; now it hears that it was taken, once placed.
        Assert.Equal(["put:False", "get:True"], calls);

        // Stands for a caller that moved the copy to another parent and shrank it to nothing. Put
        // must bring it back under the pool, and the next Get must give it the template's scale
        // again, or it would come out invisible.
        a.transform.SetParent(elsewhere.transform);
        a.transform.localScale = Vector3.Zero;
        pool.Put(a);
        Assert.Equal(["put:False", "get:True", "put:True"], calls);
        Assert.False(a.activeSelf);
        Assert.Same(pool.transform, a.transform.parent);
        Assert.Same(a, pool.Get());
        Assert.Equal(new Vector3(2, 2, 2), a.transform.localScale);
    }

    /// <summary>
    /// The first Get takes the one stored copy and the second finds the stack empty, so it clones
    /// the template, without a suffix on the name. Returned copies are kept beyond the initial
    /// size: 1 becomes 2, and cacheCount is 3 with the template.
    /// </summary>
    [Fact]
    public void An_empty_pool_makes_a_new_copy_and_grows_when_it_comes_back()
    {
        using var h = new Harness();
        var pool = PlacedPool(initCacheSize: 1);
        var first = pool.Get()!;
        var second = pool.Get()!;
        Assert.NotSame(first, second);
        Assert.Equal("FruitItem", second.name);
        pool.Put(first);
        pool.Put(second);
        Assert.Equal(2, pool.stack.Count);
        Assert.Equal(3, pool.cacheCount);
    }

    /// <summary>
    /// If the second Put stored it again, two callers would be given the same object. The last Get
    /// finds the stack empty and has to make a new one.
    /// </summary>
    [Fact]
    public void An_object_returned_twice_is_stored_once()
    {
        using var h = new Harness();
        var pool = PlacedPool(initCacheSize: 0);
        var go = pool.Get()!;
        pool.Put(go);
        pool.Put(go);
        Assert.Single(pool.stack);
        Assert.Same(go, pool.Get());
        Assert.NotSame(go, pool.Get());
    }

    [Fact]
    public void Get_skips_copies_destroyed_while_they_were_stored()
    {
        using var h = new Harness();
        var pool = PlacedPool(initCacheSize: 2);
        // Peek shows the copy that the next Get would hand out, so destroying it forces Get to
        // pass over a dead entry and use the one below. The Get after that finds nothing stored
        // and clones.
        var top = pool.stack.Peek();
        EngineObject.DestroyImmediate(top);
        var got = pool.Get()!;
        Assert.True(got.Alive());
        Assert.NotSame(top, got);
        Assert.True(pool.Get().Alive());
    }

    [Fact]
    public void A_returned_object_stops_its_tweens_and_routines()
    {
        using var h = new Harness();
        var pool = PlacedPool(initCacheSize: 1);
        var go = pool.Get()!;
        go.transform.DOMove(new Vector3(10, 0, 0), 1f);
        var routineSteps = 0;
        go.GetComponent<RecycleProbe>()!.StartCoroutine(Count());
        // Lets both get going, so that there is something to stop. The tween lasts 1 second and is
        // far from done when the object goes back.
        h.Step(3);
        pool.Put(go);
        // Both values are read after Put, so what the return itself does to the object is not
        // mistaken for further movement.
        var at = go.transform.position;
        var steps = routineSteps;
        h.StepSeconds(0.5f);
        Assert.Equal(at, go.transform.position);
        Assert.Equal(steps, routineSteps);
        Assert.False(DOTween.IsTweening(go.transform));

        System.Collections.IEnumerator Count()
        {
            // The loop has no end of its own, so a steady count can only mean that the routine was
            // stopped.
            while (true)
            {
                routineSteps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_delayed_return_waits_its_time()
    {
        using var h = new Harness();
        var pool = PlacedPool(initCacheSize: 0);
        var go = pool.Get()!;
        pool.Put(go, 0.5f);
        // 0.4 seconds is short of the 0.5 asked for; the next step brings the total to 0.6, past
        // it. The margins on both sides keep frame rounding from deciding the result.
        h.StepSeconds(0.4f);
        Assert.True(go.activeSelf);
        h.StepSeconds(0.2f);
        Assert.False(go.activeSelf);
        Assert.Single(pool.stack);
    }

    /// <summary>
    /// Get leaves its copies active under the pool, so PutAll can find them there. The template is
    /// a child as well but inactive, and were it stored, a later Get would hand it out.
    /// </summary>
    [Fact]
    public void PutAll_takes_back_the_active_children_and_leaves_the_template_out()
    {
        using var h = new Harness();
        var pool = PlacedPool(initCacheSize: 0);
        pool.Get();
        pool.Get();
        pool.PutAll();
        Assert.Equal(2, pool.stack.Count);
        Assert.DoesNotContain(pool.cloneObject!, pool.stack);
    }

    /// <summary>
    /// The stack is emptied at once, but destruction waits for the end of the frame. Until the step
    /// the pool therefore still has 4 children, the template and 3 copies, and childCount must not
    /// be trusted straight after ClearAll.
    /// </summary>
    [Fact]
    public void ClearAll_forgets_the_copies_and_destroys_all_but_the_template_at_the_end_of_the_frame()
    {
        using var h = new Harness();
        var pool = PlacedPool(initCacheSize: 3);
        pool.ClearAll();
        Assert.Empty(pool.stack);
        Assert.Equal(4, pool.transform.childCount);
        h.Step();
        Assert.Equal(1, pool.transform.childCount);
        Assert.Same(pool.cloneObject, pool.transform.GetChild(0).gameObject);
    }

    [Fact]
    public void Init_makes_copies_whatever_the_pool_holds()
    {
        using var h = new Harness();
        var pool = PlacedPool(initCacheSize: 2);
        pool.Init(null, 3);
        // The 3 new copies are added to the 2 already stored, and the template makes the sixth
        // child.
        Assert.Equal(5, pool.stack.Count);
        Assert.Equal(6, pool.transform.childCount);
    }

    /// <summary>
    /// Surplus children go back to the pool and missing ones are taken from it. From 5 to 3, two
    /// are returned; from 1 to 3, the pool is empty, so two are cloned and the stack stays at 0.
    /// </summary>
    [Theory]
    // children in the layout, wanted count, children after, how many came back to the pool
    [InlineData(5, 3, 3, 2)]
    [InlineData(1, 3, 3, 0)]
    [InlineData(2, 0, 0, 2)]
    [InlineData(3, 3, 3, 0)]
    public void FillChild_makes_a_layout_hold_exactly_the_count(int before, int wanted, int after, int returned)
    {
        using var h = new Harness();
        var pool = PlacedPool(initCacheSize: 0);
        var layout = new GameObject("Grid");
        var originals = new List<GameObject>();
        for (var i = 0; i < before; i++)
        {
            var item = pool.Get()!;
            // Renaming marks the children present beforehand; those that FillChild adds keep the
            // template's name and can be told apart.
            item.name = "item" + i;
            item.transform.SetParent(layout.transform, false);
            originals.Add(item);
        }
        pool.FillChild(layout.transform, wanted);
        Assert.Equal(after, layout.transform.childCount);
        Assert.Equal(returned, pool.stack.Count);
        // The first children stay where they were.
        for (var i = 0; i < Math.Min(before, wanted); i++) Assert.Same(originals[i].transform, layout.transform.GetChild(i));
        // Looks at the added children alone. When the layout shrinks or stays the same nothing is
        // left after Skip, and the check passes on an empty list.
        Assert.All(ChildNames(layout.transform).Skip(before), n => Assert.Equal("FruitItem", n));
    }

    /// <summary>
    /// A null layout is reported through the log and not by an exception, and the stored copy stays
    /// where it is.
    /// </summary>
    [Fact]
    public void FillChild_without_a_layout_is_an_error_that_changes_nothing()
    {
        using var h = new Harness();
        var pool = PlacedPool(initCacheSize: 1);
        pool.FillChild(null, 3);
        Assert.Single(h.Log.Errors);
        Assert.Single(pool.stack);
    }
}
