using LumoNative.Ads;
using LumoUtils;

namespace RBSDKWrapper;

/// <summary>
/// The fixed tables of the FRB mode: what levels and ads pay by stage, the withdrawal tiers and their conditions,
/// and the levels between extra-withdrawal chances. All of it is in code; nothing is read from files or the SDK.
/// The pay rate depends on the distance from the coin total to the next tier above it, so the last step before a
/// withdrawal is always slow. Coins: 10 000 are one yuan. Main thread only.
/// </summary>
public class FRBConfig
{
    private static readonly PlainInstance<FRBConfig> _I = Singletons.Plain(static () => new FRBConfig());

    public static FRBConfig I => _I.Value;

    /// <summary>Seconds an extra-withdrawal offer or chance lives.</summary>
    public int extraInterval = 600;

    /// <summary>Coins of the surprise gift below 1 000 000 coins.</summary>
    public int supriceGain = 660000;

    /// <summary>The withdrawal tiers in coins, ascending (300, 500, 1000 and 2000 yuan).</summary>
    public List<int> frbWithdrawLimitArr = [3000000, 5000000, 10000000, 20000000];

    public List<FRBStageConfig> fRBConfig = [];

    /// <summary>Levels to play for each further extra-withdrawal chance; the last repeats.</summary>
    public List<int> extraWithdrawIntervalList = [3, 3, 3, 3, 3, 4, 4, 4, 4, 4, 4, 4, 4, 5];

    public List<FRBStageWithdrawConfig> fRBStageWithdrawSpecialConfig = [];

    /// <summary>The conditions of the four tiers, index i belonging to <see cref="frbWithdrawLimitArr"/>[i].</summary>
    public List<FRBStageWithdrawConfig> fRBStageWithdrawConfigs = [];

    private FRBStageConfig? mRBStageConfigOver;

    /// <summary>The row used when no row of the table qualifies.</summary>
    public FRBStageConfig? rBStageConfigOver => mRBStageConfigOver;

    public void Init() => InitDataCfg();

    /// <summary>Builds the stage table, the fallback row and the withdrawal rules. A second call changes nothing.</summary>
    public void InitDataCfg()
    {
        if (fRBConfig.Count > 0) return;
        Add(0, new FRBStageConfig(1900000, 60000, 10000, 77500, 27500, -1));
        Add(1, new FRBStageConfig(1600000, 50000, 10000, 65000, 25000, -1));
        Add(2, new FRBStageConfig(1350000, 40000, 10000, 52500, 22500, -1));
        Add(3, new FRBStageConfig(1150000, 30000, 10000, 40000, 20000, 5));
        Add(4, new FRBStageConfig(1050000, 20000, 5000, 33750, 18750, 5));
        Add(5, new FRBStageConfig(975000, 15000, 5000, 20000, 10000, 5));
        Add(6, new FRBStageConfig(920000, 11000, 3000, 18000, 10000, 5));
        Add(7, new FRBStageConfig(720000, 10000, 2000, 16000, 8000, 4));
        Add(8, new FRBStageConfig(640000, 8000, 2000, 15500, 9500, 4));
        Add(9, new FRBStageConfig(460000, 5000, 2000, 15500, 12500, 3));
        Add(10, new FRBStageConfig(240000, 4000, 2000, 14000, 10000, 3));
        Add(11, new FRBStageConfig(220000, 2000, 1000, 7500, 4500, 1));
        Add(12, new FRBStageConfig(200000, 750, 250, 3250, 1750, 1));
        Add(13, new FRBStageConfig(100000, 100, 15000, 500, 1000, 100, 1));
        Add(14, new FRBStageConfig(60000, 100, 3200, 200, 100, 100, 1));
        Add(15, new FRBStageConfig(50000, 100, 2500, 100, 100, 100, 1));
        Add(16, new FRBStageConfig(2000, 100, 1500, 0, 100, 20, 1));
        Add(17, new FRBStageConfig(1800, 100, 2, 1));
        Add(18, new FRBStageConfig(1600, 100, 3, 1));
        Add(19, new FRBStageConfig(1200, 100, 4, 1));
        Add(20, new FRBStageConfig(400, 100, 5, 1));
        Add(21, new FRBStageConfig(100, 100, 6, 1));
        Add(22, new FRBStageConfig(0, 100, 10, 1));
        mRBStageConfigOver = new FRBStageConfig(200000, 750, 250, 3250, 1750, 1);
        AddWithdrawRule(new FRBStageWithdrawConfig(0, 3, 0));
        AddWithdrawRule(new FRBStageWithdrawConfig(3, 80, 30));
        AddWithdrawRule(new FRBStageWithdrawConfig(10, 80, 31));
        AddWithdrawRule(new FRBStageWithdrawConfig(15, 80, 32));
        AddWithdrawRule(new FRBStageWithdrawConfig(15, 80, 33));
    }

    /// <summary>Appends a row to the stage table; <paramref name="key"/> is not used.</summary>
    public void Add(int key, FRBStageConfig value) => fRBConfig.Add(value);

    // A rule of level 0 is the special tier's; the others are the ordinary tiers' in order.
    private void AddWithdrawRule(FRBStageWithdrawConfig rule) =>
        (rule.lv != 0 ? fRBStageWithdrawConfigs : fRBStageWithdrawSpecialConfig).Add(rule);

    /// <summary>
    /// The distance from <paramref name="coinTotal"/> to the first tier above it; at or beyond the last tier, the
    /// last tier itself.
    /// </summary>
    public int DistanceToNextTier(int coinTotal)
    {
        foreach (var tier in frbWithdrawLimitArr)
            if (coinTotal < tier) return tier - coinTotal;
        return frbWithdrawLimitArr[^1];
    }

    /// <summary>The first row whose stage the distance to the next tier reaches; none only with an empty table.</summary>
    public FRBStageConfig? Get(int coinTotal)
    {
        var d = DistanceToNextTier(coinTotal);
        return fRBConfig.Find(row => d >= row.coinsStage);
    }

    /// <summary>The first tier strictly above <paramref name="coinTotal"/>; −1 at or beyond the last.</summary>
    public int GetCoinState(int coinTotal)
    {
        foreach (var tier in frbWithdrawLimitArr)
            if (coinTotal < tier) return tier;
        return -1;
    }

    /// <summary>The index of the tier of exactly <paramref name="coinsWithdraw"/> coins; −1 for any other amount.</summary>
    public int GetFRBStageWithdrawIndex(int coinsWithdraw) => frbWithdrawLimitArr.IndexOf(coinsWithdraw);

    /// <summary>
    /// For <paramref name="playTimes"/> levels played: the levels left to the next chance, the current interval and
    /// whether the count stands exactly on an interval's start. Never 0 levels left.
    /// </summary>
    public (int left, int interval, bool atBoundary) GetExtraWithdrawNeedGameTimes(int playTimes)
    {
        var p = Math.Max(0, playTimes);
        foreach (var v in extraWithdrawIntervalList)
        {
            if (p < v) return (v - p, v, p == 0);
            p -= v;
        }
        var last = extraWithdrawIntervalList[^1];
        var r = p % last;
        return (last - r, last, r == 0);
    }

    /// <summary>The FRB mode's own withdrawal tiers, one per coin tier, in fen.</summary>
    public List<WithDrawJsonMissionData> GenerateFRBWithDrawListData() => frbWithdrawLimitArr.ConvertAll(static tier =>
        new WithDrawJsonMissionData
        {
            taskType = 5,
            status = -1,
            curMoney = tier / 100,
            itemType = 2,
            remainTimes = 1,
            totalCount = tier,
        });

    internal static void Forget() => _I.Reset();
}
