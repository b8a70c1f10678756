using Engine;
using LumoEvents;
using LumoUtils;

namespace Game;

/// <summary>
/// Keeper of the saved game record. Every change marks the record dirty; <see cref="CheckSave"/>, run once a
/// frame, writes it whole, so several changes in one frame are saved once. The record is read once, at start-up.
/// Main thread only.
/// </summary>
public sealed class DataManager : Singleton<DataManager>
{
    public const string SAVE_KEY = "GAME";
    private const string PropKeyPrefix = "prop_";
    private const string StarKeyPrefix = "star_";

    private DataSave mData = new();
    private bool mIsDirty;

    /// <summary>Player level: how many of <see cref="roleExpArr"/>'s thresholds the experience has reached (1..30).</summary>
    public int roleLv;

    public List<int> roleExpArr =
    [
        0, 4, 9, 15, 22, 30, 39, 49, 50, 62, 75, 89, 104, 120, 137, 160, 180, 260, 390, 550, 780, 1200, 1500, 2000,
        2800, 5000, 10000, 20000, 50000, 1000000000,
    ];

    /// <summary>The record itself.</summary>
    public DataSave Data => mData;

    /// <summary>Start-up: reads the stored record (or keeps the default one) and works out the player level.</summary>
    public void Init()
    {
        Load();
        RefreshRoleLv();
    }

    /// <summary>Replaces the record with the stored one; with nothing readable stored the current record stays.</summary>
    public void Load()
    {
        SaveManager.Instance.Load(SAVE_KEY, ref mData);
        // A stored record whose dictionary is written as null still needs somewhere to count into.
        mData.propData ??= new DataSave.WithDrawList();
        mData.levelStarRecord ??= new DataSave.WithDrawList();
        foreach (var (key, count) in mData.propData.ToArray())
        {
            if (count >= 0) continue;
            Debug.LogWarning($"DataManager: the saved count of {key} is {count}; it reads as 0.");
            mData.propData[key] = 0;
        }
    }

    /// <summary>
    /// Keeps the saved levels inside the level table of <paramref name="levelCount"/> levels, with a warning for
    /// each one that was outside (a hand-edited or damaged save). Run once the table is loaded.
    /// </summary>
    public void FitToLevels(int levelCount)
    {
        if (levelCount <= 0) return;
        mData.lv = Fit(mData.lv, nameof(DataSave.lv));
        mData.preLv = Fit(mData.preLv, nameof(DataSave.preLv));

        int Fit(int level, string field)
        {
            var fitted = Math.Clamp(level, 0, levelCount - 1);
            if (fitted == level) return level;
            Debug.LogWarning($"DataManager: the saved {field} {level} is outside the level table (0..{levelCount - 1}); it reads as {fitted}.");
            return fitted;
        }
    }

    public void Save() => SaveManager.Instance.Save(SAVE_KEY, mData);

    /// <summary>Writes the record when it changed since the last save.</summary>
    public void CheckSave()
    {
        if (!mIsDirty) return;
        mIsDirty = false;
        Save();
    }

    public int firstRBGainState
    {
        get => mData.firstRBGain;
        set => Set(ref mData.firstRBGain, value);
    }

    /// <summary>Highest level reached (0-based).</summary>
    public int Lv
    {
        get => mData.lv;
        set => Set(ref mData.lv, value);
    }

    public int preLv
    {
        get => mData.preLv;
        set => Set(ref mData.preLv, value);
    }

    public int roleExp
    {
        get => mData.roleExp;
        set
        {
            Set(ref mData.roleExp, value);
            RefreshRoleLv();
        }
    }

    public bool isFirstGame
    {
        get => mData.isFirstGame;
        set => Set(ref mData.isFirstGame, value);
    }

    public bool isFistTX
    {
        get => mData.isFistTX;
        set => Set(ref mData.isFistTX, value);
    }

    public bool gameIBU
    {
        get => mData.gameIBU;
        set => Set(ref mData.gameIBU, value);
    }

    public void RefreshRoleLv()
    {
        var reached = 0;
        foreach (var threshold in roleExpArr)
            if (threshold <= mData.roleExp) reached++;
        roleLv = reached;
    }

    /// <summary>Keeps the best stars of a level: a result no better than the stored one changes nothing.</summary>
    public void LvStarLevelDirty(int lv, int star)
    {
        var key = StarKeyPrefix + lv;
        if (mData.levelStarRecord.TryGetValue(key, out var stored) && stored >= star) return;
        mData.levelStarRecord[key] = star;
        mIsDirty = true;
    }

    /// <summary>The best stars of a level; 0 for a level never passed.</summary>
    public int GetStarByLv(int lv) => mData.levelStarRecord.GetValueOrDefault(StarKeyPrefix + lv);

    /// <summary>Adds to (or, negative, spends from) a held prop's count and tells the prop buttons.</summary>
    public void PropDirty(E_PropType type, int offsetNum)
    {
        var key = PropKey(type);
        mData.propData[key] = mData.propData.GetValueOrDefault(key) + offsetNum;
        mIsDirty = true;
        GlobalEvent.Dispatcher(GlobalEvents.Typed.PropData_Dirty);
    }

    public int GetPropNumByType(E_PropType type) => mData.propData.GetValueOrDefault(PropKey(type));

    public bool IsCanUseProp(E_PropType type) => mData.propData.TryGetValue(PropKey(type), out var count) && count > 0;

    private static string PropKey(E_PropType type) => PropKeyPrefix + type;

    // What the property setters share: store the value and mark the record for the next save.
    private void Set<T>(ref T slot, T value)
    {
        slot = value;
        mIsDirty = true;
    }
}
