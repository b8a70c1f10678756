/*
 * Supplies default operations for a bridge and the access point to the one in use. Instance reads
 * a holder that was given createInstance as its factory, and subclasses override the virtual
 * operations they support.
 */
namespace NorvaleTech;

/// <summary>
/// The bridge base: every operation does nothing and answers false, 0 or the empty text. The instance in use is
/// always the Java-backed one.
/// </summary>
public class NorvaleTechBridge : INorvaleTechBridge
{
    public static INorvaleTechBridge Instance => s_instance.Value;

    /// <summary>
    /// Takes the factory method, not a finished bridge. Instance may stand above this field because
    /// it is a property that reads the holder on each access, not an initialiser run in textual
    /// order.
    /// </summary>
    private static readonly LumoUtils.PlainInstance<INorvaleTechBridge> s_instance = LumoUtils.Singletons.Plain(createInstance);

    /// <summary>
    /// The choice of implementation is made here alone; Instance exposes only the interface, so
    /// another implementation would not change its callers' types.
    /// </summary>
    private static INorvaleTechBridge createInstance() => new NorvaleTechBridgeAndroid();

    /// <summary>
    /// Virtual with a body, not abstract: an operation a subclass leaves out compiles and silently
    /// does nothing.
    /// </summary>
    public virtual void init() { }
    public virtual void showDialog(int type) { }
    public virtual void playRewardedVideo(bool needCoin) { }
    public virtual void stopPlayAd() { }
    public virtual void callUpdateBalance() { }
    public virtual double getUserCoin() => 0;
    public virtual void launchCash() { }
    public virtual string getRate() => "";
    public virtual bool isIBU() => false;
    public virtual bool hasRecommends() => false;
    public virtual string getUserMoney() => "";
    public virtual string getUserId() => "";
    public virtual string getGameConfig() => "";
    public virtual string getBigLogoPath() => "";
    public virtual string getSmallLogoPath() => "";
    public virtual string getLogoBgColor() => "";
    public virtual string getMoneyUnit() => "";
    public virtual string getLanguage() => "";
    public virtual void forceChannel() { }
    public virtual void showInterAd(bool isReward) { }
    public virtual void showNative(int size) { }
    public virtual void destroyNative() { }
    public virtual void showBanner() { }
    public virtual void report(string key) { }
    public virtual void destroyBanner() { }
    public virtual string getMaxReward() => "";
    /// <summary>
    /// Unless overridden, this and isAdReady report the SDK and its adverts as unavailable.
    /// </summary>
    public virtual bool isSdkInitialized() => false;
    public virtual void showCoinBankDialog() { }
    public virtual string getCoinBankTime() => "";
    public virtual bool isAdReady(int adType) => false;
    public virtual bool canWithdraw() => false;
    public virtual void showOfferWall() { }
    public virtual bool isShowOfferWall() => false;
}
