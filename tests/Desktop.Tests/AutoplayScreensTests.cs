/*
 * Lets the bot play a game that starts from a stored record and checks what it does on each screen
 * that can stand between it and the board. The constructor stores the record, starts the game, and
 * adds first the presenter and then the bot as host systems. From there the tests only open
 * screens and step the harness, and the bot acts by itself during those steps. Its Presses and
 * Taps counters tell screen buttons from fruits.
 */
using Desktop;
using LumoUtils;
using Engine;
using Engine.Headless;
using Game.Tests.Game.Level;
using Game;

namespace Desktop.Tests;

/// <summary>
/// The bot on the screens a returning player meets between levels, pressing through the harness's pointer: the
/// level map, a prop offer over the board, the pass-level screen, the desktop host's own pages in the window.
/// </summary>
public sealed class AutoplayScreensTests : IDisposable
{
    private const int SavedLevel = 4;
    private readonly GameRun _run = new();
    private readonly Autoplay _bot;
    private readonly Desktop.Host.WindowPresenter _presenter = new();

    public AutoplayScreensTests()
    {
        Singletons.ResetAll();
        // The record goes in before App.Init so that the game starts from it, at the saved level
        // and not as a first game.
        GameRun.StoreRecord(r =>
        {
            r.lv = SavedLevel;
            r.preLv = SavedLevel;
            r.isFirstGame = false;
        });
        App.Init();
        SceneManager.LoadScene("UIGame");
        H.Step();
        H.Host.AddSystem(_presenter);
        _bot = new Autoplay(new HarnessPointer(H.Backend.Input), _presenter);
        H.Host.AddSystem(_bot);
    }

    private Harness H => _run.H;

    public void Dispose()
    {
        _run.Dispose();
        Singletons.ResetAll();
    }

    /// <summary>
    /// Both level numbers must agree and the tasks must be loaded and unfinished, so a level that
    /// is merely selected or already passed does not count.
    /// </summary>
    private static bool LevelUnderWay(int lv) =>
        App.GameData.lv == lv && App.DataManager.preLv == lv && App.GameCtrl.taskInfo.Count > 0 && !App.GameCtrl.isTaskComplete;

    private static bool MapOpen() => UIManager.Instance!.IsWindowOpen<Map>();

    [Fact]
    public void On_the_map_the_bot_presses_the_current_level_and_that_level_starts()
    {
        Assert.True(H.StepUntil(MapOpen, 60));
        Assert.True(H.StepUntil(() => !MapOpen(), 60 * 5));
        // No step runs between the map closing and this check, so the level must already be under
        // way by then.
        Assert.True(LevelUnderWay(SavedLevel));
        Assert.Equal(1, _bot.Presses);
    }

    [Fact]
    public void A_prop_offer_over_the_board_is_closed_without_a_video()
    {
        Assert.True(H.StepUntil(() => LevelUnderWay(SavedLevel), 60 * 5));
        UIGameScreens.Current.OpenPropGain(E_PropType.Rainbow, 3);
        Assert.True(UIManager.Instance!.IsWindowOpen<UIPropGainPopUp>());
        // Read with the offer already open, so the press that left the map is not part of the
        // difference.
        var presses = _bot.Presses;
        Assert.True(H.StepUntil(() => !UIManager.Instance.IsWindowOpen<UIPropGainPopUp>(), 60 * 5));
        Assert.Equal(presses + 1, _bot.Presses);
        Assert.DoesNotContain(_run.Sdk.Host.Calls, c => c.StartsWith("playRewardedVideo", StringComparison.Ordinal));
    }

    [Fact]
    public void On_the_pass_level_screen_the_bot_goes_on_to_the_next_level()
    {
        Assert.True(H.StepUntil(() => LevelUnderWay(SavedLevel), 60 * 5));
        // The level is passed by hand rather than played, so the wait below covers only the bot's
        // way through the pass screen.
        App.GameData.NextLv();
        UIGameScreens.Current.OpenPassLvPopUp();
        Assert.True(H.StepUntil(() => LevelUnderWay(SavedLevel + 1), 60 * 10));
        Assert.False(MapOpen());
    }

    [Fact]
    public void The_bot_leaves_fruits_alone_that_a_panel_of_the_screen_covers_and_taps_them_once_it_is_gone()
    {
        // The task tip must be gone too, so that the cover is what keeps the bot from the fruits.
        Assert.True(H.StepUntil(() => LevelUnderWay(SavedLevel) && !UIManager.Instance!.IsWindowOpen<UITaskTipPopUp>(), 60 * 10));
        var cover = new GameObject("Cover", typeof(RectTransform));
        cover.transform.SetParent(App.NodeRecordCtrl.canvasGame!.transform, false);
        var rect = (RectTransform)cover.transform;
        // Anchors at opposite corners with no extra size stretch the cover over the whole canvas.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        cover.AddComponent<Engine.UI.Image>().color = new Color(0f, 0f, 0f, 0f);
        // Waiting longer than MaxWait means even a jiggling pile would have counted as calm, so
        // unsettled fruits cannot explain the missing taps.
        H.StepSeconds(CalmWatch.MaxWait + 1f);
        Assert.Equal(0, _bot.Taps);
        cover.SetActive(false);
        Assert.True(H.StepUntil(() => _bot.Taps > 0, 60 * 10));
    }

    [Fact]
    public void A_host_page_over_the_game_is_closed_and_a_host_video_watched_to_its_end()
    {
        Assert.True(H.StepUntil(() => LevelUnderWay(SavedLevel), 60 * 5));
        var closed = false;
        _presenter.ShowInterstitial(() => closed = true);
        Assert.True(H.StepUntil(() => closed, 60 * 5), "the interstitial is still open");
        // Stays null until the callback runs, which keeps a video still playing apart from one
        // that ended unwatched.
        bool? watched = null;
        _presenter.ShowRewardedVideo(2f, ok => watched = ok);
        Assert.True(H.StepUntil(() => watched is not null, 60 * 10), "the video is still open");
        Assert.True(watched);
        Assert.True(LevelUnderWay(SavedLevel));
    }
}
