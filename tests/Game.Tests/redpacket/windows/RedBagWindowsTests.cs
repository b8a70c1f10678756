/*
 * Checks the gain window, the withdrawal page, the header and the marquee of the RB mode against
 * the local reward service. The coin balance lives in the service's coinsChangeData; tests change
 * it there and the windows read it on opening or on a refresh event. A withdrawal runs from the
 * button through a pending request and its video to the ADRBSucc event, which pays it. Tests that
 * use windows must build the scene first, while those of pure text and number helpers run without
 * one.
 */
using Engine;
using LumoEvents;
using LumoNative.Ads;
using RBSDKWrapper;

namespace Game.Tests.RedPacket.Windows;

/// <summary>The gain window, the withdrawal page and the HUD of the RB mode, in the game scene with the local service.</summary>
public sealed class RedBagWindowsTests : IDisposable
{
    private RedBagScene? _scene;

    private RedBagScene Scene(bool rbMode = true) => _scene ??= new RedBagScene(rbMode);

    /// <summary>
    /// The tests of static helpers build no scene, so there may be nothing to dispose.
    /// </summary>
    public void Dispose() => _scene?.Dispose();

    [Fact]
    public void Two_paid_videos_while_the_gain_window_is_open_add_up_and_roll_on()
    {
        var scene = Scene();
        RBManager.I.ShowRBVideo(RBAdType.RedBag_Game);
        var gain = RedBagScene.Window<UIRBGainRedBag>();
        var first = gain.coinGain;
        Assert.Equal(BaseRPAdManager.CoinVideoCoins, first);
        scene.H.StepSeconds(2f);
        // The amount is set at once but the label rolls up to it, so the test gives it two seconds
        // and compares to one decimal.
        Assert.Equal(first, gain.txtGain!.value, 1);

        RBManager.I.ShowRBVideo(LumoEvents.RBEvents.RedBagGain_Double);
        // The second payment reaches the open window: its sum doubles at once while the label
        // still shows the first amount. It then rolls on from there and does not restart at zero.
        Assert.Equal(2 * first, gain.coinGain);
        Assert.Equal(first, gain.txtGain.value, 1);
        scene.H.StepSeconds(2f);
        Assert.Equal(2 * first, gain.txtGain.value, 1);
    }

    [Fact]
    public void A_gain_window_with_no_coin_state_yet_counts_it_as_nothing()
    {
        Scene();
        // Opens the window directly, with no video and no coin state, so the missing state has to
        // count as a gain of 0 and the withdrawal tag stays hidden.
        RBManager.I.coinsChangeData = null;
        RedBagScene.Host.GetWindow<UIRBGainRedBag>(true)!.Open(false);
        var gain = RedBagScene.Window<UIRBGainRedBag>();
        Assert.Equal(0, gain.coinGain);
        Assert.False(gain.goWithdrawTag!.activeSelf);
    }

    /// <summary>
    /// The argument is in fen, so 50 is written as 0.5 yuan.
    /// </summary>
    [Fact]
    public void The_rules_text_names_the_smallest_tier_in_yuan() =>
        Assert.Contains("2.红包金额满0.5元即可提现;", UIRBWithdrawCash.GameIntro(50));

    /// <summary>
    /// Zero has its own wording and does not read as "0 times left".
    /// </summary>
    [Theory]
    [InlineData(3, "今日剩余3次")]
    [InlineData(1, "今日剩余1次")]
    [InlineData(0, "明日再来")]
    public void A_tier_says_how_many_withdrawals_are_left_today(int left, string tip) =>
        Assert.Equal(tip, UIWithdrawCashItem.LeftTip(left));

    /// <summary>
    /// The scene must already exist, because Host is used before Scene is called; that later call
    /// only returns it. One frame is stepped before the page is handed back.
    /// </summary>
    private UIRBWithdrawCash OpenPage()
    {
        var page = RedBagScene.Host.GetWindow<UIRBWithdrawCash>(true)!;
        page.Open(false);
        Scene().H.Step();
        return page;
    }

    /// <summary>
    /// Selects a tier the way a player does, by its toggle. An amount that is not listed changes
    /// nothing and raises no error, so the former selection would stay.
    /// </summary>
    private static void Select(UIRBWithdrawCash page, int fen)
    {
        foreach (var item in page.uIWithdrawCashRoot!.goContent!.GetComponentsInChildren<UIWithdrawCashItem>())
            if (item.data!.curMoney == fen) item.toggle!.isOn = true;
    }

    /// <summary>
    /// Writes to the service's state without raising an event, so an open header shows the coins
    /// only after RB_Refresh. The amount uses whole-number division: 30000 coins add 300, and fewer
    /// than 100 add nothing.
    /// </summary>
    private static void GiveCoins(int coins)
    {
        var state = BaseRPAdManager.Instance!.coinsChangeData!;
        state.totalNumber += coins;
        state.totalAmount += coins / 100;
    }

    [Fact]
    public void The_page_lists_the_ordinary_tiers_picks_the_first_and_reads_the_rules()
    {
        Scene();
        var page = OpenPage();
        var items = page.uIWithdrawCashRoot!.goContent!.GetComponentsInChildren<UIWithdrawCashItem>();
        Assert.Equal(new[] { "0.50元", "1.00元", "2.00元", "5.00元", "10.00元" }, items.Select(i => i.txtValue!.text));
        Assert.Equal(50, page.uIWithdrawCashRoot.GetSelectWithDrawData()!.curMoney);
        Assert.Contains("满0.5元即可提现", page.txtGameIntro!.text);
    }

    [Fact]
    public void The_100_fen_tier_before_the_50_fen_one_is_refused()
    {
        var scene = Scene();
        // Plenty of coins, so the refusal can come only from the order of the tiers.
        GiveCoins(100000);
        var page = OpenPage();
        Select(page, 100);
        RedBagScene.Press(page, "btnWithdrawCash");
        Assert.Equal(new[] { UIRBWithdrawCash.PreviousTierTip }, scene.Toasts);
        Assert.Null(page.pending);
    }

    [Fact]
    public void The_same_withdrawal_video_delivered_twice_withdraws_once()
    {
        Scene();
        GiveCoins(100000);
        var page = OpenPage();
        var tier = RBManager.I.GetWithDrawListDataTrue()[0];
        // Copied as a number, and the list is fetched again at the end, because the tier object
        // may itself be changed by the withdrawal.
        var left = tier.remainTimes;
        var coins = RBManager.I.coins;
        var succ = 0;
        RBEventManager.Addlistener(RBEvents.WithDrawSucc, () => succ++);

        // Each press plays its video and pays before returning. The success event between the two
        // presses repeats the first video's answer and must be ignored, so two presses and one
        // repeat give two withdrawals.
        RedBagScene.Press(page, "btnWithdrawCash");
        RBEventManager.Dispatcher(RBEvents.ADRBSucc);
        RedBagScene.Press(page, "btnWithdrawCash");

        Assert.Equal(2, succ);
        Assert.Equal(left - 2, RBManager.I.GetWithDrawListDataTrue()[0].remainTimes);
        Assert.Equal(coins - 2 * tier.totalCount, RBManager.I.coins);
        Assert.Equal("", RBManager.I.mAdType);
        // No request is waiting any more, so one more success event must leave the count at two.
        RBEventManager.Dispatcher(RBEvents.ADRBSucc);
        Assert.Equal(2, succ);
    }

    [Fact]
    public void A_withdrawal_whose_funds_went_while_its_video_played_is_refused_and_the_balance_kept()
    {
        var scene = Scene();
        GiveCoins(5000);
        var page = OpenPage();
        var service = BaseRPAdManager.Instance!;
        // The video of the request pays after the coins have gone elsewhere.
        page.pending = new UIRBWithdrawCash.PendingWithdrawal(RBAdType.RedBagWithdraw, 50, 1, RBManager.I.mVideoSerial + 1);
        // Falls from the 5000 coins given to 4000, less than the 50 fen tier needs, after the
        // request was made. The funds therefore have to be checked again when the video pays.
        service.coinsChangeData!.totalNumber = 4000;
        // Plays the video's part by hand: the serial reaches the number the pending request waits
        // for, and the advert type matches it too. The lack of funds is then the only ground for
        // refusal.
        RBManager.I.mVideoSerial++;
        RBManager.I.mAdType = RBAdType.RedBagWithdraw;
        RBEventManager.Dispatcher(RBEvents.ADRBSucc);

        Assert.Equal(4000, RBManager.I.coins);
        Assert.Equal(new[] { UIRBWithdrawCash.ShortFundsTip }, scene.Toasts);
        Assert.Null(page.pending);
    }

    [Fact]
    public void A_tier_with_none_left_reads_tomorrow_and_the_button_says_so()
    {
        var scene = Scene();
        GiveCoins(100000);
        // Emptied before the page opens, so the first selection passes over this tier and falls on
        // 100 fen.
        foreach (var t in BaseRPAdManager.Instance!.withDrawJsonMissionData!) if (t.curMoney == 50) t.remainTimes = 0;
        var page = OpenPage();
        var item = page.uIWithdrawCashRoot!.goContent!.GetComponentsInChildren<UIWithdrawCashItem>().First(i => i.data!.curMoney == 50);
        Assert.Equal("明日再来", item.txtLeftTip!.text);
        Assert.Equal(100, page.uIWithdrawCashRoot.GetSelectWithDrawData()!.curMoney);
        // Forces the empty tier to be selected whatever state its toggle is in, so that the press
        // meets the page's own check of the remaining times.
        item.toggle!.interactable = true;
        item.toggle.isOn = true;
        RedBagScene.Press(page, "btnWithdrawCash");
        Assert.Equal(new[] { UIRBWithdrawCash.NoneLeftTip }, scene.Toasts);
    }

    [Fact]
    public void A_falling_balance_updates_the_header_without_a_gain()
    {
        var scene = Scene();
        var header = EngineObject.FindObjectOfType<RBInfoRoot>(true)!;
        GiveCoins(30000);
        RBEventManager.Dispatcher(RBEvents.RB_Refresh);
        Assert.Equal(30000, header.redbagNum);
        var tip = header.goFlyTipRoot!;
        // Hidden by hand, so that if it is active after the next refresh, that refresh must have
        // shown it. The balance falls from 30000 to 10000, which is no gain.
        tip.SetActive(false);
        BaseRPAdManager.Instance!.coinsChangeData!.totalNumber = 10000;
        RBEventManager.Dispatcher(RBEvents.RB_Refresh);
        Assert.Equal(10000, header.redbagNum);
        Assert.StartsWith("10000≈", header.txtRedBag!.text);
        Assert.False(tip.activeSelf);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1.4f)]
    public void The_header_is_larger_when_only_the_RB_mode_is_open(bool frbOpen, float scale)
    {
        Scene();
        // The scene has the RB mode on, so this decides whether one or both modes are open. The
        // event that follows makes the header work out its scale again.
        FRBManager.I.isOpen = frbOpen;
        RBEventManager.Dispatcher(RBEvents.RequestWithDrawTaskState_Succ);
        var header = EngineObject.FindObjectOfType<RBInfoRoot>(true)!;
        Assert.True(header.gameObject.activeSelf);
        Assert.Equal(scale, header.transform.localScale.X, 3);
        Assert.Equal(5000, header.mMinWithdrawNum);
    }

    [Fact]
    public void The_header_hides_when_the_RB_mode_is_off()
    {
        Scene(false);
        RBEventManager.Dispatcher(RBEvents.RequestWithDrawTaskState_Succ);
        Assert.False(EngineObject.FindObjectOfType<RBInfoRoot>(true)!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0, new[] { 1, 2 })]
    [InlineData(1, new[] { 0, 2 })]
    [InlineData(2, new[] { 0, 1 })]
    public void Each_marquee_line_is_followed_by_another(int line, int[] next)
    {
        // The same arguments can give different lines, so 200 draws are gathered in a set: both
        // other lines must turn up and the current one must not.
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++) seen.Add(UIMarquee.NextLine(line, 3));
        Assert.Equal(next, seen.Order());
    }

    [Fact]
    public void The_avatars_run_through_1_to_45_in_blocks_of_five_and_start_again()
    {
        var firsts = new List<int>();
        var first = 1;
        // Nine blocks of five cover 1 to 45. The tenth round shows the wrap: after 41 the next
        // start would be 46, so it goes back to 1.
        for (var i = 0; i < 10; i++)
        {
            firsts.Add(first);
            first = UIMarquee.NextHeaderBlock(first);
        }
        Assert.Equal(new[] { 1, 6, 11, 16, 21, 26, 31, 36, 41, 1 }, firsts);
        Assert.Equal("pic_007", UIMarquee.AvatarName(7));
        Assert.Equal("pic_045", UIMarquee.AvatarName(45));
        // Each name in the range must match a sprite that can be loaded, so a missing picture
        // fails here.
        for (var h = 1; h <= 45; h++) Assert.NotNull(Resources.Load<Engine.Rendering.Sprite>("WxHeader/" + UIMarquee.AvatarName(h)));
    }
}
