using Engine;
using Game;
using LumoNative.Ads;
using LumoUtils;

namespace RBSDKWrapper;

/// <summary>
/// The rule engine of the FRB mode (the game's own red-bag coins): holds the current stage row, works out what a
/// passed level, a reward ad, a turntable spin, the surprise gift and an extra withdrawal pay, adds and takes
/// coins in the FRB record, keeps the pass-level pop-up and ad count-downs and says which withdrawal tier is
/// allowed.
/// <para>Wiring: <see cref="App.Init"/> calls <see cref="Init"/> once at start-up, before <c>RBManager.Init</c>
/// and before the game scene's first save of the record; a second call does nothing. Every other operation relies
/// on it. Init also plugs the passed-level count into the level flow (levels played drive the extra-withdrawal
/// chances) and starts a new day of red-bag counting on the first start of a day.</para>
/// <para>Payouts: <see cref="CoinsDirty"/> is the one way coins enter or leave; each call changes the record once
/// and it is saved at the end of the frame. A caller pays a reward once per video or pop-up: the Get… methods
/// only work out an amount (and step the count-downs), they pay nothing. Each positive <see cref="CoinsDirty"/> is
/// one red bag gained, counted towards the day of play.</para>
/// Main thread only.
/// </summary>
public class FRBManager
{
    public enum E_TurntableTargetType
    {
        Coin = 0,
        WithdrawChance = 1,
    }

    private static readonly PlainInstance<FRBManager> _I = Singletons.Plain(static () => new FRBManager());

    public static FRBManager I => _I.Value;

    /// <summary>The FRB mode is on.</summary>
    public bool isOpen = true;

    /// <summary>The reward SDK currently offers special withdrawal tiers.</summary>
    public bool isSpecial;

    public List<WithDrawJsonMissionData> fRBWithDrawList = [];
    public List<WithDrawJsonMissionData> fRBWithDrawListConfig = [];
    public FRBDataManager? dataManager;
    public FRBConfig? config;

    /// <summary>A private copy of the current stage row; its ad pay shrinks by the decreases.</summary>
    public FRBStageConfig? configCur;

    public int coinsPassLv;
    public int coinsAdPassLv;
    public int[] turntableRate = [100, 70, 40];
    public int mFreeFRBTimes = 1;

    private bool mIsInit;

    private FRBDataManager Data => dataManager ?? FRBDataManager.I;
    private FRBConfig Config => config ?? FRBConfig.I;

    /// <summary>
    /// Once: loads the record, builds the tables, finds the stage row and the FRB tiers, and plugs the red-bag
    /// counting into the game. Later calls return at once.
    /// </summary>
    public void Init()
    {
        if (mIsInit) return;
        mIsInit = true;
        dataManager = FRBDataManager.I;
        config = FRBConfig.I;
        dataManager.Init();
        config.InitDataCfg();
        RefreshConfigStage();
        fRBWithDrawListConfig = config.GenerateFRBWithDrawListData();
        if (TimeRecord.I.isFirstLoginToday) dataManager.StartRbGainDay();
        PassLvRewardHooks.countPassedLevel = CountPassedLevel;
    }

    public void ToF()
    {
    }

    public int coinsTotal => Data.coinsTotal;

    /// <summary>Yuan: the last two coin digits are dropped before dividing.</summary>
    public float moneyTotal => coinsTotal / 100 / 100f;

    public int extraInterval => Config.extraInterval;

    public int supriceGain => coinsTotal >= 1000000 ? GetPassLvCoins() : Config.supriceGain;

    /// <summary>The withdrawal rules in force: with special tiers, the special rule first.</summary>
    public List<FRBStageWithdrawConfig> fRBStageWithdrawConfig =>
        isSpecial ? [.. Config.fRBStageWithdrawSpecialConfig, .. Config.fRBStageWithdrawConfigs] : Config.fRBStageWithdrawConfigs;

    // ---- coins ----

    /// <summary>
    /// Adds <paramref name="value"/> coins (negative for a withdrawal); a gain counts one red bag. When the new
    /// total falls into another stage row, the stage is refreshed. A withdrawal larger than the balance is refused
    /// (false, logged) and changes nothing.
    /// </summary>
    public bool CoinsDirty(int value)
    {
        var data = Data;
        if ((long)data.coinsTotal + value < 0)
        {
            Debug.LogError($"FRBManager: taking {-value} coins from a balance of {data.coinsTotal} is refused.");
            return false;
        }
        if ((long)data.coinsTotal + value > int.MaxValue)
        {
            Debug.LogError($"FRBManager: adding {value} coins to {data.coinsTotal} would overflow; refused.");
            return false;
        }
        data.coinsTotal += value;
        if (value > 0) data.rbGainNums = data.rbGainNums + 1;
        var row = Config.Get(data.coinsTotal) ?? Config.rBStageConfigOver;
        if (configCur is null || row is null || row.coinsStage != configCur.coinsStage) RefreshConfigStage();
        return true;
    }

    /// <summary>Yuan with two decimals: 12 345 coins are 1.23.</summary>
    public static float SwitchCoinsToMoney(int coins) => MathF.Round(coins / 100 / 100f, 2);

    /// <summary>What a passed level pays on the current row (0 on ad-count rows); kept in <see cref="coinsPassLv"/>.</summary>
    public int GetPassLvCoins()
    {
        var row = Current;
        var coins = 0;
        if (row.adTimes == -1)
        {
            coins = row.coinsBase;
            if (row.coinsRange > 0) coins += Range(-row.coinsRange, row.coinsRange);
        }
        coinsPassLv = coins;
        return coins;
    }

    /// <summary>
    /// What an ad pays on the current row; kept in <see cref="coinsAdPassLv"/>. A draw below the level pay p is
    /// drawn again from [p, base + range) and p is added on top. An empty range gives its lower end.
    /// </summary>
    public int GetPassLvAdCoins()
    {
        var row = Current;
        int coins;
        if (row.adTimes == -1)
        {
            coins = row.adCoinsBase;
            if (row.adCoinsRange > 0)
            {
                coins += Range(-row.adCoinsRange, row.adCoinsRange);
                if (coins < coinsPassLv) coins = Range(coinsPassLv, row.adCoinsBase + row.adCoinsRange) + coinsPassLv;
            }
        }
        else
        {
            coins = CheckAdCoins();
        }
        coinsAdPassLv = coins;
        return coins;
    }

    /// <summary>Ad-count rows: the ad after the count-down pays the base and restarts it; the others pay 0.</summary>
    public int CheckAdCoins()
    {
        var data = Data;
        if (data.adLeftNum == 0)
        {
            data.adLeftNum = Current.adTimes;
            return Current.adCoinsBase;
        }
        if (data.adLeftNum > 0) data.adLeftNum -= 1;
        return 0;
    }

    /// <summary>Whether a reward ad pays: asking uses up one step of the ad count-down when it does not.</summary>
    public bool IsCanGetCoin()
    {
        if (Current.adTimes == -1) return true;
        var data = Data;
        if (data.adLeftNum == 0) return true;
        if (data.adLeftNum > 0) data.adLeftNum -= 1;
        return false;
    }

    public bool IsConditionVideo() => Current.adTimes != -1;

    /// <summary>A successful reward video counts one decrease draw on a stage whose ad pay decreases.</summary>
    public void CheckFRBDecrease()
    {
        if (configCur is { decreaseRate: > 0 }) Data.decorateTimes += 1;
    }

    // ---- pass-level pop-up and free red bag ----

    /// <summary>−1 on ad-count rows; 1 when the pop-up is due (and the count-down restarts), else 0.</summary>
    public int CheckShowPassLvPopUp()
    {
        var row = Current;
        if (row.adTimes != -1) return -1;
        var data = Data;
        if (data.passLvLeftNum != 0)
        {
            if (data.passLvLeftNum > 0) data.PassLvLeftNumDirty(data.passLvLeftNum - 1);
            return 0;
        }
        data.PassLvLeftNumDirty(row.passLvInterval);
        return 1;
    }

    public bool CheckGainFreeFRB()
    {
        if (mFreeFRBTimes <= 0) return false;
        mFreeFRBTimes--;
        return true;
    }

    public void ResetFreeFRBTimes() => mFreeFRBTimes = 1;

    // ---- turntable ----

    /// <summary>
    /// Far from a tier (a row of stage 1 350 000 or more) the first two spins land on coins and later ones with
    /// 35 %; otherwise always a withdrawal chance.
    /// </summary>
    public E_TurntableTargetType GetTurntableTargetType()
    {
        var row = Config.Get(coinsTotal);
        if (row is null || row.coinsStage < 1350000) return E_TurntableTargetType.WithdrawChance;
        var data = Data;
        if (data.turntableCoinTimes >= 2 && Rng.Range(0f, 1f) >= 0.35f) return E_TurntableTargetType.WithdrawChance;
        data.turntableCoinTimes += 1;
        return E_TurntableTargetType.Coin;
    }

    /// <summary>The coins of prize level <paramref name="lv"/> (0 to 2; others are held to that range).</summary>
    public int GetTurntableValue(int lv)
    {
        if (Current.adTimes != -1) return CheckAdCoins();
        GetPassLvCoins();
        GetPassLvAdCoins();
        return coinsAdPassLv * turntableRate[Math.Clamp(lv, 0, turntableRate.Length - 1)] / 100;
    }

    // ---- withdrawal ----

    /// <summary>
    /// The condition of a withdrawal of <paramref name="coinsWithdraw"/> coins: −1 with the special rule for an
    /// amount that is no ordinary tier; 1 while the days of play are short of the tier's; 2 once they are reached.
    /// </summary>
    public (int state, FRBStageWithdrawConfig rule) GetStageInfo(int coinsWithdraw)
    {
        var i = Config.GetFRBStageWithdrawIndex(coinsWithdraw);
        if (i == -1) return (-1, Config.fRBStageWithdrawSpecialConfig[0]);
        var rule = Config.fRBStageWithdrawConfigs[i];
        return (Data.loginDays < rule.loginDays ? 1 : 2, rule);
    }

    /// <summary>False while a smaller tier of the page is not yet withdrawn: tiers go from the smallest up.</summary>
    public bool IsMinimumWithdrawMoney(int cents) =>
        !fRBWithDrawList.Exists(t => t.curMoney < cents && t.status is -1 or 1);

    // ---- extra withdrawal ----

    public (int left, int interval, bool atBoundary) GetExtraWithdrawNeedGameTimes() =>
        Config.GetExtraWithdrawNeedGameTimes(Data.gamePlayTimes);

    /// <summary>
    /// The coins of a new extra-withdrawal offer: above the next tier (beyond the last tier, above the coin total),
    /// rounded down to whole hundreds.
    /// </summary>
    public int GetExtraWithdrawAmout()
    {
        var row = Config.Get(coinsTotal);
        var next = Config.GetCoinState(coinsTotal);
        if (next < 0) next = coinsTotal;
        int amount;
        if (row is null) amount = coinsTotal + Range(1200000, 1600000);
        else if (row.coinsStage > 19999) amount = next + Range(50000, 300000);
        else if (row.coinsBase >= 400) amount = next + Range(300000, 800000);
        else if (row.coinsBase < 100) amount = next + Range(2200000, 2600000);
        else amount = next + Range(1200000, 1600000);
        return amount / 100 * 100;
    }

    // ---- stage ----

    /// <summary>
    /// Takes a fresh copy of the row for the coin total, restarts its count-downs, and replays the decrease draws
    /// of the ads counted in this stage (a new stage starts with none).
    /// </summary>
    public void RefreshConfigStage()
    {
        var data = Data;
        var previous = configCur?.coinsStage ?? -1;
        configCur = null;
        var row = Config.Get(data.coinsTotal) ?? Config.rBStageConfigOver;
        if (row is null) return;
        var copy = Engine.JsonUtility.FromJson<FRBStageConfig>(Engine.JsonUtility.ToJson(row))!;
        configCur = copy;
        if (copy.passLvInterval > 0) data.PassLvLeftNumDirty(copy.passLvInterval);
        if (copy.adTimes > 0) data.adLeftNum = copy.adTimes;
        if (copy.coinsStage != previous) data.decorateTimes = 0;
        if (copy.decreaseRate <= 0)
        {
            data.decorateTimes = 0;
            return;
        }
        for (var k = 0; k < data.decorateTimes && copy.adCoinsBase >= 200; k++)
            if (Rng.Range(0, 100) < copy.decreaseRate) copy.adCoinsBase -= copy.decreaseValue;
    }

    /// <summary>
    /// A level passed in the reward edition: one more level played, and a withdrawal chance of
    /// <see cref="extraInterval"/> seconds when that completes an interval of the chance count-down.
    /// </summary>
    public void CountPassedLevel()
    {
        var data = Data;
        data.gamePlayTimes += 1;
        RBManager.I.AdDensityCurDirty(RBManager.E_DensityType.PassLv, 1, true);
        if (!GetExtraWithdrawNeedGameTimes().atBoundary) return;
        // Chances are kept by end time: one granted in the same millisecond as another ends a millisecond later,
        // so it is not taken for the same chance.
        var end = FRBDataManager.NowUtc13() + extraInterval * 1000L;
        while (data.mData.extraWithdrawChanceList.Contains(end)) end++;
        data.AddExtraWithdrawChance(end);
    }

    // The current stage row; the operations that use it need Init first.
    private FRBStageConfig Current =>
        configCur ?? throw new InvalidOperationException("FRBManager.Init has not run: there is no stage row.");

    // A uniform integer in [a, b); an empty or inverted range gives a.
    private static int Range(int a, int b) => b <= a ? a : Rng.Range(a, b);

    internal static void Forget() => _I.Reset();
}
