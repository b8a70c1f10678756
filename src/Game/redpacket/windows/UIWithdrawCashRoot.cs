using LumoUtils;
using LumoNative.Ads;
using Engine;
using Engine.UI;
using Game;
using Game.Widgets;

namespace RBSDKWrapper;

/// <summary>
/// The RB section of the withdrawal page: the coin balance with its money, the ordinary tiers as toggles (the
/// first with withdrawals left is chosen), a video button for more red bags and the withdraw button, which says
/// in a toast what still blocks the chosen tier or asks for the withdrawal's video.
/// </summary>
public class UIWithdrawCashRoot : Behaviour
{
    public Transform? trsRedBag;
    public UIRollNumber? rnBalanceCoin;
    public UIRollNumber? rnBalanceMoney;
    public GameObject? goContent;
    public GameObject? goBalanceRoot;
    public GameObject? goItem;

    protected override void Start()
    {
        if (RBCtrl.I is { } ctrl) ctrl.trsRBRoot_WithdrawLayer = trsRedBag;
        UIManager.Instance?.AddBtnListener(transform);
    }

    public void Open(bool isOpen)
    {
        gameObject.SetActive(isOpen);
        if (!isOpen) return;
        goContent?.SetActive(false);
        goBalanceRoot?.SetActive(false);
    }

    public void RefreshBalance()
    {
        if (!gameObject.activeInHierarchy) return;
        goBalanceRoot?.SetActive(true);
        if (rnBalanceCoin is not null) rnBalanceCoin.targetValue = RBManager.I.coins;
        if (rnBalanceMoney is not null) rnBalanceMoney.targetValue = RBManager.I.money;
    }

    /// <summary>One item per tier, in order; items beyond a shorter list are hidden.</summary>
    public void RefreshList(List<WithDrawJsonMissionData> tiers)
    {
        if (!gameObject.activeInHierarchy || goContent is null) return;
        goContent.SetActive(true);
        var items = WithdrawItems.Fill(goContent, goItem, tiers.Count);
        var selected = false;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i].GetComponent<UIWithdrawCashItem>();
            if (item is null) continue;
            if (i >= tiers.Count)
            {
                items[i].SetActive(false);
                continue;
            }
            item.Init(tiers[i]);
            if (!selected && tiers[i].remainTimes > 0 && item.toggle is { } toggle)
            {
                toggle.isOn = true;
                selected = true;
            }
        }
    }

    public UIWithdrawCashItem? GetSelectItem() => WithdrawItems.Selected<UIWithdrawCashItem>(goContent, static i => i.toggle);

    public WithDrawJsonMissionData? GetSelectWithDrawData() => GetSelectItem()?.data;

    public void CheckRefreshWithdrawCashTip(int cents)
    {
    }

    public void BtnWithdrawCash()
    {
        if (GetSelectWithDrawData() is not { } tier) return;
        var rb = RBManager.I;
        if (!rb.IsMinimumWithdrawMoney(tier.curMoney))
        {
            RBRewardSeams.Toast(UIRBWithdrawCash.PreviousTierTip);
            return;
        }
        if (tier.remainTimes <= 0)
        {
            RBRewardSeams.Toast(UIRBWithdrawCash.NoneLeftTip);
            return;
        }
        if (tier.status == 1 && rb.coins >= tier.totalCount)
            GetComponentInParent<UIRBWithdrawCash>(true)?.RequestWithdraw(RBAdType.RedBagWithdraw, tier);
    }

    public void BtnAd() => RBManager.I.ShowRBVideo(RBAdType.WithDraw_AdGain);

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
            default:
                return;
        }
        AudioManager.Instance.Play(E_RBAudioType.Click);
    }
}
