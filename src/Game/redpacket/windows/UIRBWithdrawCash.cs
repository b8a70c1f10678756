using LumoUtils;
using System.Globalization;
using Engine;
using Engine.UI;
using Game;
using LumoEvents;
using LumoNative.Ads;

namespace RBSDKWrapper;

/// <summary>
/// The withdrawal page: the RB section (<see cref="UIWithdrawCashRoot"/>) and the FRB section side by side, with
/// the rules text. A withdrawal is asked for with a video; the request waits as one pending withdrawal, which
/// the paid video of that request consumes once: the tier is looked up again in the fresh lists and withdrawn
/// only when it still has withdrawals left and the balance still covers it. A second press while the video of
/// a request is out starts nothing.
/// </summary>
public class UIRBWithdrawCash : Behaviour
{
    public const string ShortFundsTip = "余额不足，无法提现";
    public const string NoneLeftTip = "今日提现次数已用完，请提现其他额度!";
    public const string PreviousTierTip = "请先提现上一档次额度!";
    public const string NotPayableTip = RBManager.WithdrawFailTip;
    public const string RealWithdrawTipKey = "realWithdrawTip";
    public const float CardAdDelay = 1f;

    public VerticalLayoutGroup? contentRoot;
    public UIWithdrawCashRoot? uIWithdrawCashRoot;
    public UIFWithdrawCashRoot? uIFWithdrawCashRoot;
    public Text? txtGameIntro;
    public bool isSetGameIntro;
    public bool isTrueOpen = true;
    public bool isFalseOpen = true;

    /// <summary>The withdrawal waiting for its video; none when no request is out.</summary>
    [NotInTemplates] public PendingWithdrawal? pending;

    /// <summary>A withdrawal asked for: the tier by amount and kind, and the serial of the video that pays it.</summary>
    public sealed record PendingWithdrawal(string adType, int curMoney, int itemType, int videoSerial);

    private RBEventManager.Subscriptions? mEvents;

    private RBEventManager.Subscriptions Events => mEvents ??= new()
    {
        { RBEvents.Typed.ADRBSucc, ADShow_RedBag },
        { RBEvents.Typed.AdRBFail, DropPending },
        { RBEvents.Typed.WithdDrawAlert_Close, Close },
        { RBEvents.Typed.RBWithdrawContent_Dirty, RefreshContent },
    };

    protected override void Awake()
    {
        isTrueOpen = RBManager.I.isOpen;
        isFalseOpen = FRBManager.I.isOpen;
        UIManager.Instance?.AddBtnListener(transform);
        SetGameIntroByMinWithdraw();
    }

    protected override void OnEnable() => Events.ListenAll();

    protected override void OnDisable() => Events.RemoveAll();

    public void SetGameIntroByMinWithdraw()
    {
        var a = RBManager.I.GetMinimumWithdrawMoney();
        Debug.Log("------------------------a =  " + a + "  b = " + URLConfig.gameIntro);
        if (txtGameIntro is not null) txtGameIntro.text = GameIntro(a);
    }

    /// <summary>The rules text with the smallest withdrawal, <paramref name="minFen"/>, in yuan (50 fen: "0.5").</summary>
    public static string GameIntro(int minFen) =>
        URLConfig.gameIntro.Replace("{0}", (minFen / 100m).ToString("0.##", CultureInfo.InvariantCulture), StringComparison.Ordinal);

    public void Open(bool isRunTurntable)
    {
        gameObject.SetActive(true);
        if (PlayerPrefs.GetInt(RealWithdrawTipKey, 0) == 0)
        {
            PlayerPrefs.SetInt(RealWithdrawTipKey, 1);
            PlayerPrefs.Save();
            AudioManager.Instance.Play(E_RBAudioType.realWithdrawTip);
        }
        UIManager.Instance?.RefreshDialogNums();
        transform.SetAsLastSibling();
        uIWithdrawCashRoot?.Open(isTrueOpen);
        OpenFalseSection(isFalseOpen);
        RBCtrl.I?.ShowCardAd(CardAdDelay, true);
        RefreshData();
        if (isRunTurntable) UIFRBTurntable.Show();
    }

    /// <summary>Reads the records and tiers again and redraws both sections.</summary>
    public void RefreshData()
    {
        var rb = RBManager.I;
        rb.RequestTxRecord(() => rb.RequestWithDrawTaskState(() =>
        {
            if (!this.Alive()) return;
            uIWithdrawCashRoot?.RefreshBalance();
            var trueList = new List<WithDrawJsonMissionData>();
            var falseList = new List<WithDrawJsonMissionData>();
            foreach (var tier in rb.GetWithDrawListData())
            {
                if (tier.itemType == 1) trueList.Add(tier);
                else if (tier.itemType == 2 && !isTrueOpen) falseList.Add(tier);
            }
            FRBManager.I.isSpecial = falseList.Count > 0;
            uIWithdrawCashRoot?.RefreshList(trueList);
            RefreshFalseSection(falseList);
            SetGameIntroByMinWithdraw();
        }));
    }

    public void Close()
    {
        gameObject.SetActive(false);
        UIManager.Instance?.RefreshDialogNums();
        RBEventManager.Dispatcher(RBEvents.Typed.InstallAppCheck);
    }

    public void RefreshContent()
    {
    }

    public void BtnClose()
    {
        AudioManager.Instance.Play(E_RBAudioType.Click);
        Close();
    }

    public void BtnRecord() => AudioManager.Instance.Play(E_RBAudioType.Click);

    public void OnBtnClick(Transform button)
    {
        switch (button.name)
        {
            case "btnClose":
                BtnClose();
                break;
            case "btnRecord":
                BtnRecord();
                break;
        }
    }

    /// <summary>
    /// Asks for the video of a withdrawal of <paramref name="tier"/>; false, and nothing asked, while the video
    /// of an earlier request is still out.
    /// </summary>
    public bool RequestWithdraw(string adType, WithDrawJsonMissionData tier)
    {
        var rb = RBManager.I;
        if (pending is { } p && p.videoSerial == rb.mVideoSerial) return false;
        // The local service pays inside ShowVideo, so the request is written down first, for the next serial.
        pending = new PendingWithdrawal(adType, tier.curMoney, tier.itemType, rb.mVideoSerial + 1);
        rb.ShowVideo(adType, false);
        return true;
    }

    private void DropPending() => pending = null;

    /// <summary>A paid video: a withdrawal request's is consumed once; the section's video refreshes the page.</summary>
    public void ADShow_RedBag()
    {
        var rb = RBManager.I;
        if (pending is { } p && rb.IsTargetAd(p.adType))
        {
            if (p.videoSerial != rb.mVideoSerial || !rb.ClaimPayout()) return;
            pending = null;
            rb.ClearAdType();
            Withdraw(p);
            return;
        }
        if (rb.IsTargetAd(RBAdType.RedBagWithdraw) || rb.IsTargetAd(RBAdType.FRedBagWithdraw)) return;
        if (rb.IsTargetAd(RBAdType.WithDraw_AdGain) || gameObject.activeInHierarchy) RefreshData();
    }

    private void Withdraw(PendingWithdrawal p)
    {
        var rb = RBManager.I;
        var isFrb = p.adType == RBAdType.FRedBagWithdraw;
        var tier = isFrb
            ? FRBManager.I.fRBWithDrawList.Find(t => t.curMoney == p.curMoney && t.itemType == p.itemType)
            : rb.GetWithDrawListData().Find(t => t.curMoney == p.curMoney && t.itemType == p.itemType);
        if (RefuseReason(tier, isFrb) is { } reason)
        {
            RBRewardSeams.Toast(reason);
            RefreshData();
            return;
        }
        var coins = tier!.curMoney * 100;
        rb.WxWithDraw(() =>
        {
            RBEventManager.Dispatcher(RBEvents.Typed.RB_Refresh);
            if (isFrb && FRBManager.I.CoinsDirty(-coins)) FRBDataManager.I.CheckSave();
            if (isFrb) RBEventManager.Dispatcher(RBEvents.Typed.FRB_Refresh);
            AudioManager.Instance.Play(E_RBAudioType.withdrawSucc);
            if (this.Alive()) RefreshData();
        }, tier.curMoney, tier.itemType);
    }

    /// <summary>Why the tier cannot be withdrawn now (gone, none left today, a smaller tier first, short funds); none when it can.</summary>
    public static string? RefuseReason(WithDrawJsonMissionData? tier, bool isFrb)
    {
        if (tier is null) return NoneLeftTip;
        if (isFrb)
        {
            var frb = FRBManager.I;
            if (tier.remainTimes <= 0 && tier.status != 1) return NoneLeftTip;
            if (!frb.IsMinimumWithdrawMoney(tier.curMoney)) return PreviousTierTip;
            if (frb.coinsTotal < tier.curMoney * 100) return ShortFundsTip;
            // Only a special tier with its videos watched pays out.
            var (state, rule) = frb.GetStageInfo(tier.totalCount);
            var adsLeft = rule.rbGainEveryDay - FRBDataManager.I.adNum_special;
            if (state != -1) return NotPayableTip;
            return adsLeft > 0 ? string.Format(CultureInfo.InvariantCulture, UIFWithdrawCashRoot.AdsTip, adsLeft) : null;
        }
        if (tier.remainTimes <= 0) return NoneLeftTip;
        if (!RBManager.I.IsMinimumWithdrawMoney(tier.curMoney)) return PreviousTierTip;
        return RBManager.I.coins < tier.totalCount ? ShortFundsTip : null;
    }

    private void OpenFalseSection(bool isOpen) => uIFWithdrawCashRoot?.Open(isOpen);

    private void RefreshFalseSection(List<WithDrawJsonMissionData> tiers)
    {
        uIFWithdrawCashRoot?.RefreshBalance();
        uIFWithdrawCashRoot?.RefreshList(tiers);
    }
}
