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
}
