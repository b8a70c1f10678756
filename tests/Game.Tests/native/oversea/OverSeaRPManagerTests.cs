/*
 * Checks that OverSeaRPManager matches each rewarded video's answer to the play that asked for it,
 * and that GameConfigManager reads the configuration record or falls back without one. A test
 * scripts an outcome on the desktop host, asks for the video, then calls Deliver, which pumps the
 * host's answer and steps the engine so that the callback runs. PendingPlays counts the plays
 * still waiting and has to return to zero. In the coin text, -2 stands for a video closed early
 * and -1 for a failed or stopped one.
 */
using Desktop.Host;
using Engine;
using NorvaleTech;
using OverSeaSDK;
using Game.Tests.Native;
using Game.Tests.Native.Sdk;

namespace Game.Tests.Native.Oversea;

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
        // Looks at the first three calls: the listener has to be in place before the balance is
        // asked for, or its answer would find nobody listening.
        Assert.Equal(new[] { "setGameListener(listener)", "callUpdateBalance()", "getGameConfig()" }, _f.Host.Calls.Take(3));
        Assert.Same(_m, OverSeaSDKManager.I);
    }

    [Fact]
    public void ASecondIbuRegistrationReplacesTheFirst()
    {
        var first = 0;
        var second = 0;
        // The second call overwrites the first handler, so the event below reaches one handler and
        // the first count stays 0.
        _m.IbuChangeCallbackValuation(_ => first++);
        _m.IbuChangeCallbackValuation(_ => second++);
        new NorvaleTechListenerProxy().changeIbuCallback("Rp");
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
        Assert.Equal(4, adds);
        // The flag is True although the video was closed early, so a caller has to judge the
        // result by the coin text.
        Assert.Equal(new[] { "True:-2" }, oneShot);
    }

    /// <summary>
    /// Each row pairs the outcomes, in request order, with the expected entries of play index and
    /// result. The paid amount varies, so a positive coin count is written as paid.
    /// </summary>
    public static TheoryData<DesktopRewardHost.VideoOutcome[], string[]> AnswersInOrder => new()
    {
        { [DesktopRewardHost.VideoOutcome.ClosedEarly, DesktopRewardHost.VideoOutcome.Watched], ["0:-2", "1:paid"] },
        { [DesktopRewardHost.VideoOutcome.Watched, DesktopRewardHost.VideoOutcome.Failed], ["0:paid", "1:-1"] },
        {
            [DesktopRewardHost.VideoOutcome.Failed, DesktopRewardHost.VideoOutcome.ClosedEarly, DesktopRewardHost.VideoOutcome.Watched],
            ["0:-1", "1:-2", "2:paid"]
        },
    };

    [Theory]
    [MemberData(nameof(AnswersInOrder))]
    public void EachAnswerSettlesOnlyThePlayItBelongsTo(DesktopRewardHost.VideoOutcome[] outcomes, string[] expected)
    {
        // Every play is asked for before any answer is delivered: the answers come back in request order.
        var settled = new List<string>();
        for (var i = 0; i < outcomes.Length; i++)
        {
            // The lambda needs its own copy: a for loop shares one i among its closures, so each
            // callback would otherwise report the final value.
            var play = i;
            _f.Host.ScriptVideo(outcomes[i]);
            _m.PlayRewardedVideo(true, (ok, coin, money, revenue) =>
                settled.Add($"{play}:{(double.Parse(coin, System.Globalization.CultureInfo.InvariantCulture) > 0 ? "paid" : coin)}"));
        }
        _f.Deliver();
        _f.Deliver();
        Assert.Equal(expected, settled);
        Assert.Equal(0, _m.PendingPlays);
    }

    /// <summary>
    /// Zero and above count as a reward, so "0" is a result and not a failure. The text "12,5" has
    /// to be rejected, although a parse that accepts group separators would read it as 125.
    /// </summary>
    [Theory]
    [InlineData("120", true)]
    [InlineData("0", true)]
    [InlineData("-1", false)]
    [InlineData("-2", false)]
    [InlineData("", false)]
    [InlineData("12,5", false)]
    [InlineData(null, false)]
    public void OnlyACoinCountIsARewardResult(string? coin, bool rewarded) =>
        Assert.Equal(rewarded, OverSeaRPManager.IsRewardResult(coin));

    [Fact]
    public void SettledPlaysLeaveNothingBehind()
    {
        var settled = 0;
        for (var i = 0; i < 40; i++)
        {
            _m.PlayRewardedVideo(true, (ok, coin, money, revenue) => settled++);
            _f.Deliver();
        }
        // Each play is delivered before the next is asked for, so 40 plays give 40 callbacks and
        // an empty queue; a leftover entry would show in the count below.
        Assert.Equal(40, settled);
        Assert.Equal(0, _m.PendingPlays);
    }

    [Fact]
    public void AStoppedPlaySettlesAsFailedAndItsLateAnswerPaysNobody()
    {
        var first = new List<string>();
        var second = new List<string>();
        _f.Host.ScriptVideo(DesktopRewardHost.VideoOutcome.Watched);
        _m.PlayRewardedVideo(true, (ok, coin, money, revenue) => first.Add($"{ok}:{coin}"));
        // Settles the waiting play inside the call, before any Deliver, and takes it off the
        // pending count.
        _m.StopPlayAd();
        Assert.Equal(["True:-1"], first);
        Assert.Equal(0, _m.PendingPlays);

        // The host had already answered "watched" before the stop reached it; the answer arrives now.
        _f.Deliver();
        // Still one entry: the late answer is used up without a second callback.
        Assert.Equal(["True:-1"], first);

        _f.Host.ScriptVideo(DesktopRewardHost.VideoOutcome.ClosedEarly);
        _m.PlayRewardedVideo(true, (ok, coin, money, revenue) => second.Add($"{ok}:{coin}"));
        _f.Deliver();
        // The new play gets its own -2. Had the late answer stayed in line, it would have settled
        // this play as paid.
        Assert.Equal(["True:-1"], first);
        Assert.Equal(["True:-2"], second);
    }

    [Fact]
    public void ACallbackThatAsksForAnotherVideoIsNotPaidTwiceByOneAnswer()
    {
        var settled = new List<string>();
        _f.Host.ScriptVideo(DesktopRewardHost.VideoOutcome.ClosedEarly);
        _m.PlayRewardedVideo(true, (ok, coin, money, revenue) =>
        {
            settled.Add("first:" + coin);
            _f.Host.ScriptVideo(DesktopRewardHost.VideoOutcome.Failed);
            // Asked for while the first answer is still being handled, so the first play must
            // already be off the queue, or that answer could settle this one too.
            _m.PlayRewardedVideo(true, (ok2, coin2, money2, revenue2) => settled.Add("again:" + coin2));
        });
        _f.Deliver();
        // Deliver pumps the host before it steps, and the callback runs in the step; the second
        // video's answer therefore waits for the next Deliver.
        Assert.Equal(["first:-2"], settled);
        _f.Deliver();
        Assert.Equal(["first:-2", "again:-1"], settled);
    }

    [Fact]
    public void AHandlerWhoseOwnerIsDestroyedNoLongerReceivesRewards()
    {
        var owner = new GameObject("old scene manager");
        var dead = 0;
        var live = 0;
        _m.onRewardValuation((c, m, r) => dead++, owner);
        // Each handler is tied to a GameObject, and the one whose object still lives keeps
        // receiving.
        _m.onRewardValuation((c, m, r) => live++, new GameObject("new scene manager"));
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
        // Goes through the slot with no host in between; text that is no plain number is replaced
        // by -1 before the callback sees it.
        NorvaleTechSdk.OnReward!(false, "12,5", "0", 0);
        Assert.Equal("-1", coin);
    }

    [Fact]
    public void AThrowingHandlerDoesNotStopTheOthers()
    {
        var after = 0;
        _m.UpdateBalanceValuation((d, c, p) => throw new InvalidOperationException("bad handler"));
        _m.UpdateBalanceValuation((d, c, p) => after++);
        _m.CallUpdateBalance();
        _f.Deliver();
        // The handler added after the throwing one still ran, and the exception's message went to
        // the log.
        Assert.Equal(1, after);
        Assert.True(_f.H.Log.Contains("bad handler"));
    }

    [Theory]
    [InlineData(E_ChannelId.ForceArChannel)]
    [InlineData(E_ChannelId.ForceIdChannel)]
    public void ForceChannelMakesTheSameCallWhateverTheChannel(E_ChannelId channel)
    {
        _m.ForceChannel(channel);
        // The host call carries no argument; the channel shows up in the manager's log line alone.
        Assert.Equal("forceChannel()", _f.Host.Calls[^1]);
        Assert.True(_f.H.Log.Contains("**OverSeaRPManager** ForceChannel  channelId = " + channel));
    }

    [Fact]
    public void CanWithdrawIsFalseWithoutAskingTheSdk()
    {
        var calls = _f.Host.Calls.Count;
        Assert.False(_m.CanWithdraw());
        _m.ShowCoinBankDialog();
        // An unchanged count covers both calls above: neither CanWithdraw nor ShowCoinBankDialog
        // reached the host.
        Assert.Equal(calls, _f.Host.Calls.Count);
    }
}

public class GameConfigManagerTests : IDisposable
{
    private readonly SdkFixture _f = new();

    public void Dispose() => _f.Dispose();

    private GameConfigManager Make(string? json)
    {
        var m = Zor.SingletonBehaviour<OverSeaRPManager>.Instance;
        // Overwrites any record the manager already has, so each case starts from exactly the json
        // it names.
        m.gameConfigParam = json is null ? null : JsonUtility.FromJson<GameConfigParam>(json);
        return new GameObject("config").AddComponent<GameConfigManager>();
    }

    /// <summary>
    /// The JSON row overrides both fields: the count becomes 3 and full screen turns off. Without a
    /// record the answers are 1 and false, with an empty one 1 and true.
    /// </summary>
    [Theory]
    [InlineData(null, false, 1, false)]
    [InlineData("{}", true, 1, true)]
    [InlineData("{\"passLv_video_time_limit\":3,\"isShowFullScree_gameRedPacket\":false}", true, 3, false)]
    public void AnswersFromTheConfigurationOrTheFallbacks(string? json, bool present, int hb, bool fullScreen)
    {
        var g = Make(json);
        // The oddly named check answers true when a record is there.
        Assert.Equal(present, g.GameConfigParamIsNull());
        Assert.Equal(present, g.GameConfigParam() is not null);
        Assert.Equal(hb, g.GetGameHbNum());
        Assert.Equal(fullScreen, g.IsShowFullScree_gameRedPacket());
    }

    /// <summary>
    /// The wait compares the time within a day with 30 seconds: 29 fails, 30 passes, one minute
    /// counts as 60, and a day plus 5 seconds counts as 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 29, false)]
    [InlineData(0, 0, 30, true)]
    [InlineData(1, 0, 5, false)]
    [InlineData(0, 1, 0, true)]
    public void ThePassLevelPopUpWaitsTheConfiguredSecondsIgnoringWholeDays(int days, int minutes, int seconds, bool allowed)
    {
        var clock = new ManualClock(new DateTime(2026, 12, 30, 10, 0, 0));
        // The manual clock has to be in use before ResetTime reads it; Advance then sets the exact
        // elapsed time.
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
        g.ResetTime();
        // Allowed with zero seconds elapsed, since there is no configured wait to compare with.
        Assert.True(g.ShowPassLvPopUp());
    }
}
