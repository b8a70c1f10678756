/*
 * Simulates the cash service in memory: requests get constant answers, and the coin balance grows
 * when a reward is paid. Handlers added through the Add methods collect in multicast delegates,
 * which Init, CallUpdateBalance and the two reward methods raise synchronously, so a handler must
 * be registered before the call it is meant to hear. Advert and page requests with nothing to
 * answer have empty bodies.
 */
using Engine;
using LumoUtils;

namespace OverSeaSDK;

/// <summary>
/// The overseas cash service without an SDK: fixed offline answers, for running the game where no host is present.
/// The game does not select it; <see cref="OverSeaSDKManager.I"/> always gives <see cref="OverSeaRPManager"/>.
/// </summary>
public class BaseOverSeaRPManager : SingletonBehaviour<BaseOverSeaRPManager>, IOverSeaRPWrapper
{
    public const double RewardCoins = 30000;

    public TwoStrParamCallback? updateBalance;
    public TwoParamStrAndDoubleCallback? onReward;
    public OneStrParamCallback? showTxTip;
    public OneStrParamCallback? loginCallback;
    public OneStrParamCallback? haveCompletedTX;
    public VoidCallback? hideProgress;
    public static OneStrParamCallback? notifyInform;
    /// <summary>
    /// This static initialiser hands over a reset action that clears notifyInform; a static
    /// delegate outlives the instance and would otherwise keep its handlers reachable.
    /// </summary>
    private static readonly bool s_registered = Singletons.OnReset(nameof(BaseOverSeaRPManager), static () => notifyInform = null);

    public double coin = 100;
    public string money = "100.00";

    /// <summary>
    /// Login is answered within the call itself, so a handler added afterwards hears nothing until
    /// Init runs again.
    /// </summary>
    public void Init() => loginCallback?.Invoke("Rp");
    public string GetLanguage() => "rp";
    public string GetMoneyUnit() => "Rp";
    public bool IsIBU() => true;
    public double GetUserCoin() => coin;
    public string GetUserMoney() => money;
    public string GetRate() => "100";
    public string GetUserId() => "uid99999";
    public string GetBigLogoPath() => "";
    public string GetSmallLogoPath() => "";
    public void CallUpdateBalance() => updateBalance?.Invoke("2000", "Rp1800", 1.0);
    public void ForceChannel(E_ChannelId channelId) { }

    /// <summary>
    /// The reward handlers run before the credit: on a first rewarded play they still read 100
    /// coins, while callBack, which comes last, reads 30100. With isReward false they get "-2" and
    /// the balance stays. An exception from a handler skips both the later credit and callBack.
    /// </summary>
    public void PlayRewardedVideo(bool isReward, Action<bool, string, string, double>? callBack)
    {
        if (isReward)
        {
            onReward?.Invoke("20000", "0.2", 2.111);
            coin += RewardCoins;
        }
        else onReward?.Invoke("-2", "0.2", 2.111);
        callBack?.Invoke(false, "20000", "0.2", 2.111);
    }

    public void StopPlayAd() { }
    public void ShowInterAd() { }
    public void ShowNative(int size) { }
    public void DestroyNative() { }
    public void showBanner() { }
    public void DestroyBanner() { }

    /// <summary>The newcomer gift: credited through the reward handler; the callback is not called.</summary>
    public void ShowNewUserInter(Action<bool, string, string, double>? callBack)
    {
        onReward?.Invoke("20000", "0.2", 2.111);
        coin += RewardCoins;
    }

    public string GetMaxReward() => "15";
    public void Report(string key) => Debug.Log("Report:" + key);
    public void LaunchCash() { }
    public void ShowDialog(E_FirstWithdrawState index) { }
    public bool hasRecommends() => true;
    public void ShowCoinBankDialog() { }
    public bool IsSdkInitialized() => true;
    public bool isAdReady(int adType) => true;
    public bool CanWithdraw() => false;
    public bool IsShowOfferWall() => true;
    public void ShowOfferWall() { }
    public void showOfferWall() { }
    public void showWebGame() { }
    /// <summary>
    /// Answers at once instead of keeping the callback for a later event.
    /// </summary>
    public void OnOwsCallback(Action<bool>? callback) => callback?.Invoke(false);
    /// <summary>
    /// Adding the same handler twice makes it run twice per event.
    /// </summary>
    public void AddLoginCallback(OneStrParamCallback c) => loginCallback += c;
    public void AddUpdateBalance(TwoStrParamCallback c) => updateBalance += c;
    public void AddOnReward(TwoParamStrAndDoubleCallback c) => onReward += c;
    public void AddHideProgress(VoidCallback c) => hideProgress += c;
    public void AddShowTXTip(OneStrParamCallback c) => showTxTip += c;
    public void AddHaveCompletedTX(OneStrParamCallback c) => haveCompletedTX += c;
}
