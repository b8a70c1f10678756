/*
 * Checks what the game notices while a host page is open: the loss and return of focus, and a
 * pointer it can no longer read. The first test holds a page open with HeldPresenter and reads the
 * messages FocusProbe collected; the second clicks through a real WindowPresenter.
 */
using Desktop.Host;
using Engine;
using Engine.Headless;
using Juice.Tests.Shared;
using Game;

namespace Desktop.Tests.Host;

public sealed class FocusProbe : Behaviour
{
    /// <summary>
    /// One list for both callbacks, so the order between focus and pause is tested too.
    /// </summary>
    public readonly List<string> Seen = [];

    protected override void OnApplicationFocus(bool hasFocus) => Seen.Add($"focus:{hasFocus}");

    protected override void OnApplicationPause(bool paused) => Seen.Add($"pause:{paused}");
}

/// <summary>A presenter that holds the page open until the test closes it.</summary>
public sealed class HeldPresenter : IHostPresenter
{
    /// <summary>
    /// Holds the callback of the page opened last, and is null until one opens. Calling it is how a
    /// test closes the page.
    /// </summary>
    public Action? Close;
    public Action<bool>? Video;

    public void ShowRewardedVideo(float seconds, Action<bool> finished) => Video = finished;
    public void CancelVideo() => Video = null;
    public void ShowInterstitial(Action closed) => Close = closed;
    public void ShowPage(string title, string body, Action closed) => Close = closed;
    public void SetBanner(bool visible) { }
    public void SetNative(bool visible, int size) { }
}

public class HostPageFocusTests
{
    [Fact]
    public void AnOpenHostPageTakesTheFocusUntilItCloses()
    {
        using var h = new Harness();
        var presenter = new HeldPresenter();
        using var host = new DesktopRewardHost(new HostSettings(), h.DataDir, presenter, scripted: false);
        var probe = new GameObject("p").AddComponent<FocusProbe>();
        // Lets the probe run a frame before the page opens. The lists below show that this adds no
        // message.
        h.Step();
        host.Call("launchCash", [], typeof(void));
        h.Step();
        Assert.Equal(new[] { "focus:False", "pause:True" }, probe.Seen);
        presenter.Close!();
        h.Step();
        Assert.Equal(new[] { "focus:False", "pause:True", "focus:True", "pause:False" }, probe.Seen);
    }

    [Fact]
    public void WindowPresenterCapturesThePointerWhileOpen()
    {
        using var h = new Harness();
        var p = new WindowPresenter();
        h.Host.AddSystem(p);
        var closed = false;
        p.ShowPage("Cash out", "local simulation", () => closed = true);
        Assert.True(Input.IsCaptured);
        // Presses at (540, 290). The game must not see the button, yet its release has to close
        // the page and free the pointer.
        h.PointerDown(new Vector2(540, 1920 - 1630));
        h.Step();
        Assert.False(Input.GetMouseButton(0));
        h.PointerUp();
        h.Step();
        Assert.True(closed);
        Assert.False(Input.IsCaptured);
    }
}
