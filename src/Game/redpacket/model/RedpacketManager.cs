using System.Globalization;
using Engine;
using Game;
using LumoEvents;
using LumoNative.Ads;
using LumoUtils;
using RBSDKWrapper;

namespace LumoNative.RedPacket;

/// <summary>
/// The cash red-packet model: the saved record ("recpacket_data") with its daily counters, the daily reset at
/// 03:00 local time, the seven-day sign-in, the daily quests, the play-time recorder and the openers of its
/// windows. The state is static, so every operation works on one shared record.
/// <para>Wiring: <see cref="App.Init"/> calls <see cref="AutoInitData"/> once, after the RB manager has started the
/// reward service. The player reaches the model from the red-packet button of the in-game screen's HUD.</para>
/// <para>Money is handled once: every change of the balance, the counters, the sign-in or a quest is saved (and
/// flushed) right after it; a video or red-packet request of one claim (a quest, the sign-in, a red packet) cannot
/// be started again while it is pending, and a request's answer is taken once, however often the service calls.</para>
/// Main thread only.
/// </summary>
public class RedpacketManager : Singleton<RedpacketManager>
{
    public const string SaveKey = "recpacket_data";
    public const string GameTimer = "game";

    /// <summary>The claim of an opened red packet; quests claim "quest" + id, the sign-in "sign".</summary>
    public const string RedpacketClaim = "redpacket";

    public const string SignClaim = "sign";

    public static RedpacketData redpacketData = new();

    /// <summary>The last seen copy of the five daily counters (only those fields are used).</summary>
    public static RedpacketData _redpacketData = new();

    public static bool firstPopDailyFlag;

    private static readonly HashSet<string> s_pendingClaims = [];
    private static bool s_loaded;
    private static IRPAdManager? s_serviceForTests;
    private static IRPAdManager? s_registeredWith;

    private static readonly bool s_registered = Singletons.OnReset(nameof(RedpacketManager), Forget);

    public readonly Dictionary<string, long> recordTimeDic = [];
    public bool hasSetupAds;

    /// <summary>True while the red-packet window is up.</summary>
    public bool IsRedpacketShow;

    /// <summary>The domestic reward service, read at each use (the local one unless a test put another).</summary>
    public static IRPAdManager Service => s_serviceForTests ?? RPAdManagerWrapper.Instance;

    /// <summary>Tests put a scripted service here; null gives the local one back.</summary>
    internal static void UseService(IRPAdManager? service) => s_serviceForTests = service;

    public static void AutoInitData() => Instance.Init();

    /// <summary>
    /// Loads the record, runs the daily reset and the sign-in cycle's wrap, takes the balances and listens to
    /// the service's changes. A service with no balance yet (the local one starts at 0 and keeps nothing) does not
    /// wipe the saved balance: the saved one stays the truth and is handed to the local service.
    /// </summary>
    public void Init()
    {
        _ = s_registered;
        LoadData();
        CheckDailyData();
        CanDailySign();
        var service = Service;
        var total = service.GetTotal();
        if (total > 0f) redpacketData.money = total;
        else if (redpacketData.money > 0f && service is BaseRPAdManager local) local.money = redpacketData.money;
        var coins = service.GetCoins();
        if (coins > 0) redpacketData.coins = coins;
        if (s_registeredWith is { } old)
        {
            old.RemoveMoneyChangeCallback(onAnyMoneyChanged);
            old.RemoveCoinsChangeCallback(onAnyCoinsChanged);
        }
        service.AddMoneyChangeCallback(onAnyMoneyChanged);
        service.AddCoinsChangeCallback(onAnyCoinsChanged);
        s_registeredWith = service;
        CopyCounters();
        SaveData();
    }

    private static void onAnyMoneyChanged(float current, float total)
    {
        redpacketData.money = total;
        SaveData();
    }

    private static void onAnyCoinsChanged(CoinsChangeData data)
    {
        if (data is null) return;
        redpacketData.coins = data.totalNumber;
        SaveData();
    }

    public void SetupAds()
    {
        if (hasSetupAds) return;
        hasSetupAds = true;
        Service.SetupAds();
    }

    /// <summary>
    /// Replaces the live record with the stored one. Nothing stored keeps the current record; unreadable text or
    /// fields that do not fit are logged and kept aside under "recpacket_data.corrupt" (the fields that fit are
    /// read); values out of range are mended field by field and logged.
    /// </summary>
    public static void LoadData()
    {
        s_loaded = true;
        SaveManager.Instance.Load(SaveKey, ref redpacketData);
        redpacketData ??= new RedpacketData();
        var mended = redpacketData.Mend();
        if (mended.Count > 0)
            Debug.LogError("RedpacketManager: the stored record was out of shape (" + string.Join("; ", mended) + "); those fields were mended.");
    }

    /// <summary>True once the stored record has been read (at <see cref="Init"/>).</summary>
    public static bool IsLoaded => s_loaded;

    /// <summary>
    /// Writes the record and flushes the store to disk at once. Before the stored record has been read nothing is
    /// written: a default record must never replace the player's.
    /// </summary>
    public static void SaveData()
    {
        if (!s_loaded)
        {
            Debug.LogWarning("RedpacketManager: the record has not been loaded yet; nothing is saved.");
            return;
        }
        SaveManager.Instance.Save(SaveKey, redpacketData);
        PlayerPrefs.Save();
    }

    /// <summary>The daily reset: from 03:00 local time of a day later than the last reset, the day's counters, the sign-in of the day and the quest steps go back.</summary>
    public void CheckDailyData()
    {
        var today = GetCurrentDay();
        if (Clock.Now.Hour < 3 || redpacketData.dataInitalDay >= today) return;
        var d = redpacketData;
        d.hasDailySigned = false;
        d.todayPlaySeconds = 0;
        d.todayPassLevel = 0;
        d.todayOpenRedpacket = 0;
        d.todayBuyItem = 0;
        d.todayRequestWithdraw = 0;
        d.dataInitalDay = today;
        d.rollAmount = RedpacketConfig.RollAmountMax;
        d.countDownHbStamp = 0;
        d.todayOpenCountDownHbNub = 0;
        d.isTodayFistCountDown = false;
        Array.Clear(d.questStep);
        Debug.Log("记录清除");
        SaveData();
    }

    /// <summary>
    /// Whether a sign-in is allowed now. A finished seven-day cycle starts again at day 0 on the next day not yet
    /// signed; on the day of the seventh sign-in the week stays full.
    /// </summary>
    public bool CanDailySign()
    {
        var d = redpacketData;
        if (d.currentDay != 0 && (Clock.Now.Hour < 3 || d.currentDay >= GetCurrentDay())) return false;
        if (d.dailyDay > 6 && !d.hasDailySigned)
        {
            d.dailyDay = 0;
            SaveData();
        }
        return !d.hasDailySigned;
    }

    public bool SignDaily()
    {
        if (!CanDailySign()) return false;
        redpacketData.hasDailySigned = true;
        redpacketData.dailyDay++;
        SaveData();
        return true;
    }

    /// <summary>Copies the changed daily counters and, when any changed, tells the quest views.</summary>
    public void Update()
    {
        var d = redpacketData;
        var c = _redpacketData;
        if (d.todayBuyItem == c.todayBuyItem && d.todayPassLevel == c.todayPassLevel && d.todayOpenRedpacket == c.todayOpenRedpacket &&
            d.todayPlaySeconds == c.todayPlaySeconds && d.todayRequestWithdraw == c.todayRequestWithdraw) return;
        CopyCounters();
        GlobalEvent.Dispatcher(RBEvents.OnQuestRefresh);
    }

    private static void CopyCounters()
    {
        var d = redpacketData;
        var c = _redpacketData;
        c.todayBuyItem = d.todayBuyItem;
        c.todayPassLevel = d.todayPassLevel;
        c.todayOpenRedpacket = d.todayOpenRedpacket;
        c.todayPlaySeconds = d.todayPlaySeconds;
        c.todayRequestWithdraw = d.todayRequestWithdraw;
    }

    /// <summary>Adds to a daily counter and saves at once: the counter's quest measures it. Nothing counts before the record is loaded.</summary>
    public static void Count(ref int counter, int by = 1)
    {
        if (!s_loaded) return;
        counter = (int)Math.Min(int.MaxValue, (long)counter + Math.Max(0, by));
        SaveData();
    }

    public void AddPassLevel() => Count(ref redpacketData.todayPassLevel);
    public void AddBuyItem() => Count(ref redpacketData.todayBuyItem);
    public void AddRequestWithdraw() => Count(ref redpacketData.todayRequestWithdraw);

    /// <summary>A red packet was opened: marked, counted for its quest, saved.</summary>
    public void OnRedpacketOpened()
    {
        redpacketData.hasGetFirstBigRedpacket = true;
        Count(ref redpacketData.todayOpenRedpacket);
    }

    public void StartRecord(string tag) => recordTimeDic[tag] = GetTimeStamp();

    /// <summary>Milliseconds since the tag's start (0 for a tag never started); the "game" timer adds its seconds to today's play time.</summary>
    public long EndRecord(string tag)
    {
        if (!recordTimeDic.TryGetValue(tag, out var start)) return 0;
        long ms = unchecked((int)(GetTimeStamp() - start));
        if (tag == GameTimer)
        {
            var seconds = (int)Math.Round(ms / 1000.0, MidpointRounding.ToEven);
            Debug.Log("RedpacketManager: played " + seconds + " s");
            if (seconds > 0) Count(ref redpacketData.todayPlaySeconds, seconds);
        }
        return ms;
    }

    // ---- quests ----

    public int[] GetQuestTotalList()
    {
        var quests = RedpacketConfig.Quests;
        var list = new int[quests.Count];
        for (var i = 0; i < list.Length; i++) list[i] = Target(i);
        return list;
    }

    public int[] GetQuestValueList()
    {
        var list = new int[redpacketData.questStep.Length];
        for (var i = 0; i < list.Length; i++) list[i] = Value(i);
        return list;
    }

    /// <summary>The target of the quest's current step (the last one once all are paid).</summary>
    public static int Target(int questId)
    {
        var total = RedpacketConfig.Quests[questId].total;
        return total[Math.Clamp(redpacketData.questStep[questId], 0, total.Length - 1)];
    }

    /// <summary>What the quest measures today.</summary>
    public static int Value(int questId)
    {
        var d = redpacketData;
        return questId switch
        {
            RedpacketConfig.QuestOnline => d.todayPlaySeconds / 60,
            RedpacketConfig.QuestPassLevel => d.todayPassLevel,
            RedpacketConfig.QuestOpenRedpacket => d.todayOpenRedpacket,
            RedpacketConfig.QuestSign => d.hasDailySigned ? 1 : 0,
            RedpacketConfig.QuestWithdraw => d.todayRequestWithdraw,
            RedpacketConfig.QuestBuyItem => d.todayBuyItem,
            _ => 0,
        };
    }

    public static bool IsCollectable(int questId) =>
        questId >= 0 && questId < redpacketData.questStep.Length && Value(questId) >= Target(questId) &&
        redpacketData.questStep[questId] < RedpacketConfig.Quests[questId].total.Length;

    public bool CheckQuestTips()
    {
        for (var i = 0; i < redpacketData.questStep.Length; i++)
            if (IsCollectable(i)) return true;
        return false;
    }

    /// <summary>Pays the quest's current step when it can be collected, and saves.</summary>
    public bool CompleteQuest(int questId)
    {
        if (!IsCollectable(questId)) return false;
        redpacketData.questStep[questId]++;
        SaveData();
        return true;
    }

    public bool IsCompleteQuest(int questId) =>
        redpacketData.questStep[questId] >= RedpacketConfig.Quests[questId].total.Length;

    // ---- claims ----

    public static string QuestClaim(int questId) => "quest" + questId.ToString(CultureInfo.InvariantCulture);

    /// <summary>True while a request of the claim is pending.</summary>
    public static bool IsClaimPending(string claim) => s_pendingClaims.Contains(claim);

    /// <summary>
    /// Takes the claim for one request; false (and logged) when it is pending already. The one who took it
    /// releases it with <see cref="EndClaim"/> on every outcome.
    /// </summary>
    public static bool TryBeginClaim(string? claim)
    {
        if (claim is null) return true;
        if (s_pendingClaims.Add(claim)) return true;
        Debug.LogWarning("RedpacketManager: " + claim + " is pending; the request is not made again.");
        return false;
    }

    public static void EndClaim(string? claim)
    {
        if (claim is not null) s_pendingClaims.Remove(claim);
    }

    /// <summary>A callback that runs its first call only: a service answering twice pays nothing twice.</summary>
    private static Action<bool, MoneyChangeData> Once(string what, Action<bool, MoneyChangeData> answer)
    {
        var done = false;
        return (ok, data) =>
        {
            if (done)
            {
                Debug.LogWarning("RedpacketManager: " + what + " answered again; the answer is ignored.");
                return;
            }
            done = true;
            answer(ok, data ?? new MoneyChangeData(0f, 0f));
        };
    }

    // ---- windows ----

    private static UIManager? Host => UIManager.Instance;

    public void ShowRedpacket(Action<bool>? callback, string redpacketName, bool isFree)
    {
        if ((isFree || Service.IsHbAvailable()) && Host?.OpenWindow<UIGetRedpacket>() is { } window) window.Init(callback, redpacketName, isFree);
        else callback?.Invoke(false);
    }

    /// <summary>
    /// A money video for <paramref name="claim"/>: on failure onGetMoneyClose(false); on success
    /// onShowVideoSucceed, then the payout window, whose closing calls onGetMoneyClose(true). The claim is held
    /// from the request until one of those two runs. False when the claim was pending (nothing is asked then).
    /// </summary>
    public bool ShowMoneyVideo(Action<bool>? onGetMoneyClose, Action? onShowVideoSucceed, bool fromRedpacket, string? claim = null)
    {
        if (!TryBeginClaim(claim)) return false;
        void Finish(bool ok)
        {
            EndClaim(claim);
            onGetMoneyClose?.Invoke(ok);
        }
        Service.ShowMoneyVideoAd(Once("the money video", (ok, data) =>
        {
            if (!ok)
            {
                Finish(false);
                return;
            }
            onShowVideoSucceed?.Invoke();
            OpenPayout(data, () => Finish(true), true);
        }));
        return true;
    }

    /// <summary>
    /// A red packet from the service for <paramref name="claim"/>: whatever its answer, onOpenGetMoney, then the
    /// payout window, whose closing calls onWindowClose. False when the claim was pending.
    /// </summary>
    public bool ShowMoneyGet(Action? onWindowClose, Action? onOpenGetMoney, bool showCardAd, string? claim = null)
    {
        if (!TryBeginClaim(claim)) return false;
        Service.GetRedpacket(Once("the red packet", (_, data) =>
        {
            onOpenGetMoney?.Invoke();
            OpenPayout(data, () =>
            {
                EndClaim(claim);
                onWindowClose?.Invoke();
            }, showCardAd);
        }));
        return true;
    }

    /// <summary>
    /// The payout window for what the service paid. Without one (no window host) the payout is still taken, so
    /// the flow that asked goes on at once rather than waiting for a window that never comes.
    /// </summary>
    private static void OpenPayout(MoneyChangeData data, Action onClose, bool showCardAd)
    {
        if (Host?.OpenWindow<UIGetMoney>() is { } window)
        {
            window.Init(data.money, data.total, onClose, showCardAd);
            return;
        }
        Debug.LogWarning("需要配置 UIGetMoney 窗口显示获得红包数量");
        onClose();
    }

    public void ShowDailyBoard()
    {
        CheckDailyData();
        CanDailySign();
        Host?.OpenWindow<UIDailyBoard>()?.Init();
    }

    public void ShowQuestBoard()
    {
        CheckDailyData();
        Host?.OpenWindow<UIQuestBoard>()?.Init();
    }

    public void ShowWithdraw(Action? callback) => Host?.OpenWindow<UIWithdraw>()?.Init(callback);

    public void ShowDrawPhone(Action? callback)
    {
    }

    /// <summary>The red-packet texts of the windows ("OnShowRPTips") reach the player as the red-packet toast.</summary>
    public static void ShowTip(string msg)
    {
        GlobalEvent.Dispatcher(RBEvents.OnShowRPTips, msg);
        RBRewardSeams.Toast(msg);
    }

    // ---- time ----

    public static long GetCurrentDay() => TimeStamp.Days;

    public static long GetTimeStamp() => TimeStamp.Now;

    public static int GetStampAmongSeconds(long nowStamp) => (int)((GetTimeStamp() - nowStamp) / 1000);

    public static string GetNowTime()
    {
        var n = Clock.Now;
        return string.Format(CultureInfo.InvariantCulture, "{3:D4}-{4:D2}-{5:D2}     {0:D2}:{1:D2}:{2:D2} ", n.Hour, n.Minute, n.Second, n.Year, n.Month, n.Day);
    }

    /// <summary>Back to a fresh process: a default record, nothing pending, no service listened to.</summary>
    internal static void Forget()
    {
        redpacketData = new RedpacketData();
        _redpacketData = new RedpacketData();
        firstPopDailyFlag = false;
        s_loaded = false;
        s_pendingClaims.Clear();
        s_serviceForTests = null;
        s_registeredWith = null;
    }
}
