namespace RBSDKWrapper;

/// <summary>Sound names of the FRB mode, played from "audio/se/": the RB layer's sounds under the same names.</summary>
public static class E_FRBAudioType
{
    public const string gainRBSucc = E_RBAudioType.gainRBSucc;
    public const string gameRBPopUp = E_RBAudioType.gameRBPopUp;
    public const string constRBPopUp = E_RBAudioType.constRBPopUp;
    public const string passLvRBPopUp = E_RBAudioType.passLvRBPopUp;
    public const string realWithdrawTip = E_RBAudioType.realWithdrawTip;
    public const string withdrawSucc = E_RBAudioType.withdrawSucc;
    public const string Click = E_RBAudioType.Click;
}
