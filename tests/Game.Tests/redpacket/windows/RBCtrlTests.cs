/*
 * Drives the red-bag controllers of the running game scene and checks what they open, pay and
 * count. A test first calls Scene, which starts the scene with the RB mode on or off, then acts
 * through the event buses or straight on RBCtrl, RBManager and FRBManager. Time moves only when
 * the test steps the harness, after which window state, balances and event counts are read. Those
 * controllers are reached through static accessors, so the scene has to exist before they are
 * touched, and Dispose takes it down again.
 */
using LumoEvents;
using LumoNative.Ads;
using RBSDKWrapper;

namespace Game.Tests.RedPacket.Windows;

/// <summary>The red-bag controller of the game scene: the entry's progress, the card-advert interval and who pays a video.</summary>
public sealed class RBCtrlTests : IDisposable
{
    private RedBagScene? _scene;

    /// <summary>
    /// The first call builds the scene and fixes its mode; a later call returns the same scene and
    /// ignores its argument.
    /// </summary>
    private RedBagScene Scene(bool rbMode) => _scene ??= new RedBagScene(rbMode);

    /// <summary>
    /// xUnit makes a new instance for each case, so each theory row gets its own scene and no
    /// progress or balance is carried over through this field.
    /// </summary>
    public void Dispose() => _scene?.Dispose();

    [Theory]
    [InlineData(-2, 0, 0f)]
    [InlineData(2, 2, 2f / 3f)]
    [InlineData(5, 3, 1f)]
    public void The_open_red_bag_progress_is_held_to_three_steps_and_each_set_tells_once(int set, int stored, float progress)
    {
        Scene(false);
        var ctrl = RedBagScene.Ctrl;
        var raised = 0;
        RBEventManager.Addlistener(RBEvents.RBConstOpenRBPg_Dirty, () => raised++);
        // The setter holds the value to 0..3: -2 is stored as 0 and 5 as 3. The progress is the
        // stored value over three, so 2 reads 0.6667. The listener is added just before, so it
        // counts this one set, which must tell even when the value was cut to a limit.
        ctrl.rbConstOpenInterval = set;
        Assert.Equal(stored, ctrl.rbConstOpenInterval);
        Assert.Equal(progress, ctrl.rbConstOpenIntervalPg, 4);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_big_cluster_is_a_step_of_the_entry_and_the_entry_stays_shut_until_it_is_full()
    {
        var scene = Scene(true);
        // One combo event short of full, which is why the progress reads 2/3 and the press on the
        // entry below must open nothing.
        for (var i = 0; i < RBCtrl.OpenRBSteps - 1; i++) GlobalEvent.Dispatcher(GlobalEvents.UIComboTip);
        Assert.Equal(2f / 3f, RedBagScene.Ctrl.rbConstOpenIntervalPg, 4);
        UIGameRewardsEntry();
        Assert.False(RedBagScene.IsOpen<UIRBPassLvRedBag>());
        GlobalEvent.Dispatcher(GlobalEvents.UIComboTip);
        UIGameRewardsEntry();
        Assert.True(RedBagScene.IsOpen<UIRBPassLvRedBag>());
        Assert.Equal(E_RBPopUpType.OpenRB, RedBagScene.Window<UIRBPassLvRedBag>().type);

        // The video starts: the offer closes and the used red bag empties the progress.
        RedBagScene.Press(RedBagScene.Window<UIRBPassLvRedBag>(), "btnOpen");
        scene.H.StepSeconds(1f);
        Assert.False(RedBagScene.IsOpen<UIRBPassLvRedBag>());
        Assert.Equal(0, RedBagScene.Ctrl.rbConstOpenInterval);
        Assert.True(RedBagScene.IsOpen<UIRBGainRedBag>());
    }

    /// <summary>
    /// The click handler gets a fresh object that only shares the button's name, so it has to
    /// choose its action by name. The entry is therefore pressed without going through the real
    /// button.
    /// </summary>
    private static void UIGameRewardsEntry() =>
        Engine.EngineObject.FindObjectOfType<UIGame>(true)!.OnBtnClick(new Engine.GameObject("trsRedBagBtn").transform);

    [Fact]
    public void In_the_RB_mode_a_passed_level_offers_the_pass_level_red_bag_and_its_close_button_leads_on_to_the_pass_screen()
    {
        var scene = Scene(true);
        var passShown = 0;
        GlobalEvent.Addlistener(GlobalEvents.Typed.UIPassLvPopUp_Show, () => passShown++);
        RBEventManager.Dispatcher(RBEvents.Typed.NextLv);
        Assert.True(RBManager.I.isShowPassLvAd);
        RedBagScene.Ctrl.passLvPopUpRedBagState = true;
        scene.H.Step(2);
        Assert.True(RedBagScene.IsOpen<UIRBPassLvRedBag>());
        var offer = RedBagScene.Window<UIRBPassLvRedBag>();
        Assert.Equal(E_RBPopUpType.PassLv, offer.type);
        Assert.False(offer.goBtnClose!.activeSelf);
        // The button is hidden on opening and comes after CloseButtonDelay; the extra tenth of a
        // second carries the step past that moment.
        scene.H.StepSeconds(UIRBPassLvRedBag.CloseButtonDelay + 0.1f);
        Assert.True(offer.goBtnClose.activeSelf);

        RedBagScene.Press(offer, "btnClose");
        scene.H.StepSeconds(1f);
        Assert.False(RedBagScene.IsOpen<UIRBPassLvRedBag>());
        // Read after the whole path, so a pass screen raised twice, for example once by the level
        // and once by the close, would fail here.
        Assert.Equal(1, passShown);
    }

    [Theory]
    [InlineData(RBAdType.RedBagWithdraw)]
    [InlineData(RBAdType.FRedBagWithdraw)]
    [InlineData(RBAdType.BuyProp)]
    public void A_paid_video_that_is_no_red_bag_opens_nothing(string adType)
    {
        Scene(true);
        RBManager.I.ShowVideo(adType, false);
        Assert.False(RedBagScene.IsOpen<UIRBGainRedBag>());
        Assert.False(RedBagScene.IsOpen<UIAdLoadingTip>());
    }

    [Fact]
    public void A_card_advert_without_force_waits_ninety_seconds_after_the_last()
    {
        var scene = Scene(false);
        var ctrl = RedBagScene.Ctrl;
        // Taking uses the permission up: the first call gets true and starts the interval, and the
        // second, with no time passed, gets false.
        Assert.True(ctrl.TakeCardAdEnable());
        Assert.False(ctrl.TakeCardAdEnable());
        // The two steps lie on either side of the limit: one second short of the interval it is
        // still shut, half a second past it the advert can be taken again.
        scene.H.StepSeconds(RBCtrl.CardAdIntervalDefault - 1f);
        Assert.False(ctrl.isCardAdEnable);
        scene.H.StepSeconds(1.5f);
        Assert.True(ctrl.TakeCardAdEnable());
    }

    [Fact]
    public void A_forced_card_advert_ignores_the_interval()
    {
        var scene = Scene(false);
        var ctrl = RedBagScene.Ctrl;
        // Adverts are counted by their log lines. Starting the scene may already have written
        // some, so the test compares with the count taken before its own calls.
        int Shown() => scene.H.Log.Entries.Count(e => e.Message.StartsWith("ShowCardAd", StringComparison.Ordinal));
        var before = Shown();
        ctrl.ShowCardAd(0f, false);
        ctrl.ShowCardAd(0f, false);
        ctrl.ShowCardAd(0f, true);
        scene.H.StepSeconds(0.2f);
        // Three calls leave two adverts: the first takes the free interval, the second is refused
        // by it, and the third is forced through.
        Assert.Equal(before + 2, Shown());
    }

    /// <summary>Each kind of red-bag video is paid by one handler: the gain window adds the FRB coins once.</summary>
    [Theory]
    [InlineData(RBAdType.RedBag_Game)]
    [InlineData(RBAdType.FRedBag_PassLv)]
    [InlineData(RBAdType.FRedBag_PassLvAd)]
    public void One_paid_video_pays_once_however_many_controllers_and_callbacks_hear_it(string adType)
    {
        Scene(false);
        var frb = FRBManager.I;
        var before = frb.coinsTotal;
        // The scripted video pays within this call, so the gain window and the balance can be read
        // without a step.
        RBManager.I.ShowRBVideo(adType);
        Assert.True(RedBagScene.IsOpen<UIRBGainRedBag>());
        var gain = RedBagScene.Window<UIRBGainRedBag>();
        var paid = frb.coinsTotal - before;
        Assert.Equal(paid, gain.coinFGain);

        // A second success event with no new video behind it must change neither the balance nor
        // the amount in the window.
        RBEventManager.Dispatcher(RBEvents.ADRBSucc);
        Assert.Equal(before + paid, frb.coinsTotal);
        Assert.Equal(paid, gain.coinFGain);
    }

    [Theory]
    [InlineData(E_FlyItemTag.RB, RBEvents.RB_Refresh)]
    [InlineData(E_FlyItemTag.FRB, RBEvents.FRB_Refresh)]
    public void Each_flying_red_bag_refreshes_its_own_balance_as_it_lands(E_FlyItemTag tag, string refresh)
    {
        var scene = Scene(false);
        var landed = 0;
        RBEventManager.Listen(refresh, (RBEventManager.RBDelegate)(() => landed++));
        var ctrl = RedBagScene.Ctrl;
        ctrl.FlyItem(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(300f, 300f, 0f), ctrl.trsEffectRoot, null, UIRBFlyItem.SpawnType.Explode, tag);
        scene.H.StepSeconds(3f);
        // Each landing raises the refresh once. A range is accepted because the number of flying
        // items is not fixed.
        Assert.InRange(landed, 8, 14);
    }

    [Fact]
    public void A_pool_that_gives_no_emitter_flies_nothing()
    {
        var scene = Scene(false);
        var landed = 0;
        RBEventManager.Addlistener(RBEvents.Typed.RB_Refresh, () => landed++);
        var frb = FRBCtrl.I!;
        // Without a factory there is no emitter to fly, so FlyItem has to return without throwing
        // and the refresh count stays at zero.
        frb.poolFactory = null;
        frb.FlyItem(System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, null, null, UIRBFlyItem.SpawnType.Explode);
        scene.H.StepSeconds(2f);
        Assert.Equal(0, landed);
    }

    [Fact]
    public void The_FRB_record_is_saved_at_the_end_of_the_frame_it_changed()
    {
        var scene = Scene(false);
        const string key = FRBDataManager.SAVE_KEY + "RBSDKWrapper.FRBData";
        // The set only marks the record as changed. The stored text is read directly from
        // PlayerPrefs, so the checks see the write itself: absent before the frame ends, present
        // after one step.
        FRBDataManager.I.loginDays = 7;
        Assert.DoesNotContain("\"loginDays\":7", Engine.PlayerPrefs.GetString(key, ""));
        scene.H.Step();
        Assert.Contains("\"loginDays\":7", Engine.PlayerPrefs.GetString(key, ""));
        Assert.False(FRBDataManager.I.mIsDirty);
    }

    [Fact]
    public void With_both_modes_off_a_paid_red_bag_video_opens_no_gain_window()
    {
        Scene(false);
        // The scene already has the RB mode off; this closes the other mode too. With only the RB
        // mode off, the same call does open the gain window.
        FRBManager.I.isOpen = false;
        RBManager.I.ShowRBVideo(RBAdType.RedBag_Game);
        Assert.False(RedBagScene.IsOpen<UIRBGainRedBag>());
    }
}
