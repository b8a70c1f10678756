/*
 * Plays the cash mode through its real windows, with a scripted desktop host standing in for the
 * reward SDK. Each test builds a CashScene from host settings, moves time by steps, presses
 * buttons or hands OSGameManager a reward answer, then checks windows, shown texts, toasts,
 * reports and host calls. A video is asked for first, and its scripted outcome arrives only with
 * Deliver. Tests that open windows by hand often set ibu to false, which keeps the newcomer gift
 * from coming up by itself.
 */
using Desktop.Host;
using Engine;
using LumoEvents;
using LumoNative.Ads;
using OverSeaSDK;
using RBSDKWrapper;

namespace Game.Tests.RedPacket.Windows;

/// <summary>The cash mode's scene manager and its pop-ups, against the scripted desktop reward host.</summary>
public sealed class CashModeTests
{
    [Theory]
    [InlineData(true, true, true, "game_new_succ")]
    [InlineData(true, false, false, "game_new_fail")]
    [InlineData(false, true, false, null)]
    public void The_newcomer_gift_comes_a_moment_after_the_start_in_the_cash_mode_with_a_video_ready(bool ibu, bool ready, bool opens, string? report)
    {
        using var s = new CashScene(new HostSettings { ibu = ibu, adsReady = ready });
        // The two steps enclose the delay: nothing is open 0.2 seconds before it, and the choice
        // has been made 0.2 seconds after. Without a ready video the cash mode reports a failure;
        // outside the cash mode neither report is sent.
        s.H.StepSeconds(OSGameManager.NewComerDelay - 0.2f);
        Assert.False(CashScene.IsOpen<UINewHandGift>());
        s.H.StepSeconds(0.4f);
        Assert.Equal(opens, CashScene.IsOpen<UINewHandGift>());
        if (report is not null) Assert.True(s.Reported(report));
        else Assert.False(s.Reported("game_new_succ") || s.Reported("game_new_fail"));
    }

    [Fact]
    public void The_first_gift_is_a_surprise_later_ones_welcome_back_until_the_sdk_reports_an_edition_change()
    {
        using var s = new CashScene();
        s.H.StepSeconds(2f);
        var gift = CashScene.Window<UINewHandGift>();
        Assert.Equal("Surprise Gift", gift.titleTxt!.text);
        Assert.True(s.Reported("game_hb_show_new"));

        gift.Close();
        s.H.StepSeconds(1f);
        // The same window is initialised again, so the title depends on whether a gift was shown
        // before, not on a new window.
        gift.Init(null);
        Assert.Equal("Welcome Back Gift", gift.titleTxt.text);
        Assert.True(s.Reported("game_hb_show_back"));

        // Starts the sequence over: the next Init says Surprise again although the gift has
        // already been shown twice.
        new NorvaleTech.NorvaleTechListenerProxy().changeIbuCallback("1");
        s.H.Step();
        gift.Close();
        s.H.StepSeconds(1f);
        gift.Init(null);
        Assert.Equal("Surprise Gift", gift.titleTxt.text);
        Assert.True(s.Reported("game_ibu_change"));
    }

    [Fact]
    public void The_decline_button_cannot_be_pressed_for_three_seconds_and_is_enabled_once_it_has_faded_in()
    {
        using var s = new CashScene();
        s.H.StepSeconds(OSGameManager.NewComerDelay + 0.1f);
        var gift = CashScene.Window<UINewHandGift>();
        var no = CashScene.ButtonOf(gift, "closeBtn");
        var group = no.GetComponent<Engine.UI.CanvasGroup>()!;
        // The gift has been open for about 0.1 seconds, so this reaches 2.8: still locked and
        // invisible. 0.6 more gives 3.4, in the middle of the fade, and another second gives 4.4,
        // when the button works.
        s.H.StepSeconds(2.7f);
        Assert.False(no.IsInteractable());
        Assert.Equal(0f, group.alpha);
        CashScene.Press(gift, "closeBtn");
        Assert.True(CashScene.IsOpen<UINewHandGift>());

        s.H.StepSeconds(0.6f);
        Assert.InRange(group.alpha, 0.01f, 0.99f);
        Assert.False(no.IsInteractable());
        s.H.StepSeconds(1f);
        Assert.True(no.IsInteractable());
        CashScene.Press(gift, "closeBtn");
        s.H.StepSeconds(1f);
        Assert.False(CashScene.IsOpen<UINewHandGift>());
    }

    [Fact]
    public void A_watched_gift_video_closes_the_gift_and_the_rewards_add_up_while_the_window_stays_open()
    {
        using var s = new CashScene();
        s.H.StepSeconds(2f);
        CashScene.Press(CashScene.Window<UINewHandGift>(), "BtnAd");
        Assert.True(CashScene.IsOpen<UIAdLoadingTip>());
        Assert.True(s.Reported("adBtnClicked"));
        s.Deliver();
        s.H.StepSeconds(1f);
        Assert.False(CashScene.IsOpen<UIAdLoadingTip>());
        Assert.False(CashScene.IsOpen<UINewHandGift>());
        var get = CashScene.Window<UIGetRpNew>();
        Assert.True(CashScene.IsOpen<UIGetRpNew>());

        // Taking the gift's own reward clears the totals, so the sums below start from zero: 300 +
        // 50 = 350 and 0.10 + 0.05 = 0.15.
        get.ClickGetBtn();
        s.H.StepSeconds(1f);
        CashScene.Os.OnReward("300", "0.10", 0.01);
        Assert.Equal("+300", get.numTex!.text);
        CashScene.Os.OnReward("50", "0.05", 0.01);
        Assert.Equal("+350", get.numTex.text);
        Assert.Equal("≈Rp 0.15", get.RpNumTex!.text);
    }

    [Theory]
    [InlineData("300", "0.10", 0.01, true, false)]
    [InlineData("-2", "0.10", 0.01, false, false)]
    [InlineData("-1", "0.10", 0.01, false, true)]
    [InlineData("", "", -1.0, false, true)]
    [InlineData("", "", -2.0, false, false)]
    [InlineData("7", "", 5.0, false, false)]
    [InlineData("lots", "0.10", 0.01, false, true)]
    public void Each_reward_answer_closes_the_overlay_and_only_a_reward_shows_the_gain(string coin, string money, double revenue, bool gain, bool toast)
    {
        using var s = new CashScene(new HostSettings { ibu = false });
        // The overlay is opened by hand, since its closing can only be seen if it was open.
        CashScene.Ui.GetWindow<UIAdLoadingTip>(true)!.Open();
        // The coin text decides first: -2 ends silently, while -1 and unreadable text bring the
        // toast. With both texts empty the revenue decides in the same way, -1 with the toast and
        // -2 without.
        CashScene.Os.OnReward(coin, money, revenue);
        s.H.Step();
        // Revenue 5 with no money text tells nothing: the overlay waits for its own answer.
        Assert.Equal(coin == "7", CashScene.IsOpen<UIAdLoadingTip>());
        Assert.Equal(gain, CashScene.IsOpen<UIGetRpNew>());
        Assert.Equal(toast ? ["The ad could not be played, please try again later"] : [], s.Toasts);
    }

    [Fact]
    public void A_reward_closes_only_the_gift_when_the_gift_and_the_red_packet_are_both_open()
    {
        using var s = new CashScene();
        s.H.StepSeconds(2f);
        UIGameRewards.OpenCashRedPacket(UIRepackgeNew.E_RBPopUpType.OpenRB);
        // One reward pays for one offer. With both windows open the gift is the one that closes,
        // and the red packet stays to be taken.
        CashScene.Os.OnReward("100", "0.01", 0.01);
        s.H.StepSeconds(1f);
        Assert.False(CashScene.IsOpen<UINewHandGift>());
        Assert.True(CashScene.IsOpen<UIRepackgeNew>());
        Assert.True(CashScene.IsOpen<UIGetRpNew>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Taking_or_withdrawing_starts_both_totals_again(bool withdraw)
    {
        using var s = new CashScene(new HostSettings { ibu = false });
        var get = CashScene.Ui.GetWindow<UIGetRpNew>(true)!;
        get.Init("120", "1.20");
        if (withdraw) get.ClickTxBtn();
        else get.ClickGetBtn();
        Assert.Equal(withdraw, s.Host.Calls.Contains("showDialog(1)"));
        s.H.StepSeconds(1f);
        // Either button must have cleared both totals; otherwise this would show +125 and 1.25.
        get.Init("5", "0.05");
        Assert.Equal("+5", get.numTex!.text);
        Assert.Equal("≈Rp 0.05", get.RpNumTex!.text);
    }

    [Theory]
    [InlineData("0.10", "0.05", "0.15")]
    [InlineData("0.1", "0.10", "0.20")]
    [InlineData("1,5", "0.25", "0.25")]
    [InlineData("abc", "2", "2")]
    public void Money_is_summed_exactly_from_invariant_texts_and_garbage_adds_nothing(string first, string second, string shown)
    {
        using var s = new CashScene(new HostSettings { ibu = false });
        var get = CashScene.Ui.GetWindow<UIGetRpNew>(true)!;
        get.Init("1", first);
        get.Init("1", second);
        // 0.1 and 0.10 give 0.20 with its last zero, as decimal addition keeps it and a binary
        // float would not. 1,5 is read neither as 1.5 nor as 15: it adds nothing, and 0.25
        // remains.
        Assert.Equal("≈Rp " + shown, get.RpNumTex!.text);
    }

    [Theory]
    [InlineData(DesktopRewardHost.VideoOutcome.Watched, true)]
    [InlineData(DesktopRewardHost.VideoOutcome.ClosedEarly, false)]
    [InlineData(DesktopRewardHost.VideoOutcome.Failed, false)]
    public void Only_a_paid_pass_level_video_restarts_the_offer_time(DesktopRewardHost.VideoOutcome outcome, bool paid)
    {
        using var s = new CashScene(new HostSettings { ibu = false });
        var config = GameConfigManager.I!;
        var before = config.lastVideoTime;
        // The clock moves on an hour so that a restarted offer time must differ from the one read
        // before; at the same moment the two could be equal and the check would prove nothing.
        Clock.Use(new ManualClock(Clock.Now.AddHours(1), TimeZoneInfo.Utc));
        var offer = CashScene.Ui.GetWindow<UIRepackgeNew>(true)!;
        offer.Init(UIRepackgeNew.E_RBPopUpType.PassLv, null);
        // Set before the press, because the press is what asks for the video.
        s.Host.ScriptVideo(outcome);
        CashScene.Press(offer, "BtnAd");
        s.Deliver();
        s.H.StepSeconds(1f);
        Assert.Equal(paid, config.lastVideoTime != before);
        Assert.Equal(!paid, CashScene.IsOpen<UIRepackgeNew>());
        Assert.Equal(paid, CashScene.IsOpen<UIGetRpNew>());
    }

    [Fact]
    public void The_red_packet_tells_when_no_video_can_play_and_stays_open()
    {
        using var s = new CashScene(new HostSettings { ibu = false, adsReady = false });
        var offer = CashScene.Ui.GetWindow<UIRepackgeNew>(true)!;
        offer.Init(UIRepackgeNew.E_RBPopUpType.Box, null);
        offer.ClickAdsBtn();
        Assert.True(s.Reported("rv_sdk_not_ready"));
        Assert.Equal(["The ad is not ready yet, please try again later"], s.Toasts);
        Assert.True(CashScene.IsOpen<UIRepackgeNew>());
        Assert.DoesNotContain("playRewardedVideo(true)", s.Host.Calls);
    }

    [Fact]
    public void Every_second_decline_in_a_row_brings_one_interstitial_a_second_later_and_a_video_starts_the_count_again()
    {
        using var s = new CashScene();
        // Declining the newcomer gift is the first decline of the pair, so no interstitial is due
        // yet.
        s.DeclineGift();
        Assert.Equal(0, s.CallCount("showInterAd(False)"));

        var offer = CashScene.Ui.GetWindow<UIRepackgeNew>(true)!;
        offer.Init(UIRepackgeNew.E_RBPopUpType.OpenRB, null);
        // 4.2 seconds outlast the three-second lock and the fade, so the press on the decline
        // button counts.
        s.H.StepSeconds(4.2f);
        CashScene.Press(offer, "closeBtn");
        // The interstitial is due one second after the second decline: not there at 0.9 seconds,
        // there once at 1.1.
        s.H.StepSeconds(0.9f);
        Assert.Equal(0, s.CallCount("showInterAd(False)"));
        s.H.StepSeconds(0.2f);
        Assert.Equal(1, s.CallCount("showInterAd(False)"));
        Assert.True(s.Reported("game_hb_close"));

        // One decline, then a video: the next decline is the first again.
        offer.Init(UIRepackgeNew.E_RBPopUpType.OpenRB, null);
        s.H.StepSeconds(4.2f);
        CashScene.Press(offer, "closeBtn");
        s.H.StepSeconds(1f);
        CashScene.Os.OSPlayRewardedVideo(true, null);
        s.Deliver();
        CashScene.Window<UIGetRpNew>().ClickGetBtn();
        offer.Init(UIRepackgeNew.E_RBPopUpType.OpenRB, null);
        s.H.StepSeconds(4.2f);
        CashScene.Press(offer, "closeBtn");
        // Well past the one-second delay, so an interstitial due from this decline would have been
        // counted by now.
        s.H.StepSeconds(2f);
        Assert.Equal(1, s.CallCount("showInterAd(False)"));
    }
}
