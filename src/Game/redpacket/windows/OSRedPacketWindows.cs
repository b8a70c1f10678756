using System.Collections;
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game;
using Game.Widgets;
using LumoEvents;
using LumoUtils;
using OverSeaSDK;

namespace RBSDKWrapper;

/// <summary>
/// What every cash window with the platform logo shares: its buttons, wired by name to the actions of
/// <see cref="Buttons"/>, and the SDK's logo with the money symbol beside it, shown again whenever the SDK changes it.
/// </summary>
public abstract class OSLogoWindow : Behaviour
{
    public Image? platformLogo;
    public GameObject? goMoneySymbol;

    private Dictionary<string, Action>? mButtons;

    protected static IOverSeaRPWrapper Sdk => OverSeaSDKManager.I;

    /// <summary>The window's buttons by object name and what a click on each does.</summary>
    protected abstract Dictionary<string, Action> Buttons();

    protected override void Awake() => UIManager.Instance?.AddBtnListener(transform);

    public void OnBtnClick(Transform button)
    {
        mButtons ??= Buttons();
        if (mButtons.TryGetValue(button.name, out var click)) click();
    }

    protected override void OnEnable() => GlobalEvent.Addlistener(GlobalEvents.Typed.RefreshLogoPath, RefreshLogo);

    protected override void OnDisable() => GlobalEvent.Removelistener(GlobalEvents.Typed.RefreshLogoPath, RefreshLogo);

    /// <summary>The SDK's logo with the money symbol beside it; without a logo the symbol hides. A wide logo is fitted into the opening window.</summary>
    protected void ShowLogo(bool fitWide)
    {
        var logo = OSGameManager.I?.platformLogo;
        goMoneySymbol?.SetActive(logo is not null);
        if (platformLogo is null || logo is null) return;
        platformLogo.sprite = logo;
        platformLogo.SetNativeSize();
        if (fitWide && logo.rect.width >= 600) platformLogo.rectTransform.sizeDelta = new Vector2(200, 65);
    }

    private void RefreshLogo() => ShowLogo(fitWide: false);
}

/// <summary>
/// What the cash mode's two offers share: the decline button that only comes after 3 s, the "+unit max" line, the
/// platform logo and the count of declines that brings an interstitial at every second one in a row.
/// </summary>
public abstract class OSOfferWindow : OSLogoWindow
{
    public const float NoBtnHidden = 3f;
    public const float NoBtnFade = 1f;
    public const float InterAdDelay = 1f;

    public Button? noBtn;
    public Text? NumText;
    public Action? action;

    /// <summary>"BtnAd" plays the video, "closeBtn" declines.</summary>
    protected override Dictionary<string, Action> Buttons() => new() { ["BtnAd"] = ClickAdsBtn, ["closeBtn"] = ClickNoBtn };

    public abstract void ClickAdsBtn();

    public abstract void ClickNoBtn();

    protected void OpenOffer(Action? inAction)
    {
        GetComponent<UIAlertOpen>()?.Open();
        action = inAction;
        if (noBtn is not null)
        {
            noBtn.interactable = false;
            StartCoroutine(ShowNoBtnLater(noBtn));
        }
        var os = OSGameManager.I;
        var unit = Sdk.GetMoneyUnit();
        if (os is not null) os.unit = unit;
        if (NumText is not null) NumText.text = "+" + unit + Sdk.GetMaxReward();
        os?.RefreshLogoPath();
        ShowLogo(fitWide: true);
    }

    private static IEnumerator ShowNoBtnLater(Button button)
    {
        var group = button.GetComponent<CanvasGroup>();
        if (group is not null) group.alpha = 0f;
        yield return new WaitForSeconds(NoBtnHidden);
        if (!button.Alive()) yield break;
        if (group is null)
        {
            button.interactable = true;
            yield break;
        }
        ((IAlphaHolder)group).DOFade(1f, NoBtnFade).OnComplete(() =>
        {
            if (button.Alive()) button.interactable = true;
        });
    }

    /// <summary>Counts a decline; every second one in a row (no video between) shows an interstitial a second later.</summary>
    protected static void CountDecline()
    {
        if (OSGameManager.I is not { } os) return;
        os.closeAdNum++;
        if (os.closeAdNum <= 1) return;
        os.closeAdNum = 0;
        os.ToDelayToShowCard(false, InterAdDelay);
    }

    protected void PopOut()
    {
        AudioManager.Instance.Play(E_AudioType.Click);
        RBWindows.Close(this, null);
    }
}

/// <summary>
/// The cash red packet: after a passed level, from the floating bubble, or from the box button. Its video button
/// plays a rewarded video; the scene manager's reward handler closes it and shows the gain when the video pays.
/// </summary>
public class UIRepackgeNew : OSOfferWindow
{
    public enum E_RBPopUpType { PassLv = 0, OpenRB = 1, Box = 2 }

    public E_RBPopUpType type = E_RBPopUpType.OpenRB;

    public void Init(E_RBPopUpType inType, Action? inAction)
    {
        type = inType;
        OpenOffer(inAction);
    }

    public override void ClickAdsBtn()
    {
        Sdk.Report("game_hb_open");
        Sdk.Report("game_hb_open_normal");
        if (!Sdk.IsSdkInitialized())
        {
            Sdk.Report("rv_sdk_not_ready");
            UIRBTipsCtr.Show(I18N.GetValue("ad_load_failed"));
            return;
        }
        var paidType = type;
        var paidAction = action;
        OSGameManager.I?.OSPlayRewardedVideo(true, (_, _, _, _) =>
        {
            paidAction?.Invoke();
            if (paidType == E_RBPopUpType.PassLv) GameConfigManager.I?.ResetTime();
        });
    }

    public override void ClickNoBtn()
    {
        if (noBtn is { interactable: false }) return;
        Sdk.Report("game_hb_close");
        Sdk.Report("game_hb_close_normal");
        Close();
        CountDecline();
    }

    /// <summary>Pops out; after the pass-level kind the plain pass-level screen follows.</summary>
    public void Close()
    {
        if (!gameObject.activeSelf) return;
        PopOut();
        if (type == E_RBPopUpType.PassLv && RBCtrl.I is { } ctrl) ctrl.passLvPopUpState = true;
        if (OSGameManager.I is { } os) os.isPassLv = false;
    }
}

/// <summary>The newcomer (or returning player's) gift, offered once per scene start in the cash mode.</summary>
public class UINewHandGift : OSOfferWindow
{
    public Text? titleTxt;

    public void Init(Action? inAction)
    {
        OpenOffer(inAction);
        var again = PlayerPrefs.GetInt(OSGameManager.FirstGiftKey, 0) != 0;
        if (titleTxt is not null) titleTxt.text = I18N.GetValue(again ? "return gift" : "Surprise Gift");
        if (again)
        {
            Sdk.Report("game_hb_show_back");
            return;
        }
        PlayerPrefs.SetInt(OSGameManager.FirstGiftKey, 1);
        PlayerPrefs.Save();
        Sdk.Report("game_hb_show_new");
    }

    public override void ClickAdsBtn()
    {
        Sdk.Report("adBtnClicked");
        OSGameManager.I?.OSPlayRewardedVideo(true, null);
    }

    public override void ClickNoBtn()
    {
        if (noBtn is { interactable: false }) return;
        Close();
        CountDecline();
        if (OSGameManager.I is { } os) os.isPassLv = false;
    }

    public void Close()
    {
        if (gameObject.activeSelf) PopOut();
    }
}

/// <summary>
/// What a rewarded video paid: the coins and money summed over the rewards since the last take, a take button, a
/// button for another video and one to the SDK's withdrawal page. Closing it flies reward icons to the header.
/// </summary>
public class UIGetRpNew : OSLogoWindow
{
    public const float TakeBtnWait = 2f;
    public const float TakeBtnFade = 1f;
    public const float FlyDrop = 150f;

    /// <summary>Coins and money shown; summed exactly, so 0.10 and 0.05 make 0.15.</summary>
    public decimal num;
    public decimal rpNum;

    public Text? numTex;
    public Text? RpNumTex;
    public CanvasGroup? getRewardBtn;
    public Sprite? spFRB;

    /// <summary>"btnGet" takes, "btnDouble" plays another video, "btnTx" opens the withdrawal page.</summary>
    protected override Dictionary<string, Action> Buttons() =>
        new() { ["btnGet"] = ClickGetBtn, ["btnDouble"] = ClickDoubleGetBtn, ["btnTx"] = ClickTxBtn };

    /// <summary>An SDK amount text read with the invariant culture; unreadable text adds nothing and is logged.</summary>
    public static decimal ParseAmount(string? text)
    {
        if (decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
        Debug.LogWarning($"UIGetRpNew: the amount \"{text}\" is not a number; it adds nothing.");
        return 0m;
    }

    /// <summary>Adds a reward to the shown totals and opens (or refreshes) the window.</summary>
    public void Init(string coinNum, string moneyNum)
    {
        GetComponent<UIAlertOpen>()?.Open();
        num += ParseAmount(coinNum);
        rpNum += ParseAmount(moneyNum);
        ShowTotals();
        if (getRewardBtn is not null)
        {
            getRewardBtn.gameObject.SetActive(true);
            getRewardBtn.alpha = 0f;
            DOTween.Kill(getRewardBtn);
            DOTween.Sequence().SetTarget(getRewardBtn).AppendInterval(TakeBtnWait).Append(((IAlphaHolder)getRewardBtn).DOFade(1f, TakeBtnFade));
        }
        ShowLogo(fitWide: true);
        Sdk.DestroyNative();
        Sdk.ShowNative(200);
        Sdk.DestroyBanner();
    }

    private void ShowTotals()
    {
        if (numTex is not null) numTex.text = "+" + num.ToString(CultureInfo.InvariantCulture);
        var unit = OSGameManager.I?.unit ?? "";
        if (RpNumTex is not null) RpNumTex.text = "≈" + unit + " " + rpNum.ToString(CultureInfo.InvariantCulture);
    }

    public void ClickGetBtn()
    {
        num = 0;
        rpNum = 0;
        Close();
    }

    /// <summary>To the SDK's withdrawal page; both shown totals start again.</summary>
    public void ClickTxBtn()
    {
        Sdk.ShowDialog(E_FirstWithdrawState.FirstWithdraw);
        num = 0;
        rpNum = 0;
        Close();
    }

    public void ClickDoubleGetBtn()
    {
        AudioManager.Instance.Play(E_AudioType.Click);
        OSGameManager.I?.OSPlayRewardedVideo(true, null);
    }

    public void Close()
    {
        if (!gameObject.activeSelf) return;
        AudioManager.Instance.Play(E_AudioType.Click);
        RBWindows.Close(this, () =>
        {
            if (OSGameManager.I is { isPassLv: true } manager) manager.isPassLv = false;
        });
        GlobalEvent.Dispatcher(OSEvents.Typed.OnFreshRealMoneyNum);
        var os = OSGameManager.I;
        if (os is not null && os.FlyTarget is { } target)
        {
            var from = transform.position - new Vector3(0, FlyDrop, 0);
            os.FlyItem(from, target.position, os.trsEffectRoot, spFRB, UIRBFlyItem.SpawnType.Explode,
                () => GlobalEvent.Dispatcher(OSEvents.Typed.OnFreshRealMoneyNum));
        }
        Sdk.DestroyNative();
        if (os?.guideAC is { } guide) guide();
        Sdk.DestroyNative();
        Sdk.showBanner();
    }
}
