/*
 * Lists the calls that can be made on the host SDK, using only simple values and text; playing an
 * advert returns nothing, so its outcome has to arrive another way. NorvaleTechBridge implements
 * each member with a neutral default, so an operation added here needs one there too.
 */
namespace NorvaleTech;

/// <summary>One operation per request of the host's reward and ad SDK.</summary>
public interface INorvaleTechBridge
{
    void init();
    void showDialog(int type);
    void playRewardedVideo(bool needCoin);
    void stopPlayAd();
    void callUpdateBalance();
    double getUserCoin();
    void launchCash();
    string getRate();
    bool isIBU();
    bool hasRecommends();
    string getUserMoney();
    string getUserId();
    string getGameConfig();
    string getBigLogoPath();
    string getSmallLogoPath();
    string getLogoBgColor();
    string getMoneyUnit();
    string getLanguage();
    void forceChannel();
    void showInterAd(bool isReward);
    void showNative(int size);
    void destroyNative();
    void showBanner();
    void destroyBanner();
    void report(string key);
    string getMaxReward();
    bool isSdkInitialized();
    void showCoinBankDialog();
    string getCoinBankTime();
    bool isAdReady(int adType);
    bool canWithdraw();
    bool isShowOfferWall();
    void showOfferWall();
}
