/*
 * Tests the developers' panel, UIDoor, and the test hooks it runs on the game screen. In a debug
 * build the panel opens from a screen button, unlocks with an access code and then stores switches
 * and densities in FRBDataManager.I or runs a hook. In a release build the panel must not open
 * from the screen and the hooks must do nothing. Debug.isDebugBuild is static, so each test sets
 * it first and Dispose restores it.
 */
using Engine;
using Engine.UI;
using Game.Tests.RedPacket.Windows;
using LumoEvents;
using RBSDKWrapper;

namespace Game.Tests.Game.Screens;

public sealed class UIDoorTests : IDisposable
{
    /// <summary>
    /// Read before the scene below is built, as field initializers run in order, so Dispose can
    /// restore the value found at the start.
    /// </summary>
    private readonly bool _dev = Debug.isDebugBuild;
    private readonly RedBagScene _s = new(rbMode: true);

    public void Dispose()
    {
        Debug.isDebugBuild = _dev;
        _s.Dispose();
    }

    private static UIGame Screen => App.NodeRecordCtrl.trsUIGame!.GetComponent<UIGame>()!;

    private static UIDoor? OpenFromTheScreen()
    {
        // The click handler goes by the object's name, so a bare object with the button's name is
        // enough to press it.
        Screen.OnBtnClick(new GameObject("btnTestSetting").transform);
        return UIManager.Instance!.IsWindowOpen<UIDoor>() ? UIManager.Instance.GetComponentInChildren<UIDoor>() : null;
    }

    private static void Type(InputField field, string text)
    {
        // Setting the text does not end the edit, so the event that the panel listens to is raised
        // by hand.
        field.text = text;
        field.onEndEdit.Invoke(text);
    }

    [Fact]
    public void A_release_build_never_opens_the_test_panel()
    {
        Debug.isDebugBuild = false;
        Assert.Null(OpenFromTheScreen());
        // The second way in goes past the button, and it must be closed in a release build too.
        UIGameScreens.Current.OpenTestPanel();
        Assert.False(UIManager.Instance!.IsWindowOpen<UIDoor>());
    }

    [Theory]
    [InlineData(UIDoor.DefaultAccessCode, true)]
    [InlineData("000000", false)]
    [InlineData("", false)]
    public void The_panel_unlocks_only_with_the_access_code_and_stays_unlocked(string code, bool unlocked)
    {
        Debug.isDebugBuild = true;
        var door = OpenFromTheScreen()!;
        Assert.True(door.goPassward!.activeSelf);
        Assert.False(door.goSettingRoot!.activeSelf);

        Type(door.ifTestOpen!, code);
        Assert.Equal(unlocked, FRBDataManager.I.isOpenTest);
        Assert.Equal(unlocked, door.goSettingRoot.activeSelf);
        Assert.Equal(!unlocked, door.goPassward.activeSelf);

        door.Close();
        // The panel is looked up again after closing; what carries the unlocked state over is
        // isOpenTest, not the panel's own objects.
        door = OpenFromTheScreen()!;
        Assert.Equal(unlocked, door.goSettingRoot!.activeSelf);
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData("", 1)]
    [InlineData("abc", 1)]
    public void A_density_is_stored_only_from_a_whole_number(string typed, int stored)
    {
        Debug.isDebugBuild = true;
        var door = OpenFromTheScreen()!;
        Type(door.ifTestOpen!, UIDoor.DefaultAccessCode);
        // A known start value: "" and "abc" must leave this 1 alone, while "7" replaces it.
        FRBDataManager.I.passLvDensity = 1;
        Type(door.ifPassLv!, typed);
        Assert.Equal(stored, FRBDataManager.I.passLvDensity);
    }

    [Fact]
    public void Toggles_store_the_test_switches_and_closing_asks_the_screen_to_apply_them()
    {
        Debug.isDebugBuild = true;
        var door = OpenFromTheScreen()!;
        Type(door.ifTestOpen!, UIDoor.DefaultAccessCode);
        var checks = 0;
        GlobalEvent.Addlistener(GlobalEvents.Test_CheckOpen, () => checks++);

        // Each toggle is set to the opposite of the stored value, so a switch that is not wired up
        // cannot pass by chance.
        door.tgTest!.isOn = !FRBDataManager.I.isUseTestData;
        door.tgTOF!.isOn = !FRBDataManager.I.isTofTrue;
        Assert.Equal(door.tgTest.isOn, FRBDataManager.I.isUseTestData);
        Assert.Equal(door.tgTOF.isOn, FRBDataManager.I.isTofTrue);

        door.OnBtnClick(new GameObject("btnClose").transform);
        Assert.False(door.gameObject.activeSelf);
        // Exactly one event on closing: the two toggles above must not raise it themselves.
        Assert.Equal(1, checks);
    }

    /// <summary>
    /// Taken from the screen's own list, so a hook added there joins both theories below. Shown
    /// needs an arm for it as well, or the hook is judged by the notice window of the default arm.
    /// </summary>
    public static TheoryData<string> Hooks => new(UIGame.TestHookNames);

    /// <summary>Whether what the hook shows is on screen now.</summary>
    private bool Shown(string hook) => hook switch
    {
        nameof(UIGame.EditorBtnPop) => RedBagScene.IsOpen<UIFRBSupriceGain>(),
        nameof(UIGame.EditorMsgMax) => _s.Toasts.Contains(UIGame.LongTestMsg),
        nameof(UIGame.EditorMsgMin) => _s.Toasts.Contains(UIGame.ShortTestMsg),
        nameof(UIGame.EditorBtnMap) => EngineObject.FindObjectOfType<global::Game.Map>() is { } map && map.gameObject.activeInHierarchy,
        _ => RedBagScene.IsOpen<UINotifyInform>() && RedBagScene.Window<UINotifyInform>().txtMsg!.text == UIGame.TestNotice,
    };

    [Theory]
    [MemberData(nameof(Hooks))]
    public void A_hook_button_of_the_unlocked_panel_closes_it_and_runs_the_screen_s_hook(string hook)
    {
        Debug.isDebugBuild = true;
        var door = OpenFromTheScreen()!;
        Type(door.ifTestOpen!, UIDoor.DefaultAccessCode);
        // Checked before the press, so that finding it shown afterwards is the hook's doing.
        Assert.False(Shown(hook));

        RedBagScene.Press(door, hook);
        _s.H.StepSeconds(0.5f);
        Assert.False(door.gameObject.activeSelf);
        Assert.True(Shown(hook));
    }

    [Theory]
    [MemberData(nameof(Hooks))]
    public void A_release_build_runs_no_test_hook_however_it_is_reached(string hook)
    {
        Debug.isDebugBuild = false;
        // Fetches the panel from the window host, since the screen's button does not open it in a
        // release build.
        var door = RedBagScene.Host.GetWindow<UIDoor>(false)!;
        RedBagScene.Press(door, hook);
        // True says only that the name is a known hook; Shown below proves that it had no effect.
        Assert.True(Screen.RunTestHook(hook));
        // The third route, after the panel's button and RunTestHook, calls the method directly, so
        // the build check has to hold inside the hook itself.
        typeof(UIGame).GetMethod(hook)!.Invoke(Screen, null);
        _s.H.StepSeconds(0.5f);
        Assert.False(Shown(hook));
        Assert.False(Screen.btnTestSetting!.activeSelf);
        Assert.False(Screen.tgTrue!.gameObject.activeSelf);
    }

    [Fact]
    public void The_long_test_toast_wraps_inside_its_box_and_the_short_one_stays_on_one_line()
    {
        Debug.isDebugBuild = true;
        Screen.EditorMsgMax();
        Screen.EditorMsgMin();
        _s.H.Step();
        // Tips with no text are left out, as they show no message.
        var tips = RedBagScene.Host.transform.root.GetComponentsInChildren<UIRBMsgTip>().Where(t => t.txtInfo!.text.Length > 0).ToArray();
        var boxed = tips.Single(t => t.txtInfo!.text == UIGame.LongTestMsg).txtInfo!;
        var plain = tips.Single(t => t.txtInfo!.text == UIGame.ShortTestMsg).txtInfo!;
        // Half a unit of tolerance for layout rounding; the box around the text may be up to 100
        // wider for its margins.
        Assert.True(boxed.rectTransform.rect.width <= UIRBMsgTip.BoxWidth + 0.5f, $"boxed toast {boxed.rectTransform.rect.width} wide");
        Assert.True(((RectTransform)boxed.transform.parent!).rect.width <= UIRBMsgTip.BoxWidth + 100f);
        // The short toast gives the height of one line, so more than 1.5 times that means the long
        // one has wrapped.
        Assert.True(boxed.rectTransform.rect.height > 1.5f * plain.rectTransform.rect.height);
        Assert.True(plain.rectTransform.rect.width < UIRBMsgTip.BoxWidth);
    }
}
