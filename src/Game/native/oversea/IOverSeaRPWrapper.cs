/*
 * Sets the contract for the cash mode, implemented by a live manager that forwards to the SDK and
 * by an offline one. Queries return directly, while events come back through handlers registered
 * with the Add methods or a callback passed along with the request.
 */
namespace OverSeaSDK;

/// <summary>Every cash reward, advert, balance and withdrawal page of the cash mode goes through this service.</summary>
public interface IOverSeaRPWrapper
{
    void Init();
    string GetLanguage();
    string GetMoneyUnit();
    bool IsIBU();
    double GetUserCoin();
    string GetUserMoney();
    string GetRate();
    string GetUserId();
    string GetBigLogoPath();
    string GetSmallLogoPath();
    void CallUpdateBalance();
    void ForceChannel(E_ChannelId channelId);
    /// <summary>
    /// When an answer arrives, the AddOnReward handlers hear it before callBack does; in the live
    /// manager StopPlayAd settles waiting plays without calling those handlers.
    /// </summary>
    void PlayRewardedVideo(bool isReward, Action<bool, string, string, double>? callBack);
    void StopPlayAd();
    void ShowInterAd();
    void ShowNative(int size);
    void DestroyNative();
    void showBanner();
    void DestroyBanner();
    void ShowNewUserInter(Action<bool, string, string, double>? callBack);
    string GetMaxReward();
    void Report(string key);
    void LaunchCash();
    void ShowDialog(E_FirstWithdrawState index);
    bool hasRecommends();
    void ShowCoinBankDialog();
    bool IsSdkInitialized();
    bool isAdReady(int adType);
    bool CanWithdraw();
    bool IsShowOfferWall();
    void ShowOfferWall();
    /// <summary>
    /// Holds one callback in the live manager: a new one replaces the last, and null clears it.
    /// </summary>
    void OnOwsCallback(Action<bool>? callback);
    void AddLoginCallback(OneStrParamCallback c);
    void AddUpdateBalance(TwoStrParamCallback c);
    void AddOnReward(TwoParamStrAndDoubleCallback c);
    void AddHideProgress(VoidCallback c);
    void AddShowTXTip(OneStrParamCallback c);
    void AddHaveCompletedTX(OneStrParamCallback c);
}
