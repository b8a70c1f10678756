/*
 * Drives the settings window with pointer taps inside the UIGame scene, so the game screen, its
 * gear and the window host take part together. The constructor resets the singletons, installs the
 * screens, starts the app and loads the scene; each test then runs three seconds before its first
 * tap and one second after each tap, because opening and closing are spread over frames. GameRun
 * owns the harness behind H, and the singletons are reset at both ends because they outlive a test
 * instance.
 */
using Engine;
using Engine.Headless;
using Engine.UI;
using Game.Tests.Game.Level;
using LumoUtils;

namespace Game.Tests.Game.Settings;

/// <summary>The settings window reached from the game scene's gear, through the pointer.</summary>
public sealed class UIUserSettingInGameTests : IDisposable
{
    private readonly GameRun _run = new();

    public UIUserSettingInGameTests()
    {
        Forget();
        UIGameScreens.Current = new UIGameScreens();
        App.Init();
        SceneManager.LoadScene("UIGame");
        H.Step();
    }

    private Harness H => _run.H;

    private static void Forget()
    {
        Singletons.ResetAll();
    }

    public void Dispose()
    {
        _run.Dispose();
        Forget();
    }

    /// <summary>
    /// Searches inactive children too and takes the first match; a missing name throws here, before
    /// any tap is made.
    /// </summary>
    private static Transform Named(Component root, string name) =>
        root.GetComponentsInChildren<Button>(true).First(b => b.gameObject.name == name).transform;

    private void TapOn(Transform target) => BoardReset.TapOn(H, target);

    [Fact]
    public void The_gear_opens_the_settings_and_its_close_button_closes_them()
    {
        H.StepSeconds(3f);
        var screen = App.NodeRecordCtrl.trsUIGame!.GetComponent<UIGame>()!;
        TapOn(Named(screen, "btnSet"));
        H.StepSeconds(1f);
        var window = UIManager.Instance!.GetComponentInChildren<UIUserSetting>();
        Assert.NotNull(window);
        Assert.Equal(UIUserSetting.DefaultMusicVolume, window.sliderMusic!.value, 4);

        TapOn(Named(window, "btnClose"));
        H.StepSeconds(1f);
        Assert.False(window.gameObject.activeSelf);
        Assert.Empty(H.Log.Errors);
    }

    [Fact]
    public void The_share_button_opens_the_share_window_over_the_settings()
    {
        H.StepSeconds(3f);
        var screen = App.NodeRecordCtrl.trsUIGame!.GetComponent<UIGame>()!;
        TapOn(Named(screen, "btnSet"));
        H.StepSeconds(1f);
        var window = UIManager.Instance!.GetComponentInChildren<UIUserSetting>()!;
        TapOn(Named(window, "btnShare"));
        H.StepSeconds(1f);
        Assert.True(UIManager.Instance!.IsWindowOpen<UIRBShare>());
        Assert.Empty(H.Log.Errors);
    }
}
