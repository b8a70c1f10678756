/*
 * Checks two ad services in a headless engine: the wrapper, whose callbacks run before the call
 * returns, and the base manager, whose full-screen ad is a simulated window in the scene. The
 * window tests first create an EventSystem to route pointer input, then show the ad and step once
 * before looking at it. From there they tap or drag through the harness and read back the window,
 * the ad flag and the music's mute state.
 */
using Engine;
using Engine.Headless;
using Engine.UI;
using LumoNative.Ads;
using LumoUtils;

namespace Game.Tests.Native.Services;

public sealed class BaseAdManagerTests : IDisposable
{
    private readonly Harness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void CallbacksAreAnsweredAtOnce()
    {
        var ads = AdManagerWrapper.Instance;
        var answers = new List<string>();
        ads.ShowRewardVideoAd(ok => answers.Add("video " + ok));
        ads.ShowFullscreenAd(() => answers.Add("fullscreen"));
        ads.OnVideoStart(() => answers.Add("start"));
        // Without a callback the call must still work, and it adds no fourth entry to the list.
        ads.ShowRewardVideoAd();
        Assert.Equal(new[] { "video True", "fullscreen", "start" }, answers);
        Assert.True(ads.IsRewardVideoReady());
        Assert.False(BaseAdManager.Instance.isFullScreenAd);
    }

    [Theory]
    [InlineData(true, "关闭插入广告?True")]
    [InlineData(false, "关闭插入广告?False")]
    public void TheNoAdsStateIsLogged(bool state, string line)
    {
        AdManagerWrapper.Instance.SetNoAdsState(state);
        Assert.True(_h.Log.Contains(line));
    }

    [Fact]
    public void TheSimulatedFullscreenAdPausesTheMusicUntilItsButtonIsPressed()
    {
        new GameObject("EventSystem", typeof(EventSystem));
        var music = AudioManager.Instance;
        var ads = BaseAdManager.Instance;
        ads.ShowFullscreenAd();
        _h.Step();
        Assert.True(ads.isFullScreenAd);
        Assert.True(music.curAudioBGM.mute);
        var window = ads.fullscreenAdWindow;
        Assert.NotNull(window);
        // The button is looked up below the title node, so the path also fixes the window's
        // hierarchy.
        Assert.NotNull(window!.transform.Find(BaseAdManager.WindowTitle + "/" + BaseAdManager.ButtonLabel)?.GetComponent<Button>());

        _h.Tap(new Vector2(540, 600));
        _h.Step();
        Assert.False(ads.isFullScreenAd);
        Assert.False(music.curAudioBGM.mute);
        Assert.Null(ads.fullscreenAdWindow);
    }

    [Fact]
    public void TheFullscreenAdCanBeDraggedByItsTopStrip()
    {
        new GameObject("EventSystem", typeof(EventSystem));
        var ads = BaseAdManager.Instance;
        ads.ShowFullscreenAd();
        _h.Step();
        var window = (RectTransform)ads.fullscreenAdWindow!.transform.Find(BaseAdManager.WindowTitle)!;
        var start = window.anchoredPosition;

        // The press is at 1900 and ten moves of 20 end at 1700, so the strip is pulled down by 200
        // and the window must follow by the same amount, within 1.
        _h.PointerDown(new Vector2(50, 1900));
        _h.Step();
        for (var y = 1880; y >= 1700; y -= 20)
        {
            _h.PointerMove(new Vector2(50, y));
            _h.Step();
        }
        _h.PointerUp();
        _h.Step();
        Assert.Equal(-200f, window.anchoredPosition.Y - start.Y, 1f);
        // A drag must not count as a press of the button, which would end the ad.
        Assert.True(ads.isFullScreenAd);
    }
}
