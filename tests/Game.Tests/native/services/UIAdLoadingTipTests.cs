/*
 * Checks the overlay shown while an ad loads, which closes on the SDK's answer, on a hide-progress
 * callback or after thirty seconds. The scripted host holds its answer until Deliver is called, so
 * a test decides whether the answer or the time-out comes first by ordering Deliver and
 * StepSeconds. Tips, the stop call and the pending pass-level flag are recorded through hooks and
 * the host, and they tell a time-out apart from a normal close. The hooks and the current rewards
 * object are static, so Dispose puts them back.
 */
using Desktop.Host;
using Engine;
using Engine.UI;
using Game.Tests.Native;
using Game.Tests.Native.Oversea;
using Game.Tests.Native.Sdk;
using LumoNative.Ads;
using NorvaleTech;
using OverSeaSDK;

namespace Game.Tests.Native.Services;

/// <summary>The overlay in a window host, with the desktop reward host in scripted mode answering the videos.</summary>
public sealed class UIAdLoadingTipTests : IDisposable
{
    private readonly SdkFixture _f = new();
    private readonly OverSeaRPManager _sdk;
    private readonly UIManager _ui;
    private readonly List<string> _tips = [];
    private bool _passLvPending;

    public UIAdLoadingTipTests()
    {
        // The time-out writes its pass-level state into this static object, so each test starts
        // with a new one.
        UIGameRewards.Current = new UIGameRewards();
        AdLoadingHooks.showTip = _tips.Add;
        // Reading the flag also clears it, so a pending video can be handed over once only; a
        // second call returns false.
        AdLoadingHooks.takePendingPassLv = () =>
        {
            var was = _passLvPending;
            _passLvPending = false;
            return was;
        };
        _sdk = Zor.SingletonBehaviour<OverSeaRPManager>.Instance;
        _sdk.Init();
        _f.Deliver();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var host = new GameObject("UIManager", typeof(RectTransform));
        host.transform.SetParent(canvas.transform, false);
        _ui = host.AddComponent<UIManager>();
        // The overlay's prefab is the only template, so the manager has what GetWindow asks for
        // and nothing else.
        _ui.mTemplateList = [Resources.Load<GameObject>("Prefab/UI/UIAdLoadingTip")];
    }

    public void Dispose()
    {
        AdLoadingHooks.Reset();
        UIGameRewards.Current = new UIGameRewards();
        _f.Dispose();
    }

    private UIAdLoadingTip Open()
    {
        var tip = _ui.GetWindow<UIAdLoadingTip>(false)!;
        tip.Open();
        return tip;
    }

    /// <summary>
    /// The host records its calls as text. Among these tests the stop call is expected after a
    /// time-out and must be missing after a normal answer.
    /// </summary>
    private bool StopAsked => _f.Host.Calls.Contains("stopPlayAd()");

    [Theory]
    [InlineData(DesktopRewardHost.VideoOutcome.Watched)]
    [InlineData(DesktopRewardHost.VideoOutcome.ClosedEarly)]
    [InlineData(DesktopRewardHost.VideoOutcome.Failed)]
    public void TheSdksAnswerToAVideoClosesTheOverlayAboveTheOtherWindows(DesktopRewardHost.VideoOutcome outcome)
    {
        var other = new GameObject("UIOther", typeof(RectTransform));
        var tip = _ui.GetWindow<UIAdLoadingTip>(false)!;
        // The other window is attached after the overlay exists, so it is the last child until
        // Open moves the overlay behind it in the order, which draws it on top.
        other.transform.SetParent(_ui.transform, false);
        tip.Open();
        Assert.True(tip.gameObject.activeSelf);
        Assert.Equal(_ui.transform.childCount - 1, tip.transform.GetSiblingIndex());
        Assert.True(_f.H.Log.Contains("UIAdLoadingTip Open"));

        var hides = 0;
        _sdk.AddHideProgress(() => hides++);
        _f.Host.ScriptVideo(outcome);
        _sdk.PlayRewardedVideo(true, null);
        // Three frames without Deliver show that starting the video does not close the overlay by
        // itself.
        _f.H.Step(3);
        Assert.True(tip.gameObject.activeSelf);
        _f.Deliver();
        Assert.False(tip.gameObject.activeSelf);
        Assert.Equal(1, hides);
        Assert.Empty(_tips);
        Assert.False(StopAsked);
    }

    [Fact]
    public void TheHideProgressCallbackAloneClosesTheOverlay()
    {
        var tip = Open();
        new NorvaleTechListenerProxy().hideProgress();
        _f.H.Step();
        Assert.False(tip.gameObject.activeSelf);
    }

    [Fact]
    public void ARewardAt29SecondsComesBeforeTheTimeOut()
    {
        var tip = Open();
        _sdk.PlayRewardedVideo(true, null);
        _f.H.StepSeconds(29f);
        Assert.True(tip.gameObject.activeSelf);
        _f.Deliver();
        // By now 31 seconds have passed since Open. If the answer had not stopped the count, the
        // tip and the stop call would show up here.
        _f.H.StepSeconds(2f);
        Assert.False(tip.gameObject.activeSelf);
        Assert.Empty(_tips);
        Assert.False(StopAsked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterThirtySecondsItGivesUpAndHandsAPendingPassLevelVideoOver(bool pending)
    {
        _passLvPending = pending;
        var tip = Open();
        _f.H.StepSeconds(29.9f);
        Assert.True(tip.gameObject.activeSelf);
        // 29.9 and 0.2 add up to 30.1 seconds, just past the limit.
        _f.H.StepSeconds(0.2f);
        Assert.False(tip.gameObject.activeSelf);
        Assert.Equal(new[] { UIAdLoadingTip.ErrorTip }, _tips);
        Assert.True(StopAsked);
        // The time-out copies the pending flag to the rewards object and leaves the hook's flag
        // cleared in both cases.
        Assert.Equal(pending, UIGameRewards.Current.passLvPopUpState);
        Assert.False(_passLvPending);
    }

    [Fact]
    public void TheTimeOutSettlesThePlayAsFailedAndTheNextAnswerGoesToTheNextPlay()
    {
        var timedOut = new List<string>();
        var next = new List<string>();
        Open();
        _sdk.PlayRewardedVideo(true, (ok, coin, money, revenue) => timedOut.Add(coin));
        _f.H.StepSeconds(30.1f);
        Assert.Equal(["-1"], timedOut);

        // The held answer ("watched") comes in after the time-out: it pays nobody.
        _f.Deliver();
        Open();
        _f.Host.ScriptVideo(DesktopRewardHost.VideoOutcome.ClosedEarly);
        _sdk.PlayRewardedVideo(true, (ok, coin, money, revenue) => next.Add(coin));
        _f.Deliver();
        // The coin text tells the outcomes apart: "-1" is the time-out and "-2" the early close. A
        // late "watched" reaching either list would add an entry or change one.
        Assert.Equal(["-1"], timedOut);
        Assert.Equal(["-2"], next);
    }

    [Fact]
    public void OpeningAgainRestartsTheCount()
    {
        var tip = Open();
        _f.H.StepSeconds(20f);
        tip.Open();
        _f.H.StepSeconds(20f);
        Assert.True(tip.gameObject.activeSelf);
        Assert.Empty(_tips);
        // The total since the first Open is now 50.1 seconds, but only 30.1 since the second, and
        // it is the second that counts.
        _f.H.StepSeconds(10.1f);
        Assert.False(tip.gameObject.activeSelf);
    }

    [Fact]
    public void TheTimeOutRunsWhileTheGameIsPaused()
    {
        var tip = Open();
        // A time scale of 0 stops scaled time, so the count has to run on unscaled time or the
        // overlay would stay for good.
        Time.timeScale = 0f;
        _f.H.StepSeconds(30.1f);
        Assert.False(tip.gameObject.activeSelf);
        Assert.Single(_tips);
    }

    [Fact]
    public void AnOverlayDestroyedWithItsSceneIgnoresLaterAnswers()
    {
        var tip = Open();
        EngineObject.DestroyImmediate(tip.gameObject);
        // The overlay is gone before the video is even played, so the answer finds a destroyed
        // object and must not touch it.
        _sdk.PlayRewardedVideo(true, null);
        _f.Deliver();
        Assert.Empty(_f.H.Log.Errors);
    }
}
