using System.Globalization;
using Engine;
using Engine.UI;
using Game;
using Game.Widgets;
using LumoEvents;
using LumoUtils;
using OverSeaSDK;

namespace RBSDKWrapper;

/// <summary>The cash mode's withdraw buttons: the click sound, and "btnWithdraw" opens the SDK's withdrawal page.</summary>
public static class OSWithdrawButton
{
    public const string Name = "btnWithdraw";

    public static void OnBtnClick(Transform target)
    {
        AudioManager.Instance.Play(E_AudioType.Click);
        if (target.name != Name) return;
        OverSeaSDKManager.I.DestroyBanner();
        OverSeaSDKManager.I.LaunchCash();
    }

    /// <summary>Shows the layout of the SDK's language: the Arabic one for "ar_eg", the normal one otherwise, neither outside the cash mode.</summary>
    public static void ShowLayout(GameObject? arRoot, GameObject? normalRoot)
    {
        var ibu = OSGameManager.IsIbuNow;
        var arabic = OSGameManager.IsArabic;
        arRoot?.SetActive(ibu && arabic);
        normalRoot?.SetActive(ibu && !arabic);
    }
}

/// <summary>
/// The cash balance header: coins ≈ money in the SDK's unit, a burst and a rising "+N" when the coins grow, and the
/// button to the SDK's withdrawal page. Shown in the cash mode for every language but Arabic.
/// </summary>
public class RpInfoRoot : Behaviour
{
    public Transform? trsFRedBagRoot;
    public Text? txtFRB;
    public Text? txtWithdrawTip;
    public GameObject? goWithdrawTip;
    public GameObject? goMoneyBomb;
    public GameObject? goFlyTipRoot;
    public Text? moneyStyleTex;
    public int mMinWithdrawNum = 50000000;
    public float time;
    public int index;

    /// <summary>The coin balance last shown.</summary>
    public double redbagNum;

    private GlobalEvent.Subscriptions? mEvents;

    private GlobalEvent.Subscriptions Events => mEvents ??= new()
    {
        { OSEvents.Typed.OnFreshRealMoneyNum, RefreshRedBagNum },
        { GlobalEvents.Typed.RefreshFromIbuChange, RefreshFromIBU },
    };

    protected override void OnEnable()
    {
        Events.ListenAll();
        RBEventManager.Addlistener(RBEvents.Typed.RequestWithDrawTaskState_Succ, RequestWithDrawTaskState_Succ);
    }

    protected override void OnDisable()
    {
        Events.RemoveAll();
        RBEventManager.Removelistener(RBEvents.Typed.RequestWithDrawTaskState_Succ, RequestWithDrawTaskState_Succ);
    }

    protected override void Start()
    {
        if (OSGameManager.I is { } os) os.trsRedBagRoot = trsFRedBagRoot;
        UIManager.Instance?.AddBtnListener(transform);
        if (gameObject.activeSelf) RefreshRedBagNum();
        RefreshFromIBU();
    }

    public void RequestWithDrawTaskState_Succ() => RefreshRedBagNum();

    /// <summary>Reads the balances again; coins above the last shown burst and float the whole difference.</summary>
    public void RefreshRedBagNum()
    {
        var sdk = OverSeaSDKManager.I;
        var coin = sdk.GetUserCoin();
        var money = sdk.GetUserMoney();
        if (coin > redbagNum) EffectGainRedBag((int)Math.Min(int.MaxValue, Math.Truncate(coin - redbagNum)));
        redbagNum = coin;
        if (txtFRB is not null)
            txtFRB.text = string.Format(CultureInfo.InvariantCulture, "{0}≈{1} {2}", coin, OSGameManager.I?.unit ?? "", money);
    }

    public void RefreshFromIBU()
    {
        gameObject.SetActive(OSGameManager.IsIbuNow && !OSGameManager.IsArabic);
        if (moneyStyleTex is not null) moneyStyleTex.text = OSGameManager.I?.unit ?? "";
    }

    public void EffectGainRedBag(int dirtyValue)
    {
        if (goMoneyBomb?.GetComponent<RBBhvParticle>() is { } burst) burst.Play("");
        goFlyTipRoot?.GetComponent<UIFlyTipRoot>()?.Fly(dirtyValue);
    }

    public void OnBtnClick(Transform target) => OSWithdrawButton.OnBtnClick(target);
}

/// <summary>
/// The withdrawal progress of the cash mode (the coin text and a bar); a full bar opens the first-withdrawal guide
/// until its withdraw button has been pressed once, waiting while a get-reward window is open.
/// </summary>
public class UIWithdrawTipRoot : Behaviour
{
    public const string GuideKey = "Txguide";
    public const int GuideDone = 2;

    public Text? txtWithdrawValue_AR;
    public Text? txtWithdrawValue_Normal;
    public Image? imgWithdrawPg;
    public GameObject? goARRoot;
    public GameObject? goNormalRoot;

    private GlobalEvent.Subscriptions? mEvents;

    private GlobalEvent.Subscriptions Events => mEvents ??= new()
    {
        { OSEvents.Typed.OnFreshRealMoneyNumWithParam, OnBalance },
        { GlobalEvents.Typed.RefreshFromIbuChange, RefreshFromIBU },
    };

    protected override void OnEnable() => Events.ListenAll();

    protected override void OnDisable() => Events.RemoveAll();

    protected override void Start() => RefreshFromIBU();

    public void RefreshFromIBU()
    {
        gameObject.SetActive(OSGameManager.IsIbuNow);
        OSWithdrawButton.ShowLayout(goARRoot, goNormalRoot);
    }

    private void OnBalance(BalanceUpdate update) => RefreshRedBagNum(update.distanceStr, update.coinStr, update.progress);

    public void RefreshRedBagNum(string distanceStr, string coinStr, double progress)
    {
        if (txtWithdrawValue_AR is not null) txtWithdrawValue_AR.text = coinStr;
        if (txtWithdrawValue_Normal is not null) txtWithdrawValue_Normal.text = coinStr;
        if (imgWithdrawPg is not null) imgWithdrawPg.fillAmount = (float)Math.Clamp(progress, 0, 1);
        if (progress < 1 || PlayerPrefs.GetInt(GuideKey, 0) != 0) return;
        var ui = UIManager.Instance;
        if (ui is null) return;
        void OpenGuide() => UIManager.Instance?.OpenWindow<UIGuide>()?.Open(coinStr, progress);
        if (!ui.IsWindowOpen<UIGetRpNew>()) OpenGuide();
        else if (OSGameManager.I is { } os) os.guideAC = OpenGuide;
    }

    public void OnBtnClick(Transform target) => OSWithdrawButton.OnBtnClick(target);
}

/// <summary>The first-withdrawal guide: the balance and the full bar, and a button to the SDK's withdrawal page.</summary>
public class UIGuide : Behaviour
{
    public UIPopAnimate? pop;
    public Text? txtWithdrawValue_AR;
    public Text? txtWithdrawValue_Normal;
    public Image? imgWithdrawPg;
    public GameObject? goARRoot;
    public GameObject? goNormalRoot;

    protected override void Awake() => UIManager.Instance?.AddBtnListener(transform);

    public void Open(string coinStr, double progress)
    {
        (pop ?? GetComponent<UIPopAnimate>())?.PopStart();
        OSWithdrawButton.ShowLayout(goARRoot, goNormalRoot);
        if (txtWithdrawValue_AR is not null) txtWithdrawValue_AR.text = coinStr;
        if (txtWithdrawValue_Normal is not null) txtWithdrawValue_Normal.text = coinStr;
        if (imgWithdrawPg is not null) imgWithdrawPg.fillAmount = (float)Math.Clamp(progress, 0, 1);
    }

    public void OnBtnClick(Transform target)
    {
        switch (target.name)
        {
            case "btnTx":
                ClickTXBtn();
                break;
            case "btnClose":
                Close();
                break;
        }
    }

    /// <summary>To the withdrawal page; the guide is not offered again.</summary>
    public void ClickTXBtn()
    {
        OverSeaSDKManager.I.DestroyBanner();
        PlayerPrefs.SetInt(UIWithdrawTipRoot.GuideKey, UIWithdrawTipRoot.GuideDone);
        PlayerPrefs.Save();
        OverSeaSDKManager.I.LaunchCash();
        Close();
    }

    public void Close()
    {
        if (OSGameManager.I is { } os) os.guideAC = null;
        var p = pop ?? GetComponent<UIPopAnimate>();
        if (p is not null) p.PopEnd();
        else gameObject.SetActive(false);
    }
}

/// <summary>One notification text of the SDK.</summary>
public class UINotifyInform : Behaviour
{
    public Text? txtMsg;

    protected override void Awake() => UIManager.Instance?.AddBtnListener(transform);

    public void Init(string msg)
    {
        GetComponent<UIPopAnimate>()?.PopStart();
        if (txtMsg is not null) txtMsg.text = msg;
    }

    public void OnBtnClick(Transform target)
    {
        if (target.name == "btnClose") Close();
    }

    public void Close()
    {
        if (GetComponent<UIPopAnimate>() is { } pop) pop.PopEnd();
        else gameObject.SetActive(false);
    }
}
