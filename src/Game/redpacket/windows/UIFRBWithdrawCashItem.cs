using System.Globalization;
using Engine;
using Engine.UI;
using LumoEvents;
using LumoNative.Ads;

namespace RBSDKWrapper;

/// <summary>One tier of the FRB withdrawal section: its amount (two decimals for a special tier), what is left, grey when spent.</summary>
public class UIFRBWithdrawCashItem : Behaviour
{
    public Text? txtValue;
    public Text? txtLeftTip;
    public GameObject? goRemainTimesRoot;
    public Toggle? toggle;

    /// <summary>The item's toggle, found on first use (an item made inside a hidden list has not woken yet).</summary>
    public Toggle? Toggle => toggle ??= GetComponent<Toggle>();

    [NotInTemplates] public WithDrawJsonMissionData? data;

    protected override void Awake()
    {
        Toggle?.onValueChanged.AddListener(OnToggleClick);
    }

    public void Init(WithDrawJsonMissionData inData, bool isSpecial)
    {
        data = inData;
        if (txtValue is not null) txtValue.text = ValueText(inData, isSpecial);
        if (txtLeftTip is not null) txtLeftTip.text = LeftTip(inData);
        var live = inData.remainTimes != 0 || inData.status != 0;
        goRemainTimesRoot?.SetActive(live);
        GrayState(!live);
    }

    public static string ValueText(WithDrawJsonMissionData tier, bool isSpecial) =>
        string.Format(CultureInfo.InvariantCulture, "{0}元", RBManager.SwitchCoinsToMoney(tier.totalCount, isSpecial ? "f2" : "f0"));

    public static string LeftTip(WithDrawJsonMissionData tier) => tier.status switch
    {
        -1 => string.Format(CultureInfo.InvariantCulture, "今日剩余{0}次", tier.remainTimes),
        1 => "新人专享",
        _ => "明日再来",
    };

    public void GrayState(bool isGray) => WithdrawItems.Gray(txtValue, Toggle, isGray);

    public void OnToggleClick(bool isOn)
    {
        if (isOn) RBEventManager.Dispatcher(RBEvents.Typed.FRB_RefreshWithdrawDesc);
    }
}
