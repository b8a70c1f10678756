/*
 * Checks the account pop-ups: what opens each one and what its buttons do. Most tests raise an
 * event through the reward service or the event manager, step the scene so the windows can react,
 * then look at the open windows, the active scene or the quit flag. Each test has its own
 * RedBagScene in red-packet mode.
 */
using Engine;
using LumoEvents;
using LumoNative.Ads;
using RBSDKWrapper;
using static Game.Tests.RedPacket.Windows.RedBagScene;

namespace Game.Tests.RedPacket.Windows;

public sealed class AccountAlertsTests : IDisposable
{
    private readonly RedBagScene _s = new(rbMode: true);

    public void Dispose() => _s.Dispose();

    private static BaseRPAdManager Service => BaseRPAdManager.GetSingleton();

    [Fact]
    public void No_alert_opens_without_an_event_of_the_service()
    {
        _s.H.StepSeconds(2f);
        Assert.False(IsOpen<UIReloginAlert>());
        Assert.False(IsOpen<UIRBIIIegalDeviceTips>());
        Assert.False(IsOpen<UILoginFailAlert>());
    }

    [Theory]
    [InlineData("btnBack")]
    [InlineData("btnClose")]
    public void The_relogin_alert_shows_the_message_and_either_button_restarts_from_the_loading_screen(string button)
    {
        Service.RaiseRelogin("请重新登录");
        _s.H.Step();
        Assert.True(IsOpen<UIReloginAlert>());
        var alert = Window<UIReloginAlert>();
        Assert.Equal("请重新登录", alert.txtInfo!.text);

        alert.OnBtnClick(new GameObject("elsewhere").transform); // not a close button: only the sound
        _s.H.StepSeconds(1f);
        Assert.Equal("UIGame", SceneManager.GetActiveScene().name);

        // The press on an unknown button has just left UIGame active, so the change of scene can
        // only come from this one.
        Press(alert, button);
        _s.H.StepSeconds(1f);
        Assert.Equal(UIReloginAlert.RestartScene, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_device_notice_opens_on_the_login_exit_event_and_its_only_action_quits()
    {
        Service.RaiseLoginExit();
        _s.H.Step();
        Assert.True(IsOpen<UIRBIIIegalDeviceTips>());
        var notice = Window<UIRBIIIegalDeviceTips>();

        // The same name closes the relogin alert, but here it leaves both the notice and the game
        // running; only btnSure sets the quit flag.
        notice.OnBtnClick(new GameObject("btnClose").transform);
        _s.H.StepSeconds(1f);
        Assert.True(IsOpen<UIRBIIIegalDeviceTips>());
        Assert.False(EngineHost.Current!.QuitRequested);

        Press(notice, "btnSure");
        Assert.True(EngineHost.Current!.QuitRequested);
    }

    [Fact]
    public void The_login_fail_alert_only_hides()
    {
        // Opened by hand, with no event. The scene check at the end sets it apart from the relogin
        // alert, which loads another scene.
        var alert = Host.GetWindow<UILoginFailAlert>(true)!;
        alert.Open("登录失败");
        Press(alert, "btnClose");
        _s.H.StepSeconds(1f);
        Assert.False(IsOpen<UILoginFailAlert>());
        Assert.Equal("UIGame", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_install_check_opens_the_install_reward_only_with_a_downloaded_app_record()
    {
        RBEventManager.Dispatcher(RBEvents.Typed.InstallAppCheck);
        Assert.False(IsOpen<UIRBDownloadReward>());

        // The event is the same both times; only this record makes the second one open the window,
        // so it must be set before the event is sent.
        RBManager.I.mApkInstallInfo = new ApkInfoData { appName = "水果派对" };
        RBEventManager.Dispatcher(RBEvents.Typed.InstallAppCheck);
        Assert.True(IsOpen<UIRBDownloadReward>());
    }
}
