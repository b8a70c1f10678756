/*
 * Checks how OverSeaRPManager passes SDK events on to registered handlers, and how
 * GameConfigManager answers from the configuration record or from its fallbacks. Both classes run
 * on SdkFixture: a request goes to the scripted desktop host, and its callbacks reach the handlers
 * when Deliver pumps the host and steps the engine. The manager tests begin after Init and one
 * Deliver, so the start-up callbacks are already behind them.
 */
using Desktop.Host;
using Engine;
using NorvaleTech;
using OverSeaSDK;

namespace Game.Tests.Native;

public class OverSeaRPManagerTests : IDisposable
{
    private readonly SdkFixture _f = new();
    private readonly OverSeaRPManager _m;

    public OverSeaRPManagerTests()
    {
        _m = Zor.SingletonBehaviour<OverSeaRPManager>.Instance;
        _m.Init();
        _f.Deliver();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void TheStartUpCallsComeInOrder()
    {
        Assert.Equal(new[] { "setGameListener(listener)", "callUpdateBalance()", "getGameConfig()" }, _f.Host.Calls.Take(3));
        Assert.Same(_m, OverSeaSDKManager.I);
    }

    [Fact]
    public void ASecondIbuRegistrationReplacesTheFirst()
    {
        var first = 0;
        var second = 0;
        // This registration keeps a single handler, unlike the reward and balance ones, which add
        // to a list.
        _m.IbuChangeCallbackValuation(_ => first++);
        _m.IbuChangeCallbackValuation(_ => second++);
        new NorvaleTechListenerProxy().changeIbuCallback("Rp");
        // The proxy queues the event for the main thread, and the step runs it.
        _f.H.Step();
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void AddingTwiceRunsTwiceAndTheOneShotRunsOnce()
    {
        var adds = 0;
        var oneShot = new List<string>();
        _m.onRewardValuation((c, m, r) => adds++);
        _m.onRewardValuation((c, m, r) => adds++);
        _f.Host.ScriptVideo(DesktopRewardHost.VideoOutcome.ClosedEarly);
        _m.PlayRewardedVideo(true, (ok, coin, money, revenue) => oneShot.Add($"{ok}:{coin}"));
        _f.Deliver();
        _m.PlayRewardedVideo(true, null);
        _f.Deliver();
        // Two handlers times two videos give 4, while the one-shot belongs to the first video and
        // stays at one entry.
        Assert.Equal(4, adds);
        Assert.Equal(new[] { "True:-2" }, oneShot);
    }

    [Fact]
    public void AHandlerWhoseOwnerIsDestroyedNoLongerReceivesRewards()
    {
        var owner = new GameObject("old scene manager");
        var dead = 0;
        var live = 0;
        _m.onRewardValuation((c, m, r) => dead++, owner);
        _m.onRewardValuation((c, m, r) => live++, new GameObject("new scene manager"));
        // Destroying the owner is enough to drop its handler; nobody unregisters it.
        EngineObject.DestroyImmediate(owner);
        _m.PlayRewardedVideo(true, null);
        _f.Deliver();
        Assert.Equal((0, 1), (dead, live));
    }

    [Fact]
    public void AnUnreadableCoinTextCountsAsAFailedVideo()
    {
        string? coin = null;
        _m.PlayRewardedVideo(true, (ok, c, m, r) => coin = c);
        // Calls the slot directly, past the host, so the answer is there without Deliver.
        NorvaleTechSdk.OnReward!(false, "12,5", "0", 0);
        Assert.Equal("-1", coin);
    }

    [Fact]
    public void AThrowingHandlerDoesNotStopTheOthers()
    {
        var after = 0;
        // The throwing handler is registered first, so the second can count only if the exception
        // is caught around each handler and logged.
        _m.UpdateBalanceValuation((d, c, p) => throw new InvalidOperationException("bad handler"));
        _m.UpdateBalanceValuation((d, c, p) => after++);
        _m.CallUpdateBalance();
        _f.Deliver();
        Assert.Equal(1, after);
        Assert.True(_f.H.Log.Contains("bad handler"));
    }

    [Theory]
    [InlineData(E_ChannelId.ForceArChannel)]
    [InlineData(E_ChannelId.ForceIdChannel)]
    public void ForceChannelMakesTheSameCallWhateverTheChannel(E_ChannelId channel)
    {
        _m.ForceChannel(channel);
        Assert.Equal("forceChannel()", _f.Host.Calls[^1]);
        Assert.True(_f.H.Log.Contains("**OverSeaRPManager** ForceChannel  channelId = " + channel));
    }

    [Fact]
    public void CanWithdrawIsFalseWithoutAskingTheSdk()
    {
        var calls = _f.Host.Calls.Count;
        Assert.False(_m.CanWithdraw());
        _m.ShowCoinBankDialog();
        Assert.Equal(calls, _f.Host.Calls.Count);
    }
}

public class GameConfigManagerTests : IDisposable
{
    private readonly SdkFixture _f = new();

    public void Dispose() => _f.Dispose();

    private GameConfigManager Make(string? json)
    {
        // The record is placed on the manager before the component exists. Null json means no
        // record at all, while {} gives a record holding its field defaults.
        var m = Zor.SingletonBehaviour<OverSeaRPManager>.Instance;
        m.gameConfigParam = json is null ? null : JsonUtility.FromJson<GameConfigParam>(json);
        return new GameObject("config").AddComponent<GameConfigManager>();
    }

    /// <summary>
    /// A missing record and an empty one agree on the count of 1 but differ on full screen: false
    /// from the fallback, true from the record.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1, false)]
    [InlineData("{}", true, 1, true)]
    [InlineData("{\"passLv_video_time_limit\":3,\"isShowFullScree_gameRedPacket\":false}", true, 3, false)]
    public void AnswersFromTheConfigurationOrTheFallbacks(string? json, bool present, int hb, bool fullScreen)
    {
        var g = Make(json);
        Assert.Equal(json is not null, g.GameConfigParamIsNull());
        Assert.Equal(hb, g.GetGameHbNum());
        Assert.Equal(fullScreen, g.IsShowFullScree_gameRedPacket());
        Assert.True(present);
    }

    /// <summary>
    /// An empty record waits 30 seconds, inclusive: 29 is refused and 30 allowed. Minutes count, so
    /// 1:00 is 60 seconds and passes, but whole days drop out, so a day and 5 seconds is measured
    /// as 5 and refused.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 29, false)]
    [InlineData(0, 0, 30, true)]
    [InlineData(1, 0, 5, false)]
    [InlineData(0, 1, 0, true)]
    public void ThePassLevelPopUpWaitsTheConfiguredSecondsIgnoringWholeDays(int days, int minutes, int seconds, bool allowed)
    {
        var clock = new ManualClock(new DateTime(2026, 12, 30, 10, 0, 0));
        // Installed before ResetTime, which takes its starting moment from this clock.
        Clock.Use(clock);
        var g = Make("{}");
        g.ResetTime();
        clock.Advance(new TimeSpan(days, 0, minutes, seconds));
        Assert.Equal(allowed, g.ShowPassLvPopUp());
    }

    [Fact]
    public void WithoutAConfigurationThePopUpIsAlwaysAllowed()
    {
        var g = Make(null);
        // No time passes after this reset; with an empty record that would be refused.
        g.ResetTime();
        Assert.True(g.ShowPassLvPopUp());
    }
}
