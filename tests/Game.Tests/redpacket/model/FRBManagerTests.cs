/*
 * Tests of the coin rules in FRBManager: what levels, ads and the turntable pay, how the balance
 * selects a configuration row, and which withdrawals are offered or allowed. Most tests start with
 * At, which loads the record, plants a balance and has the stage looked up again. From then on the
 * state is spread over the singletons FRBManager.I, FRBDataManager.I and FRBConfig.I, so a call on
 * one is often checked on another. Random results are drawn many times and checked against their
 * ranges.
 */
using Engine;
using LumoNative.Ads;
using RBSDKWrapper;

namespace Game.Tests.RedPacket.Model;

public sealed class FRBManagerTests : IDisposable
{
    private readonly RedBagRun _run = new();

    public void Dispose()
    {
        // One test replaces a static hook, which has to be put back before the next test runs.
        PassLvRewardHooks.Reset();
        _run.Dispose();
    }

    /// <summary>A started manager whose record holds <paramref name="coins"/> before the stage is found.</summary>
    private static FRBManager At(int coins)
    {
        var frb = FRBManager.I;
        frb.Init();
        // Set directly in the record, since CoinsDirty would also count a red bag gained. No stage
        // is chosen by this assignment, which is why RefreshConfigStage must follow.
        FRBDataManager.I.mData.coinsTotal = coins;
        frb.RefreshConfigStage();
        return frb;
    }

    /// <summary>
    /// One-based row number of the current stage, or 0 when no row matches. Rows are matched by
    /// coinsStage and not by reference, because configCur can differ from its table row once
    /// decreases have been taken off.
    /// </summary>
    private static int Row(FRBManager frb) => FRBConfig.I.fRBConfig.FindIndex(r => r.coinsStage == frb.configCur!.coinsStage) + 1;

    [Fact]
    public void At_0_coins_the_stage_is_row_1_and_a_level_pays_within_its_range()
    {
        var frb = At(0);
        Assert.Equal(1, Row(frb));
        // The upper end is exclusive, so 70000 itself must not turn up. The count of distinct
        // values shows that the pay is really drawn, and coinsPassLv keeps the last draw.
        var pays = Enumerable.Range(0, 400).Select(_ => frb.GetPassLvCoins()).ToList();
        Assert.All(pays, p => Assert.InRange(p, 50000, 69999));
        Assert.True(pays.Distinct().Count() > 50);
        Assert.Equal(pays[^1], frb.coinsPassLv);
    }

    /// <summary>
    /// With a level pay of 60000, a first draw of 80000 is paid as it is. A first draw of 55000 is
    /// too low, so a second one from 60000 up to 104999 is taken and the 60000 added, giving 120000
    /// to 164999.
    /// </summary>
    [Fact]
    public void An_ad_draw_below_the_level_pay_is_drawn_again_above_it_with_the_level_pay_added()
    {
        var frb = At(0);
        for (var i = 0; i < 400; i++)
        {
            // Drawn again in each round, because the ad pay is measured against the level pay last
            // stored.
            var level = frb.GetPassLvCoins();
            var ad = frb.GetPassLvAdCoins();
            Assert.Equal(ad, frb.coinsAdPassLv);
            // Either the first draw in [50000, 105000) at or above the level pay, or a second draw plus the level pay.
            Assert.True(ad >= level && ad < 105000 || ad >= 2 * level && ad < 105000 + level, $"level {level}, ad {ad}");
        }
    }

    /// <summary>
    /// No draw below 105000 can reach 200000, and the second range would start above its end. The
    /// start of 200000 is then used as the draw, and adding the level pay gives 400000.
    /// </summary>
    [Fact]
    public void A_stale_level_pay_above_the_ad_range_gives_the_range_start_instead_of_failing()
    {
        var frb = At(0);
        frb.coinsPassLv = 200000;
        var ad = frb.GetPassLvAdCoins();
        Assert.Equal(400000, ad);
        Assert.Empty(_run.H.Log.Errors);
    }

    [Fact]
    public void On_the_last_row_only_every_eleventh_ad_pays()
    {
        // At 50 coins short of 3000000 the last row applies. A level pays nothing there, and the
        // count down of 10 makes ten ads pay 0 before the eleventh pays 100 and sets it back to
        // 10.
        var frb = At(2999950);
        Assert.Equal(23, Row(frb));
        Assert.Equal(0, frb.GetPassLvCoins());
        Assert.Equal(10, FRBDataManager.I.adLeftNum);
        var pays = Enumerable.Range(0, 11).Select(_ => frb.CheckAdCoins()).ToList();
        Assert.Equal(Enumerable.Repeat(0, 10).Append(100), pays);
        Assert.Equal(10, FRBDataManager.I.adLeftNum);
        Assert.Equal(-1, frb.CheckShowPassLvPopUp());
        Assert.True(frb.IsConditionVideo());
    }

    /// <summary>
    /// IsCanGetCoin changes state: ten calls take the count from 10 to 0, and from then on it
    /// answers true without going lower. Paying through GetPassLvAdCoins is what starts the count
    /// at 10 again, so asking and paying must not be mixed up.
    /// </summary>
    [Fact]
    public void Asking_whether_an_ad_pays_uses_up_a_step_of_the_count_down()
    {
        var frb = At(2999950);
        var answers = Enumerable.Range(0, 11).Select(_ => frb.IsCanGetCoin()).ToList();
        Assert.Equal(Enumerable.Repeat(false, 10).Append(true), answers);
        Assert.Equal(0, FRBDataManager.I.adLeftNum);
        Assert.True(frb.IsCanGetCoin());
        Assert.Equal(100, frb.GetPassLvAdCoins());
        Assert.Equal(10, FRBDataManager.I.adLeftNum);

        Assert.True(At(0).IsCanGetCoin());
    }

    /// <summary>
    /// The result 1 means show. In the row of 1800000 coins the first call leaves 4, the fifth uses
    /// up the last, and the sixth shows the pop-up and starts over.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(1800000, new[] { 0, 0, 0, 0, 0, 1, 0 })]
    [InlineData(2790000, new[] { 0, 1, 0, 1 })]
    public void The_pass_level_pop_up_comes_every_interval_of_the_row(int coins, int[] shows)
    {
        var frb = At(coins);
        // The expected array also sets the number of calls, one for each entry.
        Assert.Equal(shows, shows.Select(_ => frb.CheckShowPassLvPopUp()));
    }

    [Fact]
    public void Coins_that_cross_into_another_row_refresh_the_stage_and_those_within_it_do_not()
    {
        // Row 4 reaches past 1830000 coins, while 1860000 lies in row 5. The remaining count tells
        // whether a refresh took place: 4 is kept inside the row, and 5 is the fresh count after
        // the crossing.
        var frb = At(1800000);
        Assert.Equal(4, Row(frb));
        frb.CheckShowPassLvPopUp();
        Assert.Equal(4, FRBDataManager.I.passLvLeftNum);

        Assert.True(frb.CoinsDirty(30000));
        Assert.Equal(4, Row(frb));
        Assert.Equal(4, FRBDataManager.I.passLvLeftNum);

        Assert.True(frb.CoinsDirty(30000));
        Assert.Equal(5, Row(frb));
        Assert.Equal(5, FRBDataManager.I.passLvLeftNum);
        Assert.Equal(1860000, frb.coinsTotal);
        Assert.True(FRBDataManager.I.mIsDirty);
    }

    /// <summary>
    /// Taking out the full balance leaves the same stage object in place, although 0 coins would
    /// belong to row 1. One coin more is refused with false, changes nothing and logs one error.
    /// </summary>
    [Fact]
    public void A_withdrawal_of_a_tier_empties_the_balance_and_one_larger_than_it_is_refused()
    {
        var frb = At(3000000);
        var stage = frb.configCur;
        Assert.True(frb.CoinsDirty(-3000000));
        Assert.Equal(0, frb.coinsTotal);
        Assert.Same(stage, frb.configCur);

        Assert.False(frb.CoinsDirty(-1));
        Assert.Equal(0, frb.coinsTotal);
        Assert.Single(_run.H.Log.Errors);
    }

    /// <summary>
    /// Decreases are only counted at first; the refresh takes them off the ad pay, here 15000 to
    /// 10000 for five. They come off a copy, so the table entry at index 13, which is row 14, still
    /// holds 15000.
    /// </summary>
    [Fact]
    public void Decreases_counted_in_a_stage_lower_its_ad_pay_at_the_next_refresh()
    {
        var frb = At(2900000);
        Assert.Equal(14, Row(frb));
        for (var i = 0; i < 5; i++) frb.CheckFRBDecrease();
        Assert.Equal(15000, frb.configCur!.adCoinsBase);
        frb.RefreshConfigStage();
        Assert.Equal(10000, frb.configCur!.adCoinsBase);
        Assert.Equal(15000, FRBConfig.I.fRBConfig[13].adCoinsBase);

        // With 55 counted the pay stops at 0 and does not turn negative.
        for (var i = 0; i < 50; i++) frb.CheckFRBDecrease();
        frb.RefreshConfigStage();
        Assert.Equal(0, frb.configCur!.adCoinsBase);

        // The new balance of 2920000 falls in row 15, and entering another row clears the count,
        // so its full pay of 3200 applies.
        frb.CoinsDirty(20000);
        Assert.Equal(15, Row(frb));
        Assert.Equal(0, FRBDataManager.I.decorateTimes);
        Assert.Equal(3200, frb.configCur!.adCoinsBase);
    }

    [Fact]
    public void Rows_without_decreases_count_none()
    {
        var frb = At(0);
        frb.CheckFRBDecrease();
        Assert.Equal(0, FRBDataManager.I.decorateTimes);
    }

    /// <summary>
    /// The first two spins are certain to give coins and later ones are random, hence the wide
    /// bounds for 300 spins. At 1800000 coins the result is a withdrawal chance, and
    /// turntableCoinTimes must stand still.
    /// </summary>
    [Fact]
    public void The_turntable_lands_on_coins_twice_far_from_a_tier_and_never_close_to_one()
    {
        var frb = At(0);
        var first = Enumerable.Range(0, 2).Select(_ => frb.GetTurntableTargetType()).ToList();
        Assert.All(first, t => Assert.Equal(FRBManager.E_TurntableTargetType.Coin, t));
        var later = Enumerable.Range(0, 300).Select(_ => frb.GetTurntableTargetType()).Count(t => t == FRBManager.E_TurntableTargetType.Coin);
        Assert.InRange(later, 70, 140);

        var close = At(1800000);
        var times = FRBDataManager.I.turntableCoinTimes;
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(FRBManager.E_TurntableTargetType.WithdrawChance, close.GetTurntableTargetType()));
        Assert.Equal(times, FRBDataManager.I.turntableCoinTimes);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 70)]
    [InlineData(2, 40)]
    [InlineData(7, 40)]
    public void Turntable_prizes_are_shares_of_the_ad_pay(int lv, int percent)
    {
        var frb = At(0);
        var value = frb.GetTurntableValue(lv);
        // The ad pay is read after the call, so that a pay drawn during the call is the one
        // compared. Multiplying before dividing matches the whole-number rounding; from lv 2 on
        // the share stays at 40 percent.
        Assert.Equal(frb.coinsAdPassLv * percent / 100, value);
    }

    /// <summary>
    /// The coins are those of the withdrawal asked about, not the balance, which is 0 here. Three
    /// login days move the first tier from state 1 to 2, while nine are not enough for 5000000. The
    /// small amount of 3000 gets the special rule, lv 0.
    /// </summary>
    [Theory]
    [InlineData(3000000, 0, 1, 30)]
    [InlineData(3000000, 3, 2, 30)]
    [InlineData(5000000, 9, 1, 31)]
    [InlineData(3000, 0, -1, 0)]
    public void The_stage_info_of_a_withdrawal(int coins, int loginDays, int state, int lv)
    {
        var frb = At(0);
        FRBDataManager.I.loginDays = loginDays;
        var (s, rule) = frb.GetStageInfo(coins);
        Assert.Equal((state, lv), (s, rule.lv));
        if (state == -1) Assert.Equal(3, rule.rbGainEveryDay);
    }

    /// <summary>
    /// The list is put together at each read, so setting isSpecial takes effect without another
    /// Init.
    /// </summary>
    [Fact]
    public void Withdrawal_rules_in_force_put_the_special_rule_first_while_special_tiers_are_offered()
    {
        var frb = At(0);
        Assert.Equal(new[] { 30, 31, 32, 33 }, frb.fRBStageWithdrawConfig.Select(r => r.lv));
        frb.isSpecial = true;
        Assert.Equal(new[] { 0, 30, 31, 32, 33 }, frb.fRBStageWithdrawConfig.Select(r => r.lv));
    }

    [Fact]
    public void Tiers_are_withdrawn_from_the_smallest_up()
    {
        var frb = At(0);
        frb.fRBWithDrawList = FRBConfig.I.GenerateFRBWithDrawListData();
        Assert.True(frb.IsMinimumWithdrawMoney(30000));
        Assert.False(frb.IsMinimumWithdrawMoney(50000));
        // Status 2 takes the first tier out of the comparison, which makes 50000 the smallest one
        // left.
        frb.fRBWithDrawList[0].status = 2;
        Assert.True(frb.IsMinimumWithdrawMoney(50000));
    }

    /// <summary>
    /// The closer the balance is to 3000000, the further the offer moves away: 50000 to 300000
    /// above the tier at first, 2200000 to 2600000 when 50 coins are missing. At 20000000 and
    /// 25000000 the margin is added to the balance itself. The high bound is exclusive.
    /// </summary>
    [Theory]
    [InlineData(0, 3050000, 3300000)]
    [InlineData(2900000, 3050000, 3300000)]
    [InlineData(2990000, 3000000 + 1200000, 3000000 + 1600000)]
    [InlineData(2999950, 3000000 + 2200000, 3000000 + 2600000)]
    [InlineData(20000000, 20050000, 20300000)]
    [InlineData(25000000, 25050000, 25300000)]
    public void An_extra_withdrawal_offer_lies_above_the_next_tier_in_whole_hundreds(int coins, int low, int high)
    {
        var frb = At(coins);
        for (var i = 0; i < 50; i++)
        {
            var amount = frb.GetExtraWithdrawAmout();
            Assert.InRange(amount, low, high - 1);
            Assert.Equal(0, amount % 100);
        }
    }

    [Theory]
    [InlineData(12345, 1.23f)]
    [InlineData(99, 0f)]
    [InlineData(3000000, 300f)]
    public void Coins_to_yuan(int coins, float yuan) => Assert.Equal(yuan, FRBManager.SwitchCoinsToMoney(coins));

    /// <summary>
    /// Exactly 1000000 coins already belongs to the upper case.
    /// </summary>
    [Fact]
    public void The_surprise_gift_is_fixed_below_a_million_coins_and_a_level_pay_above()
    {
        Assert.Equal(660000, At(0).supriceGain);
        var rich = At(1000000);
        Assert.InRange(rich.supriceGain, 50000, 69999);
    }

    /// <summary>
    /// The 123400 coins were never saved, so loading the record again would lose them. The row
    /// counts would grow if the tables were filled twice.
    /// </summary>
    [Fact]
    public void A_second_Init_neither_appends_rows_nor_reloads_the_record()
    {
        var frb = At(123400);
        frb.Init();
        Assert.Equal(23, FRBConfig.I.fRBConfig.Count);
        Assert.Equal(5, FRBConfig.I.fRBStageWithdrawSpecialConfig.Count + FRBConfig.I.fRBStageWithdrawConfigs.Count);
        Assert.Equal(123400, frb.coinsTotal);
        Assert.Equal(4, frb.fRBWithDrawListConfig.Count);
    }

    [Fact]
    public void Free_red_bags_are_one_per_level()
    {
        // The first call uses up the free red bag, and further calls answer false until the reset.
        var frb = FRBManager.I;
        Assert.Equal(new[] { true, false }, new[] { frb.CheckGainFreeFRB(), frb.CheckGainFreeFRB() });
        frb.ResetFreeFRBTimes();
        Assert.True(frb.CheckGainFreeFRB());
    }

    /// <summary>
    /// Chances come at levels 3 and 6, an interval of three, while all seven levels count as played
    /// and towards the ad density. The clock stands still during the loop, so the first chance
    /// still ends exactly 600000 ms from now.
    /// </summary>
    [Fact]
    public void Levels_passed_in_the_reward_edition_grant_a_chance_at_each_interval()
    {
        var clock = new ManualClock(new DateTime(2026, 12, 30, 9, 0, 0), TimeZoneInfo.Utc);
        Clock.Use(clock);
        At(0);
        PassLvRewardHooks.isIbu = static () => true;
        var chances = new List<int>();
        for (var level = 1; level <= 7; level++)
        {
            global::Game.App.GameData.NextLv();
            chances.Add(FRBDataManager.I.mData.extraWithdrawChanceList.Count);
        }
        Assert.Equal(new[] { 0, 0, 1, 1, 1, 2, 2 }, chances);
        Assert.Equal(7, FRBDataManager.I.gamePlayTimes);
        Assert.Equal(7, RBManager.I.adDensityCur[RBManager.E_DensityType.PassLv]);
        Assert.Equal(FRBDataManager.NowUtc13() + 600_000, FRBDataManager.I.mData.extraWithdrawChanceList[0]);
    }

    /// <summary>
    /// Each positive change counts as one red bag whatever its size, and the withdrawal of 100 does
    /// not count. The 80th adds the day and the 81st adds nothing; after StartRbGainDay another 80
    /// are needed for the second day.
    /// </summary>
    [Fact]
    public void Red_bags_gained_count_towards_the_day_and_a_new_day_starts_from_none()
    {
        var frb = At(0);
        for (var i = 0; i < 79; i++) frb.CoinsDirty(100);
        Assert.Equal(0, FRBDataManager.I.loginDays);
        frb.CoinsDirty(100);
        frb.CoinsDirty(100);
        frb.CoinsDirty(-100);
        Assert.Equal((1, 80), (FRBDataManager.I.loginDays, FRBDataManager.I.rbGainNums));

        FRBDataManager.I.StartRbGainDay();
        Assert.Equal(0, FRBDataManager.I.rbGainNums);
        for (var i = 0; i < 80; i++) frb.CoinsDirty(100);
        Assert.Equal(2, FRBDataManager.I.loginDays);
    }
}
