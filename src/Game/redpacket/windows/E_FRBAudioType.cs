namespace RBSDKWrapper;

/// <summary>Sound names of the FRB mode, played from "audio/se/".</summary>
public static class E_FRBAudioType
{
    public const string gainRBSucc = "gainRBSucc";
    public const string gameRBPopUp = "gameRBPopUp";
    public const string constRBPopUp = "constRBPopUp";
    public const string passLvRBPopUp = "passLvRBPopUp";
    public const string realWithdrawTip = "realWithdrawTip";
    public const string withdrawSucc = "withdrawSucc";
    public const string Click = "click";
}
