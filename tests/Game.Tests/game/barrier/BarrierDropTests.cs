/*
 * Checks how BarrierItemCtrl adds barriers to the board as fruits arrive. GenerateBarrierDropData
 * reads a level's text into barrierDropInfo, and each call of CheckGenerateBarrierDropItem stands
 * for one new fruit and may drop barriers from it. Bottles and juicers are collected in
 * barrierDropList; a red-bag box is followed through isOwnBarrierRedBag and mRedBagLeftNum
 * instead, and depends on the BarrierRewardHooks delegates. All of them count in barrierNum until
 * they break.
 */
using Engine;
using Game.Tests.Game.Level;

namespace Game.Tests.Game.Barrier;

/// <summary>Drops of magic bottles, juicers and red-bag boxes with each new fruit, and the drop texts.</summary>
public sealed class BarrierDropTests : IDisposable
{
    private const int Seed = 1234;
    private readonly PlayRun _run = new();
    private readonly List<string> _reports = [];

    /// <summary>
    /// The field initialiser has already built the PlayRun when this body runs, so the report hook
    /// and the fresh controller state are laid over what it prepared. Reset clears the drop texts
    /// read so far, and Init sets the allowances and the barrier count.
    /// </summary>
    public BarrierDropTests()
    {
        BarrierRewardHooks.report = _reports.Add;
        App.BarrierItemCtrl.Reset();
        App.BarrierItemCtrl.Init();
    }

    public void Dispose() => _run.Dispose();

    private static BarrierItemCtrl Ctrl => App.BarrierItemCtrl;

    [Fact]
    public void A_juicer_of_three_percent_drops_at_fifteen_for_its_first_two_drops_and_at_three_after()
    {
        Ctrl.GenerateBarrierDropData(E_BarrierType.Juicer, "203_3");
        // The engine's generator twinned: one draw of [0, 100) per fruit, and two position draws per drop.
        Rng.InitState(Seed);
        // The twin must make the same draws in the same order as the controller. One draw more or
        // less on either side would shift every later roll, and the counts would part.
        var twin = new System.Random(Seed);
        var expected = 0;
        var sawLowChance = false;
        for (var i = 0; i < 400; i++)
        {
            var r = twin.Next(0, 100);
            var chance = expected < 2 ? 15 : 3;
            // A roll from 3 to 14 drops a juicer at the early chance but not at the late one.
            // Unless such a roll comes up after the second drop, the test could not tell the two
            // chances apart.
            if (expected >= 2 && r >= 3 && r < 15) sawLowChance = true;
            if (r < chance)
            {
                expected++;
                // The values are thrown away; the draws only keep the twin level with the
                // controller, which picks a position for each drop.
                twin.Next(0, int.MaxValue);
                twin.Next(0, int.MaxValue);
            }
            Ctrl.CheckGenerateBarrierDropItem();
            Assert.Equal(expected, Ctrl.barrierDropList.Count);
        }
        // These two checks guard the seed: they fail if the rolls never reached the lowered chance
        // or never dropped a juicer under it.
        Assert.True(sawLowChance);
        Assert.True(expected > 2);
        var juicer = Ctrl.barrierDropList[0].GetComponent<BarrierJuicer>()!;
        Assert.Equal(203, juicer.juicerTypeId);
        Assert.Same(App.NodeRecordCtrl.barrierContainer, juicer.transform.parent);
        var mask = App.NodeRecordCtrl.fruitMask!.position;
        Assert.InRange(juicer.transform.position.X - mask.X, -2f, 2f);
        Assert.InRange(juicer.transform.position.Y - mask.Y, -1f, 1f);
    }

    /// <summary>
    /// A roll lies from 0 to 99 and must be below the percentage, so 0 can never succeed and 100
    /// cannot fail.
    /// </summary>
    [Theory]
    [InlineData("101_0", 0)]
    [InlineData("101_100", 5)]
    public void A_magic_bottle_of_percent_0_never_drops_and_of_100_with_every_fruit(string text, int drops)
    {
        Ctrl.GenerateBarrierDropData(E_BarrierType.Magic, text);
        for (var i = 0; i < 5; i++) Ctrl.CheckGenerateBarrierDropItem();
        Assert.Equal(drops, Ctrl.barrierDropList.Count);
    }

    [Theory]
    [InlineData(E_BarrierType.Magic, "101_100")]
    [InlineData(E_BarrierType.Juicer, "101_100")]
    public void Every_dropped_barrier_is_counted_on_the_board_and_off_it_when_it_breaks(E_BarrierType kind, string text)
    {
        Ctrl.GenerateBarrierDropData(kind, text);
        for (var i = 0; i < 3; i++) Ctrl.CheckGenerateBarrierDropItem();
        Assert.Equal(3, Ctrl.barrierNum);

        foreach (var go in Ctrl.barrierDropList) go.GetComponent<BarrierFragileBase>()!.HandleDie();
        // A bottle can stay on the board for a while after HandleDie, so time is stepped before
        // the count is read.
        _run.H.StepSeconds(2f);
        Assert.Equal(0, Ctrl.barrierNum);
    }

    [Fact]
    public void A_dropped_red_bag_box_is_counted_on_the_board()
    {
        BarrierRewardHooks.isIbu = () => true;
        BarrierRewardHooks.isAdReady = _ => true;
        Ctrl.CheckGenerateBarrierDropItem();
        Assert.True(Ctrl.isOwnBarrierRedBag);
        Assert.Equal(1, Ctrl.barrierNum);
    }

    [Fact]
    public void A_magic_bottle_takes_the_last_fruit_of_its_kind_in_the_level_table()
    {
        PlayRun.Ctrl.GenerateTaskInfo("301_5,303_5");
        FruitItemCtrl.I.GenerateFruitData("301_10,303_10");
        // Both entries are at 100 percent, so a single fruit drops both bottles. 305 is of kind 3,
        // whose last fruit in the table above is 303; kind 9 has no fruit there, which leaves
        // typeId at 0. The sprite goes by the kind, hence magic_300.
        Ctrl.GenerateBarrierDropData(E_BarrierType.Magic, "305_100,999_100");

        Ctrl.CheckGenerateBarrierDropItem();

        var bottles = Ctrl.barrierDropList.Select(go => go.GetComponent<BarrierMagicItem>()!).ToList();
        Assert.Equal([303, 0], bottles.Select(b => b.typeId));
        Assert.Equal("magic_300", bottles[0].spItem!.sprite!.name);
    }

    [Fact]
    public void Outside_the_reward_edition_no_red_bag_drops_but_every_new_fruit_reports_the_flag()
    {
        // An advert is ready here, so the edition flag alone holds the box back. The flag is still
        // reported once per fruit.
        BarrierRewardHooks.isAdReady = _ => true;
        for (var i = 0; i < 3; i++) Ctrl.CheckGenerateBarrierDropItem();
        Assert.Equal(["ibu_False", "ibu_False", "ibu_False"], _reports);
        Assert.False(Ctrl.isOwnBarrierRedBag);
    }

    [Fact]
    public void Only_one_red_bag_box_is_on_the_board_at_a_time_and_the_level_allows_its_number()
    {
        BarrierRewardHooks.isIbu = () => true;
        var ready = false;
        BarrierRewardHooks.isAdReady = _ => ready;
        var opened = 0;
        BarrierRewardHooks.openRedBagWindow = () => opened++;
        // With two boxes allowed, the first ready fruit drops one and leaves 1. The next drops
        // none because a box still stands. Breaking that box frees the place, so the following
        // fruit drops the second and leaves 0.
        Ctrl.mRedBagLeftNum = 2;

        Ctrl.CheckGenerateBarrierDropItem();
        Assert.False(Ctrl.isOwnBarrierRedBag); // no advert ready
        ready = true;
        Ctrl.CheckGenerateBarrierDropItem();
        Ctrl.CheckGenerateBarrierDropItem();
        var boxes = App.NodeRecordCtrl.barrierContainer!.GetComponentsInChildren<BarrierRedBag>();
        Assert.Single(boxes);
        Assert.Equal((1, true), (Ctrl.mRedBagLeftNum, Ctrl.isOwnBarrierRedBag));
        // The box never enters the drop list, so it has to be looked for in the container.
        Assert.Empty(Ctrl.barrierDropList);

        boxes[0].Hited(BarrierFragileBase.E_EliminationMethod.Normal);
        Assert.Equal((false, true, 1), (Ctrl.isOwnBarrierRedBag, Ctrl.isBrokenRB, opened));
        Ctrl.CheckGenerateBarrierDropItem();
        Ctrl.CheckGenerateBarrierDropItem();

        Assert.Equal((0, true), (Ctrl.mRedBagLeftNum, Ctrl.isOwnBarrierRedBag));
        Assert.All(_reports, r => Assert.Equal("ibu_True", r));
    }

    [Fact]
    public void A_red_bag_box_broken_after_the_tasks_are_done_opens_no_window()
    {
        BarrierRewardHooks.isIbu = () => true;
        BarrierRewardHooks.isAdReady = _ => true;
        var opened = 0;
        BarrierRewardHooks.openRedBagWindow = () => opened++;
        Ctrl.CheckGenerateBarrierDropItem();
        var box = App.NodeRecordCtrl.barrierContainer!.GetComponentInChildren<BarrierRedBag>()!;
        PlayRun.Ctrl.isTaskComplete = true;

        box.Hited(BarrierFragileBase.E_EliminationMethod.Normal);

        // The box disappears, but the flags stay as they were before the hit: it still counts as
        // owned and not as broken.
        Assert.Equal((0, false, true), (opened, Ctrl.isBrokenRB, Ctrl.isOwnBarrierRedBag));
        Assert.False(box.gameObject.activeSelf);
    }

    /// <summary>
    /// An entry must be exactly two whole numbers joined by an underscore. The skipped ones have
    /// one part, a part that is no number, and three parts; the entries after them are still read.
    /// </summary>
    [Theory]
    [InlineData("101_5,202_7", new[] { 101, 5, 202, 7 })]
    [InlineData("101_5,bad,202_x,303_1_2,404_9", new[] { 101, 5, 404, 9 })]
    [InlineData("", new int[0])]
    public void A_drop_text_is_read_in_order_and_a_broken_entry_is_skipped(string text, int[] flat)
    {
        Ctrl.GenerateBarrierDropData(E_BarrierType.Magic, text);
        // A missing key and an empty list both pass as nothing read, so the empty text does not
        // fix which of them the controller leaves.
        var got = Ctrl.barrierDropInfo.TryGetValue(E_BarrierType.Magic, out var entries)
            ? entries.SelectMany(e => new[] { e.typeId, e.percent }).ToArray()
            : [];
        Assert.Equal(flat, got);
    }

    [Fact]
    public void A_kind_given_twice_in_a_level_keeps_its_first_text_until_the_reset()
    {
        Ctrl.GenerateBarrierDropData(E_BarrierType.Juicer, "101_5");
        Ctrl.GenerateBarrierDropData(E_BarrierType.Juicer, "202_5");
        // The second text is neither merged nor swapped in; only Reset makes room for another.
        Assert.Equal([(101, 5)], Ctrl.barrierDropInfo[E_BarrierType.Juicer]);

        Ctrl.Reset();
        Ctrl.GenerateBarrierDropData(E_BarrierType.Juicer, "202_5");
        Assert.Equal([(202, 5)], Ctrl.barrierDropInfo[E_BarrierType.Juicer]);
    }

    [Fact]
    public void The_level_start_reads_the_allowance_and_counts_the_active_barriers_of_the_theme()
    {
        var container = App.NodeRecordCtrl.barrierContainer!;
        var ice = Resources.Load<GameObject>("Prefab/Barrier/BarrierIce")!;
        EngineObject.Instantiate(ice, container);
        EngineObject.Instantiate(ice, container).SetActive(false);
        // Both allowances are emptied first, so the values after Init must have been set by it.
        // Two ice blocks stand in the container, but the inactive one is left out of the count.
        Ctrl.mRedBagLeftNum = 0;
        Ctrl.mJuiceLeftNum = 0;

        Ctrl.Init();

        Assert.Equal((1, 1, 2, 2), (Ctrl.barrierNum, Ctrl.mRedBagLeftNum, Ctrl.mJuiceLeftNum, Ctrl.mMagicLeftNum));
    }
}
