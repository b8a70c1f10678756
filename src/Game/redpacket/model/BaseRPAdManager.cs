using Engine;
using LumoUtils;
using RBSDKWrapper;

namespace LumoNative.Ads;

/// <summary>
/// The local domestic reward service: a simulation that keeps coins and money in memory (never saved), makes up
/// withdrawal records and answers every request synchronously, calling its callbacks before the call returns. So a
/// successful video pays out inside <c>ShowVideoAd</c>; callers must not wait for a later frame.
/// Until <see cref="Init(bool)"/> there is no coin state: the balances answer 0, coin videos and withdrawals are
/// refused, and the record lists are empty. <see cref="RBManager.Init"/> is the one caller of <c>Init(true)</c>.
/// </summary>
public class BaseRPAdManager : Zor.BehaviourSingleton<BaseRPAdManager>, IRPAdManager
{
    /// <summary>The withdrawal tiers of the simulation, in fen.</summary>
    public static readonly int[] TierFen = [30, 50, 100, 200, 500, 1000];

    public const string TestUid = "ID_TEST:12315615616";
    public const string TestQQ = "123456";
    public const string TestAvatarUrl = "https://plumora.example/wx/test-avatar.png";
    public const string TestUserName = "測試用戶";
    public const string ShortFundsMessage = "余额不足，无法提现";
    public const string NoWithdrawLeftMessage = "今日该档位提现次数已用完";
    public const string BadAmountMessage = "提现金额无效";
    public const string NotReadyMessage = "红包服务尚未就绪";

    /// <summary>Coins of one coin video, and the fen they are worth.</summary>
    public const int CoinVideoCoins = 500;
    public const int CoinVideoFen = 5;

    /// <summary>
    /// What <see cref="Tof"/> answers: −1, so the RB switch stays off. A desktop host in a development build may
    /// set 1 to answer as a host with the RB mode on (the "rbMode" setting of resources/config/DesktopHost.json).
    /// </summary>
    public static int tofAnswer = -1;

    private MoneyChangedDelegate? mMoneyChanged;
    private CoinsChangedDelegate? mCoinsChanged;
    private Action? mFullScreenVideoClosed;
    private Action? mLoginExit;
    private Action<string>? mRelogin;

    public CoinsChangeData? coinsChangeData;
    public List<TxRecordData>? dataRecords;
    public List<WithDrawJsonMissionData>? withDrawJsonMissionData;

    /// <summary>Money in yuan.</summary>
    public float money;

    public int coins;

    /// <summary>What the savings pot holds for tomorrow, in coins.</summary>
    public int tomorrowCoins = 5;

    public int hasCheckAntiAddictionCount;
    public long startTimeStamp;

    /// <summary>Milliseconds from 1970-01-01 00:00 to the local wall-clock time, without a time-zone correction.</summary>
    public static long GetTimeStamp() => TimeStamp.Now;

    public void AddMoneyChangeCallback(MoneyChangedDelegate callback) => mMoneyChanged += callback;
    public void RemoveMoneyChangeCallback(MoneyChangedDelegate callback) => mMoneyChanged -= callback;
    public void AddAppInstallRewardCallback(CoinsChangedDelegate callback) { }
    public void RemoveAppInstallRewardCallback(CoinsChangedDelegate callback) { }
    public void AddCoinsChangeCallback(CoinsChangedDelegate callback) => mCoinsChanged += callback;
    public void RemoveCoinsChangeCallback(CoinsChangedDelegate callback) => mCoinsChanged -= callback;

    /// <summary>Builds the simulated state: an empty coin state, 20 made-up withdrawals and the six tiers.</summary>
    public void Init(bool allowWechatLogin) => Build(static (tier, i) =>
    {
        tier.status = 1;
        tier.itemType = i == 0 ? 2 : 1;
    });

    /// <summary>As <see cref="Init(bool)"/>, but every tier is ordinary and in state 2.</summary>
    public void Init() => Build(static (tier, _) =>
    {
        tier.status = 2;
        tier.itemType = 1;
    });

    private void Build(Action<WithDrawJsonMissionData, int> shapeTier)
    {
        startTimeStamp = GetTimeStamp();
        coinsChangeData = new CoinsChangeData { actionType = 1 };
        dataRecords = new List<TxRecordData>(20);
        for (var i = 0; i < 20; i++)
        {
            dataRecords.Add(new TxRecordData
            {
                date = "2022.3.25",
                money = TierFen[Rng.Range(0, TierFen.Length)],
                state = Rng.Range(0f, 1f) > 0.5f ? "已经支付" : "支付失败",
            });
        }
        withDrawJsonMissionData = new List<WithDrawJsonMissionData>(TierFen.Length);
        for (var i = 0; i < TierFen.Length; i++)
        {
            var tier = new WithDrawJsonMissionData
            {
                curMoney = TierFen[i],
                needCount = 2000,
                taskType = 6,
                remainTimes = 3,
                totalCount = TierFen[i] * 100,
            };
            shapeTier(tier, i);
            withDrawJsonMissionData.Add(tier);
        }
    }

    public void SetupAds() => Debug.Log("设置广告成功");
    public void RequestPermissions() { }
    public void ShowBanner() { }
    public void CloseBanner() { }
    public bool IsHbAvailable() => true;
    public void AddVideoSuccessPlayCallbackOnce(Action? callback) => callback?.Invoke();
    public string GetQQ() => TestQQ;
    public void ShowVideoAd(Action<bool, string>? callback) => callback?.Invoke(true, "");
    public void ShowMoneyVideoAd(Action<bool, MoneyChangeData>? callback) => callback?.Invoke(true, new MoneyChangeData(0f, 0f));
    public void AddFullScreenVideoClosed(Action? callback) => mFullScreenVideoClosed += callback;

    /// <summary>A coin video pays 500 coins (5 fen); before <see cref="Init(bool)"/> it is refused.</summary>
    public void ShowCoinVideoAd(Action<bool, CoinsChangeData?, string>? callback)
    {
        var state = coinsChangeData;
        if (state is null)
        {
            callback?.Invoke(false, null, "");
            return;
        }
        state.number = CoinVideoCoins;
        state.amount = CoinVideoFen;
        state.totalNumber += CoinVideoCoins;
        state.totalAmount += CoinVideoFen;
        callback?.Invoke(true, state, "");
    }

    public void ShowFullScreenVideoAd() => mFullScreenVideoClosed?.Invoke();
    public void SendHbCloseMessage() { }
    public void ShowHbNativeAd(int dp) { }
    public void CloseHbNativeAd() { }
    public void ShowLevelNativeAd() { }
    public void CloseLevelNativeAd() { }
    public void GetRedpacket(Action<bool, MoneyChangeData>? callback) => callback?.Invoke(true, new MoneyChangeData(0f, 0f));
    public void LoadSplash() { }
    public void ShowSplash() { }
    public float GetTotal() => money;
    public int GetCoins() => coinsChangeData?.totalNumber ?? 0;
    public int GetCoinsTotal() => coinsChangeData?.totalAmount ?? 0;
    public string GetUid() => TestUid;

    public void GetTaskRewardA()
    {
        money += 0.1f;
        mMoneyChanged?.Invoke(0.1f, money);
    }

    public void GetTaskReward(int taskCode, int param, bool isDouble, CoinsChangedDelegate? onCoinsChange)
    {
        coins += 100;
        onCoinsChange?.Invoke(new CoinsChangeData());
        mCoinsChanged?.Invoke(new CoinsChangeData());
    }

    public void ShowCardAd(RedpacketCardAdType type) => Debug.Log("ShowCardAd" + type);

    public void AddLoginExitCallBack(Action? callback) => mLoginExit += callback;

    public bool IsFake() => false;

    public void AddReloginCallBack(Action<string>? callback) => mRelogin += callback;

    /// <summary>The host ended the login: the login-exit handlers run. The simulation itself never does this.</summary>
    public void RaiseLoginExit() => mLoginExit?.Invoke();

    /// <summary>The host asks for a new login: the relogin handlers get its message. The simulation itself never does this.</summary>
    public void RaiseRelogin(string errorMsg) => mRelogin?.Invoke(errorMsg ?? "");

    public void WxLogin(Action<bool, string, string, int, int> callback)
    {
        if (callback is null)
        {
            Debug.LogError("BaseRPAdManager.WxLogin: no callback given; nothing to answer.");
            return;
        }
        callback(true, TestAvatarUrl, TestUserName, 0, 5);
    }

    /// <summary>
    /// A withdrawal is refused (the callback gets false and the reason) for an amount of 0 or less, before
    /// <see cref="Init(bool)"/>, when its tier has no withdrawal left today, and, unless it is of the FRB kind
    /// (<paramref name="type"/> 2), when the balance is short. Otherwise the RB balance loses the amount (not for
    /// type 2) and the tier one withdrawal. Without a callback nothing is withdrawn.
    /// </summary>
    public void WxWithDraw(Action<bool, string> callback, int moneyFen, int type)
    {
        if (callback is null)
        {
            Debug.LogError("BaseRPAdManager.WxWithDraw: no callback given; nothing is withdrawn.");
            return;
        }
        var state = coinsChangeData;
        if (moneyFen <= 0)
        {
            callback(false, BadAmountMessage);
            return;
        }
        if (state is null || withDrawJsonMissionData is null)
        {
            callback(false, NotReadyMessage);
            return;
        }
        var tiers = withDrawJsonMissionData.FindAll(t => t.curMoney == moneyFen);
        if (tiers.Count > 0 && tiers.TrueForAll(t => t.remainTimes <= 0))
        {
            callback(false, NoWithdrawLeftMessage);
            return;
        }
        if (type != 2)
        {
            var needCoins = (long)moneyFen * 100;
            if (state.totalNumber < needCoins || state.totalAmount < moneyFen)
            {
                callback(false, ShortFundsMessage);
                return;
            }
            state.totalNumber -= (int)needCoins;
            state.totalAmount -= moneyFen;
        }
        foreach (var tier in tiers) tier.remainTimes--;
        callback(true, "");
    }

    public void GetWithDrawTaskState(Action<bool, WithDrawMissionData>? callback) =>
        callback?.Invoke(false, new WithDrawMissionData { datas = withDrawJsonMissionData ?? [] });

    public bool GetYSdkSwitch() => true;

    /// <summary>
    /// True once each time the hours played, rounded to the nearest (halves to even), change: first after half an
    /// hour of play.
    /// </summary>
    public bool CheckAntiAddiction(out int hasPlayTimeHour)
    {
        if (startTimeStamp == 0) startTimeStamp = GetTimeStamp();
        hasPlayTimeHour = (int)Math.Round((GetTimeStamp() - startTimeStamp) / 3_600_000.0, MidpointRounding.ToEven);
        if (hasPlayTimeHour == hasCheckAntiAddictionCount) return false;
        hasCheckAntiAddictionCount = hasPlayTimeHour;
        return true;
    }

    public bool IsNewTaskCompleted(int code, int param) => false;
    public ApkInfoData? GetApkInfo() => null;

    /// <summary>No app is ever started from the game: logged, and the app stays "not installed".</summary>
    public void StartTargetApk() => Debug.Log("BaseRPAdManager.StartTargetApk: no app is started here.");

    public int GetInstallRewardState() => -1;

    /// <summary>No app is offered for download: none.</summary>
    public ApkInfoListData? GetDLApkInfo() => null;

    public void GetDLApkInfo(Action<ApkInfoListData?>? callback) => callback?.Invoke(null);

    /// <summary>No app is started or downloaded from the game: logged, and the app stays "not installed".</summary>
    public void OnDLApkClicked(string pkgName) => Debug.Log("BaseRPAdManager.OnDLApkClicked: no app is started or downloaded here.");

    public void Share(string url, int type) { }
    public void GetTxRecord(Action<TxRecordMissionData>? callback) => callback?.Invoke(new TxRecordMissionData { data = dataRecords ?? [] });
    public int GetFirstTxVideoCount() => 4;
    public void CustomerEvent(string ev) { }
    public bool IsBeyondMax() => false;

    /// <summary>The local service offers nothing free.</summary>
    public bool IsFreeAvailable() => false;

    public void ReceiveAllYesterdayCoins(Action<bool, CoinsChangeData>? callback) => callback?.Invoke(true, new CoinsChangeData { tomorrowTotal = 20 });
    public int GetYesterdayRewardCoins() => 50;
    public int GetTomorrowCoins() => tomorrowCoins;
    public int GetTomorrowAmount() => 0;
    public void FunReprt(string reportKey) { }
    public bool IsIBU() => true;
    public void RequestCalendarPermission() { }
    public int Tof() => tofAnswer;
    public string GetChannel() => "csj";

    public string GetGameConfig() =>
        JsonUtility.ToJson(new DensityData { param1 = "10", param2 = "0", param3 = "2", param4 = "2" });

    /// <summary>0.01 from 90 yuan up, a random amount in [0.1, 1] from 66 up, else 66.</summary>
    public float GenerateMoney()
    {
        if (money >= 90f) return 0.01f;
        if (money >= 66f) return Rng.Range(0.1f, 1f);
        return 66f;
    }

    public void PlayVideoAd(Action<bool, float, float>? callback, bool fromRedpacket) => PayMoney(callback);

    public void ShowMoneyVideoAd(Action<bool, float, float>? callback, RedpacketVideoType type) => PayMoney(callback);

    public void GetRedpacket(Action<bool, float, float>? callback) => PayMoney(callback);

    public void ShowHbNativeAd() { }

    public void ShowCardAd() { }

    private void PayMoney(Action<bool, float, float>? callback)
    {
        var gained = GenerateMoney();
        money += gained;
        callback?.Invoke(true, gained, money);
        mMoneyChanged?.Invoke(gained, money);
    }
}
