/*
 * Opens the prop offer inside the loaded game scene and follows a video or a close through to the
 * player's prop count. The constructor brings the scene up and waits out the opening task tip.
 * Offer then opens the window, Press triggers one of its buttons, and _run.Sdk.Deliver hands over
 * the video's answer, so the overlay and the payment can be checked before and after it. Counts
 * are compared with values read beforehand, because both props and ad calls are running totals.
 */
using Desktop.Host;
using Engine;
using Engine.UI;
using Game.Tests.Game.Level;
using LumoUtils;

namespace Game.Tests.Game.Screens;

/// <summary>The prop offer in the game scene: a video pays three props, one per landed icon; closing brings an interstitial.</summary>
public sealed class UIPropGainPopUpTests : IDisposable
{
    private readonly GameRun _run = new();

    public UIPropGainPopUpTests()
    {
        Forget();
        App.Init();
        SceneManager.LoadScene("UIGame");
        H.Step();
        // Lets the task tip finish and close, so that it does not overlap the offers under test.
        H.StepSeconds(3f);
    }

    private Engine.Headless.Harness H => _run.H;

    private static void Forget()
    {
        Singletons.ResetAll();
    }

    public void Dispose()
    {
        _run.Dispose();
        Forget();
    }

    /// <summary>
    /// Opens the window as the game does and returns it without running a frame, so it must exist
    /// under UIManager as soon as the call returns. The count is only the number shown.
    /// </summary>
    private static UIPropGainPopUp Offer(E_PropType type, int count)
    {
        UIGameScreens.Current.OpenPropGain(type, count);
        return UIManager.Instance!.GetComponentInChildren<UIPropGainPopUp>()!;
    }

    /// <summary>
    /// Invokes the button's listeners directly, without the pointer. Single throws when the name is
    /// missing or occurs twice.
    /// </summary>
    private static void Press(UIPropGainPopUp offer, string name) =>
        offer.GetComponentsInChildren<Button>().Single(b => b.name == name).onClick.Invoke();

    /// <summary>
    /// Counts the interstitial requests in the host's call list, which keeps growing; tests compare
    /// it with an earlier reading.
    /// </summary>
    private int InterAds() => _run.Sdk.Host.Calls.Count(c => c.StartsWith("showInterAd", StringComparison.Ordinal));

    /// <summary>
    /// The shown number differs on purpose: a rainbow offer showing 5 and a knife offer showing 1
    /// both have to pay 3.
    /// </summary>
    [Theory]
    [InlineData(E_PropType.Position, 3)]
    [InlineData(E_PropType.Bomb_Circle, 3)]
    [InlineData(E_PropType.Rainbow, 5)]
    [InlineData(E_PropType.Knife, 1)]
    public void A_video_pays_exactly_three_props_one_per_landed_icon_and_no_interstitial(E_PropType type, int shown)
    {
        var data = App.DataManager;
        var before = data.GetPropNumByType(type);
        var offer = Offer(type, shown);
        Assert.Equal($"x{shown}", offer.txtItemNum!.text);
        Assert.NotNull(offer.imgItem!.sprite);
        var inters = InterAds();

        Press(offer, "btnAd");
        Assert.True(UIManager.Instance!.IsWindowOpen<LumoNative.Ads.UIAdLoadingTip>());
        _run.Sdk.Deliver();
        Assert.False(UIManager.Instance.IsWindowOpen<LumoNative.Ads.UIAdLoadingTip>());
        Assert.Equal(before, data.GetPropNumByType(type)); // still in flight
        // Each icon pops out, rests 0.3 s, flies for a second and shrinks away at the button for 0.3 s.
        H.StepSeconds(UIPropGainPopUp.FlyTime + 1.2f);
        // Payment comes as the icons land, not with the video's answer, so the count rises only
        // after the flights.
        Assert.Equal(before + UIPropGainPopUp.PaidCount, data.GetPropNumByType(type));
        var pool = EasyPoolMgr.I!.transform.Find(E_EasyPollType.UIFlyItem)!.GetComponent<BhvEasyPool>()!;
        // As many icons on the pool's stack as there are children under it means that none is
        // still out after landing.
        Assert.Equal(pool.transform.childCount, pool.stack.Count);
        Assert.False(UIManager.Instance!.IsWindowOpen<UIPropGainPopUp>());
        // An interstitial would come only after InterDelay, so its absence proves nothing until
        // that time has passed.
        H.StepSeconds(UIPropGainPopUp.InterDelay + 0.5f);
        Assert.Equal(inters, InterAds());
    }

    [Theory]
    [InlineData(DesktopRewardHost.VideoOutcome.ClosedEarly)]
    [InlineData(DesktopRewardHost.VideoOutcome.Failed)]
    public void A_video_closed_early_or_failed_pays_nothing_closes_the_overlay_and_leaves_the_offer(DesktopRewardHost.VideoOutcome outcome)
    {
        var data = App.DataManager;
        var before = data.GetPropNumByType(E_PropType.Rainbow);
        var offer = Offer(E_PropType.Rainbow, 3);

        // The outcome has to be scripted before the press that asks for the video.
        _run.Sdk.Host.ScriptVideo(outcome);
        Press(offer, "btnAd");
        _run.Sdk.Deliver();
        // Waits as long as a flight would take, so a wrongly started payment would show up in the
        // count.
        H.StepSeconds(UIPropGainPopUp.FlyTime + 0.2f);

        Assert.False(UIManager.Instance!.IsWindowOpen<LumoNative.Ads.UIAdLoadingTip>());
        Assert.Equal(before, data.GetPropNumByType(E_PropType.Rainbow));
        Assert.True(UIManager.Instance.IsWindowOpen<UIPropGainPopUp>());
    }

    [Fact]
    public void A_video_that_times_out_pays_nothing_even_when_its_answer_comes_late()
    {
        var data = App.DataManager;
        var before = data.GetPropNumByType(E_PropType.Position);
        var offer = Offer(E_PropType.Position, 3);

        Press(offer, "btnAd");
        // Nothing is delivered while the overlay runs past its TimeOut. The answer that follows
        // finds the request already given up and must pay nothing.
        H.StepSeconds(LumoNative.Ads.UIAdLoadingTip.TimeOut + 0.2f);
        _run.Sdk.Deliver();
        H.StepSeconds(UIPropGainPopUp.FlyTime + 0.2f);

        Assert.False(UIManager.Instance!.IsWindowOpen<LumoNative.Ads.UIAdLoadingTip>());
        Assert.Equal(before, data.GetPropNumByType(E_PropType.Position));
    }

    [Fact]
    public void Closing_without_the_video_pays_nothing_and_an_interstitial_follows_a_second_later()
    {
        var data = App.DataManager;
        var before = data.GetPropNumByType(E_PropType.Knife);
        var offer = Offer(E_PropType.Knife, 3);
        var inters = InterAds();
        Press(offer, "btnClose");
        // Checks on both sides of the delay: 0.2 s before it no ad has been asked for, and 0.2 s
        // after it exactly one has.
        H.StepSeconds(UIPropGainPopUp.InterDelay - 0.2f);
        Assert.Equal(inters, InterAds());
        H.StepSeconds(0.4f);
        Assert.Equal(inters + 1, InterAds());
        Assert.Equal(before, data.GetPropNumByType(E_PropType.Knife));
        Assert.False(UIManager.Instance!.IsWindowOpen<UIPropGainPopUp>());
    }
}
