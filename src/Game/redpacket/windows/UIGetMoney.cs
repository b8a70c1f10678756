/*
 * Presents a payout and takes the player through collecting it. Init fills the texts and starts
 * ShowButtons, which reveals the collect button after a delay; a click replaces that coroutine
 * with Collect. Collect updates and saves the shared RedpacketManager.redpacketData, then reports
 * the close and removes the window. Init must run for each opening, since it resets the click
 * guard and sets the callback.
 */
using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Widgets;
using LumoEvents;
using LumoNative.Ads;

namespace LumoNative.RedPacket;

/// <summary>The payout just won: the amount, the balance, what is left to withdraw, and one collect button.</summary>
public class UIGetMoney : RedpacketWindow
{
    public Text? GetMoney_Txt;
    public Text? NowMoney_Txt;
    public Text? TxMoney_Txt;
    public UIImageFlyTo? _uIImageFlyTo;
    public GameObject? TxView;
    public GameObject? btnGrid;
    public UIRollNumber? TxMoney;
    [NotInTemplates] public Action? onWindowClose;
    [NotInTemplates] public bool hasClick;

    /// <summary>What is left to reach the withdrawal line: 100 − total, held to 0.01 .. 100.</summary>
    public static float Remaining(float total) => Math.Clamp(RedpacketConfig.TotalMoneyMax - total, 0.01f, RedpacketConfig.TotalMoneyMax);

    public static string RemainingLine(float total) => "还差" + Yuan(Remaining(total)) + "元可提现";

    public void Init(float current, float total, Action? onWindowClose, bool showCardAd)
    {
        hasClick = false;
        this.onWindowClose = onWindowClose;
        btnGrid?.SetActive(false);
        TxView?.SetActive(false);
        if (GetMoney_Txt is not null) GetMoney_Txt.text = Yuan(current) + "<size=99>元</size>";
        if (NowMoney_Txt is not null) NowMoney_Txt.text = "当前金额: " + Yuan(total) + "元";
        if (TxMoney_Txt is not null) TxMoney_Txt.text = RemainingLine(total);
        // The counter starts from the balance before this payout, so a total of 12 with 2 just won
        // starts at 10. Collect later gives it the new balance as its target.
        TxMoney?.ForceSetValue(total - current);
        PopIn();
        RedpacketManager.Service.ShowHbNativeAd(50);
        // Ends coroutines left from an earlier opening, and has to come before the new one starts
        // or it would stop that too.
        StopAllCoroutines();
        StartCoroutine(ShowButtons());
    }

    /// <summary>
    /// The button appears after 1 s and fades in over 0.5 s; the card ad follows at 2 s. Collecting
    /// before then stops this coroutine, so the card ad is not requested.
    /// </summary>
    private IEnumerator ShowButtons()
    {
        yield return new WaitForSeconds(1f);
        if (btnGrid is not null)
        {
            btnGrid.SetActive(true);
            if (btnGrid.GetComponent<CanvasGroup>() is { } group)
            {
                group.alpha = 0f;
                DOTween.To(() => group.alpha, v => group.alpha = v, 1f, 0.5f).SetTarget(btnGrid);
            }
        }
        yield return new WaitForSeconds(1f);
        RedpacketManager.Service.ShowCardAd(RedpacketCardAdType.Other);
    }

    public override void OnBtnClick(Transform button)
    {
        if (button.name == "btnGet") OnClickBtn();
    }

    public void OnClickBtn()
    {
        // One collection per Init: further clicks would restart Collect and its payout steps.
        if (hasClick) return;
        hasClick = true;
        StopAllCoroutines();
        StartCoroutine(Collect());
    }

    private IEnumerator Collect()
    {
        _uIImageFlyTo?.Emit(10, 0f);
        TxView?.SetActive(true);
        yield return new WaitForSeconds(1f);
        // A service balance of 15 replaces the saved one, while 0 against a saved 12 leaves 12.
        var balance = RedpacketManager.Service.GetTotal();
        // The local service has no balance of its own until one is handed to it; the saved one stays then.
        if (balance > 0f || RedpacketManager.redpacketData.money <= 0f) RedpacketManager.redpacketData.money = balance;
        if (TxMoney is not null) TxMoney.targetValue = RedpacketManager.redpacketData.money;
        // Saved before the pause and the callback, so the new balance does not depend on either
        // finishing.
        RedpacketManager.SaveData();
        yield return new WaitForSeconds(1f);
        RedpacketManager.Service.CloseHbNativeAd();
        var call = onWindowClose;
        // Cleared before the call, so it runs once and a callback that sets a new one does not
        // have it wiped afterwards.
        onWindowClose = null;
        call?.Invoke();
        GlobalEvent.Dispatcher(RBEvents.OnWindowClose);
        PopOut();
    }
}
