using System.Globalization;
using Engine;
using Engine.UI;
using Game;
using LumoEvents;
using LumoUtils;
using OverSeaSDK;
using RBSDKWrapper;

/// <summary>
/// The balance header of the cash mode in its right-to-left ("ar_eg") layout: the SDK's money and coins, a burst
/// and a floating gain when the coins grow, and the button to the SDK's cash-out page. Shown only in that language
/// with the cash mode on.
/// </summary>
public class FRBInfoRoot : Behaviour
{
    public const string Language = "ar_eg";
    public const string FreshRealMoneyNum = "OnFreshRealMoneyNum";

    public Transform? trsFRedBagRoot;
    public Text? txtFRB;
    public GameObject? goMoneyBomb;
    public GameObject? goFlyTipRoot;
    public Text? moneyStyleTex;
    [NotInTemplates] public double redbagNum;

    protected override void OnEnable()
    {
        GlobalEvent.Addlistener(FreshRealMoneyNum, RefreshRedBagNum);
        GlobalEvent.Addlistener(RBEvents.RequestWithDrawTaskState_Succ, RequestWithDrawTaskState_Succ);
        GlobalEvent.Addlistener(GlobalEvents.Typed.RefreshFromIbuChange, RefreshFromIBU);
    }

    protected override void OnDisable()
    {
        GlobalEvent.Removelistener(FreshRealMoneyNum, RefreshRedBagNum);
        GlobalEvent.Removelistener(RBEvents.RequestWithDrawTaskState_Succ, RequestWithDrawTaskState_Succ);
        GlobalEvent.Removelistener(GlobalEvents.Typed.RefreshFromIbuChange, RefreshFromIBU);
    }

    protected override void Start()
    {
        if (RBCtrl.I is { } ctrl && ctrl.trsFRedBagRoot is null) ctrl.trsFRedBagRoot = trsFRedBagRoot;
        UIManager.Instance?.AddBtnListener(transform);
        if (gameObject.activeSelf) RefreshRedBagNum();
        RefreshFromIBU();
    }

    /// <summary>The SDK's balance; a larger coin count than last shown bursts and floats the difference.</summary>
    public void RefreshRedBagNum()
    {
        var sdk = OverSeaSDKManager.I;
        var c = sdk.GetUserCoin();
        var m = sdk.GetUserMoney();
        if (c > redbagNum) EffectGainRedBag((int)(c - redbagNum));
        redbagNum = c;
        if (txtFRB is not null) txtFRB.text = string.Format(CultureInfo.InvariantCulture, "{0}≈{1}", m, c);
    }

    public void RequestWithDrawTaskState_Succ() => RefreshRedBagNum();

    public void RefreshFromIBU()
    {
        var sdk = OverSeaSDKManager.I;
        var ibu = UIGameRewards.Current.isIbu;
        gameObject.SetActive(sdk.GetLanguage() == Language && ibu);
        if (moneyStyleTex is not null) moneyStyleTex.text = sdk.GetMoneyUnit();
        sdk.Report("ibu_" + (ibu ? "True" : "False"));
    }

    public void EffectGainRedBag(int dirtyValue)
    {
        if (goMoneyBomb?.GetComponent<RBBhvParticle>() is { } burst) burst.Play("");
        RBRewardSeams.FlyTip(goFlyTipRoot, dirtyValue);
    }

    public void OnBtnClick(Transform button)
    {
        AudioManager.Instance.Play(E_AudioType.Click);
        if (button.name != "btnWithdraw") return;
        var sdk = OverSeaSDKManager.I;
        sdk.DestroyBanner();
        sdk.LaunchCash();
    }
}
