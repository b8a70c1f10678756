/*
 * Turns the game's SDK requests into calls by name on the Java object that getInstance returns.
 * Overrides that only trigger something go through Send, those that need an answer go through Ask,
 * and both get their handle from Sdk. init must run before the SDK can answer through callbacks,
 * because it hands over the NorvaleTechListenerProxy. Java methods are found by string, so a
 * misspelt name or wrong argument type compiles and shows up only when the call is made.
 */
using Engine.Java;

namespace NorvaleTech;

/// <summary>
/// Reaches the SDK class through the Java bridge: each call takes a fresh handle to the SDK object and calls one
/// Java method on it. Nothing of the Java side is cached.
/// </summary>
public sealed class NorvaleTechBridgeAndroid : NorvaleTechBridge
{
    public const string SdkClass = "com.norvale.tech.NorvaleCore";

    /// <summary>
    /// The class handle is released on return, but the object handle passes to the caller, who must
    /// dispose it.
    /// </summary>
    private static JavaObject Sdk()
    {
        using var cls = new JavaClass(SdkClass);
        return cls.CallStatic<JavaObject>("getInstance");
    }

    private static void Send(string method, params object?[] args)
    {
        using var sdk = Sdk();
        sdk.Call(method, args);
    }

    /// <summary>
    /// The answer is read before the using releases the handle, so T should be a plain value or
    /// string that doesn't depend on that handle.
    /// </summary>
    private static T Ask<T>(string method, params object?[] args)
    {
        using var sdk = Sdk();
        return sdk.Call<T>(method, args);
    }

    /// <summary>
    /// The listener is set before the balance is requested, so an answer sent at once already has
    /// somewhere to go. Both calls share one handle.
    /// </summary>
    public override void init()
    {
        using var sdk = Sdk();
        sdk.Call("setGameListener", new NorvaleTechListenerProxy());
        sdk.Call("callUpdateBalance");
    }

    public override void showDialog(int type) => Send("showDialog", type);
    public override void playRewardedVideo(bool needCoin) => Send("playRewardedVideo", needCoin);
    public override void stopPlayAd() => Send("stopPlayAd");
    public override void callUpdateBalance() => Send("callUpdateBalance");
    public override double getUserCoin() => Ask<double>("getUserCoin");
    public override void launchCash() => Send("launchCash");
    /// <summary>
    /// A null string from Java becomes an empty one here, as in the other string getters, which
    /// keeps the non-nullable return type true for callers.
    /// </summary>
    public override string getRate() => Ask<string>("getRate") ?? "";
    public override bool isIBU() => Ask<bool>("isIBU");
    public override bool hasRecommends() => Ask<bool>("hasRecommends");
    public override string getUserMoney() => Ask<string>("getUserMoney") ?? "";
    public override string getUserId() => Ask<string>("getUserId") ?? "";
    public override string getGameConfig() => Ask<string>("getGameConfig") ?? "";
    public override string getBigLogoPath() => Ask<string>("getBigLogoPath") ?? "";
    public override string getSmallLogoPath() => Ask<string>("getSmallLogoPath") ?? "";
    public override string getLogoBgColor() => Ask<string>("getLogoBgColor") ?? "";
    public override string getMoneyUnit() => Ask<string>("getMoneyUnit") ?? "";
    public override string getLanguage() => Ask<string>("getLanguage") ?? "";
    public override void forceChannel() => Send("forceChannel");
    public override void showInterAd(bool isReward) => Send("showInterAd", isReward);
    public override void showNative(int size) => Send("showNative", size);
    public override void destroyNative() => Send("destroyNative");
    public override void showBanner() => Send("showBanner");
    public override void report(string key) => Send("report", key);
    /// <summary>
    /// The Java method has a different name from the C# one, so renaming this string to match would
    /// break the call.
    /// </summary>
    public override void destroyBanner() => Send("closeBanner");
    public override string getMaxReward() => Ask<string>("getMaxReward") ?? "";
    public override bool isSdkInitialized() => Ask<bool>("isRewardAdReady");
    public override void showCoinBankDialog() => Send("showCoinBankDialog");
    public override string getCoinBankTime() => Ask<string>("getCoinBankTime") ?? "";
    public override bool isAdReady(int adType) => Ask<bool>("isAdReady", adType);
    public override bool canWithdraw() => Ask<bool>("canWithdraw");
    public override void showOfferWall() => Send("showOfferWall");
    public override bool isShowOfferWall() => Ask<bool>("isShowOfferWall");
}
