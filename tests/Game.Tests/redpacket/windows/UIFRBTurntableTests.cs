/*
 * Drives the lucky wheel through the loaded game scene: a test grants chances, opens the wheel
 * with Wheel, presses its buttons by name and steps frames until the spin is over. Chances, offers
 * and coins live in the FRBDataManager record, which the tests read back directly or after a
 * restart followed by Init. A spin spends its chance at the start, runs to mTargetIndex, and after
 * the flash and RewardDelay opens the window of its prize. Tests that look at a prize must
 * therefore wait for both times after mIsRun turns false.
 */
using Engine;
using Engine.UI;
using Game.Tests.Game.Level;
using LumoEvents;
using RBSDKWrapper;

namespace Game.Tests.RedPacket.Windows;

/// <summary>
/// The lucky wheel in the game scene: chances granted as played levels grant them, spins that use each chance
/// exactly once, the pace of a spin, and the two prize windows.
/// </summary>
public sealed class UIFRBTurntableTests : IDisposable
{
    private readonly GameRun _run = new();

    public UIFRBTurntableTests()
    {
        App.Init();
        // The prize windows are later looked up under UIManager.Instance, so the scene has to be
        // loaded and running before a test opens the wheel.
        SceneManager.LoadScene("UIGame");
        H.Step();
        H.StepSeconds(3f);
    }

    private Engine.Headless.Harness H => _run.H;

    public void Dispose() => _run.Dispose();

    private static FRBDataManager Data => FRBDataManager.I;

    private static long Now => FRBDataManager.NowUtc13();

    /// <summary>Grants <paramref name="count"/> chances the way a played level does, each ten minutes long.</summary>
    private static List<long> Grant(int count, long lifeMs = 600_000)
    {
        var ends = new List<long>();
        for (var i = 0; i < count; i++)
        {
            // The ends lie one millisecond apart, so each chance can be told from the others and
            // the list returned is in rising order.
            var end = Now + lifeMs + i;
            Data.AddExtraWithdrawChance(end);
            ends.Add(end);
        }
        // Saved at once, because the restart tests read the record again through Init.
        Data.Save();
        return ends;
    }

    private static UIFRBTurntable Wheel() => UIFRBTurntable.Show()!;

    /// <summary>
    /// Calls the click handler directly and also finds inactive buttons, so a test can press a
    /// button the player can't see.
    /// </summary>
    private static void Press(Behaviour window, string name) =>
        window.GetComponentsInChildren<Button>(true).First(b => b.name == name).onClick.Invoke();

    /// <summary>
    /// Tips are read back from the log, in order, and the list is built anew on each use.
    /// </summary>
    private List<string> Toasts => H.Log.Entries.Select(e => e.Message)
        .Where(m => m.StartsWith("UIGame red-packet tip: ", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Returns whether the wheel came to rest within the limit, so a wheel that never stops fails
    /// the caller's assertion.
    /// </summary>
    private bool SpinToReward(UIFRBTurntable wheel) => H.StepUntil(() => !wheel.mIsRun, 2_000);

    [Fact]
    public void The_ring_sorts_its_slots_by_name_and_holds_both_prizes()
    {
        var wheel = Wheel();
        // Coins and withdrawal offers take turns round the ring of eight: even slots hold coins,
        // odd ones offers.
        Assert.Equal([0, 2, 4, 6], wheel.coinArr);
        Assert.Equal([1, 3, 5, 7], wheel.extraWithdrawArr);
    }

    [Fact]
    public void Without_a_live_chance_the_spin_button_only_tells_so()
    {
        Grant(1, lifeMs: 2_000);
        var wheel = Wheel();
        Assert.Equal("(<color=red>1次</color>)", wheel.txtTurntableTimes!.text);
        // Only the clock moves here and no frame is stepped, so the label still says one chance
        // until the press makes the wheel count again.
        _run.Clock.Advance(TimeSpan.FromSeconds(3)); // the chance runs out while the wheel is open

        Press(wheel, "btnClick");
        Assert.False(wheel.mIsRun);
        Assert.Contains(Toasts, t => t.EndsWith("抽奖次数不足，请多多游戏增加抽奖次数!", StringComparison.Ordinal));
        Assert.Equal("(<color=red>0次</color>)", wheel.txtTurntableTimes.text);

        Press(wheel, "btnClick");
        // The second press must give a tip of its own, hence exactly two.
        Assert.Equal(2, Toasts.Count);
    }

    [Fact]
    public void A_spin_takes_its_chance_from_the_saved_record_when_it_starts()
    {
        var ends = Grant(2);
        var spent = new List<long>();
        RBEventManager.Addlistener<long>(RBEvents.FRBExtrawTurntableClose, spent.Add);
        var wheel = Wheel();

        Press(wheel, "btnClick");
        Assert.True(wheel.mIsRun);
        // Of the two chances the one that ends last is spent, and the close event carries its end
        // time.
        Assert.Equal([ends[1]], spent);
        Assert.Equal("(<color=red>1次</color>)", wheel.txtTurntableTimes!.text);

        // Stopped mid-spin: the next run finds one chance, not two.
        _run.Restart();
        // Init loads the saved record, which shows that the spent chance was written off before
        // the spin had finished.
        FRBDataManager.I.Init();
        Assert.Equal([ends[0]], FRBDataManager.I.extraWithdrawChanceList);
    }

    [Fact]
    public void A_spin_runs_five_seconds_then_steps_every_035_s_to_its_slot_and_cannot_be_left_meanwhile()
    {
        Grant(1);
        var wheel = Wheel();
        var close = wheel.trsBtnClose!.gameObject;
        Press(wheel, "btnClick");
        Assert.False(close.activeSelf);
        // The button is hidden by now, but its handler is still called, so the window must also
        // refuse to close by itself.
        Press(wheel, "btnClose");
        Assert.True(wheel.gameObject.activeSelf);

        var steps = new List<(float time, int slot)>();
        var start = Time.time;
        var last = wheel.mOnIndex;
        // The 20 s limit keeps a wheel that never stops from hanging the test.
        while (wheel.mIsRun && Time.time - start < 20f)
        {
            H.Step();
            // Frames in which the lit slot stays the same are skipped, so the list holds one entry
            // per step with the time it happened.
            if (wheel.mOnIndex == last) continue;
            last = wheel.mOnIndex;
            steps.Add((Time.time - start, last));
        }
        Assert.False(wheel.mIsRun);
        var end = steps[^1];
        Assert.True(end.time >= UIFRBTurntable.RunTime, $"stopped at {end.time:0.00} s");
        Assert.Equal(wheel.mTargetIndex, end.slot);
        // The first 0.4 s after RunTime are left out, since a step there may follow one from the
        // fast part. Later gaps must be 0.35 s, give or take 0.02 s for the frame length.
        var late = steps.Where(s => s.time > UIFRBTurntable.RunTime + 0.4f).ToList();
        for (var i = 1; i < late.Count; i++) Assert.InRange(late[i].time - late[i - 1].time, 0.33f, 0.37f);
        // Every step lights the next slot round the ring.
        for (var i = 1; i < steps.Count; i++) Assert.Equal((steps[i - 1].slot + 1) % 8, steps[i].slot);

        H.StepSeconds(FRBScreens.FlashTime + UIFRBTurntable.RewardDelay + 0.1f);
        Assert.True(close.activeSelf);
    }

    [Theory]
    [InlineData(0, FRBManager.E_TurntableTargetType.Coin)]              // far from the 300 yuan tier
    [InlineData(2_500_000, FRBManager.E_TurntableTargetType.WithdrawChance)] // 50 yuan short of it
    public void The_first_two_spins_land_on_coins_only_far_from_a_tier(int coins, FRBManager.E_TurntableTargetType first)
    {
        // At 10,000 coins to the yuan, 2,500,000 coins are 250 yuan, 50 short of the 300 yuan
        // tier.
        Data.coinsTotal = coins;
        Grant(2);
        var wheel = Wheel();
        for (var spin = 0; spin < 2; spin++)
        {
            Press(wheel, "btnClick");
            Assert.Equal(first, wheel.mType);
            var slots = first == FRBManager.E_TurntableTargetType.Coin ? wheel.coinArr : wheel.extraWithdrawArr;
            Assert.Contains(wheel.mTargetIndex, slots);
            Assert.True(SpinToReward(wheel));
            H.StepSeconds(FRBScreens.FlashTime + UIFRBTurntable.RewardDelay + 0.1f);
            // Each prize type opens a different window, and it is closed here before the next spin
            // is pressed.
            if (first == FRBManager.E_TurntableTargetType.Coin)
                Press(UIManager.Instance!.GetComponentInChildren<UIFRBExtraGainRB>()!, "btnContinue");
            else
                Press(UIManager.Instance!.GetComponentInChildren<UIFRBWithdrawNotice>()!, "btnClose");
            H.StepSeconds(1f);
        }
    }

    [Fact]
    public void The_coin_prize_is_paid_once_when_its_window_opens()
    {
        Grant(1);
        var wheel = Wheel();
        Press(wheel, "btnClick");
        Assert.True(SpinToReward(wheel));
        H.StepSeconds(FRBScreens.FlashTime + UIFRBTurntable.RewardDelay + 0.1f);
        var gain = UIManager.Instance!.GetComponentInChildren<UIFRBExtraGainRB>()!;
        Assert.True(gain.mGainCoin > 0);
        // The balance starts at zero, so it equals the prize only if the coins were paid before
        // any button was pressed.
        Assert.Equal(gain.mGainCoin, Data.coinsTotal);
        Assert.Equal(RBManager.SwitchCoinsToMoney(gain.mGainCoin, "f2"), gain.txtRB!.text);

        // Neither button may pay again, and the balance read after the restart shows that the
        // single payment was saved.
        Press(gain, "btnContinue");
        Press(gain, "btnClose");
        H.StepSeconds(1f);
        Assert.Equal(gain.mGainCoin, Data.coinsTotal);
        _run.Restart();
        FRBDataManager.I.Init();
        Assert.Equal(gain.mGainCoin, FRBDataManager.I.coinsTotal);
    }

    [Theory]
    [InlineData("btnWithdraw", true)]
    [InlineData("btnClose", false)]
    public void The_withdrawal_prize_lists_a_ten_minute_offer_only_when_taken(string press, bool listed)
    {
        // Close enough to the 300 yuan tier for the spin to land on the withdrawal prize.
        Data.coinsTotal = 2_500_000;
        Grant(1);
        var wheel = Wheel();
        Press(wheel, "btnClick");
        Assert.True(SpinToReward(wheel));
        H.StepSeconds(FRBScreens.FlashTime + UIFRBTurntable.RewardDelay + 0.1f);
        var notice = UIManager.Instance!.GetComponentInChildren<UIFRBWithdrawNotice>()!;
        Assert.Equal(RBManager.SwitchCoinsToMoney(notice.mExtraCoin, "f2"), notice.txtWithdrawAmount!.text);

        // No frame is stepped between this reading and the presses, so the offer's end can be
        // compared exactly.
        var taken = Now;
        Press(notice, press);
        // The second press must not list a second offer; Assert.Single below would fail on two.
        Press(notice, press);
        var offers = Data.extraWithdrawList;
        if (!listed)
        {
            Assert.Empty(offers);
            return;
        }
        var (end, coins) = Assert.Single(offers);
        Assert.Equal(taken + 600_000, end);
        Assert.Equal(notice.mExtraCoin, coins);
    }

    [Fact]
    public void A_clock_set_back_after_a_restart_never_brings_a_spent_chance_back()
    {
        var ends = Grant(1, lifeMs: 60_000);
        _run.Clock.Advance(TimeSpan.FromMinutes(5)); // run out, but nobody read the list since
        H.StepSeconds(1.5f);                         // the game scene keeps the latest time
        _run.Restart();
        // Five minutes forward and ten back leave the clock about five minutes before the grant,
        // where a chance of 60 s would look live again judged by the clock alone.
        _run.Clock.Advance(TimeSpan.FromMinutes(-10));
        FRBDataManager.I.Init();
        Assert.Empty(FRBDataManager.I.extraWithdrawChanceList);
        // The stored list must have lost the entry too; hiding it from the filtered list would not
        // be enough.
        Assert.DoesNotContain(ends[0], FRBDataManager.I.mData.extraWithdrawChanceList);
    }

    [Fact]
    public void The_withdrawal_page_opened_for_a_spin_shows_the_wheel_and_lists_the_chances()
    {
        Grant(2);
        var page = UIManager.Instance!.GetWindow<UIRBWithdrawCash>(true)!;
        page.Open(true);
        H.StepSeconds(0.5f);
        var wheel = UIManager.Instance.GetComponentInChildren<UIFRBTurntable>();
        Assert.NotNull(wheel);
        Assert.Equal(2, wheel!.mTurntableLeftTimes);
        var chances = page.GetComponentInChildren<UIFRBExtraWithdrawChanceRoot>(true);
        Assert.NotNull(chances);
        // Rows are counted only where this root is active in the scene, and RefreshBalance is
        // called first to bring them up to date.
        if (page.uIFWithdrawCashRoot is { } frb && frb.gameObject.activeInHierarchy)
        {
            frb.RefreshBalance();
            Assert.Equal(2, chances!.itemList.Count);
        }
    }
}
