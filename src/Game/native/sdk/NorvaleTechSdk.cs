/*
 * Gives the game static access to the SDK in both directions. Requests go through Bridge to
 * whatever NorvaleTechBridge.Instance supplies, and direct answers come back as return values.
 * Later answers arrive through the callback slots, which NorvaleTechListenerProxy invokes. Assign
 * the handlers before calling Init, since Init can already lead to a balance update and a callback
 * that finds its slot empty is lost.
 */
namespace NorvaleTech;

/// <summary>
/// The static face of the host's reward and ad SDK: one operation per request, forwarded to the bridge, and the
/// callback slots the listener fills the game's handlers from (always on the main thread).
/// </summary>
public sealed class NorvaleTechSdk : IDisposable
{
    /// <summary>
    /// The slots are plain static delegate fields, not events: = replaces every handler already
    /// there, while += adds one. They also keep a handler's target object alive until it is
    /// removed, so short-lived objects should take their handlers out again.
    /// </summary>
    public static OnNoParamsCallback? HideProgress;
    public static OnNoParamsCallback? ShowHb;
    public static OnNoParamsCallback? ChangeLogo;
    public static OneStrParamCallback? LoginCallback;
    public static OneStrParamCallback? IbuChangeCallback;
    public static OneStrParamCallback? ShowTXTip;
    public static OneStrParamCallback? HaveCompletedTX;
    public static OneStrParamCallback? NotifyInform;
    public static OnRewardCallback? OnReward;
    public static UpdateBalanceCallback? UpdateBalance;
    public static OnBankDataChangeCallback? BankDataChange;
    public static OnBankWithdrawalsCallback? BankWithdrawals;
    public static OwsCallback? OnOwsCallback;

    /// <summary>
    /// Being private, this keeps outside code from creating an instance; the operations and slots
    /// are static and need none.
    /// </summary>
    private NorvaleTechSdk() { }

    /// <summary>
    /// Instance is read again for each request and not stored here, so this class holds no bridge
    /// reference that could go stale.
    /// </summary>
    private static INorvaleTechBridge Bridge => NorvaleTechBridge.Instance;

    /// <summary>
    /// On the Android bridge this registers the listener and then asks for the balance, so the
    /// first UpdateBalance call may follow without a separate CallUpdateBalance.
    /// </summary>
    public static void Init() => Bridge.init();
    public static void ShowDialog(int type) => Bridge.showDialog(type);
    public static void PlayRewardedVideo(bool needCoin) => Bridge.playRewardedVideo(needCoin);
    public static void StopPlayAd() => Bridge.stopPlayAd();
    public static void CallUpdateBalance() => Bridge.callUpdateBalance();
    public static double GetUserCoin() => Bridge.getUserCoin();
    public static void LaunchCash() => Bridge.launchCash();
    public static string GetRate() => Bridge.getRate();
    public static bool IsIBU() => Bridge.isIBU();
    public static bool HasRecommends() => Bridge.hasRecommends();
    public static string GetUserMoney() => Bridge.getUserMoney();
    public static string GetUserId() => Bridge.getUserId();
    public static string GetGameConfig() => Bridge.getGameConfig();
    public static string GetBigLogoPath() => Bridge.getBigLogoPath();
    public static string GetSmallLogoPath() => Bridge.getSmallLogoPath();
    public static string GetLogoBgColor() => Bridge.getLogoBgColor();
    public static string GetMoneyUnit() => Bridge.getMoneyUnit();
    public static string GetLanguage() => Bridge.getLanguage();
    public static void ForceChannel() => Bridge.forceChannel();
    public static void ShowInterAd(bool isReward) => Bridge.showInterAd(isReward);
    public static void ShowNative(int size) => Bridge.showNative(size);
    public static void DestroyNative() => Bridge.destroyNative();
    public static void ShowBanner() => Bridge.showBanner();
    public static void DestroyBanner() => Bridge.destroyBanner();
    public static void Report(string key) => Bridge.report(key);
    public static string GetMaxReward() => Bridge.getMaxReward();
    public static bool IsSdkInitialized() => Bridge.isSdkInitialized();
    public static bool IsAdReady(int adType) => Bridge.isAdReady(adType);
    public static bool CanWithdraw() => Bridge.canWithdraw();
    public static bool IsShowOfferWall() => Bridge.isShowOfferWall();
    public static void ShowOfferWall() => Bridge.showOfferWall();

    /// <summary>
    /// Suppressing the finalizer stops Dispose(false) from running later on an object already
    /// disposed.
    /// </summary>
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Both paths end here and release nothing, because the class has no instance fields. The
    /// static callback slots stay as they are after disposal.
    /// </summary>
    private void Dispose(bool iAmBeingCalledFromDisposeAndNotFinalize) => _ = iAmBeingCalledFromDisposeAndNotFinalize;

    ~NorvaleTechSdk() => Dispose(false);
}
