/*
 * Init copies one tier into the texts and decides whether its toggle can be clicked; the section
 * later reads data and toggle back to learn which tier is chosen.
 */
using LumoNative.Ads;
using System.Globalization;
using Engine;
using Engine.UI;

namespace RBSDKWrapper;

/// <summary>One ordinary tier of the RB withdrawal page: its amount, the withdrawals left today, grey when spent.</summary>
public class UIWithdrawCashItem : Behaviour
{
    public Text? txtValue;
    public Text? txtLeftTip;
    public GameObject? goRemainTimesRoot;
    public Toggle? toggle;

    [NotInTemplates] public WithDrawJsonMissionData? data;

    protected override void Awake() => toggle ??= GetComponent<Toggle>();

    public void Init(WithDrawJsonMissionData inData)
    {
        data = inData;
        // The label is converted from the tier's coin cost, totalCount, whereas past withdrawals
        // are matched below by curMoney.
        if (txtValue is not null) txtValue.text = string.Format(CultureInfo.InvariantCulture, "{0}元", RBManager.SwitchCoinsToMoney(inData.totalCount, "f2"));
        if (txtLeftTip is not null) txtLeftTip.text = LeftTip(inData.remainTimes);
        if (inData.remainTimes != 0)
        {
            goRemainTimesRoot?.SetActive(true);
            GrayState(false);
            return;
        }
        // With none left, a recorded withdrawal of the same amount greys the tier and shows
        // "明日再来"; without one the tip is hidden and the toggle stays clickable, so the section's
        // button answers with a toast.
        var isGray = RBManager.I.GetTxRecordData().Exists(r => r.money == inData.curMoney);
        goRemainTimesRoot?.SetActive(isGray);
        GrayState(isGray);
    }

    public static string LeftTip(int remainTimes) => remainTimes != 0
        ? string.Format(CultureInfo.InvariantCulture, "今日剩余{0}次", remainTimes)
        : "明日再来";

    public void GrayState(bool isGray) => WithdrawItems.Gray(txtValue, toggle, isGray);
}
