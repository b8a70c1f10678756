using LumoUtils;

namespace LumoNative.RedPacket;

/// <summary>
/// The red-packet player record, stored as one JSON object under the bare preference key "recpacket_data" (hence
/// the empty saved name). The fields keep their stored names and order; several are only carried along for the
/// stored shape. Counters named "today..." go back to 0 at the daily reset.
/// </summary>
[Serializable]
[SaveName("")]
public class RedpacketData
{
    public float rollHbCrash;
    public int phoneFrag;

    /// <summary>Red packets refused with the close button.</summary>
    public int redpacketCount;

    public int rollAmount = RedpacketConfig.RollAmountMax;

    /// <summary>Cash balance in yuan, mirrored from the reward service (and the truth while the service has none).</summary>
    public float money;

    public int coins;

    /// <summary>Sign-ins completed in the current seven-day cycle (0..7).</summary>
    public int dailyDay;

    public bool hasDailySigned;
    public bool firstOpenGameRedpacket;
    public bool hasGetFirstBigRedpacket;

    /// <summary>Day number read by the sign-in check; nothing writes it.</summary>
    public long currentDay;

    /// <summary>Day number of the last daily reset.</summary>
    public long dataInitalDay;

    public int todayPlaySeconds;
    public int todayPassLevel;
    public int todayOpenRedpacket;
    public int todayBuyItem;
    public int todayRequestWithdraw;
    public bool isTodayFistCountDown;
    public int todayOpenCountDownHbNub;
    public long countDownHbStamp;
    public int ClickStraightRound;
    public bool isFistRealTx;
    public long realTxTimeStamp;
    public bool isTodayAlreadyTx;
    public bool hasClickOnStraight;

    /// <summary>Per quest, how many of its steps have been paid.</summary>
    public int[] questStep = new int[RedpacketConfig.Quests.Count];

    public int GetQuestStep(int id) => questStep[id];

    /// <summary>
    /// Brings a loaded record back into shape, field by field, and names what it mended (empty when nothing):
    /// a missing or short quest list is filled with zeros (a longer one keeps its first entries), negative
    /// counts become 0 and the sign-in day is held to 0..7.
    /// </summary>
    public List<string> Mend()
    {
        var mended = new List<string>();
        var n = RedpacketConfig.Quests.Count;
        if (questStep is null || questStep.Length != n)
        {
            var steps = new int[n];
            if (questStep is not null) Array.Copy(questStep, steps, Math.Min(n, questStep.Length));
            mended.Add($"questStep had {questStep?.Length.ToString() ?? "no"} entries, {n} kept");
            questStep = steps;
        }
        for (var i = 0; i < n; i++)
        {
            var max = RedpacketConfig.Quests[i].total.Length;
            if (questStep[i] >= 0 && questStep[i] <= max) continue;
            mended.Add($"questStep[{i}] = {questStep[i]}");
            questStep[i] = Math.Clamp(questStep[i], 0, max);
        }
        Fix(ref dailyDay, 0, 7, nameof(dailyDay), mended);
        Fix(ref redpacketCount, 0, int.MaxValue, nameof(redpacketCount), mended);
        Fix(ref todayPlaySeconds, 0, int.MaxValue, nameof(todayPlaySeconds), mended);
        Fix(ref todayPassLevel, 0, int.MaxValue, nameof(todayPassLevel), mended);
        Fix(ref todayOpenRedpacket, 0, int.MaxValue, nameof(todayOpenRedpacket), mended);
        Fix(ref todayBuyItem, 0, int.MaxValue, nameof(todayBuyItem), mended);
        Fix(ref todayRequestWithdraw, 0, int.MaxValue, nameof(todayRequestWithdraw), mended);
        if (float.IsNaN(money) || float.IsInfinity(money) || money < 0f)
        {
            mended.Add($"money = {money}");
            money = 0f;
        }
        return mended;
    }

    private static void Fix(ref int value, int min, int max, string name, List<string> mended)
    {
        if (value >= min && value <= max) return;
        mended.Add($"{name} = {value}");
        value = Math.Clamp(value, min, max);
    }
}

/// <summary>A daily quest: a row of step targets, each paid with a red packet once reached.</summary>
[Serializable]
public class QuestData
{
    public bool enableQuest = true;
    public int id;
    public bool nextDayRefresh = true;
    public int[] total = [5, 10, 15, 30, 45, 60];

    /// <summary>"{x}" stands for the current step's target.</summary>
    public string description = "累计在线{x}分钟";

    public string rewardString = "奖励:现金红包";

    public QuestData()
    {
    }

    public QuestData(int id, bool refreshNextDay, int[] total, string description, string rewardString, bool show)
    {
        this.id = id;
        nextDayRefresh = refreshNextDay;
        this.total = total;
        this.description = description;
        this.rewardString = rewardString;
        enableQuest = show;
    }
}

/// <summary>The red-packet model's fixed numbers, links and quest table.</summary>
public static class RedpacketConfig
{
    public const int FreeRedpacketLevel = 3;
    public const float ClickOnStraightMax = 99f;
    public const int RollAmountMax = 10;
    public const int TotalMoneyMax = 100;

    /// <summary>The balance above which an opened red packet may be refused with its close button.</summary>
    public const float MoneyFirstCheck = 20f;

    public const string URL_User_Agreement = "https://plumora.example/legal/user-agreement.html";
    public const string URL_Privacy_Policy = "https://plumora.example/legal/privacy-policy.html";

    public const string Reward = "奖励:现金红包";

    /// <summary>Quest ids with a fixed meaning: the sign-in quest and the withdrawal quest open their own windows.</summary>
    public const int QuestOnline = 0, QuestPassLevel = 1, QuestOpenRedpacket = 2, QuestSign = 3, QuestWithdraw = 4, QuestBuyItem = 5;

    public static readonly IReadOnlyList<QuestData> Quests =
    [
        new(QuestOnline, true, [5, 10, 15, 30, 45, 60], "累计在线{x}分钟", Reward, true),
        new(QuestPassLevel, true, [5, 10, 15, 20, 25, 30], "累计通关{x}关", Reward, true),
        new(QuestOpenRedpacket, true, [3, 6, 9, 12, 15, 18], "累积打开{x}个红包", Reward, true),
        new(QuestSign, true, [1], "进行签到{x}次", Reward, true),
        new(QuestWithdraw, true, [1, 2], "提现功能申请提现{x}次", Reward, true),
        new(QuestBuyItem, true, [1, 2, 3, 4, 5, 6], "累计购买道具{x}次", Reward, false),
    ];
}
