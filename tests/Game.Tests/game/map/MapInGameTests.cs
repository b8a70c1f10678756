/*
 * Plays the map screen through a loaded game scene: each test marks the player as past the first
 * game with saved level 1, loads UIGame, lets 1.5 seconds pass and taps a level item where it
 * stands on screen. The checks look at both sides, the map window and the game state behind it.
 * Global singletons are cleared before App.Init and again after the run is disposed, so one test
 * does not inherit another's state.
 */
using Engine;
using Engine.Headless;
using Engine.UI;
using Game.Tests.Framework.UI;
using Game.Tests.Game.Level;
using LumoUtils;

namespace Game.Tests.Game.Map;

/// <summary>The level map in the game scene, played through the pointer.</summary>
public sealed class MapInGameTests : IDisposable
{
    private readonly GameRun _run = new();

    public MapInGameTests()
    {
        // The field initializer has already built the run, so the order here is reset, new screen
        // registry, then App.Init on fresh singletons.
        Forget();
        UIGameScreens.Current = new UIGameScreens();
        App.Init();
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

    private void TapOn(Transform target) => BoardReset.TapOn(H, target);

    [Fact]
    public void A_later_game_opens_on_the_map_and_tapping_the_current_level_starts_it()
    {
        App.DataManager.isFirstGame = false;
        App.DataManager.Lv = 1;
        SceneManager.LoadScene("UIGame");
        H.StepSeconds(1.5f);
        var map = UIManager.Instance!.GetComponentInChildren<global::Game.Map>();
        Assert.NotNull(map);
        // An empty task list shows that no level has started behind the map; the tap below must
        // fill it.
        Assert.Empty(App.GameCtrl.taskInfo);

        var current = map.trsContent!.GetComponentsInChildren<LvItem>().Single(i => i.lv == 1);
        TapOn(current.transform);
        H.StepSeconds(2f);
        Assert.False(map.gameObject.activeSelf);
        Assert.Equal(1, App.GameData.lv);
        Assert.NotEmpty(App.GameCtrl.taskInfo);
        Assert.Empty(H.Log.Errors);
    }

    [Fact]
    public void Tapping_a_locked_level_shows_the_locked_toast_over_the_screen()
    {
        App.DataManager.isFirstGame = false;
        App.DataManager.Lv = 1;
        SceneManager.LoadScene("UIGame");
        H.StepSeconds(1.5f);
        var map = UIManager.Instance!.GetComponentInChildren<global::Game.Map>()!;
        var locked = map.trsContent!.GetComponentsInChildren<LvItem>().First(i => i.lv > 1);
        TapOn(locked.transform);
        H.Step(2);

        // SingleOrDefault throws if two toasts are showing, so one tap has to give exactly one.
        var tip = EngineObject.FindObjectsOfType<global::Game.Widgets.MsgTip>().SingleOrDefault(t => t.isShow);
        Assert.NotNull(tip);
        Assert.Equal("Level locked", tip!.txtInfo!.text);
        Assert.True(tip.gameObject.activeInHierarchy);
        Assert.NotNull(tip.GetComponentInParent<Canvas>());
        // Over the map, not hidden under it.
        Assert.Contains(UICanvasSystem.Get()!.Items, i => i.Graphic.transform.IsChildOf(tip.transform));
        Assert.Null(WindowDrawOrder.WindowGraphicOver(tip.gameObject));
        Assert.False(H.Log.Contains("is missing or empty"));
        // Nothing dismisses the toast; it has to hide itself within these two seconds.
        H.StepSeconds(2f);
        Assert.False(tip.gameObject.activeInHierarchy);
    }
}
