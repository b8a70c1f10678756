using LumoEvents;
using LumoUtils;

namespace Game;

/// <summary>
/// What belongs to the level being played: its number, the score with its stages and stars, and the step to the
/// next level. Also owns the daily top-up of the held props. One instance for the whole run. Main thread only.
/// </summary>
public sealed class GameData
{
    private static readonly PlainInstance<GameData> _I = Singletons.Plain(static () => new GameData());

    private int mScore;
    private int mLv;

    /// <summary>Points of the 1st, 2nd, … 7th fruit of one removal; every further fruit scores the last entry.</summary>
    public int[] scoreGainArr = [30, 40, 50, 70, 90, 110, 140];

    /// <summary>Score thresholds of the three stages; the second and third also give the second and third star.</summary>
    public int[] scoreStage = [4000, 8000, 12000];

    /// <summary>The stage last announced: -1 below the first threshold.</summary>
    public int stageIndex;

    /// <summary>Score progress of the bar in the in-game screen, 0..1.</summary>
    public float scorePg;

    /// <summary>Number of levels, the level table's row count; level numbers wrap around it.</summary>
    public int mMaxLv => App.ConfigManager.LevelCount;

    /// <summary>Score at which the score bar is full.</summary>
    private const float FullBarScore = 16000f;

    public static GameData I => _I.Value;

    public int score => mScore;

    /// <summary>The current level, 0-based. Any number is taken around the level count, negative ones too (-1 is the last level).</summary>
    public int lv
    {
        get => mLv;
        set => mLv = WrapLv(value);
    }

    /// <summary>A level number brought into 0 .. level count - 1.</summary>
    public int WrapLv(int value)
    {
        var count = mMaxLv;
        if (count <= 0) return 0;
        var r = value % count;
        return r < 0 ? r + count : r;
    }

    /// <summary>A level starts: no score yet and no stage announced.</summary>
    public void Init()
    {
        mScore = 0;
        stageIndex = -1;
        scorePg = 0f;
    }

    /// <summary>
    /// Scores a removal of <paramref name="counts"/> items and raises "Data_Score_Dirty" with the stage just
    /// reached, or -1 when the stage did not change.
    /// </summary>
    public void ScoreDirty(int counts)
    {
        var gain = 0;
        for (var i = 0; i < counts; i++) gain += scoreGainArr[Math.Min(i, scoreGainArr.Length - 1)];
        mScore += gain;
        scorePg = Math.Min(1f, mScore / FullBarScore);

        var stage = -1;
        foreach (var threshold in scoreStage)
            if (threshold <= mScore) stage++;
        var announced = -1;
        if (stage != stageIndex)
        {
            stageIndex = stage;
            announced = stage;
        }
        GlobalEvent.Dispatcher(GlobalEvents.Typed.Data_Score_Dirty, announced);
    }

    /// <summary>Stars of a passed level: 1 below the second stage, 2 from it, 3 from the third.</summary>
    public int GetStarNum(int score)
    {
        if (score >= scoreStage[2]) return 3;
        if (score < scoreStage[1]) return 1;
        return 2;
    }

    /// <summary>
    /// A level was passed: moves on (after the last level comes the first), raises the highest level reached,
    /// counts the pass for the reward edition, tells the red-packet layer, and keeps the passed level's stars.
    /// </summary>
    public void NextLv()
    {
        var passed = mLv;
        mLv = WrapLv(mLv + 1);

        var data = App.DataManager;
        if (data.Lv < mLv) data.Lv = mLv;

        if (PassLvRewardHooks.isIbu()) PassLvRewardHooks.countPassedLevel();

        RBEventManager.Dispatcher(RBEvents.Typed.NextLv);

        data.LvStarLevelDirty(passed, GetStarNum(score));
    }

    /// <summary>The daily top-up: each held prop with 2 or fewer gets 3 more.</summary>
    public void ResetPropData()
    {
        var data = App.DataManager;
        foreach (var type in TopUpOrder)
            if (data.GetPropNumByType(type) <= 2) data.PropDirty(type, 3);
    }

    private static readonly E_PropType[] TopUpOrder =
        [E_PropType.Rainbow, E_PropType.Position, E_PropType.Knife, E_PropType.Bomb_Circle];
}
