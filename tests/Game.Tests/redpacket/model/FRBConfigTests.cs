/*
 * Checks the tables that set coin rewards and withdrawal tiers, and the lookups on them. Each test
 * gets its tables from the shared FRBConfig.I through Tables, which fills them again each time, so
 * filling has to be repeatable without adding rows. Amounts come in two units: the lookups work in
 * coins, and the generated tiers in fen at 100 coins each.
 */
using RBSDKWrapper;

namespace Game.Tests.RedPacket.Model;

public sealed class FRBConfigTests : IDisposable
{
    private readonly RedBagRun _run = new();

    public void Dispose() => _run.Dispose();

    private static FRBConfig Tables()
    {
        var config = FRBConfig.I;
        config.InitDataCfg();
        return config;
    }

    /// <summary>
    /// The distance is the next tier minus the coins, and the row with the largest stage not above
    /// it is taken. With 1900000 coins it is 3000000 - 1900000 = 1100000, which gives stage 1050000
    /// in row 5. A distance of exactly 1800 takes stage 1800, and 1799 falls to 1600. Above the
    /// last tier there is no distance, and row 1 is used.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1900000)]
    [InlineData(1900000, 5, 1050000)]
    [InlineData(2999950, 23, 0)]
    [InlineData(3000000, 1, 1900000)]
    [InlineData(25000000, 1, 1900000)]
    [InlineData(3000000 - 1799, 19, 1600)]
    [InlineData(3000000 - 1800, 18, 1800)]
    [InlineData(3000000 - 100000, 14, 100000)]
    [InlineData(1800000, 4, 1150000)]
    public void The_stage_row_is_found_by_the_distance_to_the_next_tier(int coins, int row, int stage)
    {
        var config = Tables();
        var found = config.Get(coins)!;
        // Rows are counted from 1 in the test data, while IndexOf counts from 0.
        Assert.Equal(row, config.fRBConfig.IndexOf(found) + 1);
        Assert.Equal(stage, found.coinsStage);
    }

    [Fact]
    public void The_tables_are_built_once_with_their_shapes()
    {
        var config = Tables();
        // Filling again through either method must not add rows, or the count of 23 below would
        // grow.
        config.InitDataCfg();
        config.Init();

        Assert.Equal(23, config.fRBConfig.Count);
        Assert.Equal(config.fRBConfig.Select(r => r.coinsStage).OrderDescending(), config.fRBConfig.Select(r => r.coinsStage));
        // Index 13 is row 14, the row found at a distance of 100000 coins, and it carries the
        // decrease values.
        var decreasing = config.fRBConfig[13];
        Assert.Equal((100, -1, 15000, 500, 1000, 100, 1, -1), (decreasing.coinsBase, decreasing.coinsRange, decreasing.adCoinsBase,
            decreasing.adCoinsRange, decreasing.decreaseValue, decreasing.decreaseRate, decreasing.passLvInterval, decreasing.adTimes));
        var adCount = config.fRBConfig[22];
        Assert.Equal((0, -1, -1, 100, 0, 1, 10), (adCount.coinsStage, adCount.coinsBase, adCount.coinsRange, adCount.adCoinsBase,
            adCount.adCoinsRange, adCount.passLvInterval, adCount.adTimes));
        var over = config.rBStageConfigOver!;
        // This row is kept apart from the list, so a search through the stages cannot return it.
        Assert.DoesNotContain(over, config.fRBConfig);
        Assert.Equal((200000, 750, 250, 3250, 1750, 1), (over.coinsStage, over.coinsBase, over.coinsRange, over.adCoinsBase, over.adCoinsRange, over.passLvInterval));
        Assert.Equal(new[] { (0, 3, 0) }, config.fRBStageWithdrawSpecialConfig.Select(r => (r.loginDays, r.rbGainEveryDay, r.lv)));
        Assert.Equal(new[] { (3, 80, 30), (10, 80, 31), (15, 80, 32), (15, 80, 33) },
            config.fRBStageWithdrawConfigs.Select(r => (r.loginDays, r.rbGainEveryDay, r.lv)));
    }

    /// <summary>
    /// The tier must lie strictly above the coins: exactly 3000000 already points to 5000000. From
    /// 20000000 on there is no higher tier, and the answer is -1.
    /// </summary>
    [Theory]
    [InlineData(0, 3000000)]
    [InlineData(2999999, 3000000)]
    [InlineData(3000000, 5000000)]
    [InlineData(19999999, 20000000)]
    [InlineData(20000000, -1)]
    [InlineData(90000000, -1)]
    public void The_next_tier_above_the_coins(int coins, int tier) => Assert.Equal(tier, Tables().GetCoinState(coins));

    /// <summary>
    /// The amount has to match a tier exactly. 4000000 lies between two tiers and gets -1 instead
    /// of the nearest one.
    /// </summary>
    [Theory]
    [InlineData(3000000, 0)]
    [InlineData(20000000, 3)]
    [InlineData(3000, -1)]
    [InlineData(4000000, -1)]
    public void Only_the_four_tiers_have_an_index(int coins, int index) => Assert.Equal(index, Tables().GetFRBStageWithdrawIndex(coins));

    /// <summary>
    /// The interval grows with the levels played, from 3 to 4 to 5. The flag is true when the count
    /// sits on a boundary, where the whole interval is still ahead: at 52 five levels are left, at
    /// 53 four, and 57 is the next boundary.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3, true)]
    [InlineData(1, 2, 3, false)]
    [InlineData(3, 3, 3, true)]
    [InlineData(15, 4, 4, true)]
    [InlineData(51, 1, 5, false)]
    [InlineData(52, 5, 5, true)]
    [InlineData(53, 4, 5, false)]
    [InlineData(57, 5, 5, true)]
    public void Levels_to_the_next_extra_withdrawal_chance(int played, int left, int interval, bool boundary) =>
        Assert.Equal((left, interval, boundary), Tables().GetExtraWithdrawNeedGameTimes(played));

    [Fact]
    public void The_FRB_tiers_are_generated_in_fen()
    {
        var tiers = Tables().GenerateFRBWithDrawListData();
        Assert.Equal(new[] { 30000, 50000, 100000, 200000 }, tiers.Select(t => t.curMoney));
        Assert.All(tiers, t =>
        {
            // The lowest tier of 30000 fen costs 3000000 coins, the same figure the coin lookups
            // use as their first tier.
            Assert.Equal(t.curMoney * 100, t.totalCount);
            Assert.Equal((5, -1, 2, 1), (t.taskType, t.status, t.itemType, t.remainTimes));
        });
    }
}
