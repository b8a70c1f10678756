using Engine;
using Engine.UI;
using LumoEvents;
using RBSDKWrapper;

namespace LumoNative.RedPacket;

/// <summary>
/// A red packet offered to the player. Its close button is looked at once, 3 s after opening: it shows only when
/// the balance is above 20 yuan, else it stays hidden for the window's life. The open button always leads out:
/// a free packet pays and closes, a paid one plays a money video and closes on any outcome.
/// </summary>
public class UIGetRedpacket : RedpacketWindow
{
    public const float CloseDelay = 3f;

    public float _timer = CloseDelay;
    public GameObject? Xobj;
    public Text? redpacketNameText;
    public bool isFreeOpen;
    public bool showNativeAd = true;
    [NotInTemplates] public Action<bool>? onWindowClose;

    public void Init(Action<bool>? callback, string redPacketName, bool isFreeOpen)
    {
        onWindowClose = callback;
        this.isFreeOpen = isFreeOpen;
        Model.IsRedpacketShow = true;
        Xobj?.SetActive(false);
        _timer = CloseDelay;
        if (redpacketNameText is not null) redpacketNameText.text = redPacketName ?? "";
        PopIn();
    }

    protected override void Update()
    {
        if (_timer <= 0f) return;
        _timer -= Time.deltaTime;
        if (_timer > 0f) return;
        _timer = 0f;
        Xobj?.SetActive(RedpacketManager.Service.GetTotal() > RedpacketConfig.MoneyFirstCheck);
    }

    public override void OnBtnClick(Transform button)
    {
        switch (button.name)
        {
            case "btnOpen": OnClickOpenHB(); break;
            case "btnClose": OnClickX(); break;
        }
    }

    public void OnClickOpenHB()
    {
        if (RedpacketManager.IsClaimPending(RedpacketManager.RedpacketClaim)) return;
        if (showNativeAd) RedpacketManager.Service.CloseHbNativeAd();
        if (isFreeOpen)
        {
            Model.ShowMoneyGet(Opened, HideWindow, false, RedpacketManager.RedpacketClaim);
            return;
        }
        Model.ShowMoneyVideo(ok =>
        {
            if (ok) Opened();
            else AutoClose();
        }, HideWindow, true, RedpacketManager.RedpacketClaim);
    }

    private void Opened()
    {
        Report("openhb");
        Model.OnRedpacketOpened();
        Answer(true);
    }

    public void OnClickX()
    {
        if (showNativeAd) RedpacketManager.Service.CloseHbNativeAd();
        RedpacketManager.redpacketData.hasGetFirstBigRedpacket = true;
        GiveUpRedpacket();
        Close();
    }

    /// <summary>Counts the refusal (saved at once).</summary>
    public void GiveUpRedpacket()
    {
        RedpacketManager.Count(ref RedpacketManager.redpacketData.redpacketCount);
        GlobalEvent.Dispatcher(RBEvents.ClickCloseHb);
    }

    public void Close()
    {
        Report("closehb");
        GlobalEvent.Dispatcher(RBEvents.GiveUpRedpacket);
        HideWindow();
        Answer(false);
        RedpacketManager.Service.SendHbCloseMessage();
    }

    public void AutoClose()
    {
        GlobalEvent.Dispatcher(RBEvents.GiveUpRedpacket);
        HideWindow();
        Answer(false);
    }

    public void HideWindow()
    {
        Model.IsRedpacketShow = false;
        PopOut();
    }

    public void SetUITxWinodow(bool state)
    {
    }

    /// <summary>The caller hears one answer per opening.</summary>
    private void Answer(bool opened)
    {
        var callback = onWindowClose;
        onWindowClose = null;
        callback?.Invoke(opened);
    }
}
