using LumoUtils;

namespace RBSDKWrapper;

/// <summary>
/// The saved state of the FRB mode (the game's own red-bag coins): the coin total, the stage count-downs, the
/// withdrawal progress, the timed extra-withdrawal offers and chances, and the hidden test panel's switches and
/// densities that the RB manager obeys. Stored under "FRBData" + "RBSDKWrapper.FRBData"; end times are 13-digit
/// UTC millisecond stamps.
/// </summary>
[Serializable]
[SaveName("RBSDKWrapper.FRBData")]
public class FRBData
{
    /// <summary>End time → amount in coins.</summary>
    [Serializable]
    public class WithDrawList : SerializableDictionary<long, int>
    {
    }

    public bool isOpenTest;
    public bool isUseTestData;
    public bool isOpenTestBtn;
    public bool isEnableIBU;
    public bool isTofTrue;
    public int passLvDensity = 1;
    public int gamingDensity = 1;
    public int openRBDensity = 3;
    public int videoAdPointDensity = 5;
    public int coinsTotal;
    public int passLvLeftNum = -1;
    public int adLeftNum;
    public int adNum_special;
    public int supriceRBGainState;
    public int loginDays;
    public int rbGainNums;
    public int decreaseTimes;
    public int gamePlayTimes;
    public WithDrawList extraWithdrawList = new();
    public List<long> extraWithdrawChanceList = [];
    public int turntableCoinTimes;
    public int fullScreenTimes;
}
