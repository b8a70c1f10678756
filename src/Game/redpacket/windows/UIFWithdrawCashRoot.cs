/*
 * Shows the player's FRB balance and a list of withdrawal tiers, and answers the withdraw button
 * for the tier whose toggle is on. Open hides the sections, RefreshBalance brings back the balance
 * and RefreshList fills the tiers, so both have to follow Open(true). The selection lives in the
 * item toggles: RefreshCondition and WithdrawAnswer each read it afresh and ask FRBManager for the
 * stage of that tier. Clicking a toggle on raises FRB_RefreshWithdrawDesc, which leads back to
 * RefreshCondition. These event handlers are attached only while the component is enabled.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game;
using Game.Widgets;
using LumoEvents;
using LumoNative.Ads;
using LumoUtils;

namespace RBSDKWrapper;

/// <summary>
/// The FRB section of the withdrawal page: the FRB coin balance, the FRB tiers (special tiers of the reward service
/// first), the rules of the chosen tier with the player's progress, and the withdraw button, which says in a toast
/// what still blocks the chosen tier. Only a special tier can be paid out: its withdrawal video is asked for
/// through the page's one pending withdrawal.
/// </summary>
public class UIFWithdrawCashRoot : Behaviour
{
    public const string PreviousTierTip = "请先提现上一档次额度!";
    public const string LoginDaysTip = "您还需要登陆{0}天才能提现\n点击下方按钮获取更多红包吧~";
    public const string AdsTip = "再观看{0}次红包广告即可提现";
    public const string LevelTip = "您的玩家等级达到{0}级才能提现\n点击下方按钮获取更多红包吧~";
    public const float RowPitch = 190f;
    public const float ListFrameHeight = 372f;

    public Transform? trsRedBag;
    public UIRollNumber? rnBalanceCoin;
    public UIRollNumber? rnBalanceMoney;
    public GameObject? goContent;
    public GameObject? goBalanceRoot;
    public GameObject? goItem;
    public GameObject? goRuleSpecial;
    public GameObject? goRuleOne;
    public GameObject? goRuleRoot;
    public GameObject? goRuleTwo;
    public GameObject? goRuleThree;
    public Text? txtAdPg;
    public Text? txtWithdrawPg;
    public Text? txtWithdrawValue;
    public Text? txtWithdrawTip;
    public Text? txtLoginDays;
    public Text? txtRBNums;
    public Text? txtLv;
    public Image? imgPg;
    public RectTransform? trsExtraWithdrawRoot;
    public RectTransform? trsExtraWithdrawChanceRoot;
    public RectTransform? trsExtraWithdrawChanceNext;
    public RectTransform? withdrawItemListRoot;

    private RBEventManager.Subscriptions? mEvents;

    /// <summary>
    /// Built on first use because the handlers are instance methods. The same object serves
    /// OnEnable and OnDisable, so what is removed is what was added.
    /// </summary>
    private RBEventManager.Subscriptions Events => mEvents ??= new()
    {
        { RBEvents.Typed.FRB_RefreshWithdrawDesc, RefreshCondition },
        { RBEvents.Typed.FRBExtraWithdraw_Dirty, RefreshExtraWithdrawRoot },
        { RBEvents.Typed.RBWithdrawContent_Dirty, RefreshContent },
        { RBEvents.Typed.FRB_Refresh, RefreshBalance },
    };

    protected override void OnEnable() => Events.ListenAll();

    protected override void OnDisable() => Events.RemoveAll();

    protected override void Start()
    {
        if (RBCtrl.I is { } ctrl) ctrl.trsFRBRoot_WithdrawLayer = trsRedBag;
        UIManager.Instance?.AddBtnListener(transform);
    }

    /// <summary>
    /// Opening activates the object first, since RefreshBalance and RefreshList return at once
    /// while it is inactive in the hierarchy. The sections start hidden so that figures from an
    /// earlier visit do not show before the refresh.
    /// </summary>
    public void Open(bool isOPen)
    {
        gameObject.SetActive(isOPen);
        if (!isOPen) return;
        goBalanceRoot?.SetActive(false);
        goContent?.SetActive(false);
        trsExtraWithdrawRoot?.gameObject.SetActive(false);
        trsExtraWithdrawChanceRoot?.gameObject.SetActive(false);
        trsExtraWithdrawChanceNext?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Also runs on FRB_Refresh. It ends in RefreshContent because redrawing the offers and chances
    /// can change how much height they need.
    /// </summary>
    public void RefreshBalance()
    {
        if (!gameObject.activeInHierarchy) return;
        goBalanceRoot?.SetActive(true);
        var frb = FRBManager.I;
        if (rnBalanceCoin is not null) rnBalanceCoin.targetValue = frb.coinsTotal;
        if (rnBalanceMoney is not null) rnBalanceMoney.targetValue = frb.moneyTotal;
        RefreshExtraInfo();
        RefreshContent();
    }

    /// <summary>The turntable chances, the levels to the next one and the timed offers, each drawn by its own section.</summary>
    public void RefreshExtraInfo()
    {
        trsExtraWithdrawChanceRoot?.GetComponent<UIFRBExtraWithdrawChanceRoot>()?.Refresh();
        trsExtraWithdrawChanceNext?.GetComponent<UIFRBExtraWithdrawChanceNext>()?.Refresh();
        RefreshExtraWithdrawRoot();
    }

    public void RefreshExtraWithdrawRoot() => trsExtraWithdrawRoot?.GetComponent<UIFRBExtraWithdrawRoot>()?.Refresh();

    public void RefreshContent()
    {
        // The coroutine is started only on an active, enabled component. Overlapping calls each
        // run their own passes, which agree because Layout recomputes every height from the
        // current record.
        if (isActiveAndEnabled) StartCoroutine(DelayedLayout());
    }

    /// <summary>
    /// Lays out about 0.05 s and again about 0.1 s after the request, so rows that change after the
    /// first pass are still measured by the second.
    /// </summary>
    private IEnumerator DelayedLayout()
    {
        yield return new WaitForSeconds(0.05f);
        Layout();
        yield return new WaitForSeconds(0.05f);
        Layout();
    }

    /// <summary>
    /// Each row takes RowPitch, less 15 once for the whole list: two offers give 2 × 190 − 15 =
    /// 365. An empty list gives −15, which SetHeight turns into 0. The rebuild comes last so that
    /// it uses the new heights.
    /// </summary>
    private void Layout()
    {
        var data = FRBDataManager.I;
        SetHeight(trsExtraWithdrawRoot, data.extraWithdrawList.Count * RowPitch - 15f);
        SetHeight(trsExtraWithdrawChanceRoot, data.extraWithdrawChanceList.Count * RowPitch - 15f);
        SetHeight(withdrawItemListRoot, ListFrameHeight);
        if (transform is RectTransform rt) LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
    }

    private static void SetHeight(RectTransform? rt, float height)
    {
        if (rt is null) return;
        height = Math.Max(0f, height);
        rt.sizeDelta = new Vector2(rt.sizeDelta.X, height);
        // A parent layout group takes its sizes from the LayoutElement, so the height is written
        // there as well as to sizeDelta; otherwise the rebuild could put the old height back.
        if (rt.GetComponent<LayoutElement>() is { } element) element.minHeight = element.preferredHeight = height;
    }

    /// <summary>
    /// The FRB tiers: the table's own without special tiers, else the special ones first and the table's after
    /// them (each once); the first that is open is chosen.
    /// </summary>
    public void RefreshList(List<WithDrawJsonMissionData> data)
    {
        if (!gameObject.activeInHierarchy || goContent is null) return;
        var frb = FRBManager.I;
        var special = data.Count > 0;
        // Without special tiers the working list is the configured list itself, not a copy, so a
        // change made through one name shows in the other. The other branch builds a new list and
        // leaves both sources as they were.
        if (!special) frb.fRBWithDrawList = frb.fRBWithDrawListConfig;
        else
        {
            var list = new List<WithDrawJsonMissionData>(data);
            foreach (var t in frb.fRBWithDrawListConfig)
                if (!list.Contains(t)) list.Add(t);
            frb.fRBWithDrawList = list;
        }
        var tiers = frb.fRBWithDrawList;
        // The content stays hidden while its rows are filled, so new rows may not have woken yet;
        // the item's Toggle property looks up its component on demand for that reason.
        goContent.SetActive(false);
        var items = WithdrawItems.Fill(goContent, goItem, tiers.Count);
        var selected = false;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i].GetComponent<UIFRBWithdrawCashItem>();
            // There can be more row objects than tiers, for example from a longer earlier list;
            // the surplus is hidden.
            if (i >= tiers.Count || item is null)
            {
                items[i].SetActive(false);
                continue;
            }
            // The two-decimal format goes to row 0, and only when special tiers were passed in.
            item.Init(tiers[i], i == 0 && special);
            // Picks the first tier with withdrawals left or with status 1. With remaining counts
            // 0, 3, 2 and status −1 throughout, only the second row is switched on.
            var open = !selected && (tiers[i].remainTimes > 0 || tiers[i].status == 1);
            // Set without notifying, so filling the list does not raise a description refresh per
            // row; RefreshCondition runs once at the end. Passing false also clears a choice left
            // on a reused row.
            item.Toggle?.SetIsOnWithoutNotify(open);
            selected |= open;
        }
        goContent.SetActive(true);
        RefreshCondition();
    }

    public UIFRBWithdrawCashItem? GetSelectItem() => WithdrawItems.Selected<UIFRBWithdrawCashItem>(goContent, static i => i.Toggle);

    public WithDrawJsonMissionData? GetSelectWithDrawData() => GetSelectItem()?.data;

    /// <summary>
    /// With no tier chosen the rule blocks keep what they last showed. Stage −1 is tested before
    /// the balance, so such a tier shows its video progress even when the coins fall short.
    /// </summary>
    public void RefreshCondition()
    {
        if (GetSelectWithDrawData() is not { } tier) return;
        var frb = FRBManager.I;
        var data = FRBDataManager.I;
        SetText(txtWithdrawValue, string.Format(CultureInfo.InvariantCulture, "{0}元提现说明:", Yuan(tier.curMoney)));
        // All blocks go off first because the branches below only switch on, and two of them share
        // goRuleRoot.
        foreach (var block in new[] { goRuleSpecial, goRuleOne, goRuleRoot, goRuleTwo, goRuleThree }) block?.SetActive(false);
        var (state, rule) = frb.GetStageInfo(tier.totalCount);
        if (state == -1)
        {
            goRuleSpecial?.SetActive(true);
            // For this stage rbGainEveryDay is the number of videos needed. The shown count is
            // capped there: 7 watched of 5 reads 5/5.
            SetText(txtAdPg, string.Format(CultureInfo.InvariantCulture, "观看视频进度: {0}/{1}", Math.Min(data.adNum_special, rule.rbGainEveryDay), rule.rbGainEveryDay));
        }
        else if (frb.coinsTotal < tier.totalCount)
        {
            goRuleOne?.SetActive(true);
            SetText(txtWithdrawTip, string.Format(CultureInfo.InvariantCulture, "余额达到{0}即可提现", Yuan(tier.curMoney)));
        }
        else if (state == 2)
        {
            goRuleRoot?.SetActive(true);
            goRuleThree?.SetActive(true);
            SetText(txtLv, string.Format(CultureInfo.InvariantCulture, "玩家等级达到{0}级", rule.lv));
            SetText(txtWithdrawPg, "90.00%");
            // The fill is set by hand to match the percentage text above it, so the two have to be
            // changed together.
            if (imgPg is not null) imgPg.fillAmount = 0.9f;
        }
        else
        {
            goRuleRoot?.SetActive(true);
            goRuleTwo?.SetActive(true);
            SetText(txtLoginDays, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.loginDays, rule.loginDays));
            SetText(txtRBNums, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.rbGainNums, rule.rbGainEveryDay));
            SetText(txtWithdrawPg, "80.00%");
            if (imgPg is not null) imgPg.fillAmount = 0.8f;
        }
    }

    /// <summary>
    /// Turns hundredths into yuan without trailing zeros: 2000 gives 20, 150 gives 1.5 and 30 gives
    /// 0.3. Decimal division keeps the cents exact.
    /// </summary>
    private static string Yuan(int fen) => (fen / 100m).ToString("0.##", CultureInfo.InvariantCulture);

    private static void SetText(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }

    public void CheckRefreshWithdrawCashTip(int cents)
    {
    }

    /// <summary>The withdraw button: the toast of what blocks the chosen tier, or the special tier's withdrawal video.</summary>
    public void BtnWithdrawCash()
    {
        if (WithdrawAnswer() is { } tip) RBRewardSeams.Toast(tip);
    }

    /// <summary>What the button does for the chosen tier: a toast's text, or none (nothing, or the video asked for).</summary>
    public string? WithdrawAnswer()
    {
        if (GetSelectWithDrawData() is not { } tier) return null;
        var frb = FRBManager.I;
        // Checked before selectValue is written, so a tier refused here leaves the controller's
        // earlier value in place.
        if (!frb.IsMinimumWithdrawMoney(tier.curMoney)) return PreviousTierTip;
        if (RBCtrl.I is { } ctrl) ctrl.selectValue = tier.curMoney;
        if (frb.coinsTotal < tier.totalCount) return null;
        var (state, rule) = frb.GetStageInfo(tier.totalCount);
        switch (state)
        {
            case 1:
                // The toast names the days still missing: a rule of 7 with 3 logged in gives 4.
                return string.Format(CultureInfo.InvariantCulture, LoginDaysTip, rule.loginDays - FRBDataManager.I.loginDays);
            case -1:
                // Videos still to watch: 5 needed and 2 seen gives 3. At zero or below the request
                // goes to the enclosing page, which is searched for among inactive parents too.
                var k = rule.rbGainEveryDay - FRBDataManager.I.adNum_special;
                if (k > 0) return string.Format(CultureInfo.InvariantCulture, AdsTip, k);
                GetComponentInParent<UIRBWithdrawCash>(true)?.RequestWithdraw(RBAdType.FRedBagWithdraw, tier);
                return null;
            default:
                return string.Format(CultureInfo.InvariantCulture, LevelTip, rule.lv);
        }
    }

    public void BtnAd()
    {
        // The chosen amount is stored before the video is requested. With no tier chosen the video
        // is still requested and selectValue stays unchanged.
        if (GetSelectWithDrawData() is { } tier && RBCtrl.I is { } ctrl) ctrl.selectValue = tier.curMoney;
        RBManager.I.ShowRBVideo(RBAdType.WithDraw_AdGain);
    }

    /// <summary>
    /// Buttons are matched by object name, so renaming one in the layout disconnects it. An unknown
    /// name returns early and plays no click sound.
    /// </summary>
    public void OnBtnClick(Transform button)
    {
        switch (button.name)
        {
            case "btnAd":
                BtnAd();
                break;
            case "btnWithdrawCash":
                BtnWithdrawCash();
                break;
            case "btnExtraWithdrawNext":
                RBEventManager.Dispatcher(RBEvents.Typed.WithdDrawAlert_Close);
                break;
            default:
                return;
        }
        AudioManager.Instance.Play(E_RBAudioType.Click);
    }
}
