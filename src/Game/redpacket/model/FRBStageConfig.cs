namespace RBSDKWrapper;

/// <summary>
/// One row of the FRB stage table. The row applies while the distance from the coin total to the next withdrawal
/// tier is at least <see cref="coinsStage"/>. Rows are copied through the JSON serialiser, so the field names are
/// also the stored keys. Three shapes fill different fields; the rest keep the defaults.
/// </summary>
[Serializable]
public class FRBStageConfig
{
    public int coinsStage = -1;

    /// <summary>Base coins of a passed level.</summary>
    public int coinsBase = -1;

    /// <summary>A level pays base + a uniform integer in [−range, range) when range > 0.</summary>
    public int coinsRange = -1;

    /// <summary>Base coins of an ad reward (pass-level ad, red-bag ad, turntable).</summary>
    public int adCoinsBase;

    public int adCoinsRange;

    /// <summary>Levels between two pass-level pop-ups; 0 or less leaves the count-down alone.</summary>
    public int passLvInterval = -1;

    /// <summary>Coins taken off <see cref="adCoinsBase"/> by one successful decrease draw.</summary>
    public int decreaseValue = -1;

    /// <summary>Chance in percent of each decrease draw; 0 or less never decreases.</summary>
    public int decreaseRate = -1;

    /// <summary>−1: every ad pays; n > 0: after a paying ad the next n ads pay nothing.</summary>
    public int adTimes = -1;

    public FRBStageConfig()
    {
    }

    /// <summary>A level row.</summary>
    public FRBStageConfig(int coinsStage, int coinsBase, int coinsRange, int adCoinsBase, int adCoinsRange, int passLvInterval)
    {
        this.coinsStage = coinsStage;
        this.coinsBase = coinsBase;
        this.coinsRange = coinsRange;
        this.adCoinsBase = adCoinsBase;
        this.adCoinsRange = adCoinsRange;
        this.passLvInterval = passLvInterval;
    }

    /// <summary>A decreasing row: its ad pay shrinks with the ads watched in the stage.</summary>
    public FRBStageConfig(int coinsStage, int coinsBase, int adCoinsBase, int adCoinsRange, int decreaseValue, int decreaseRate, int passLvInterval)
    {
        this.coinsStage = coinsStage;
        this.coinsBase = coinsBase;
        this.adCoinsBase = adCoinsBase;
        this.adCoinsRange = adCoinsRange;
        this.decreaseValue = decreaseValue;
        this.decreaseRate = decreaseRate;
        this.passLvInterval = passLvInterval;
    }

    /// <summary>An ad-count row: only every (adTimes + 1)-th ad pays.</summary>
    public FRBStageConfig(int coinsStage, int adCoinsBase, int adTimes, int passLvInterval)
    {
        this.coinsStage = coinsStage;
        this.adCoinsBase = adCoinsBase;
        this.adTimes = adTimes;
        this.passLvInterval = passLvInterval;
    }
}

/// <summary>
/// The condition of one withdrawal tier: days of play, red bags a day that count a day of play (for the special
/// tier: ads to watch), and the player level shown as the last condition (0 marks the special tier).
/// </summary>
public class FRBStageWithdrawConfig(int loginDays, int rbGainEveryDay, int lv)
{
    public int loginDays = loginDays;
    public int rbGainEveryDay = rbGainEveryDay;
    public int lv = lv;
}
