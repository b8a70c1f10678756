/*
 * Walks through the game as a player would, from level to pass screen, map and settings, by
 * tapping buttons and stepping time. Small helpers look up what is open at that moment, and
 * AssertPlayable closes each route by checking that a level is running. The constructor stops
 * short of loading the scene, so a test can put saved progress in place before the scene reads it.
 */
using Engine;
using Engine.Headless;
using Engine.UI;
using Game.Tests.Game.Level;
using LumoUtils;

namespace Game.Tests.Game.Screens;

/// <summary>A player's way through the screens, pressed through the pointer: every screen leads on to a playable level.</summary>
public sealed class ScreenWalkTests : IDisposable
{
    private readonly GameRun _run = new();

    public ScreenWalkTests()
    {
        Singletons.ResetAll();
        UIGameRewards.Current = new UIGameRewards();
        App.Init();
    }

    private Harness H => _run.H;

    private static UIGame Screen => App.NodeRecordCtrl.trsUIGame!.GetComponent<UIGame>()!;

    public void Dispose()
    {
        _run.Dispose();
        Singletons.ResetAll();
    }

    /// <summary>
    /// Gives null for a closed window, so tests can assert on both open and closed.
    /// </summary>
    private static T? Open<T>() where T : Behaviour =>
        UIManager.Instance!.IsWindowOpen<T>() ? UIManager.Instance.GetComponentInChildren<T>() : null;

    /// <summary>
    /// A map object can exist while hidden, so it counts as shown only when active in the
    /// hierarchy.
    /// </summary>
    private static global::Game.Map? ShownMap() =>
        UIManager.Instance!.GetComponentInChildren<global::Game.Map>() is { } m && m.gameObject.activeInHierarchy ? m : null;

    private static Transform Named(Component root, string name) =>
        root.GetComponentsInChildren<Transform>().First(t => t.name == name);

    /// <summary>
    /// The extra frame lets the screen act on the tap before the test looks at the result.
    /// </summary>
    private void Tap(Transform target)
    {
        BoardReset.TapOn(H, target);
        H.Step();
    }

    /// <summary>The board holds a level that can still be played: tasks to meet, fruits to tap, the map gone.</summary>
    private void AssertPlayable(int lv)
    {
        // Waits for the board to be built and for a closing map to go. The level passed in counts
        // from 0, so level 0 must read "1" on the badge.
        H.StepSeconds(3f);
        Assert.Null(ShownMap());
        Assert.Equal(lv, App.GameData.lv);
        Assert.Equal((lv + 1).ToString(), Screen.txtLv!.text);
        Assert.NotEmpty(App.GameCtrl.taskInfo);
        Assert.False(App.GameCtrl.isTaskComplete);
        Assert.True(App.NodeRecordCtrl.fruitContainer!.childCount > 0);
    }

    private void PassTheLevel()
    {
        BoardReset.FillAllCups();
        // The pass screen comes after the level's closing effects, so this waits for its home
        // button for at most 3600 frames and fails if it stays away.
        Assert.True(H.StepUntil(() => Open<UIPassLvPopUp>() is { } p && p.goBtnHome!.activeSelf, maxFrames: 60 * 60));
        // Waits out the buttons' fade, plus a margin, before they are tapped.
        H.StepSeconds(UIPassLvPopUp.ButtonsFade + 0.2f);
    }

    [Fact]
    public void Fresh_start_level_pass_next_pass_home_map_and_back_lead_to_the_current_level()
    {
        SceneManager.LoadScene("UIGame");
        AssertPlayable(0);

        PassTheLevel();
        Tap(Open<UIPassLvPopUp>()!.goBtnNext!.transform);
        AssertPlayable(1);

        PassTheLevel();
        // Passing level 1 has already moved progress to level 2, which is why Back from the map
        // starts 2 although Next was not pressed.
        Tap(Open<UIPassLvPopUp>()!.goBtnHome!.transform);
        H.StepSeconds(1.5f);
        var map = ShownMap();
        Assert.NotNull(map);
        Assert.Null(Open<UIPassLvPopUp>());

        // The board behind is finished: Back starts the level the player has reached.
        Tap(Named(map!, "btnBack"));
        AssertPlayable(2);
        Assert.Empty(H.Log.Errors);
    }

    [Fact]
    public void A_later_launch_opens_on_the_map_and_back_starts_the_saved_level()
    {
        // Progress has to be written before the scene loads, because the scene decides from it
        // whether to open on the map.
        App.DataManager.isFirstGame = false;
        App.DataManager.Lv = 4;
        App.GameData.lv = 4;
        SceneManager.LoadScene("UIGame");
        H.StepSeconds(1.5f);
        var map = ShownMap();
        Assert.NotNull(map);
        // No tasks means that no level has been started behind the map yet.
        Assert.Empty(App.GameCtrl.taskInfo);

        Tap(Named(map!, "btnBack"));
        AssertPlayable(4);
    }

    [Fact]
    public void Back_from_a_map_opened_during_a_level_returns_to_that_level_as_it_was()
    {
        SceneManager.LoadScene("UIGame");
        AssertPlayable(0);
        var fruits = App.NodeRecordCtrl.fruitContainer!.childCount;
        var map = global::Game.Map.Show()!;
        H.StepSeconds(1f);
        Tap(Named(map, "btnBack"));
        Assert.Null(ShownMap());
        // Compared before AssertPlayable steps on for 3 s, so the count shows the board as Back
        // left it; a restarted level would not keep its fruits.
        Assert.Equal(fruits, App.NodeRecordCtrl.fruitContainer!.childCount);
        AssertPlayable(0);
    }

    [Fact]
    public void Settings_open_from_the_screen_and_close_again()
    {
        SceneManager.LoadScene("UIGame");
        AssertPlayable(0);
        Tap(Screen.GetComponentsInChildren<Transform>().First(t => t.name == "btnSet"));
        H.StepSeconds(1f);
        var settings = Open<UIUserSetting>();
        Assert.NotNull(settings);
        Tap(Named(settings!, "btnClose"));
        H.StepSeconds(1f);
        Assert.Null(Open<UIUserSetting>());
    }
}
