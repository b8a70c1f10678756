/*
 * Checks ScenePool, a pool built in code from an object already in the scene. Given no template,
 * it takes the parent's first child, hides it and clones it; Get and Put then move copies off and
 * onto the stack.
 */
using Engine;
using Engine.Headless;
using LumoUtils;

namespace Game.Tests.Framework.Pool;

public class ScenePoolTests
{
    [Fact]
    public void The_parents_first_child_becomes_the_template_and_copies_keep_their_suffix()
    {
        using var h = new Harness();
        var parent = new GameObject("Toasts");
        var template = new GameObject("Toast", parent.transform);
        var pool = new ScenePool(null, parent.transform, 2);
        Assert.Same(template, pool.cloneObject);
        Assert.False(template.activeSelf);
        Assert.Equal(2, pool.stack.Count);
        Assert.All(pool.stack, c => Assert.Equal("Toast(Clone)", c.name));
        // The value is 3 while the stack holds 2, so cacheCount can't be read as the number of
        // free copies.
        Assert.Equal(3, pool.cacheCount);

        var got = pool.Get()!;
        Assert.True(got.activeSelf);
        pool.Put(got);
        // Putting the same copy back twice must not stack it twice, or two later callers would
        // share it.
        pool.Put(got);
        Assert.Equal(2, pool.stack.Count);
    }

    [Fact]
    public void Without_a_template_Get_warns_and_gives_nothing()
    {
        using var h = new Harness();
        var pool = new ScenePool(null, null);
        Assert.Null(pool.Get());
        Assert.True(h.Log.Contains("CloneObject Is Null!"));
    }

    [Fact]
    public void Clear_with_destroy_removes_the_free_copies()
    {
        using var h = new Harness();
        var parent = new GameObject("Tags");
        new GameObject("Tag", parent.transform);
        var pool = new ScenePool(null, parent.transform, 3);
        var inUse = pool.Get()!;
        pool.Clear(true);
        h.Step();
        Assert.Empty(pool.stack);
        // The parent held the template and 3 copies. The 2 free ones are destroyed, which leaves
        // the template and the copy in use.
        Assert.Equal(2, parent.transform.childCount);
        Assert.True(inUse.Alive());
    }
}
