/*
 * Shows the seven-day sign-in and signs the day once a money video succeeds. Init pops the window
 * in and draws it from the shared record. A button press goes by object name through OnBtnClick to
 * OnButtonDown, which signs or closes. After signing, Refresh redraws everything from the record,
 * so no sign-in state is kept here.
 */
using Engine;
using Engine.UI;
using Game.Widgets;
using LumoEvents;

namespace LumoNative.RedPacket;

/// <summary>The seven-day sign-in: a stamp on each day signed in this cycle; a sign-in is paid with a money video.</summary>
public class UIDailyBoard : RedpacketWindow
{
    public static readonly string[] DayNames = ["一", "二", "三", "四", "五", "六", "七"];

    public Transform? layout;
    public Button? signButton;
    public Text? signAmountText;

    /// <summary>The button's glow, on once signed.</summary>
    public GameObject? signEffect;

    public void Init()
    {
        PopIn();
        Refresh();
        Report("meiriqiandao");
    }

    public void Refresh()
    {
        var d = Record;
        if (layout is not null)
        {
            for (var i = 0; i < layout.childCount; i++)
            {
                var cell = layout.GetChild(i);
                var k = cell.GetSiblingIndex();
                // The clamp keeps the name lookup in range: an eighth cell would repeat the
                // seventh day's name.
                if (Child<Text>(cell, "Text") is { } day) day.text = "第" + DayNames[Math.Clamp(k, 0, 6)] + "天";
                // The index starts at 0, so with dailyDay at 3 the cells 0, 1 and 2 are stamped.
                cell.Find("Sign")?.gameObject.SetActive(k < d.dailyDay);
            }
        }
        var signed = d.hasDailySigned;
        if (signButton is not null)
        {
            if (signButton.GetComponentInChildren<Text>(true) is { } caption) caption.text = signed ? "已签到" : "点击签到";
            if (signButton.GetComponent<BhvSine>() is { } sine)
            {
                sine.enabled = !signed;
                // Disabling the sine can leave the button at whatever scale it had reached, so it
                // is set back to normal size.
                if (signed) signButton.transform.localScale = Vector3.One;
            }
            signButton.interactable = !signed;
        }
        signEffect?.SetActive(signed);
        if (signAmountText is not null) signAmountText.text = string.Format("当前已累计签到{0}天", d.dailyDay);
    }

    public override void OnBtnClick(Transform button)
    {
        switch (button.name)
        {
            case "btnSign": OnButtonDown("sign"); break;
            case "btnClose": OnButtonDown("close"); break;
        }
    }

    public void OnButtonDown(string type)
    {
        switch (type)
        {
            case "sign":
                // Reported before SignDay checks eligibility, so it counts presses, not completed
                // sign-ins.
                Report("qiandao");
                SignDay();
                break;
            case "close":
                GlobalEvent.Dispatcher(RBEvents.OnWindowClose);
                PopOut();
                break;
        }
    }

    /// <summary>A money video; when its payout closes, the day is signed. A failed video signs nothing.</summary>
    public void SignDay()
    {
        if (!Model.CanDailySign()) return;
        Model.ShowMoneyVideo(ok =>
        {
            if (!ok) return;
            // The record must change before Refresh, which reads the day count and signed flag
            // from it.
            Model.SignDaily();
            Refresh();
        }, null, false, RedpacketManager.SignClaim);
    }
}
