namespace LumoNative.Ads;

/// <summary>
/// The domestic reward service: coins, money, rewarded videos, withdrawals, the WeChat account and the host's
/// advertising calls, as the RB layer and the red-packet model reach them. Callbacks may run before the call
/// returns (the local service <see cref="BaseRPAdManager"/> answers at once), so a caller finishes its own state
/// changes before it calls.
/// </summary>
public interface IRPAdManager
{
    void AddMoneyChangeCallback(MoneyChangedDelegate callback);
    void RemoveMoneyChangeCallback(MoneyChangedDelegate callback);
    void AddAppInstallRewardCallback(CoinsChangedDelegate callback);
    void RemoveAppInstallRewardCallback(CoinsChangedDelegate callback);
    void AddCoinsChangeCallback(CoinsChangedDelegate callback);
    void RemoveCoinsChangeCallback(CoinsChangedDelegate callback);
    void Init(bool allowWechatLogin);
    void SetupAds();
    void RequestPermissions();
    void ShowBanner();
    void CloseBanner();
    bool IsHbAvailable();
    void AddVideoSuccessPlayCallbackOnce(Action? callback);
    string GetQQ();
    void ShowVideoAd(Action<bool, string>? callback);
    void ShowMoneyVideoAd(Action<bool, MoneyChangeData>? callback);
    void AddFullScreenVideoClosed(Action? callback);
    void ShowCoinVideoAd(Action<bool, CoinsChangeData?, string>? callback);
    void ShowFullScreenVideoAd();
    void SendHbCloseMessage();
    void ShowHbNativeAd(int dp);
    void CloseHbNativeAd();
    void ShowLevelNativeAd();
    void CloseLevelNativeAd();
    void GetRedpacket(Action<bool, MoneyChangeData>? callback);
    void LoadSplash();
    void ShowSplash();
    float GetTotal();
    int GetCoins();
    int GetCoinsTotal();
    string GetUid();
    void GetTaskRewardA();
    void GetTaskReward(int taskCode, int param, bool isDouble, CoinsChangedDelegate? onCoinsChange);
    void ShowCardAd(RedpacketCardAdType type);

    /// <summary>Registers a handler of the host ending the login; it runs when that happens, never on registration.</summary>
    void AddLoginExitCallBack(Action? callback);

    bool IsFake();

    /// <summary>Registers a handler of the host asking for a new login; it runs when that happens, never on registration.</summary>
    void AddReloginCallBack(Action<string>? callback);

    void WxLogin(Action<bool, string, string, int, int> callback);

    /// <summary>
    /// Withdraws <paramref name="moneyFen"/> fen; <paramref name="type"/> 2 is a withdrawal of the FRB mode, which
    /// pays from the game's own coins and leaves the service's balance alone. The callback runs exactly once.
    /// </summary>
    void WxWithDraw(Action<bool, string> callback, int moneyFen, int type);

    void GetWithDrawTaskState(Action<bool, WithDrawMissionData>? callback);
    bool GetYSdkSwitch();
    bool CheckAntiAddiction(out int hasPlayTimeHour);
    bool IsNewTaskCompleted(int code, int param);
    ApkInfoData? GetApkInfo();
    void StartTargetApk();
    int GetInstallRewardState();
    ApkInfoListData? GetDLApkInfo();
    void GetDLApkInfo(Action<ApkInfoListData?>? callback);
    void OnDLApkClicked(string pkgName);
    void Share(string url, int type);
    void GetTxRecord(Action<TxRecordMissionData>? callback);
    int GetFirstTxVideoCount();
    void CustomerEvent(string ev);
    bool IsBeyondMax();
    bool IsFreeAvailable();
    void ReceiveAllYesterdayCoins(Action<bool, CoinsChangeData>? callback);
    int GetYesterdayRewardCoins();
    int GetTomorrowCoins();
    int GetTomorrowAmount();
    void FunReprt(string reportKey);
    bool IsIBU();
    void RequestCalendarPermission();
    int Tof();
    string GetChannel();
    string GetGameConfig();
}
