/*
 * Tests of RBManager, which stands between the game and the ad service: the red bag switch, videos
 * and their events, withdrawals, ad densities, the WeChat user and downloaded pictures. RedBagRun
 * supplies the service and records events, toasts and the log, so most tests set an answer on the
 * service, make one call and compare the recorded events in order. Started calls Init, which
 * connects the manager to the service. Tests of plain calculations use RBManager.I without it. The
 * user data lives in the static WeChatDataManager and is saved through PlayerPrefs.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using LumoEvents;
using LumoNative.Ads;
using LumoUtils;
using RBSDKWrapper;

namespace Game.Tests.RedPacket.Model;

public sealed class RBManagerTests : IDisposable
{
    private readonly RedBagRun _run = new();

    public void Dispose()
    {
        // The build type is static, and the InitToF cases rely on this value when they mark the
        // build as strict.
        URLConfig.type = URLConfig.E_BuildType.Plumora;
        _run.Dispose();
    }

    private static RBManager Started()
    {
        var rb = RBManager.I;
        rb.Init();
        return rb;
    }

    [Fact]
    public void Init_answers_no_relogin_and_no_login_exit_and_leaves_the_switch_on_until_the_next_evaluation()
    {
        var rb = Started();
        // Init itself raises nothing, so the events checked further down come from the two Raise
        // calls alone. The switch stays on until ToF or a video evaluates it.
        Assert.Empty(_run.Events);
        Assert.True(rb.isOpen);
        Assert.NotNull(_run.Service.coinsChangeData);

        _run.Service.RaiseRelogin("again");
        _run.Service.RaiseLoginExit();
        Assert.Equal(new[] { RBEvents.Relogin_Trigger + ":again", RBEvents.LoginExit_Trigger }, _run.Events);
        Assert.False(rb.IsWeChatLogin);

        // A second Init must not subscribe again: one more login exit takes the count from 2 to 3,
        // and a double subscription would make it 4.
        rb.Init();
        _run.Service.RaiseLoginExit();
        Assert.Equal(3, _run.Events.Count);
    }

    [Fact]
    public void A_manager_read_before_the_service_exists_still_reaches_it()
    {
        // Reading the manager must not create the service, and the manager must not hold on to the
        // missing instance, or the Init below would never reach the real one.
        var rb = RBManager.I;
        Assert.False(SingletonObjects.IsLive(BaseRPAdManager.Instance));
        rb.Init();
        Assert.NotNull(BaseRPAdManager.Instance);
        Assert.Equal(1, _run.Service.coinsChangeData!.actionType);
    }

    /// <summary>The RB switch after ToF: test data, its open switch, the build's strictness and the service's answer.</summary>
    [Theory]
    [InlineData(false, false, false, -1, false)]
    [InlineData(false, false, false, 0, true)]
    [InlineData(false, false, false, 1, true)]
    [InlineData(false, false, true, 0, false)]
    [InlineData(false, false, true, 1, true)]
    [InlineData(false, true, true, 0, false)]
    [InlineData(true, true, true, 0, true)]
    [InlineData(true, true, false, -1, false)]
    [InlineData(true, false, false, 0, false)]
    [InlineData(true, false, false, 1, true)]
    public void ToF_turns_the_switch_by_the_service_answer(bool testData, bool tofTrue, bool strictBuild, int answer, bool open)
    {
        // The answers -1 and 1 settle the matter in the cases listed: off and on. Answer 0 leaves
        // it to the game: with test data isTofTrue decides, even in a strict build, and without
        // test data the switch is on unless the build is strict. isTofTrue has no effect while
        // test data is off.
        var frb = FRBDataManager.I;
        frb.isUseTestData = testData;
        frb.isTofTrue = tofTrue;
        var rb = Started();
        // A build is strict when its type is in falseIBUArr.
        if (strictBuild) rb.falseIBUArr.Add(URLConfig.type);
        BaseRPAdManager.tofAnswer = answer;

        rb.ToF();
        Assert.Equal(open, rb.isOpen);
    }

    /// <summary>
    /// This evaluation has no service answer to go by, as Init is not called here. It follows the
    /// rule for the undecided answer: isTofTrue with test data, otherwise on unless the build type
    /// is strict.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(false, false, true, false)]
    [InlineData(true, true, true, true)]
    [InlineData(true, false, false, false)]
    public void InitToF_opens_by_build_type_or_by_the_test_switch(bool testData, bool tofTrue, bool strictBuild, bool open)
    {
        var frb = FRBDataManager.I;
        frb.isUseTestData = testData;
        frb.isTofTrue = tofTrue;
        var rb = RBManager.I;
        if (strictBuild) rb.falseIBUArr.Add(URLConfig.E_BuildType.Plumora);
        rb.InitToF();
        Assert.Equal(open, rb.isOpen);
    }

    [Fact]
    public void Test_data_decides_the_IBU_flag_while_IsWhite_reads_the_own_one()
    {
        var rb = RBManager.I;
        rb.IsWhitePlatform = true;
        rb.mIsIBU = false;
        Assert.True(rb.IsWhite);
        // From here the two sources disagree: the own flag says true and the test data says false.
        // IsIBU follows the test data, but IsWhite still sees the own flag and turns false.
        rb.mIsIBU = true;
        FRBDataManager.I.isUseTestData = true;
        FRBDataManager.I.isEnableIBU = false;
        Assert.False(rb.IsIBU);
        Assert.False(rb.IsWhite);
    }

    /// <summary>
    /// The whole sequence runs before ShowVideo returns, with the payout raised while the loading
    /// state is still on and the play start coming last. Code that listens for the payout therefore
    /// runs inside the call.
    /// </summary>
    [Fact]
    public void A_plain_video_pays_once_inside_the_call_and_counts_for_the_special_tier()
    {
        var rb = Started();
        var paid = new List<string>();
        // The listener notes the type at the moment of the payout, which proves that mAdType is
        // set before the event is raised.
        RBEventManager.Addlistener(RBEvents.ADRBSucc, () => paid.Add(rb.mAdType));

        rb.ShowVideo(RBAdType.BuyProp, false);

        Assert.Equal(new[] { "RB_AdLoadingState:True", "RB_ADRBSucc", "RB_AdLoadingState:False", "ADRB_PlayStart" }, _run.Events);
        Assert.Equal(new[] { RBAdType.BuyProp }, paid);
        Assert.Equal(1, FRBDataManager.I.adNum_special);
        Assert.True(FRBDataManager.I.mIsDirty);
        // Init had left the switch on, so the false shows that playing a video evaluates it again
        // from the service answer.
        Assert.False(rb.isOpen);
    }

    [Fact]
    public void A_full_screen_video_raises_no_payout_and_counts_nothing()
    {
        var rb = Started();
        // The second argument marks a full screen video, so nothing is paid and the count for the
        // special tier stays at 0.
        rb.ShowVideo(RBAdType.FullScreenVideo_PassLv, true);
        Assert.DoesNotContain(RBEvents.ADRBSucc, _run.Events);
        Assert.Equal(0, FRBDataManager.I.adNum_special);
    }

    /// <summary>
    /// With the switch off the call takes the plain path: the type and the payout event are the
    /// same as for a plain video, and the manager receives no coin data.
    /// </summary>
    [Fact]
    public void A_red_bag_video_with_the_switch_off_is_a_plain_video_of_its_type()
    {
        var rb = Started();
        rb.isOpen = false;
        rb.ShowRBVideo(RBAdType.RedBag_Game);
        Assert.Equal(RBAdType.RedBag_Game, rb.mAdType);
        Assert.Contains(RBEvents.ADRBSucc, _run.Events);
        Assert.Null(rb.coinsChangeData);
    }

    [Fact]
    public void A_red_bag_video_with_the_switch_on_is_a_coin_video()
    {
        // The answer 1 keeps the switch on when it is evaluated again, so the coin path is taken.
        BaseRPAdManager.tofAnswer = 1;
        var rb = Started();
        rb.ShowRBVideo(RBAdType.RedBag_PassLv);

        Assert.Equal(new[] { "RB_AdLoadingState:True", "RB_ADRBSucc", "RB_AdLoadingState:False", "ADRB_PlayStart" }, _run.Events);
        // A total of 5 from the service is 5 fen, which the manager shows as 500 coins or 0.05
        // yuan.
        Assert.Equal((500, 5), (rb.coins, rb.coinsChangeData!.totalAmount));
        Assert.Equal(0.05f, rb.money, 4);
        Assert.Equal(1, FRBDataManager.I.adNum_special);
    }

    [Fact]
    public void A_refused_coin_video_toasts_and_raises_the_failure()
    {
        BaseRPAdManager.tofAnswer = 1;
        var rb = Started();
        // Cleared after Started, because Init fills it; without this data the service refuses the
        // coin video.
        _run.Service.coinsChangeData = null;
        rb.ShowRBVideo(RBAdType.RedBag_Open);
        // The loading state is switched off twice, before and after the failure event, so
        // listeners must cope with a repeated False.
        Assert.Equal(new[] { "RB_AdLoadingState:True", "RB_AdLoadingState:False", "RB_AdRBFail", "RB_AdLoadingState:False", "ADRB_PlayStart" }, _run.Events);
        Assert.Equal(new[] { RBManager.RBVideoFailTip }, _run.Toasts);
        Assert.Equal(0, FRBDataManager.I.adNum_special);
    }

    [Fact]
    public void A_withdrawal_short_of_funds_toasts_the_reason_and_runs_no_callback()
    {
        var rb = Started();
        var done = 0;
        // Nothing has been earned yet, so 30 cannot be paid: the reason is shown as a toast, and
        // neither the callback nor the success event follows.
        rb.WxWithDraw(() => done++, 30, 1);
        Assert.Equal(0, done);
        Assert.Equal(new[] { BaseRPAdManager.ShortFundsMessage }, _run.Toasts);
        Assert.DoesNotContain(RBEvents.WithDrawSucc, _run.Events);

        BaseRPAdManager.tofAnswer = 1;
        rb.isOpen = true;
        // Each video adds 5, so six give exactly the 30 asked for. A balance equal to the amount
        // is enough and leaves 0.
        for (var i = 0; i < 6; i++) rb.ShowRBVideo(RBAdType.RedBag_Game);
        rb.WxWithDraw(() => done++, 30, 1);
        Assert.Equal(1, done);
        Assert.Equal((0, 0), (rb.coins, rb.coinsChangeData!.totalAmount));
        Assert.Single(_run.Events, RBEvents.WithDrawSucc);
    }

    /// <summary>
    /// A yuan is 10000 coins. The last two digits are cut off and not rounded: 12345 coins are 123
    /// fen and show as 1.23, while 99 coins do not make a single fen.
    /// </summary>
    [Theory]
    [InlineData(12345, "1.23")]
    [InlineData(99, "0.00")]
    [InlineData(10000, "1.00")]
    [InlineData(3000000, "300.00")]
    public void Coins_become_yuan_with_the_last_two_digits_dropped(int coins, string shown) =>
        Assert.Equal(shown, RBManager.SwitchCoinsToMoney(coins, "f2"));

    [Theory]
    [InlineData(5, "0.05")]
    [InlineData(1000, "10.00")]
    public void Fen_become_yuan(int cents, string shown) => Assert.Equal(shown, RBManager.SwitchCentsToMoney(cents));

    /// <summary>
    /// param1 to param4 fill the four densities in the order in which they are read below. A value
    /// that is no number stops the reading: 4 is kept, and the remaining three stay at 1, 3 and 5
    /// although param3 and param4 are well formed. A 0 is accepted as a density.
    /// </summary>
    [Theory]
    [InlineData("""{"param1":"10","param2":"0","param3":"2","param4":"2"}""", new[] { 10, 0, 2, 2 }, false)]
    [InlineData("""{"param1":"4","param2":"x","param3":"2","param4":"2"}""", new[] { 4, 1, 3, 5 }, true)]
    [InlineData("not json", new[] { 1, 1, 3, 5 }, true)]
    [InlineData("", new[] { 1, 1, 3, 5 }, false)]
    public void Densities_come_from_the_service_configuration(string config, int[] densities, bool logged)
    {
        var rb = RBManager.I;
        rb.ApplyDensityConfig(config);

        // The order of these reads has to match param1 to param4.
        Assert.Equal(densities, new[]
        {
            rb.GetDensityCfgByType(RBManager.E_DensityType.PassLv), rb.GetDensityCfgByType(RBManager.E_DensityType.Gaming),
            rb.GetDensityCfgByType(RBManager.E_DensityType.OpenRB), rb.GetDensityCfgByType(RBManager.E_DensityType.PassLv_VideoAdPoint),
        });
        Assert.Equal(logged, _run.H.Log.Errors.Any());
    }

    [Fact]
    public void Densities_of_the_local_service_and_the_counters()
    {
        var rb = Started();
        rb.RefreshDensityCfg();
        Assert.Equal(10, rb.GetDensityCfgByType(RBManager.E_DensityType.PassLv));
        Assert.False(rb.isShowPassLvAd);
        // The counter adds up, 9 and 1 reaching the density of 10, and being equal to it is enough
        // to show the ad.
        rb.AdDensityCurDirty(RBManager.E_DensityType.PassLv, 9, true);
        rb.AdDensityCurDirty(RBManager.E_DensityType.PassLv, 1, true);
        Assert.True(rb.isShowPassLvAd);
        // With false as the last argument the 3 is not added, and no entry is left for this type.
        rb.AdDensityCurDirty(RBManager.E_DensityType.PassLv_VideoAdPoint, 3, false);
        Assert.False(rb.adDensityCur.ContainsKey(RBManager.E_DensityType.PassLv_VideoAdPoint));

        FRBDataManager.I.isUseTestData = true;
        Assert.Equal(0, rb.GetDensityCfgByType(RBManager.E_DensityType.Gaming));
        // With isTest the density goes into the test data, which is in use from here on. Two
        // levels played against a density of 2 already count as bigger.
        rb.AdDensityCfgDirty(RBManager.E_DensityType.PassLv_VideoAdPoint, 2, isTest: true);
        FRBDataManager.I.gamePlayTimes = 2;
        Assert.True(rb.isBiggerVideoAdPoint);
    }

    /// <summary>
    /// The description announces the next stage, while the second text gives the bonus already
    /// reached: on day 3 it promises 10% from day 4 and holds 5% for today. That second text is
    /// filled on day 3 but its object stays inactive; from day 5 it is shown. Day 30 gives the same
    /// as day 7.
    /// </summary>
    [Theory]
    [InlineData(1, "累计游戏2天，红包券加成5%", false, null)]
    [InlineData(3, "累计游戏4天，红包券加成10%", false, "今日加成5%")]
    [InlineData(5, "累计游戏7天，红包券加成15%", true, "今日加成10%")]
    [InlineData(7, "累计游戏超过7天,红包券加成已满级", true, "今日加成15%")]
    [InlineData(30, "累计游戏超过7天,红包券加成已满级", true, "今日加成15%")]
    public void The_login_day_bonus_follows_the_stages(int day, string desc, bool todayShown, string? today)
    {
        var texts = new GameObject("texts");
        var txtDesc = new GameObject("desc", texts.transform).AddComponent<Text>();
        var txtToday = new GameObject("today", texts.transform).AddComponent<Text>();
        txtToday.text = "";

        RBManager.I.SetContinuePlayAdd(day, txtDesc, txtToday);
        // Both texts are optional, and passing null must not throw.
        RBManager.I.SetContinuePlayAdd(day, null, null);

        Assert.Equal(desc, txtDesc.text);
        Assert.Equal(todayShown, txtToday.gameObject.activeSelf);
        Assert.Equal(today ?? "", txtToday.text);
    }

    /// <summary>
    /// The smallest amount is found by value and not by position, as the third case shows. A used
    /// up tier of 50 is still reported as the minimum but no longer blocks 100. Without ordinary
    /// tiers the minimum is 50 and the request is allowed.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50, 100, 200 }, new[] { 3, 3, 3 }, 50, 100, false)]
    [InlineData(new[] { 50, 100, 200 }, new[] { 0, 3, 3 }, 50, 100, true)]
    [InlineData(new[] { 100, 50, 200 }, new[] { 3, 3, 3 }, 50, 200, false)]
    [InlineData(new int[0], new int[0], 50, 100, true)]
    public void The_smallest_ordinary_tier_with_withdrawals_left_goes_first(int[] fen, int[] left, int minimum, int asked, bool allowed)
    {
        // The added tier of 30 is the smallest of them but has itemType 2, so it must not become
        // the minimum. It is the single entry that GetWithDrawListDataFalse returns.
        WeChatDataManager.withDrawMissionData.datas = fen.Select((f, i) => new WithDrawJsonMissionData { curMoney = f, remainTimes = left[i], itemType = 1 })
            .Append(new WithDrawJsonMissionData { curMoney = 30, remainTimes = 3, itemType = 2 }).ToList();
        Assert.Equal(minimum, RBManager.I.GetMinimumWithdrawMoney());
        Assert.Equal(allowed, RBManager.I.IsMinimumWithdrawMoney(asked));
        Assert.Single(RBManager.I.GetWithDrawListDataFalse());
    }

    [Fact]
    public void Tiers_and_records_are_copies_of_what_the_service_answers()
    {
        var rb = Started();
        var done = 0;
        // The tiers and records are requested here; the getters below hand out what this call
        // stored, so it has to come first.
        rb.FristRequestWithdrawData(() => done++);
        Assert.Equal(1, done);
        Assert.Equal(6, rb.GetWithDrawListData().Count);
        Assert.Equal(5, rb.GetWithDrawListDataTrue().Count);
        // The manager must hold its own objects, or a change made by the service would show
        // through in the lists of the game.
        Assert.NotSame(_run.Service.withDrawJsonMissionData![0], rb.GetWithDrawListData()[0]);
        Assert.Equal(20, rb.GetTxRecordData().Count);
        // isShowQQ depends on the records: one withdrawal of 100 or more is enough.
        Assert.Equal(rb.GetTxRecordData().Exists(r => r.money >= 100), rb.isShowQQ);
        Assert.True(rb.IsWithdrawTargetMoney(rb.GetTxRecordData()[0].money));
    }

    [Fact]
    public void The_WeChat_user_survives_a_restart()
    {
        var rb = Started();
        var done = 0;
        rb.WxLogin(() => done++, null);
        Assert.Equal(1, done);
        Assert.True(rb.IsWeChatLogin);

        // The restart empties the user in memory, so what Init brings back must come from the
        // saved text.
        _run.Restart();
        Assert.Equal("", WeChatDataManager.weChatData.wechatname);
        WeChatDataManager.Init();

        var user = WeChatDataManager.weChatData;
        Assert.True(user.IssiginweChat);
        Assert.Equal((BaseRPAdManager.TestAvatarUrl, BaseRPAdManager.TestUserName), (user.iconURL, user.wechatname));
        Assert.Equal(BaseRPAdManager.TestUserName, RBManager.I.GetUserName());
        Assert.True(RBManager.I.IsWeChatLogin);
        Assert.StartsWith("""{"IssiginweChat":true,"iconURL":""", PlayerPrefs.GetString(WeChatDataManager.SaveKey));
    }

    /// <summary>
    /// The first text is cut off and the second is valid JSON of the wrong kind, an array. Either
    /// way the user is reset, and the text is kept under the save key with .corrupt appended.
    /// </summary>
    [Theory]
    [InlineData("{\"IssiginweChat\":tru")]
    [InlineData("[1,2,3]")]
    public void A_corrupt_WeChat_user_is_logged_kept_aside_and_reset(string stored)
    {
        PlayerPrefs.SetString(WeChatDataManager.SaveKey, stored);
        WeChatDataManager.Init();

        Assert.False(WeChatDataManager.weChatData.IssiginweChat);
        Assert.Equal("", WeChatDataManager.weChatData.wechatname);
        Assert.Equal(stored, PlayerPrefs.GetString(WeChatDataManager.SaveKey + ".corrupt"));
        Assert.Contains(_run.H.Log.Errors, e => e.Message.Contains(WeChatDataManager.SaveKey, StringComparison.Ordinal));
    }

    [Fact]
    public void In_a_release_build_the_user_is_not_written_to_the_log()
    {
        // The flag is static and shared with other tests, so it is put back in the finally block
        // even when an assertion fails.
        var dev = Debug.isDebugBuild;
        try
        {
            Debug.isDebugBuild = false;
            Started().WxLogin(null, null);
            Assert.False(_run.H.Log.Contains(BaseRPAdManager.TestUserName));
            Assert.False(_run.H.Log.Contains(BaseRPAdManager.TestAvatarUrl));

            // The same link must now appear in the log, which shows that the checks above did not
            // pass merely because nothing is ever logged.
            Debug.isDebugBuild = true;
            WeChatDataManager.Instance.SaveData();
            Assert.True(_run.H.Log.Contains(BaseRPAdManager.TestAvatarUrl));
        }
        finally
        {
            Debug.isDebugBuild = dev;
        }
    }

    /// <summary>
    /// The links fail for different reasons: a scheme other than https in the first three, a
    /// missing host in the fourth, and no scheme at all in the last.
    /// </summary>
    [Theory]
    [InlineData("http://plumora.example/a.png")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https:///no-host.png")]
    [InlineData("/a.png")]
    public void Only_https_avatar_links_are_fetched_and_others_keep_the_default_avatar(string link)
    {
        var image = new GameObject("head").AddComponent<Image>();
        var avatar = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        image.sprite = avatar;
        WeChatDataManager.weChatData.iconURL = link;

        // The coroutine is stepped by hand until it ends, so the test needs no frames. A refused
        // link must end it without touching the image or the cached texture.
        var routine = RBManager.I.LoadWechatHead(image, new Vector2(100, 100));
        while (routine.MoveNext())
        {
        }

        Assert.False(RBManager.IsSafeAvatarLink(link));
        Assert.Same(avatar, image.sprite);
        Assert.Null(WeChatDataManager.CacheHeadTexture);
    }

    [Fact]
    public void A_failed_avatar_download_keeps_the_default_avatar()
    {
        var image = new GameObject("head").AddComponent<Image>();
        var avatar = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        image.sprite = avatar;
        // An https link with a host passes the link check, so this test gets as far as the
        // download and sees it fail.
        WeChatDataManager.weChatData.iconURL = "https://127.0.0.1:1/head.png";
        image.StartCoroutine(RBManager.I.LoadWechatHead(image, new Vector2(100, 100)));

        Assert.True(_run.H.StepUntil(() =>
        {
            // The download runs in real time, and the short sleep lets it get on between two
            // checks. When the message never comes, the whole log is printed as the reason for the
            // failure.
            Thread.Sleep(5);
            return _run.H.Log.Contains("the avatar did not load");
        }, 1000), string.Join("\n", _run.H.Log.Entries.Select(e => e.Message)));
        Assert.Same(avatar, image.sprite);
    }

    [Fact]
    public void Base64_pictures_are_capped_before_decoding()
    {
        var image = new GameObject("icon").AddComponent<Image>();
        // The letter A is valid Base64, so it is the length that gets this text refused. The two
        // calls after it cover text that is not Base64 at all and bytes that decode but are no
        // picture.
        RBManager.I.LoadBase64Img(image, new string('A', RBManager.Base64MaxChars + 4), new Vector2(64, 64));
        RBManager.I.LoadBase64Img(image, "not base64!", new Vector2(64, 64));
        RBManager.I.LoadBase64Img(image, Convert.ToBase64String([1, 2, 3, 4]), new Vector2(64, 64));
        Assert.Null(image.sprite);
        Assert.True(_run.H.Log.Contains("over the limit"));

        // A proper picture has to load, or the refusals above would prove nothing.
        RBManager.I.LoadBase64Img(image, OnePixelPng, new Vector2(64, 64));
        Assert.Equal((1, 1), (image.sprite!.texture.width, image.sprite.texture.height));
    }

    private const string OnePixelPng = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==";

    /// <summary>
    /// The setting counts only together with dev, so the first call leaves the service at -1. The
    /// last call comes after the mode was on and shows that default settings switch it off again.
    /// </summary>
    [Fact]
    public void The_desktop_host_setting_turns_the_RB_mode_on_only_in_development_builds()
    {
        var settings = new global::Desktop.Host.HostSettings { rbMode = true };
        global::Desktop.GameBoot.ApplyRbMode(settings, dev: false);
        Assert.Equal(-1, _run.Service.Tof());
        global::Desktop.GameBoot.ApplyRbMode(settings, dev: true);
        Assert.Equal(1, _run.Service.Tof());
        global::Desktop.GameBoot.ApplyRbMode(new global::Desktop.Host.HostSettings(), dev: true);
        Assert.Equal(-1, _run.Service.Tof());
    }
}
