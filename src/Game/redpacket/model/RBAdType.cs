namespace RBSDKWrapper;

/// <summary>
/// Ad types of the RB and FRB videos: a window asks for a video with its type, and recognises its own payout by
/// <see cref="RBManager.IsTargetAd"/> when <c>RBEvents.ADRBSucc</c> arrives.
/// </summary>
public static class RBAdType
{
    public const string WithDraw_AdGain = "RB_WithDraw_AdGain";
    public const string WithDrawTip_AdGain = "RB_WithDrawTip_AdGain";
    public const string InstallApp = "RB_InstallApp";
    public const string RedBagWithdraw = "RB_RedBagWithdraw";
    public const string RedBag_Game = "RedBag_Game";
    public const string RedBag_PassLv = "RedBag_PassLv";
    public const string RedBag_Open = "RedBag_Open";
    public const string BuyProp = "BuyProp";
    public const string RedBag_Other = "RedBag_Other";
    public const string FRedBag_PassLv = "FRedBag_PassLv";
    public const string FRedBag_PassLvAd = "FRedBag_PassLvAd";
    public const string FRedBagWithdraw = "RB_FRedBagWithdraw";
    public const string FullScreenVideo_PassLv = "FullScreenVideo_PassLv";
    public const string FullScreenVideo_Other = "FullScreenVideo_Other";
}

/// <summary>Sound names of the RB layer, played from "audio/se/".</summary>
public static class E_RBAudioType
{
    public const string gainRBSucc = "gainRBSucc";
    public const string gameRBPopUp = "gameRBPopUp";
    public const string constRBPopUp = "constRBPopUp";
    public const string passLvRBPopUp = "passLvRBPopUp";
    public const string realWithdrawTip = "realWithdrawTip";
    public const string withdrawSucc = "withdrawSucc";
    public const string Click = "click";
    public const string Money_rain = "money_rain";
    public const string Reward_Point = "reward_point";
    public const string Spinning_01 = "spinning_01";
}

/// <summary>
/// What opened a red-bag offer. The pass-level red-bag window knows the first two; the overseas offer window
/// all three.
/// </summary>
public enum E_RBPopUpType
{
    PassLv = 0,
    OpenRB = 1,
    Box = 2,
}

/// <summary>The configured ad densities as the service sends them: decimal integers of PassLv, Gaming, OpenRB and PassLv_VideoAdPoint.</summary>
[Serializable]
public class DensityData
{
    public string param1 = "";
    public string param2 = "";
    public string param3 = "";
    public string param4 = "";
}
