/*
 * Checks the FRB withdrawal page, HUD entries and pop-ups in a RedBagScene whose RB mode is off. A
 * test first creates the scene, then sets coins, login days, ad counts or tier data on the shared
 * managers, and only then opens the window, steps frames and reads its texts. Amounts appear in
 * three units: 100 coins are one fen and 100 fen are one yuan, so a tier of 30000 fen is 300 yuan
 * and costs 3000000 coins. Several tests repeat a closing or paying step on purpose, to show that
 * coins move only once.
 */
using Engine;
using Engine.UI;
using LumoEvents;
using LumoNative.Ads;
using RBSDKWrapper;

namespace Game.Tests.RedPacket.Windows;

/// <summary>The FRB half of the withdrawal page, the FRB HUD entries and the FRB pop-ups, with the RB mode off.</summary>
public sealed class FRBScreensTests : IDisposable
{
    /// <summary>
    /// Created on first use, so a test can choose its settings; Dispose tolerates a test that never
    /// made one.
    /// </summary>
    private RedBagScene? _scene;

    /// <summary>
    /// Only the first call's settings count. Later calls, such as the one in OpenSection, return
    /// the scene that already exists.
    /// </summary>
    private RedBagScene Scene(global::Desktop.Host.HostSettings? settings = null) => _scene ??= new RedBagScene(false, settings);

    public void Dispose() => _scene?.Dispose();

    // ---- withdrawal page ----

    private static void WithoutSpecialTiers() => BaseRPAdManager.Instance!.withDrawJsonMissionData!.RemoveAll(static t => t.itemType == 2);

    /// <summary>
    /// Tier data, coins and counters must be set before this call. The frame stepped after opening
    /// lets the section build itself before its items are read.
    /// </summary>
    private UIFWithdrawCashRoot OpenSection()
    {
        var page = RedBagScene.Host.GetWindow<UIRBWithdrawCash>(true)!;
        page.Open(false);
        Scene().H.Step();
        return page.uIFWithdrawCashRoot!;
    }

    /// <summary>
    /// Inactive items are left out, so the result is what the player sees, in display order.
    /// </summary>
    private static UIFRBWithdrawCashItem[] Items(UIFWithdrawCashRoot section) =>
        section.goContent!.GetComponentsInChildren<UIFRBWithdrawCashItem>();

    /// <summary>
    /// Finds the tier by its amount in fen and turns its toggle on, as a tap would; it throws if no
    /// such tier is listed.
    /// </summary>
    private static void Select(UIFWithdrawCashRoot section, int fen) =>
        Items(section).First(i => i.data!.curMoney == fen).Toggle!.isOn = true;

    [Fact]
    public void Without_special_tiers_the_four_tiers_show_whole_yuan_with_one_left_and_the_first_chosen()
    {
        Scene();
        // Must come before the page opens, or a special tier would lead the list and be the chosen
        // one, as the next test shows.
        WithoutSpecialTiers();
        var section = OpenSection();
        var items = Items(section);
        Assert.Equal(new[] { "300元", "500元", "1000元", "2000元" }, items.Select(i => i.txtValue!.text));
        Assert.All(items, i => Assert.Equal("今日剩余1次", i.txtLeftTip!.text));
        // In fen: 30000 is the 300 yuan of the first item.
        Assert.Equal(30000, section.GetSelectWithDrawData()!.curMoney);
        Assert.False(FRBManager.I.isSpecial);
    }

    [Fact]
    public void A_special_tier_comes_first_with_two_decimals_and_is_chosen()
    {
        Scene();
        var section = OpenSection();
        var items = Items(section);
        Assert.Equal("0.30元", items[0].txtValue!.text);
        Assert.Equal("新人专享", items[0].txtLeftTip!.text);
        Assert.Equal("300元", items[1].txtValue!.text);
        // 30 fen, shown as 0.30 yuan. Whole amounts drop their decimals, small ones keep two.
        Assert.Equal(30, section.GetSelectWithDrawData()!.curMoney);
        Assert.True(FRBManager.I.isSpecial);
    }

    /// <summary>
    /// The rows show the order of the checks. A 500 yuan tier is stopped by the tier before it; 300
    /// yuan with no coins gives no toast; with 3000000 coins the login days block, and after 3 days
    /// the player level does.
    /// </summary>
    [Theory]
    [InlineData(50000, 0, 0, UIFWithdrawCashRoot.PreviousTierTip)]
    [InlineData(30000, 0, 0, null)]
    [InlineData(30000, 3000000, 0, "您还需要登陆3天才能提现\n点击下方按钮获取更多红包吧~")]
    [InlineData(30000, 3000000, 3, "您的玩家等级达到30级才能提现\n点击下方按钮获取更多红包吧~")]
    public void The_withdraw_button_says_what_still_blocks_a_tier(int fen, int coins, int loginDays, string? tip)
    {
        var scene = Scene();
        WithoutSpecialTiers();
        FRBManager.I.CoinsDirty(coins);
        FRBDataManager.I.loginDays = loginDays;
        var section = OpenSection();
        Select(section, fen);
        RedBagScene.Press(section, "btnWithdrawCash");
        Assert.Equal(tip is null ? [] : new[] { tip }, scene.Toasts);
        // No row gets as far as a withdrawal in progress, not even the one without a toast.
        Assert.Null(section.GetComponentInParent<UIRBWithdrawCash>()!.pending);
    }

    [Fact]
    public void Short_coins_show_the_balance_rule_of_the_tier()
    {
        // With no coins the page itself explains the shortfall, which is why the button above has
        // no toast for that case.
        Scene();
        WithoutSpecialTiers();
        var section = OpenSection();
        Assert.True(section.goRuleOne!.activeSelf);
        Assert.Equal("余额达到300即可提现", section.txtWithdrawTip!.text);
        Assert.Equal("300元提现说明:", section.txtWithdrawValue!.text);
    }

    /// <summary>
    /// Three ads are needed: 1 watched leaves 2 to go, and 5 watched still reads 3/3.
    /// </summary>
    [Theory]
    [InlineData(1, "观看视频进度: 1/3", "再观看2次红包广告即可提现")]
    [InlineData(5, "观看视频进度: 3/3", null)]
    public void The_special_tier_counts_its_ads_and_pays_once_they_are_watched(int watched, string progress, string? tip)
    {
        var scene = Scene();
        // Well above the 3000 coins the tier costs, so only the ad count can block it.
        FRBManager.I.CoinsDirty(10000);
        FRBDataManager.I.adNum_special = watched;
        var section = OpenSection();
        Assert.True(section.goRuleSpecial!.activeSelf);
        Assert.Equal(progress, section.txtAdPg!.text);
        var withdrawn = 0;
        RBEventManager.Addlistener(RBEvents.Typed.WithDrawSucc, () => withdrawn++);

        RedBagScene.Press(section, "btnWithdrawCash");
        Assert.Equal(tip is null ? [] : new[] { tip }, scene.Toasts);
        // Paid: 30 fen, 3000 coins, taken off once however often the video's answer comes.
        Assert.Equal(tip is null ? 1 : 0, withdrawn);
        // 10000 − 3000 = 7000 when paid; the blocked row keeps all 10000.
        Assert.Equal(tip is null ? 7000 : 10000, FRBManager.I.coinsTotal);
        // A late ad answer must change nothing: it neither charges the paid row again nor pays the
        // blocked one.
        RBEventManager.Dispatcher(RBEvents.Typed.ADRBSucc);
        Assert.Equal(tip is null ? 7000 : 10000, FRBManager.I.coinsTotal);
    }

    // ---- HUD entries ----

    [Fact]
    public void The_cash_header_bursts_the_whole_balance_first_and_nothing_for_a_smaller_one()
    {
        Scene(new global::Desktop.Host.HostSettings { startCoin = 420 });
        // The search includes inactive objects, since the header is hidden in this layout.
        var header = EngineObject.FindObjectOfType<FRBInfoRoot>(true)!;
        // Counting from 0 makes the whole 420 a gain. Setting 1000 further down makes the same
        // balance a fall, which shows no burst but still updates the number to 420.
        header.redbagNum = 0;
        header.RefreshRedBagNum();
        Assert.True(header.goFlyTipRoot!.activeSelf);
        Assert.Equal("+420", header.goFlyTipRoot.GetComponentInChildren<Text>(true)!.text);
        header.goFlyTipRoot.SetActive(false);
        header.redbagNum = 1000;
        header.RefreshRedBagNum();
        Assert.False(header.goFlyTipRoot.activeSelf);
        Assert.Equal(420, header.redbagNum);
        // Outside the "ar_eg" layout the header stays hidden.
        Assert.False(header.gameObject.activeSelf);
    }

    private static trsExtraBtn ExtraButton() => EngineObject.FindObjectOfType<trsExtraBtn>(true)!;

    [Fact]
    public void Without_chances_the_button_counts_the_levels_to_play_and_a_click_only_tells_so()
    {
        var scene = Scene();
        // Two levels short of the interval, so the title must count 2 whatever the interval is.
        FRBDataManager.I.gamePlayTimes = FRBManager.I.GetExtraWithdrawNeedGameTimes().interval - 2;
        var button = ExtraButton();
        button.Refresh();
        Assert.Equal(string.Format(trsExtraBtn.LevelsTitle, 2), button.txtTitle!.text);
        Assert.Equal("再玩<color=yellow>2关</color>", button.txtTitle.text);
        button.OnBtnClick(button.transform);
        Assert.Equal(new[] { trsExtraBtn.NoChanceTip }, scene.Toasts);
        Assert.False(RedBagScene.IsOpen<UIRBWithdrawCash>());
    }

    [Fact]
    public void A_chance_shows_as_a_draw_and_vanishes_within_a_second_of_expiring()
    {
        var scene = Scene();
        // The expiry is in milliseconds, one minute ahead.
        FRBDataManager.I.AddExtraWithdrawChance(FRBDataManager.NowUtc13() + 60_000);
        var button = ExtraButton();
        // Slightly more than a second of frames, because the button looks at its chances about
        // once a second and is not refreshed by hand here.
        scene.H.StepSeconds(1.1f);
        Assert.Equal(1, button.mGainTimes);
        Assert.Equal(trsExtraBtn.ChanceTitle, button.txtTitle!.text);
        Assert.True(button.goExtraGainRoot!.activeSelf);

        // Moves the clock past the expiry; the frames after it give the button its next look.
        scene.Run.Clock.Advance(TimeSpan.FromSeconds(61));
        scene.H.StepSeconds(1.1f);
        Assert.Equal(0, button.mGainTimes);
        Assert.False(button.goExtraGainRoot.activeSelf);
    }

    // ---- pop-ups ----

    [Fact]
    public void The_full_screen_gain_notice_closes_by_itself_after_1_7_seconds()
    {
        var scene = Scene();
        // 12345 coins are 1.2345 yuan, shown with two decimals as 1.23.
        RedBagScene.Host.GetWindow<UIFRBGainRB>(true)!.Open(12345, false);
        Assert.Equal("恭喜获得奖励+1.23元", RedBagScene.Window<UIFRBGainRB>().txtValue!.text);
        // Still open 0.2 s before its time is up; the further second passes that moment and leaves
        // room for closing.
        scene.H.StepSeconds(UIFRBGainRB.StayTime - 0.2f);
        Assert.True(RedBagScene.IsOpen<UIFRBGainRB>());
        scene.H.StepSeconds(1f);
        Assert.False(RedBagScene.IsOpen<UIFRBGainRB>());
    }

    [Fact]
    public void The_pass_level_coins_credit_what_they_show_once_and_a_level_paying_nothing_shows_nothing()
    {
        var scene = Scene();
        var window = RedBagScene.Host.GetWindow<UIFRBPassLv>(false)!;
        var before = FRBManager.I.coinsTotal;
        var passShown = 0;
        GlobalEvent.Addlistener(GlobalEvents.Typed.UIPassLvPopUp_Show, () => passShown++);
        Assert.True(window.Open());
        var shown = window.coinsGain;
        // Guards the balance check below, which would pass with nothing credited if the level paid
        // 0.
        Assert.True(shown > 0);
        Assert.Equal($"+{FRBManager.SwitchCoinsToMoney(shown)}元", window.txtGain!.text);
        // The close button comes late, so the notice cannot be dismissed at once.
        Assert.False(window.goClose!.activeSelf);
        scene.H.StepSeconds(1.2f);
        Assert.True(window.goClose.activeSelf);
        // Closed twice on purpose: the coins are credited once and the pass screen is announced
        // once.
        window.Close(false);
        window.Close(false);
        Assert.Equal(before + shown, FRBManager.I.coinsTotal);
        scene.H.StepSeconds(1f);
        Assert.Equal(1, passShown);

        // An ad-count stage pays no level coins: no window, nothing credited.
        FRBManager.I.configCur!.adTimes = 3;
        Assert.False(window.Open());
        Assert.False(RedBagScene.IsOpen<UIFRBPassLv>());
    }

    [Fact]
    public void A_passed_level_whose_coins_are_due_shows_them_before_the_pass_screen_once()
    {
        var scene = Scene();
        var passShown = 0;
        GlobalEvent.Addlistener(GlobalEvents.Typed.UIPassLvPopUp_Show, () => passShown++);
        // No levels left to wait for, set before NextLv because that event decides which pop-up is
        // due.
        FRBDataManager.I.PassLvLeftNumDirty(0);
        RBEventManager.Dispatcher(RBEvents.Typed.NextLv);
        Assert.True(UIGameRewards.Current.isIbu);
        Assert.Equal(RBCtrl.E_FRBPassLvPopUp.Coins, RedBagScene.Ctrl.frbPassLvPopUp);
        // Starts the hand-over; the coins window must take the turn and hold the pass screen at 0
        // until it is closed.
        RedBagScene.Ctrl.passLvPopUpRedBagState = true;
        scene.H.Step(3);
        Assert.True(RedBagScene.IsOpen<UIFRBPassLv>());
        Assert.Equal(0, passShown);

        RedBagScene.Window<UIFRBPassLv>().Close(false);
        scene.H.StepSeconds(1f);
        Assert.Equal(1, passShown);
        Assert.False(RedBagScene.IsOpen<UIFRBPassLv>());
    }

    [Fact]
    public void The_surprise_gift_pays_once_and_is_marked_taken()
    {
        var scene = Scene();
        var gift = RedBagScene.Host.GetWindow<UIFRBSupriceGain>(true)!;
        var before = FRBManager.I.coinsTotal;
        gift.Open();
        Assert.False(gift.goBtn!.activeSelf);
        scene.H.StepSeconds(UIFRBSupriceGain.ButtonDelay + 0.1f);
        Assert.True(gift.goBtn.activeSelf);
        // Pressing the button and then closing are two ways to end the gift; together they may
        // credit coinGain just once.
        RedBagScene.Press(gift, "btnGain");
        gift.Close();
        Assert.Equal(before + gift.coinGain, FRBManager.I.coinsTotal);
        Assert.Equal(1, FRBDataManager.I.supriceRBGainState);
    }

    [Fact]
    public void The_keep_playing_notice_aims_at_the_first_tier_and_fills_no_further_than_full()
    {
        var scene = Scene();
        // 5000000 coins are 500 yuan, more than the 300 yuan target, so an uncapped bar would go
        // past 1.
        FRBManager.I.CoinsDirty(5000000);
        // With FRB closed, asking for the video brings up this notice instead.
        FRBManager.I.isOpen = false;
        RBManager.I.ShowRBVideo(RBAdType.RedBag_Game);
        Assert.True(RedBagScene.IsOpen<UIFRBContinuePlay>());
        var notice = RedBagScene.Window<UIFRBContinuePlay>();
        Assert.Equal(300f, notice.targetValue);
        Assert.Equal("300元", notice.txtTargetTip!.text);
        scene.H.StepSeconds(1.2f);
        Assert.Equal(1f, notice.imgPg!.fillAmount, 3);
    }
}
