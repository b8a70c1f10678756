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

namespace RBSDKWrapper;

/// <summary>
/// What the FRB pop-ups share: they register their buttons when made, open on top of the other windows (unless
/// they say otherwise) and fly the coins they credit to the FRB coin target.
/// </summary>
public abstract class FRBPopUp : Behaviour
{
    protected override void Awake() => UIManager.Instance?.AddBtnListener(transform);

    protected void Show(bool onTop = true)
    {
        gameObject.SetActive(true);
        if (onTop) transform.SetAsLastSibling();
        GetComponent<UIAlertOpen>()?.Open();
    }

    protected void Hide(Action? whenClosed = null) => RBWindows.Close(this, whenClosed);

    /// <summary>FRB coins burst from <paramref name="offsetY"/> units above the window and fly to the FRB coin target.</summary>
    protected void FlyCoins(Sprite? sprite, float offsetY)
    {
        if (RBCtrl.I is not { } ctrl || ctrl.FRBLanding is not { } target) return;
        var from = transform.position + new Vector3(0f, offsetY * transform.lossyScale.Y, 0f);
        ctrl.FlyItem(from, target.position, ctrl.trsEffectRoot, sprite, UIRBFlyItem.SpawnType.Explode, E_FlyItemTag.FRB);
    }

    /// <summary>Yuan with two decimals of a coin count: (coins / 100) / 100.</summary>
    public static string Money(float yuan) => yuan.ToString("f2", CultureInfo.InvariantCulture);

    public virtual void OnBtnClick(Transform button)
    {
    }
}

/// <summary>The keep-playing notice: the FRB money so far against the chosen tier, on a bar that fills in a second.</summary>
public class UIFRBContinuePlay : FRBPopUp
{
    public Text? txtGainTag;
    public Text? txtTargetTip;
    public Image? imgPg;
    [NotInTemplates] public float targetValue;

    public void Open()
    {
        Show();
        var m = FRBManager.I.moneyTotal;
        if (txtGainTag is not null) txtGainTag.text = string.Format(CultureInfo.InvariantCulture, "已获得<color=yellow>{0}</color>元", Money(m));
        if (txtTargetTip is not null) txtTargetTip.text = targetValue.ToString("f0", CultureInfo.InvariantCulture) + "元";
        if (imgPg is null) return;
        var image = imgPg;
        image.fillAmount = 0f;
        var fill = targetValue > 0f ? Math.Clamp(m / targetValue, 0f, 1f) : 1f;
        DOTween.To(() => image.fillAmount, v => image.fillAmount = v, fill, 1f).SetTarget(image.gameObject);
    }

    public override void OnBtnClick(Transform button)
    {
        if (button.name == "btnOpen") Hide();
    }
}

/// <summary>Coins already credited for a full-screen video: told, flown, and the notice goes by itself after 1.7 s.</summary>
public class UIFRBGainRB : FRBPopUp
{
    public const float StayTime = 1.7f;

    public Text? txtValue;
    public Sprite? spRB;
    [NotInTemplates] public bool mIsFullScreenAd_passLv;

    public void Open(int coins, bool isFullScreenAd_passLv)
    {
        mIsFullScreenAd_passLv = isFullScreenAd_passLv;
        Show();
        if (txtValue is not null)
            txtValue.text = string.Format(CultureInfo.InvariantCulture, "恭喜获得奖励+{0}元", FRBManager.SwitchCoinsToMoney(coins));
        FlyCoins(spRB, 100f);
        StopAllCoroutines();
        StartCoroutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(StayTime);
        Hide();
    }
}

/// <summary>The forecast before an ad: a line of text, then after 1.7 s the ad, and the notice goes.</summary>
public class UIFRBIntelligentForecast : FRBPopUp
{
    public const float AdDelay = 1.7f;

    public Text? txtDesc;
    [NotInTemplates] public bool mIsFullScreenAd_passLv;
    [NotInTemplates] public List<string> videoArr = [RBAdType.RedBag_Open];

    public void Open(string fullScreenAdType)
    {
        mIsFullScreenAd_passLv = fullScreenAdType == RBAdType.FullScreenVideo_PassLv;
        Show(onTop: false);
        RefreshDesc(fullScreenAdType);
        StopAllCoroutines();
        StartCoroutine(PlayAd(fullScreenAdType));
    }

    public void RefreshDesc(string type)
    {
        if (txtDesc is null) return;
        if (type is RBAdType.FullScreenVideo_PassLv or RBAdType.RedBag_Open) txtDesc.text = "智能预估，马上提现";
        else if (type == RBAdType.FullScreenVideo_Other) txtDesc.text = "钱币多多，马上提现";
    }

    private IEnumerator PlayAd(string type)
    {
        yield return new WaitForSeconds(AdDelay);
        var rb = RBManager.I;
        if (videoArr.Contains(type) || rb.isBiggerVideoAdPoint) rb.ShowVideo(type, false);
        else rb.ShowFullScreenVideoAd(type);
        yield return new WaitForSeconds(0.2f);
        Close();
    }

    public void Close()
    {
        if (mIsFullScreenAd_passLv && RBCtrl.I is { } ctrl) ctrl.passLvPopUpState = true;
        Hide();
    }
}

/// <summary>The lowered-difficulty notice: the next extra withdrawal is only so many levels away.</summary>
public class UIFRBLuckTip : FRBPopUp
{
    public Text? txtDiffDesc;
    public Text? txtTime;

    public void Open()
    {
        Show(onTop: false);
        if (txtDiffDesc is not null)
            txtDiffDesc.text = string.Format(CultureInfo.InvariantCulture, "难度降低了<color=red>{0}%</color>，预计仅需", Rng.Range(99.2f, 99.95f).ToString("f2", CultureInfo.InvariantCulture));
        if (txtTime is not null) txtTime.text = FRBManager.I.GetExtraWithdrawNeedGameTimes().left.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnBtnClick(Transform button)
    {
        if (button.name != "btnNext") return;
        AudioManager.Instance.Play(E_RBAudioType.Click);
        Hide();
    }
}

/// <summary>
/// Coins for a passed level, with an ad that pays more instead: closing without the ad credits the coins shown,
/// once; with the ad the gain window pays. A level that pays no coins opens nothing (<see cref="Open"/> is false).
/// Either way the pass-level screen follows.
/// </summary>
public class UIFRBPassLv : FRBPopUp
{
    public GameObject? goClose;
    public Text? txtGain;
    public Sprite? spFrb;
    [NotInTemplates] public int coinsGain;

    private bool mClosing;

    protected override void OnEnable() => RBEventManager.Addlistener(RBEvents.Typed.ADRB_PlayStart, ADShow_RedBag);

    protected override void OnDisable() => RBEventManager.Removelistener(RBEvents.Typed.ADRB_PlayStart, ADShow_RedBag);

    /// <summary>Opens with the level's coins; false, and nothing opened, when the level pays none.</summary>
    public bool Open()
    {
        coinsGain = FRBManager.I.GetPassLvCoins();
        if (coinsGain <= 0) return false;
        mClosing = false;
        Show();
        if (RBCtrl.I is { } ctrl) ctrl.DelayShowObject(this, goClose, 1f);
        if (txtGain is not null) txtGain.text = string.Format(CultureInfo.InvariantCulture, "+{0}元", FRBManager.SwitchCoinsToMoney(coinsGain));
        return true;
    }

    public override void OnBtnClick(Transform button)
    {
        switch (button.name)
        {
            case "btnClose":
                Close(false);
                break;
            case "btnAd":
                RBManager.I.ShowVideo(RBAdType.FRedBag_PassLv, false);
                break;
        }
    }

    public void ADShow_RedBag()
    {
        if (RBManager.I.IsTargetAd(RBAdType.FRedBag_PassLv)) Close(true);
    }

    public void Close(bool isAd)
    {
        if (mClosing || !gameObject.activeSelf) return;
        mClosing = true;
        if (!isAd && coinsGain > 0 && FRBManager.I.CoinsDirty(coinsGain))
        {
            FRBDataManager.I.CheckSave();
            FlyCoins(spFrb, 70f);
        }
        Hide(static () =>
        {
            if (RBCtrl.I is { } ctrl) ctrl.passLvPopUpState = true;
        });
    }
}

/// <summary>The offer of a red bag for an ad after a level (stages that pay by ad count).</summary>
public class UIFRBPassLvAd : FRBPopUp
{
    public GameObject? goPSClickCircleBtn;
    public GameObject? goBtnClose;

    public void Open()
    {
        AudioManager.Instance.Play(E_RBAudioType.passLvRBPopUp);
        goPSClickCircleBtn?.SetActive(false);
        Show();
        if (RBCtrl.I is { } ctrl) ctrl.DelayShowObject(this, goBtnClose, 1f);
    }

    public override void OnBtnClick(Transform button)
    {
        switch (button.name)
        {
            case "btnClose":
                Close(false);
                break;
            case "btnOpen":
                RBWindows.PlayClickRing(goPSClickCircleBtn);
                RBManager.I.ShowRBVideo(RBAdType.FRedBag_PassLvAd);
                Close(false);
                break;
        }
        AudioManager.Instance.Play(E_RBAudioType.Click);
    }

    public void Close(bool isAd)
    {
        if (!gameObject.activeSelf) return;
        Hide(() =>
        {
            if (RBCtrl.I is not { } ctrl) return;
            ctrl.passLvPopUpState = true;
            if (!isAd) ctrl.ShowCardAd(1f, true);
        });
    }
}

/// <summary>
/// The surprise gift: a rolling amount, a button that fades in once the window has popped in, and closing it
/// credits the gift once and marks it as taken.
/// </summary>
public class UIFRBSupriceGain : FRBPopUp
{
    public const float ButtonDelay = 1f;

    public UIRollNumber? rbGainTip;
    public UIRollNumber? rnGain;
    public GameObject? goBtn;
    public Sprite? spRB;
    [NotInTemplates] public int coinGain;

    private bool mClosing;

    public void Open()
    {
        mClosing = false;
        Show();
        if (rbGainTip is not null) rbGainTip.targetValue = 99f;
        coinGain = FRBManager.I.supriceGain;
        if (rnGain is not null) rnGain.targetValue = coinGain / 10000f;
        if (goBtn is not null)
        {
            goBtn.SetActive(false);
            goBtn.GetComponent<Image>()?.DOFade(0f, 0.01f);
        }
        StopAllCoroutines();
        StartCoroutine(ShowBtnLater());
    }

    private IEnumerator ShowBtnLater()
    {
        yield return new WaitForSeconds(ButtonDelay);
        ShowBtn();
    }

    public void ShowBtn()
    {
        if (goBtn is null) return;
        goBtn.SetActive(true);
        goBtn.GetComponent<Image>()?.DOFade(1f, 0.5f);
    }

    public override void OnBtnClick(Transform button)
    {
        if (button.name == "btnGain") Close();
    }

    public void Close()
    {
        if (mClosing || !gameObject.activeSelf) return;
        mClosing = true;
        var data = FRBDataManager.I;
        if (coinGain > 0 && FRBManager.I.CoinsDirty(coinGain)) FlyCoins(spRB, 0f);
        data.supriceRBGainState = 1;
        data.CheckSave();
        Hide();
    }
}

/// <summary>The withdrawal-ready tip: the FRB money, and a button to the withdrawal page.</summary>
public class UIFRBWithdrawTip : FRBPopUp
{
    public Text? txtCoin;

    public void Open()
    {
        Show(onTop: false);
        if (txtCoin is not null) txtCoin.text = Money(FRBManager.I.moneyTotal);
    }

    public override void OnBtnClick(Transform button)
    {
        AudioManager.Instance.Play(E_RBAudioType.Click);
        switch (button.name)
        {
            case "btnClose":
                Hide();
                break;
            case "btnWithdraw":
                Hide();
                if (UIManager.Instance is { } host && !host.IsWindowOpen<UIRBWithdrawCash>()) host.GetWindow<UIRBWithdrawCash>(true)?.Open(false);
                break;
        }
    }
}
