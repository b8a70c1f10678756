/*
 * Checks magic props from drop to recycling: a drop roll makes one, a tap sends trails to fruits
 * of other kinds, and those fruits change to the prop's typeId. Each test puts its own fruits on
 * an otherwise unfilled board, taps through the click handler and steps time until the trails have
 * landed. The outcome is read from the fruit registers, the controller's lists and the pools'
 * stacks.
 */
using Engine;
using Game.Tests.Game.Level;
using LumoUtils;

namespace Game.Tests.Game.Props;

/// <summary>Magic props on a level's board: their drops, the fruits they turn and what is left of them after.</summary>
public sealed class PropMagicItemTests : IDisposable
{
    private readonly PlayRun _run = new();

    public PropMagicItemTests() => PlayRun.Ctrl.maxItemNum = 0; // no refill, so the board holds only what a test puts there

    public void Dispose() => _run.Dispose();

    private static PropMagicItem Magic(int typeId) =>
        PropCtrl.I.GenerateMagicProp(typeId, new Vector3(0f, 4f, 0f))!.GetComponent<PropMagicItem>()!;

    /// <summary>
    /// Calls the click handler directly, so no pointer position or hit test takes part.
    /// </summary>
    private void Tap(PropItem prop) => PlayRun.Ctrl.HandleClick_propItem(_run.Board, prop.transform);

    /// <summary>
    /// Pools are children of the EasyPoolMgr object and are found by name.
    /// </summary>
    private static BhvEasyPool Pool(string name) => EasyPoolMgr.I!.transform.Find(name)!.GetComponent<BhvEasyPool>()!;

    [Fact]
    public void With_fewer_other_fruits_than_it_wants_a_magic_prop_turns_them_all_and_none_of_its_own_kind()
    {
        var apples = Enumerable.Range(0, 2).Select(i => _run.Fruit(101, -3f + 2f * i, 0f)).ToList();
        var pears = Enumerable.Range(0, 3).Select(i => _run.Fruit(201, -3f + 2f * i, -2f)).ToList();
        var magic = Magic(101);

        Tap(magic);
        _run.H.StepSeconds(2f);

        // 2 apples and 3 turned pears make 5 under 101 and leave 0 under 201.
        Assert.Equal((5, 0), (PlayRun.Registered(101), PlayRun.Registered(201)));
        Assert.All(apples.Concat(pears), f => Assert.Equal((101, false), (f.GetComponent<FruitItem>()!.typeId, f.GetComponent<FruitItem>()!.isDie)));
        Assert.Equal(5, FruitItemCtrl.I.fruitLifeArr[101].Count);
        Assert.Equal((0, 0), (PropCtrl.I.propNum, PropCtrl.I.propList.Count));
        Assert.Contains(magic.gameObject, Pool(E_EasyPollType.PropItemMagic).stack);
        // Equal numbers of children and stacked objects mean that no trail is still out of its
        // pool.
        Assert.Equal(Pool(E_EasyPollType.Particle_Trail).transform.childCount, Pool(E_EasyPollType.Particle_Trail).stack.Count);
    }

    [Fact]
    public void A_fruit_taken_off_the_board_while_its_trail_flies_is_not_brought_back()
    {
        var pears = Enumerable.Range(0, 4).Select(i => _run.Fruit(201, -3f + 2f * i, -2f)).ToList();
        Tap(Magic(101));
        // One frame lets the effect start, so the pear is removed while its trail is under way.
        _run.H.Step();
        FruitItemCtrl.I.PutTarget(pears[0]);

        _run.H.StepSeconds(2f);

        Assert.False(pears[0].activeInHierarchy);
        // 4 pears less the one removed leave 3 to turn; a revived pear would make it 4.
        Assert.Equal((3, 0), (PlayRun.Registered(101), PlayRun.Registered(201)));
        Assert.DoesNotContain(pears[0], FruitItemCtrl.I.fruitArr[101]);
    }

    [Theory]
    // drop table (fruit kind:chance), the level's fruit of that kind, or -1 when none drops
    [InlineData(2, 100, 201)]
    [InlineData(1, 100, 101)]
    [InlineData(2, 0, -1)]
    [InlineData(6, 100, -1)]
    public void A_drop_makes_a_magic_prop_of_the_levels_fruit_of_that_kind(int kind, int chance, int typeId)
    {
        // Level 1 grows apples (101) and pears (201).
        PropCtrl.I.propDropInfo[kind] = chance;

        // Kind 2 at chance 100 gives 201, the level's pear. Kind 6 drops nothing even at 100,
        // because the level grows no fruit of that kind.
        PropCtrl.I.CheckGeneratePropDropItem();

        var made = PropCtrl.I.propList.Select(go => go.GetComponent<PropMagicItem>()!).ToList();
        if (typeId < 0)
        {
            Assert.Empty(made);
            return;
        }
        var magic = Assert.Single(made);
        Assert.Equal((typeId, "magic_" + kind), (magic.typeId, magic.spItem!.sprite!.name));
        Assert.Same(App.NodeRecordCtrl.fruitContainer, magic.transform.parent);
    }
}
