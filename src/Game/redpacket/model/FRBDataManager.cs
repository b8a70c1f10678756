using Engine;
using LumoEvents;
using LumoUtils;

namespace RBSDKWrapper;

/// <summary>
/// Owner of the one FRB record. A default record exists from the start (the RB manager reads the test switches
/// early); <see cref="Init"/> replaces it with the stored one and must run before the first frame that saves it,
/// or the defaults would be written over the player's coins. Every setter marks the record dirty, and
/// <see cref="CheckSave"/>, run each frame by the game scene, writes it whole at the end of the frame of the change.
/// Main thread only.
/// </summary>
public class FRBDataManager
{
    public const string SAVE_KEY = "FRBData";

    private static readonly PlainInstance<FRBDataManager> _I = Singletons.Plain(static () => new FRBDataManager());

    public static FRBDataManager I => _I.Value;

    public bool mIsDirty;
    public FRBData mData = new();

    /// <summary>Loads the stored record.</summary>
    public void Init()
    {
        mData ??= new FRBData();
        Load();
    }

    /// <summary>
    /// Replaces the record with the stored one. Nothing stored keeps the current record; a stored text that cannot
    /// be read is logged and kept aside under "FRBData.corrupt" by the record reader, and the current record stays.
    /// </summary>
    public void Load()
    {
        SaveManager.Instance.Load(SAVE_KEY, ref mData);
        mData.extraWithdrawList ??= new FRBData.WithDrawList();
        mData.extraWithdrawChanceList ??= [];
    }

    public void Save()
    {
        RememberClock();
        SaveManager.Instance.Save(SAVE_KEY, mData);
    }

    public void CheckSave()
    {
        RememberClock();
        if (!mIsDirty) return;
        mIsDirty = false;
        Save();
    }

    public int coinsTotal { get => mData.coinsTotal; set => Set(ref mData.coinsTotal, value); }
    public int adLeftNum { get => mData.adLeftNum; set => Set(ref mData.adLeftNum, value); }
    public int turntableCoinTimes { get => mData.turntableCoinTimes; set => Set(ref mData.turntableCoinTimes, value); }
    public int loginDays { get => mData.loginDays; set => Set(ref mData.loginDays, value); }
    public int adNum_special { get => mData.adNum_special; set => Set(ref mData.adNum_special, value); }
    public int supriceRBGainState { get => mData.supriceRBGainState; set => Set(ref mData.supriceRBGainState, value); }
    public int gamePlayTimes { get => mData.gamePlayTimes; set => Set(ref mData.gamePlayTimes, value); }
    public int fullScreenTimes { get => mData.fullScreenTimes; set => Set(ref mData.fullScreenTimes, value); }
    public bool isOpenTest { get => mData.isOpenTest; set => Set(ref mData.isOpenTest, value); }
    public bool isUseTestData { get => mData.isUseTestData; set => Set(ref mData.isUseTestData, value); }
    public bool isEnableIBU { get => mData.isEnableIBU; set => Set(ref mData.isEnableIBU, value); }
    public bool isTofTrue { get => mData.isTofTrue; set => Set(ref mData.isTofTrue, value); }
    public bool isOpenTestBtn { get => mData.isOpenTestBtn; set => Set(ref mData.isOpenTestBtn, value); }
    public int passLvDensity { get => mData.passLvDensity; set => Set(ref mData.passLvDensity, value); }
    public int gamingDensity { get => mData.gamingDensity; set => Set(ref mData.gamingDensity, value); }
    public int openRBDensity { get => mData.openRBDensity; set => Set(ref mData.openRBDensity, value); }
    public int videoAdPointDensity { get => mData.videoAdPointDensity; set => Set(ref mData.videoAdPointDensity, value); }

    /// <summary>The successful ads since the current stage began (the field <c>decreaseTimes</c>).</summary>
    public int decorateTimes { get => mData.decreaseTimes; set => Set(ref mData.decreaseTimes, value); }

    public int passLvLeftNum => mData.passLvLeftNum;

    public void PassLvLeftNumDirty(int value) => Set(ref mData.passLvLeftNum, value);

    /// <summary>
    /// Red bags counted towards today's day of play. A count reaching the rule's red bags a day (80) adds one day of
    /// play, once: while the stored count is full, further sets are ignored. <see cref="StartRbGainDay"/> empties it
    /// on the first start of a day.
    /// </summary>
    public int rbGainNums
    {
        get => mData.rbGainNums;
        set
        {
            var rules = FRBManager.I.fRBStageWithdrawConfig;
            if (rules.Count < 2)
            {
                Debug.LogError("FRBDataManager: the withdrawal rules are not set up; the red bag is not counted.");
                return;
            }
            var n = rules[1].rbGainEveryDay;
            if (mData.rbGainNums >= n) return;
            Set(ref mData.rbGainNums, value);
            if (value == n) loginDays += 1;
        }
    }

    /// <summary>A new day of play: the red bags of the day count from 0 again.</summary>
    public void StartRbGainDay() => Set(ref mData.rbGainNums, 0);

    /// <summary>The live extra-withdrawal chances (end times); those run out are dropped first, and the change is raised.</summary>
    public List<long> extraWithdrawChanceList
    {
        get
        {
            var list = mData.extraWithdrawChanceList;
            var now = NowUtc13();
            var removed = false;
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (list[i] > now) continue;
                list.RemoveAt(i);
                removed = true;
            }
            if (removed)
            {
                mIsDirty = true;
                RBEventManager.Dispatcher(RBEvents.Typed.FRBExtraWithdrawChange_Dirty);
            }
            return list;
        }
    }

    /// <summary>The live extra-withdrawal offers (end time → coins); those run out are dropped first, silently.</summary>
    public FRBData.WithDrawList extraWithdrawList
    {
        get
        {
            var offers = mData.extraWithdrawList;
            var now = NowUtc13();
            foreach (var end in offers.Keys.Reverse().ToList())
            {
                if (end > now) continue;
                offers.Remove(end);
                mIsDirty = true;
            }
            return offers;
        }
    }

    /// <summary>Adds a chance ending at <paramref name="time"/>; an end time already held is not added twice.</summary>
    public void AddExtraWithdrawChance(long time)
    {
        if (mData.extraWithdrawChanceList.Contains(time)) return;
        mData.extraWithdrawChanceList.Add(time);
        mIsDirty = true;
        RBEventManager.Dispatcher(RBEvents.Typed.FRBExtraWithdrawChange_Dirty);
    }

    public void RemoveExtraWithdrawChance(long time)
    {
        if (mData.extraWithdrawChanceList.Remove(time)) mIsDirty = true;
    }

    /// <summary>Adds an offer ending at <paramref name="time"/>; an end time already held keeps its first amount.</summary>
    public void AddExtraWithdraw(long time, int coin)
    {
        if (mData.extraWithdrawList.TryAdd(time, coin)) mIsDirty = true;
    }

    public void RemoveExtraWithdraw(long time)
    {
        if (mData.extraWithdrawList.Remove(time)) mIsDirty = true;
    }

    /// <summary>The preference key of the latest time the record has seen (13-digit UTC milliseconds).</summary>
    public const string CLOCK_KEY = "FRBData.latestUtc13";

    // The latest time seen, in this run or saved by an earlier one; 0 until first read.
    private long mLatestUtc13;
    private long mLatestSaved;

    /// <summary>
    /// Now as a 13-digit UTC millisecond stamp, the unit of every end time in the record. It never goes back: a
    /// clock set back (in this run or between runs) reads as the latest time already seen, so a chance or offer
    /// that has run out never comes back to life.
    /// </summary>
    public static long NowUtc13() => I.LatestNow();

    private long LatestNow()
    {
        if (mLatestUtc13 == 0)
        {
            var saved = PlayerPrefs.GetString(CLOCK_KEY, "");
            mLatestSaved = long.TryParse(saved, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var t) ? t : 0;
            mLatestUtc13 = mLatestSaved;
        }
        var now = TimeStamp.ToUtc13(Clock.Now);
        if (now > mLatestUtc13) mLatestUtc13 = now;
        return mLatestUtc13;
    }

    // Keeps the latest time in the preference store, about once a second while the game runs.
    private void RememberClock()
    {
        var latest = LatestNow();
        if (latest - mLatestSaved < TimeStamp.MillisecondPerSecond) return;
        mLatestSaved = latest;
        PlayerPrefs.SetString(CLOCK_KEY, latest.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Set<T>(ref T slot, T value)
    {
        slot = value;
        mIsDirty = true;
    }

    /// <summary>Back to a fresh process's manager, with a default record.</summary>
    internal static void Forget() => _I.Reset();
}
