/*
 * Shows the player's balance and id, then routes each button press through a short type string to
 * a web page, a toast or the closing of the window. Init fills the texts and keeps the caller's
 * callback; Close later hands that callback to PopOut, so the two calls form one cycle and Init
 * must come first for the caller to be told.
 */
using Engine;
using Engine.UI;
using Game;
using LumoEvents;

namespace LumoNative.RedPacket;

/// <summary>The withdrawal page of the red-packet model: the balance and the player's id. It makes no withdrawal; its answers are toasts.</summary>
public class UIWithdraw : RedpacketWindow
{
    public const string NoRecordTip = "暂无提现记录";
    public const string ShortTip = "账户余额不足，提现失败";
    public const string AgreeFirstTip = "请阅读并同意用户协议，才能提现";

    public Transform? moneyLayout;
    public Toggle? userRuleToggle;
    public Text? moneyText;
    public Text? idText;
    [NotInTemplates] public Action? onWindowClose;

    /// <summary>
    /// The balance is read once here, so a later change to Record.money shows only after another
    /// Init, which also replaces the stored callback.
    /// </summary>
    public void Init(Action? closeCallback)
    {
        onWindowClose = closeCallback;
        if (idText is not null) idText.text = "ID:" + RedpacketManager.Service.GetUid();
        if (moneyText is not null) moneyText.text = Yuan(Record.money);
        PopIn();
        Report("tixian");
    }

    public override void OnBtnClick(Transform button)
    {
        switch (button.name)
        {
            case "btnAgreement": OnButtonDown("agreement"); break;
            case "btnPrivacy": OnButtonDown("privacy"); break;
            case "btnClose": OnButtonDown("close"); break;
            case "btnRecord": OnButtonDown("record"); break;
            case "btnWithdraw": OnButtonDown("withdraw"); break;
        }
    }

    public void OnButtonDown(string type)
    {
        switch (type)
        {
            case "agreement": Application.OpenURL(RedpacketConfig.URL_User_Agreement); break;
            case "privacy": Application.OpenURL(RedpacketConfig.URL_Privacy_Policy); break;
            case "close": Close(); break;
            case "record": RedpacketManager.ShowTip(NoRecordTip); break;
            case "withdraw":
                // A missing toggle fails this pattern just as an unticked one does, so neither
                // case counts towards the quest.
                if (userRuleToggle is { isOn: true })
                {
                    // A request the player made, refused or not, counts for the withdrawal quest.
                    Model.AddRequestWithdraw();
                    RedpacketManager.ShowTip(ShortTip);
                }
                else RedpacketManager.ShowTip(AgreeFirstTip);
                break;
        }
    }

    public void Close()
    {
        GlobalEvent.Dispatcher(RBEvents.OnWindowClose);
        UIManager.Instance?.LockUserTouch(0.2f);
        // The field is emptied before PopOut receives the callback, so a second Close passes null
        // instead of the same callback again.
        var call = onWindowClose;
        onWindowClose = null;
        PopOut(call);
    }
}
