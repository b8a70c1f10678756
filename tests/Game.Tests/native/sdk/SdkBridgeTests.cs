/*
 * Checks the bridge in both directions. Outward, each NorvaleTechSdk operation must make exactly
 * one recorded host call with the right name and arguments. Inward, NorvaleTechListenerProxy takes
 * the host's callbacks, queues them for the main thread, and the engine step runs them into the
 * static slots of NorvaleTechSdk. Those slots are shared by the whole process, so SdkFixture
 * clears them when it is built and when it is disposed.
 */
using Desktop.Host;
using NorvaleTech;
using Game.Tests.Native;
using Game.Tests.Native.Oversea;

namespace Game.Tests.Native.Sdk;

public class SdkBridgeTests : IDisposable
{
    private readonly SdkFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Each row holds the operation, a call to it, the host call expected and the result type. Void
    /// operations are wrapped to return null so that one delegate type fits them all. Some names
    /// differ between the two sides: DestroyBanner sends closeBanner and IsSdkInitialized sends
    /// isRewardAdReady. Booleans are recorded as True and False.
    /// </summary>
    public static TheoryData<string, Func<object?>, string, Type> Operations => new()
    {
        { "ShowDialog", () => { NorvaleTechSdk.ShowDialog(1); return null; }, "showDialog(1)", typeof(void) },
        { "PlayRewardedVideo", () => { NorvaleTechSdk.PlayRewardedVideo(true); return null; }, "playRewardedVideo(True)", typeof(void) },
        { "StopPlayAd", () => { NorvaleTechSdk.StopPlayAd(); return null; }, "stopPlayAd()", typeof(void) },
        { "CallUpdateBalance", () => { NorvaleTechSdk.CallUpdateBalance(); return null; }, "callUpdateBalance()", typeof(void) },
        { "GetUserCoin", () => NorvaleTechSdk.GetUserCoin(), "getUserCoin()", typeof(double) },
        { "LaunchCash", () => { NorvaleTechSdk.LaunchCash(); return null; }, "launchCash()", typeof(void) },
        { "GetRate", () => NorvaleTechSdk.GetRate(), "getRate()", typeof(string) },
        { "IsIBU", () => NorvaleTechSdk.IsIBU(), "isIBU()", typeof(bool) },
        { "HasRecommends", () => NorvaleTechSdk.HasRecommends(), "hasRecommends()", typeof(bool) },
        { "GetUserMoney", () => NorvaleTechSdk.GetUserMoney(), "getUserMoney()", typeof(string) },
        { "GetUserId", () => NorvaleTechSdk.GetUserId(), "getUserId()", typeof(string) },
        { "GetGameConfig", () => NorvaleTechSdk.GetGameConfig(), "getGameConfig()", typeof(string) },
        { "GetBigLogoPath", () => NorvaleTechSdk.GetBigLogoPath(), "getBigLogoPath()", typeof(string) },
        { "GetSmallLogoPath", () => NorvaleTechSdk.GetSmallLogoPath(), "getSmallLogoPath()", typeof(string) },
        { "GetLogoBgColor", () => NorvaleTechSdk.GetLogoBgColor(), "getLogoBgColor()", typeof(string) },
        { "GetMoneyUnit", () => NorvaleTechSdk.GetMoneyUnit(), "getMoneyUnit()", typeof(string) },
        { "GetLanguage", () => NorvaleTechSdk.GetLanguage(), "getLanguage()", typeof(string) },
        { "ForceChannel", () => { NorvaleTechSdk.ForceChannel(); return null; }, "forceChannel()", typeof(void) },
        { "ShowInterAd", () => { NorvaleTechSdk.ShowInterAd(false); return null; }, "showInterAd(False)", typeof(void) },
        { "ShowNative", () => { NorvaleTechSdk.ShowNative(200); return null; }, "showNative(200)", typeof(void) },
        { "DestroyNative", () => { NorvaleTechSdk.DestroyNative(); return null; }, "destroyNative()", typeof(void) },
        { "ShowBanner", () => { NorvaleTechSdk.ShowBanner(); return null; }, "showBanner()", typeof(void) },
        { "DestroyBanner", () => { NorvaleTechSdk.DestroyBanner(); return null; }, "closeBanner()", typeof(void) },
        { "GetMaxReward", () => NorvaleTechSdk.GetMaxReward(), "getMaxReward()", typeof(string) },
        { "IsSdkInitialized", () => NorvaleTechSdk.IsSdkInitialized(), "isRewardAdReady()", typeof(bool) },
        { "IsAdReady", () => NorvaleTechSdk.IsAdReady(1), "isAdReady(1)", typeof(bool) },
        { "CanWithdraw", () => NorvaleTechSdk.CanWithdraw(), "canWithdraw()", typeof(bool) },
        { "IsShowOfferWall", () => NorvaleTechSdk.IsShowOfferWall(), "isShowOfferWall()", typeof(bool) },
        { "ShowOfferWall", () => { NorvaleTechSdk.ShowOfferWall(); return null; }, "showOfferWall()", typeof(void) },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationSendsItsJavaMethodAndReadsItsResultType(string op, Func<object?> call, string javaCall, Type result)
    {
        // Taken as a difference, so calls recorded before this point do not matter.
        var before = _f.Host.Calls.Count;
        var value = call();
        // One Java call per operation, the one named.
        Assert.True(_f.Host.Calls.Count == before + 1, $"{op} made {_f.Host.Calls.Count - before} calls");
        Assert.Equal(javaCall, _f.Host.Calls[^1]);
        // IsType wants the exact type and fails on null, so an operation that should answer cannot
        // pass by returning nothing.
        if (result == typeof(void)) Assert.Null(value);
        else Assert.IsType(result, value);
    }

    [Fact]
    public void ReportGoesToTheHostsRing()
    {
        NorvaleTechSdk.Report("fruit_201");
        Assert.Equal("fruit_201", _f.Host.Reports.Last());
    }

    [Fact]
    public void InitHandsOverTheListenerBeforeAskingForTheFirstBalance()
    {
        NorvaleTechSdk.Init();
        // Compares the whole list, so Init must make these two calls and no others.
        Assert.Equal(new[] { "setGameListener(listener)", "callUpdateBalance()" }, _f.Host.Calls);
    }

    [Fact]
    public void CallbacksReachTheirSlotsOnTheMainThreadInOrder()
    {
        var got = new List<string>();
        var mainThread = Environment.CurrentManagedThreadId;
        // Records the thread the handler runs on, next to the coin value, to prove the hand-over
        // and not just the arrival.
        NorvaleTechSdk.UpdateBalance = (d, c, p) => got.Add($"{c}@{(Environment.CurrentManagedThreadId == mainThread ? "main" : "other")}");
        NorvaleTechSdk.LoginCallback = u => got.Add("login:" + u);
        NorvaleTechSdk.Init();
        NorvaleTechSdk.CallUpdateBalance();

        // The host calls back from a thread of its own.
        var worker = new Thread(() => _f.Host.Pump.Pump());
        worker.Start();
        worker.Join();
        // The worker has finished pumping, yet no handler has run: the callbacks sit in the queue
        // until the main thread steps.
        Assert.Empty(got);
        _f.H.Step();
        // The login comes first, then two balances, one asked for by Init and one by the explicit
        // call. Each coin value is 0, the balance under the default host settings.
        Assert.Equal(new[] { "login:Rp", "0@main", "0@main" }, got);
    }

    [Fact]
    public void ACallbackArrivingBeforeItsHandlerIsSetIsDroppedQuietly()
    {
        NorvaleTechSdk.Init();
        // The fixture has emptied the slots and nobody filled them, so the login and balance
        // callbacks find no handler; the step must get past them without logging an error.
        _f.Deliver();
        Assert.Empty(_f.H.Log.Errors);
    }

    [Fact]
    public void IgnoredListenerMethodsQueueNothing()
    {
        var proxy = new NorvaleTechListenerProxy();
        var hits = 0;
        NorvaleTechSdk.ChangeLogo = () => hits++;
        proxy.freshMoneyTxt();
        proxy.showProgress();
        // This form with three strings is ignored; the one with a flag, two strings and a number
        // is accepted through Invoke below.
        proxy.onReward("a", "b", "c");
        proxy.AdsInform("a", "b", "c", "d");
        proxy.notifyShowDialog(3);
        proxy.changeLogo("x", "y", "z");
        proxy.changeLogo("p", "q", "r");
        _f.H.Step();
        // The two changeLogo calls give the 2 hits, which also shows that repeated events are not
        // merged into one.
        Assert.Equal(2, hits);
        // Invoke finds a listener method by name and arguments and answers whether there was one,
        // so an unknown name gives false and does not throw.
        Assert.True(proxy.Invoke("onReward", true, "10", "0.10", 0.5));
        Assert.False(proxy.Invoke("noSuchMethod"));
    }
}
