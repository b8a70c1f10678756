/*
 * Plays the cash mode through a scripted desktop host and checks what reaches the screen, the
 * host's call log and the saved guide state. The scene tests build their own CashScene, raise a
 * balance, reward or level event, step frames so that the listeners and windows react, and only
 * then assert. Host callbacks need an extra Deliver before that step. CashInputsTests mostly works
 * without a scene: it feeds rate texts, logo files and toast lengths straight to the parsing and
 * layout code. Its logo files live in a temporary directory that Dispose removes.
 */
using Desktop.Host;
using Engine;
using Engine.UI;
using LumoEvents;
using OverSeaSDK;
using RBSDKWrapper;

namespace Game.Tests.RedPacket.Windows;

/// <summary>The cash mode's balance header, withdrawal tip and guide, the pass-level hand-over and the one edition flag.</summary>
public sealed class CashViewsTests
{
    /// <summary>
    /// Only the coin text and the progress vary; the money stays "1.00". Callers step a frame after
    /// this before they look for a window.
    /// </summary>
    private static void Balance(string coin, double progress) =>
        GlobalEvent.Dispatcher(OSEvents.Typed.OnFreshRealMoneyNumWithParam, new BalanceUpdate("1.00", coin, progress));

    /// <summary>
    /// The bar counts as full from 1.0 upwards, so 0.99 opens nothing and 1.5 still does. A stored
    /// guide state of 2 keeps the guide shut even at 1.0.
    /// </summary>
    [Theory]
    [InlineData(0.99, 0, false)]
    [InlineData(1.0, 0, true)]
    [InlineData(1.5, 0, true)]
    [InlineData(1.0, 2, false)]
    public void A_full_bar_opens_the_guide_until_its_withdraw_button_was_pressed(double progress, int txguide, bool opens)
    {
        using var s = new CashScene(new HostSettings { ibu = true, adsReady = false });
        // Written after the scene has loaded, so the row with 2 passes only if the key is read
        // when the balance arrives and not cached at load.
        PlayerPrefs.SetInt(UIWithdrawTipRoot.GuideKey, txguide);
        Balance("4200", progress);
        s.H.Step();
        Assert.Equal(opens, CashScene.IsOpen<UIGuide>());
        if (opens) Assert.Equal("4200", CashScene.Window<UIGuide>().txtWithdrawValue_Normal!.text);
    }

    /// <summary>
    /// Follows one guide from held back, to opened, to used up. The get-reward window must be open
    /// before the balance event, or the guide would open at once as in the theory above.
    /// </summary>
    [Fact]
    public void The_guide_waits_for_the_get_reward_window_and_its_withdraw_button_closes_the_banner_saves_and_opens_the_cash_page()
    {
        using var s = new CashScene(new HostSettings { ibu = true, adsReady = false });
        var get = CashScene.Ui.GetWindow<UIGetRpNew>(true)!;
        get.Init("300", "3.00");
        Balance("4200", 1.0);
        s.H.Step();
        Assert.False(CashScene.IsOpen<UIGuide>());
        // The opening is kept as a pending action, not dropped; closing the get-reward window
        // below is what lets it run.
        Assert.NotNull(CashScene.Os.guideAC);

        get.ClickGetBtn();
        s.H.StepSeconds(1f);
        Assert.True(CashScene.IsOpen<UIGuide>());
        // Taken just before the press, so banner or cash calls made while the scene loaded do not
        // count. The filter then leaves two calls whose order matters: the banner goes before the
        // cash page comes up.
        var before = s.Host.Calls.Count;
        CashScene.Press(CashScene.Window<UIGuide>(), "btnTx");
        var calls = s.Host.Calls.Skip(before).Where(c => c is "closeBanner()" or "launchCash()").ToList();
        Assert.Equal(["closeBanner()", "launchCash()"], calls);
        // The same 2 that blocks the guide in the theory above, now written by the button itself.
        Assert.Equal(2, PlayerPrefs.GetInt(UIWithdrawTipRoot.GuideKey, 0));
        Assert.Null(CashScene.Os.guideAC);
        s.H.StepSeconds(1f);
        Assert.False(CashScene.IsOpen<UIGuide>());

        // A second full bar proves that the saved state holds: neither an open window nor a
        // pending action stands in the way any more.
        Balance("4300", 1.0);
        s.H.Step();
        Assert.False(CashScene.IsOpen<UIGuide>());
    }

    [Fact]
    public void The_header_shows_coins_and_money_in_the_unit_and_a_gain_floats_the_whole_difference()
    {
        // 100 coins make one unit here, so 250 coins read as 2.50. The first float shows +250
        // because the header counts up from nothing.
        using var s = new CashScene(new HostSettings { ibu = true, adsReady = false, startCoin = 250 });
        var header = App.NodeRecordCtrl.trsUIGame!.GetComponentInChildren<RpInfoRoot>(true)!;
        Assert.True(header.gameObject.activeSelf);
        Assert.Equal("250≈Rp 2.50", header.txtFRB!.text);
        var tip = header.goFlyTipRoot!.GetComponent<UIFlyTipRoot>()!;
        Assert.Equal("+250", tip.txtInfo!.text);

        tip.gameObject.SetActive(false);
        // The outcome is scripted before the video is asked for, and its callback waits in the
        // host until Deliver; the step after that lets the header refresh.
        s.Host.ScriptVideo(DesktopRewardHost.VideoOutcome.Watched);
        CashScene.Os.OSPlayRewardedVideo(true, null);
        s.Deliver();
        s.H.Step();
        // The reward is read back from the host, so the test holds whatever amount a video pays.
        var gain = s.Host.Coin - 250;
        Assert.Equal("+" + gain, tip.txtInfo.text);
        Assert.StartsWith(s.Host.Coin + "≈Rp ", header.txtFRB.text);

        // A balance that falls is shown without an effect.
        tip.gameObject.SetActive(false);
        // redbagNum is the balance the header compares with. Setting it far above the host's coins
        // makes the next refresh look like a fall.
        header.redbagNum = 100000;
        header.RefreshRedBagNum();
        Assert.False(tip.gameObject.activeSelf);
    }

    /// <summary>
    /// The header needs the edition and a language other than "ar_eg"; the tip needs only the
    /// edition and swaps its layout for "ar_eg".
    /// </summary>
    [Theory]
    [InlineData("en", true, true, false)]
    [InlineData("ar_eg", true, false, true)]
    [InlineData("en", false, false, false)]
    public void The_header_and_the_tip_follow_the_edition_and_the_language(string language, bool ibu, bool header, bool arabic)
    {
        using var s = new CashScene(new HostSettings { ibu = ibu, language = language, adsReady = false });
        s.H.Step();
        var root = App.NodeRecordCtrl.trsUIGame!;
        Assert.Equal(header, root.GetComponentInChildren<RpInfoRoot>(true)!.gameObject.activeSelf);
        var tip = root.GetComponentInChildren<UIWithdrawTipRoot>(true)!;
        Assert.Equal(ibu, tip.gameObject.activeSelf);
        Assert.Equal(arabic, tip.goARRoot!.activeSelf);
        // With the edition off both layouts are inactive, so the last row expects false here
        // although its language is not Arabic.
        Assert.Equal(ibu && !arabic, tip.goNormalRoot!.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_edition_is_one_answer_for_the_screen_the_pass_and_the_barriers(bool ibu)
    {
        using var s = new CashScene(new HostSettings { ibu = ibu, adsReady = false });
        Assert.Equal(ibu, UIGameRewards.Current.isIbu);
        Assert.Equal(ibu, PassLvRewardHooks.isIbu());
        Assert.Equal(ibu, BarrierRewardHooks.isIbu());
        // Takes the last "ibu_" report, since the final answer counts if more than one was sent.
        Assert.Equal(BarrierRewardHooks.IbuKey(ibu), s.Host.Reports.Last(r => r.StartsWith("ibu_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Guards the order of windows after a level: offer, then gain, then plain screen. The counter
    /// on UIPassLvPopUp_Show tells whether the plain screen came too early, and whether it came
    /// more than once.
    /// </summary>
    [Fact]
    public void After_a_passed_level_the_red_packet_comes_first_then_the_plain_screen_never_over_a_get_reward_window()
    {
        using var s = new CashScene(new HostSettings { ibu = true, adsReady = false });
        var shown = 0;
        GlobalEvent.Addlistener(GlobalEvents.Typed.UIPassLvPopUp_Show, () => shown++);
        App.GameData.NextLv();
        Assert.True(RBManager.I.isShowPassLvAd);
        // Raised by hand to start the hand-over; the frames that follow pick it up. NextLv has to
        // come first, because it makes the pass-level packet due.
        RBCtrl.I!.passLvPopUpRedBagState = true;
        s.H.Step(2);
        var offer = CashScene.Window<UIRepackgeNew>();
        Assert.True(CashScene.IsOpen<UIRepackgeNew>());
        Assert.Equal(UIRepackgeNew.E_RBPopUpType.PassLv, offer.type);
        Assert.True(CashScene.Os.isPassLv);

        // The video pays: the offer closes, the gain shows, and the plain screen waits for it.
        CashScene.Os.OnReward("120", "1.20", 0.01);
        s.H.StepSeconds(1f);
        Assert.False(CashScene.IsOpen<UIRepackgeNew>());
        // A full second has passed and the offer is gone, yet the count is still 0: the open gain
        // window alone holds the plain screen back.
        Assert.Equal(0, shown);
        CashScene.Window<UIGetRpNew>().ClickGetBtn();
        s.H.StepSeconds(1f);
        Assert.Equal(1, shown);
        // Cleared by the end of the hand-over, so a later reward is not taken for a pass-level
        // one.
        Assert.False(CashScene.Os.isPassLv);
    }

    [Fact]
    public void A_red_packet_not_due_gives_way_to_the_plain_screen()
    {
        using var s = new CashScene(new HostSettings { ibu = true, adsReady = false });
        var shown = 0;
        GlobalEvent.Addlistener(GlobalEvents.Typed.UIPassLvPopUp_Show, () => shown++);
        // Set before the flag is raised, so the packet is already not due when the hand-over asks.
        // The plain screen must then come without any window being closed.
        RBManager.I.AdDensityCfgDirty(RBManager.E_DensityType.PassLv, 5, false);
        RBCtrl.I!.passLvPopUpRedBagState = true;
        s.H.Step(2);
        Assert.False(CashScene.IsOpen<UIRepackgeNew>());
        Assert.Equal(1, shown);
    }
}

/// <summary>The cash mode's texts from the SDK and its logo file, read safely.</summary>
public sealed class CashInputsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every row gets its own empty directory
    /// and no file leaks into the next.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("cash-logo").FullName;

    /// <summary>
    /// Recursive, because the tests leave files behind and one row creates a subdirectory.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    private static readonly byte[] Png1x1 = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==");

    /// <summary>
    /// 100 stands for the last good rate and comes back whenever the text is not a number above
    /// zero. "1,5" is refused, not read as 15 or 1.5; "0" and "-3" are numbers but not usable
    /// rates; "1e3" is accepted as 1000.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2.5)]
    [InlineData("1,5", 100.0)]
    [InlineData("lots", 100.0)]
    [InlineData("", 100.0)]
    [InlineData("0", 100.0)]
    [InlineData("-3", 100.0)]
    [InlineData("1e3", 1000.0)]
    public void A_bad_rate_keeps_the_last_good_one(string text, double expected) =>
        Assert.Equal(expected, OSGameManager.ParseRate(text, 100));

    /// <summary>
    /// Each refused row breaks one condition: extension, content, size, existence, being a file, or
    /// an absolute path.
    /// </summary>
    [Theory]
    [InlineData("logo.png", "png", true)]
    [InlineData("logo.txt", "png", false)]
    [InlineData("logo.png", "garbage", false)]
    [InlineData("logo.png", "huge", false)]
    [InlineData("logo.png", "missing", false)]
    [InlineData("logo.png", "dir", false)]
    [InlineData("logo.png", "relative", false)]
    public void Only_an_existing_regular_picture_within_the_size_cap_is_loaded(string name, string kind, bool loads)
    {
        var path = Path.Combine(_dir, name);
        // "missing" has no case: nothing is written, and the path points at no file.
        switch (kind)
        {
            case "png":
                File.WriteAllBytes(path, Png1x1);
                break;
            case "garbage":
                File.WriteAllText(path, "not a picture");
                break;
            case "huge":
                // Begins with a valid picture and is padded past the cap by exactly the picture's
                // own length, so the size is the one thing left to refuse.
                File.WriteAllBytes(path, [.. Png1x1, .. new byte[OSGameManager.MaxLogoBytes]]);
                break;
            case "dir":
                Directory.CreateDirectory(path);
                break;
            case "relative":
                // The file does exist in the temporary directory, but the loader gets its bare
                // name, so the refusal must come from the path form.
                File.WriteAllBytes(path, Png1x1);
                path = name;
                break;
        }
        var texture = OSGameManager.LoadLogo(path, out var why);
        Assert.Equal(loads, texture is not null);
        // The reason is empty exactly when a texture is returned; callers can rely on either one.
        Assert.Equal(loads, why == "");
    }

    /// <summary>
    /// Differs from the other picture in width, 2 against 1, which lets the reload test tell which
    /// content was decoded.
    /// </summary>
    private static readonly byte[] Png2x1 = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8DwH4QBEfcD/ePF9e8AAAAASUVORK5CYII=");

    /// <summary>
    /// Walks one LogoFile through unchanged, rewritten, other path and deleted. The steps build on
    /// each other, since the object remembers the last file it read.
    /// </summary>
    [Fact]
    public void The_logo_is_read_again_only_when_its_file_changed()
    {
        var logo = new LogoFile();
        var path = Path.Combine(_dir, "logo.png");
        File.WriteAllBytes(path, Png1x1);
        var first = logo.Load(path, out _, out var isNew);
        Assert.True(isNew);
        Assert.Equal(1, first!.width);
        // The same file: the picture already read, not decoded again.
        Assert.Same(first, logo.Load(path, out _, out isNew));
        Assert.False(isNew);
        // Written since: the new picture.
        File.WriteAllBytes(path, Png2x1);
        // Pushes the write time forward, so the change is seen even if both writes fall within the
        // file system's time resolution.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(5));
        var second = logo.Load(path, out _, out isNew);
        Assert.True(isNew);
        Assert.Equal(2, second!.width);
        // Another path is another file.
        var other = Path.Combine(_dir, "other.png");
        File.WriteAllBytes(other, Png2x1);
        // Same bytes and same write time as the first file, which leaves the path as the only
        // difference that can cause a new read.
        File.SetLastWriteTimeUtc(other, File.GetLastWriteTimeUtc(path));
        Assert.NotSame(second, logo.Load(other, out _, out isNew));
        Assert.True(isNew);
        // Gone: no logo, and the reason.
        File.Delete(other);
        // The deleted file was the last one loaded, so this shows that a remembered picture does
        // not outlive its file.
        Assert.Null(logo.Load(other, out var why, out _));
        Assert.Equal("there is no such file", why);
    }

    [Fact]
    public void Two_quick_toasts_overlap_each_rises_fades_and_is_gone_at_1_9_seconds()
    {
        using var s = new CashScene(new HostSettings { ibu = true, adsReady = false });
        var host = UIRBTipsCtr.I!;
        UIRBTipsCtr.Show("short");
        UIRBTipsCtr.Show(new string('x', 60)); // boxed: 60 characters at the template's size pass 720
        // Collected into a list now, because the toasts leave the root when they end and the later
        // checks still need them.
        var toasts = host.trsRoot!.GetComponentsInChildren<UIRBMsgTip>().ToList();
        Assert.Equal(2, toasts.Count);
        // Both start at the same spot: a new toast neither waits for the earlier one nor pushes it
        // up.
        Assert.All(toasts, t => Assert.Equal(Vector3.Zero, t.transform.localPosition));
        var box = toasts[1].txtInfo!.rectTransform.rect;
        Assert.Equal(UIRBMsgTip.BoxWidth, box.width, 1);
        Assert.True(box.height > UIRBMsgTip.BoxHeight * 1.5f, $"a wrapped toast keeps all its lines, height {box.height}");
        Assert.True(toasts[0].txtInfo!.rectTransform.rect.width < 200f);
        // A boxed toast has its width fixed, so the fitter must not stretch it to one long line; a
        // short one still shrinks to its text.
        Assert.Equal(ContentSizeFitter.FitMode.Unconstrained, toasts[1].txtInfo!.GetComponent<ContentSizeFitter>()!.horizontalFit);
        Assert.Equal(ContentSizeFitter.FitMode.PreferredSize, toasts[0].txtInfo!.GetComponent<ContentSizeFitter>()!.horizontalFit);

        // Steps to the end of the rise, where the toast has arrived but has not begun to fade.
        s.H.StepSeconds(UIRBMsgTip.RiseAt + UIRBMsgTip.RiseTime);
        Assert.All(toasts, t => Assert.Equal(UIRBMsgTip.RiseTo, t.transform.localPosition.Y, 1));
        Assert.All(toasts, t => Assert.Equal(1f, t.GetComponent<CanvasGroup>()!.alpha));
        // Stops 0.1 s before the end, inside the fade; the next 0.15 s goes 0.05 s past it, when
        // both must be gone.
        s.H.StepSeconds(UIRBMsgTip.EndAt - UIRBMsgTip.RiseAt - UIRBMsgTip.RiseTime - 0.1f);
        Assert.All(toasts, t => Assert.InRange(t.GetComponent<CanvasGroup>()!.alpha, 0.01f, 0.99f));
        s.H.StepSeconds(0.15f);
        Assert.Empty(host.trsRoot.GetComponentsInChildren<UIRBMsgTip>());
    }

    /// <summary>
    /// Boxed when length times font size is over 720: 30 × 24 and 10 × 72 are exactly 720 and stay
    /// plain, while 30 × 25 = 750 is boxed.
    /// </summary>
    [Theory]
    [InlineData(30, 24, false)]
    [InlineData(30, 25, true)]
    [InlineData(10, 72, false)]
    public void A_long_toast_is_boxed(int length, int fontSize, bool boxed) =>
        Assert.Equal(boxed, UIRBMsgTip.IsBoxed(new string('x', length), fontSize));

    /// <summary>
    /// Zero gets no sign, and a negative number brings its own minus.
    /// </summary>
    [Theory]
    [InlineData(12, "+12")]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    public void The_gain_label_signs_only_a_gain(int value, string shown) => Assert.Equal(shown, UIFlyTipRoot.Format(value));
}
