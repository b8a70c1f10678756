namespace LumoEvents;

// The red-packet bus's names of the RB and FRB layers. Several values differ from their member names; always use
// the member. Handlers of events raised by the local reward service run inside the call that raised them.
public static partial class RBEvents
{
    /// <summary>String argument (the message): the service asks for a new login; the relogin alert opens.</summary>
    public const string Relogin_Trigger = "RB_Relogin_Trigger";

    /// <summary>The service ended the login; the illegal-device notice opens.</summary>
    public const string LoginExit_Trigger = "RB_LoginExit_Trigger";

    public const string WithDrawSucc = "RB_WithDrawSucc";

    /// <summary>A rewarded video, an install reward or a full-screen video paid out: handlers check the RB manager's ad type.</summary>
    public const string ADRBSucc = "RB_ADRBSucc";

    /// <summary>A video started playing; red-bag offer windows close.</summary>
    public const string ADRB_PlayStart = "ADRB_PlayStart";

    public const string AdRBFail = "RB_AdRBFail";
    public const string FullScreenAd_Closed = "FullScreenAd_Closed";
    public const string ShowTips = "RB_ShowTips";

    /// <summary>Bool argument: show (true) or hide (false) the ad-loading overlay.</summary>
    public const string AdLoadingState = "RB_AdLoadingState";

    public const string IBUState_Dirty = "IBUState_Dirty";

    /// <summary>The withdrawal page closed: check for an app-install reward.</summary>
    public const string InstallAppCheck = "InstallAppCheck";

    public const string GiveUpRedpacket = "GiveUpRedpacket";
    public const string ClickCloseHb = "ClickCloseHb";
    public const string OnQuestRefresh = "OnQuestRefresh";
    public const string OnWindowClose = "OnWindowClose";
    public const string OnShowRPTips = "OnShowRPTips";
    public const string UIRBGainRedBag_Close = "UIRBGainRedBag_Close";

    /// <summary>Also the ad type of the gain window's double-reward video.</summary>
    public const string RedBagGain_Double = "RedBagGain_Double";

    /// <summary>The withdrawal tiers and records arrived at start.</summary>
    public const string RequestWithDrawTaskState_Succ = "RequestWithDrawTaskState_Succ";

    public const string RBConstOpenRBPg_Dirty = "RBConstOpenRBPg_Dirty";

    /// <summary>FRB balances changed (an FRB fly icon landed).</summary>
    public const string FRB_Refresh = "FRB_Refresh";

    public const string FRB_RefreshWithdrawDesc = "FRB_RefreshWithdrawDesc";
    public const string WithdDrawAlert_Close = "WithdDrawAlert_Close";
    public const string FRBExtraWithdrawChange_Dirty = "FRBExtraWithdrawChange_Dirty";
    public const string FRBExtraWithdraw_Dirty = "FRBExtraWithdraw_Dirty";
    public const string FRBExtrawTurntableClose = "FRBExtrawTurntableClose";
    public const string RBWithdrawContent_Dirty = "RBWithdrawContent_Dirty";

    public static partial class Typed
    {
        public static readonly EventName<string> Relogin_Trigger = new(RBEvents.Relogin_Trigger);
        public static readonly EventName LoginExit_Trigger = new(RBEvents.LoginExit_Trigger);
        public static readonly EventName WithDrawSucc = new(RBEvents.WithDrawSucc);
        public static readonly EventName ADRBSucc = new(RBEvents.ADRBSucc);
        public static readonly EventName ADRB_PlayStart = new(RBEvents.ADRB_PlayStart);
        public static readonly EventName AdRBFail = new(RBEvents.AdRBFail);
        public static readonly EventName FullScreenAd_Closed = new(RBEvents.FullScreenAd_Closed);
        public static readonly EventName ShowTips = new(RBEvents.ShowTips);
        public static readonly EventName<bool> AdLoadingState = new(RBEvents.AdLoadingState);
        public static readonly EventName IBUState_Dirty = new(RBEvents.IBUState_Dirty);
        public static readonly EventName InstallAppCheck = new(RBEvents.InstallAppCheck);
        public static readonly EventName GiveUpRedpacket = new(RBEvents.GiveUpRedpacket);
        public static readonly EventName ClickCloseHb = new(RBEvents.ClickCloseHb);
        public static readonly EventName OnQuestRefresh = new(RBEvents.OnQuestRefresh);
        public static readonly EventName OnWindowClose = new(RBEvents.OnWindowClose);
        public static readonly EventName OnShowRPTips = new(RBEvents.OnShowRPTips);
        public static readonly EventName UIRBGainRedBag_Close = new(RBEvents.UIRBGainRedBag_Close);
        public static readonly EventName RedBagGain_Double = new(RBEvents.RedBagGain_Double);
        public static readonly EventName RequestWithDrawTaskState_Succ = new(RBEvents.RequestWithDrawTaskState_Succ);
        public static readonly EventName RBConstOpenRBPg_Dirty = new(RBEvents.RBConstOpenRBPg_Dirty);
        public static readonly EventName FRB_Refresh = new(RBEvents.FRB_Refresh);
        public static readonly EventName FRB_RefreshWithdrawDesc = new(RBEvents.FRB_RefreshWithdrawDesc);
        public static readonly EventName WithdDrawAlert_Close = new(RBEvents.WithdDrawAlert_Close);
        public static readonly EventName FRBExtraWithdrawChange_Dirty = new(RBEvents.FRBExtraWithdrawChange_Dirty);
        public static readonly EventName FRBExtraWithdraw_Dirty = new(RBEvents.FRBExtraWithdraw_Dirty);
        public static readonly EventName FRBExtrawTurntableClose = new(RBEvents.FRBExtrawTurntableClose);
        public static readonly EventName RBWithdrawContent_Dirty = new(RBEvents.RBWithdrawContent_Dirty);
    }
}
