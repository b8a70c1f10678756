/*
 * Plays the "UIGame" scene in a headless run and compares what the screen shows with the state
 * held by App. The constructor resets the singletons, initialises App, loads the scene and runs
 * one frame, so a test starts with the screen already in place. Time moves only when a test steps
 * the harness, which is why tweens, flights and pooled effects are checked after a counted wait.
 * Input arrives in three ways: the bot's pointer, direct calls to OnBtnClick, and events sent
 * through GlobalEvent. Handlers, rewards and language are static, so tests that replace them put
 * them back in a finally block.
 */
using Engine.Particles;
using Desktop;
using Engine;
using Engine.Headless;
using Engine.UI;
using Game.Tests.Game.Level;
using LumoEvents;
using LumoUtils;
using Desktop.Tests;
using Game.Tests.Framework.UI;

namespace Game.Tests.Game.Screens;

/// <summary>The game scene with its screen, played through the pointer as a person (or the bot) would.</summary>
public sealed class UIGamePlayTests : IDisposable
{
    /// <summary>
    /// Built by the field initialiser, so the harness already exists when the constructor body
    /// resets and starts the game.
    /// </summary>
    private readonly GameRun _run = new();

    /// <summary>
    /// The order matters: leftovers go first, App is initialised before the scene that reads it,
    /// and the closing frame lets tests use Screen straight away.
    /// </summary>
    public UIGamePlayTests()
    {
        Forget();
        App.Init();
        SceneManager.LoadScene("UIGame");
        H.Step();
    }

    private Harness H => _run.H;

    /// <summary>
    /// Looked up afresh through the node record on every use, and usable only after the scene has
    /// loaded. The name hides Engine.Screen inside this class, so the pixel size has to be written
    /// as Engine.Screen.width.
    /// </summary>
    private static UIGame Screen => App.NodeRecordCtrl.trsUIGame!.GetComponent<UIGame>()!;

    /// <summary>
    /// Sums what is still to collect over the tasks. It starts equal to the sum of needNum and
    /// drops as soon as one task advances.
    /// </summary>
    private static int TasksLeft() => App.GameCtrl.taskInfo.Sum(t => t.leftNum);

    /// <summary>
    /// Runs both before and after a test, because the singletons are process-wide and would
    /// otherwise carry one test's level, score or windows into the next.
    /// </summary>
    private static void Forget()
    {
        Singletons.ResetAll();
    }

    public void Dispose()
    {
        // The run ends while its singletons still exist; only then are they cleared.
        _run.Dispose();
        Forget();
    }

    [Fact]
    public void A_first_game_starts_level_1_with_its_cups_counters_and_an_empty_score_bar()
    {
        // Three seconds cover the whole task tip: its opening, the flights and its closing. The
        // cup counters and the closed window below depend on that.
        H.StepSeconds(3f);
        var screen = Screen;
        Assert.Equal("1", screen.txtLv!.text);
        // An empty bar is not a fill of zero: ScoreFill(0) gives 0.07, where the visible part of
        // the picture begins.
        Assert.Equal(UIGameValues.ScoreFill(0f), screen.imgScorePg!.fillAmount, 4);
        var tasks = App.GameCtrl.taskInfo;
        Assert.NotEmpty(tasks);
        var cups = screen.trsCupRoot!;
        // Cups and tasks are matched by index, so the first task belongs to the first child of the
        // cup root.
        for (var i = 0; i < tasks.Count; i++)
        {
            var cup = cups.GetChild(i).GetComponent<UICupItem>()!;
            Assert.True(cup.gameObject.activeSelf);
            Assert.Equal(tasks[i].typeId, cup.typeId);
            Assert.Equal("X" + tasks[i].needNum, cup.txtNum!.text);
            // The task tip has flown its fruit in by now: the picture and counter show.
            Assert.True(cup.txtNum.gameObject.activeSelf);
        }
        Assert.Equal(["3", "3", "3", "3"], screen.txtPropArr.Select(t => t!.text));
        Assert.False(UIManager.Instance!.IsWindowOpen<UITaskTipPopUp>()); // it closed itself
    }

    [Fact]
    public void The_task_tips_fruit_flies_over_every_window_on_screen_and_lands_on_its_cup_at_the_cups_size()
    {
        var layer = App.NodeRecordCtrl.effectTopRoot!;
        // A child on the effect layer is the sign that a flight has begun. The limit is 300
        // frames, five seconds at 60 frames a second.
        Assert.True(H.StepUntil(() => layer.childCount > 0, maxFrames: 60 * 5));
        var copy = (RectTransform)layer.GetChild(0);
        var graphic = copy.GetComponent<Graphic>()!;
        Assert.True(UIManager.Instance!.IsWindowOpen<UITaskTipPopUp>());
        var cup = Screen.trsCupRoot!.GetChild(0).GetComponent<UICupItem>()!;
        var cupPicture = (RectTransform)cup.uIAtlasFrame!.transform;
        // The copy is gone when the loop ends, so its place and width are noted on each frame
        // while it can still be read.
        Vector3 last = default;
        var lastWidth = 0f;
        var frames = 0;
        // Destroying the copy and switching it off both end the loop. Values are read before the
        // step, so the last ones come from the final frame in which it was shown.
        while (copy.Alive() && copy.gameObject.activeInHierarchy)
        {
            var items = UICanvasSystem.Get()!.Items;
            // Finds the copy's own entry in the canvas draw list. FindIndex gives -1 when it is
            // absent, and testing mine >= 0 first keeps that from being used as an index.
            var mine = items.ToList().FindIndex(i => i.Graphic == graphic);
            Assert.True(mine >= 0 && items[mine].Visible && items[mine].Alpha > 0f, $"frame {frames}: the copy is not drawn");
            // Drawn over everything the windows draw, the task tip among them.
            Assert.Null(WindowDrawOrder.WindowGraphicOver(copy.gameObject));
            Assert.InRange(copy.position.X, 0f, Engine.Screen.width);
            Assert.InRange(copy.position.Y, 0f, Engine.Screen.height);
            last = copy.position;
            lastWidth = copy.rect.width * copy.lossyScale.X;
            H.Step();
            frames++;
        }
        // At 60 frames a second this allows 1 to 1.5 s, the lower end being the 0.5 s of growth
        // plus the 0.5 s of flight.
        Assert.InRange(frames, 60, 90); // grows and settles for 0.5 s, flies for 0.5 s, shrinks on to 0.7 s
        Assert.Equal(cup.fruitOriginPos.X, last.X, 1);
        Assert.Equal(cup.fruitOriginPos.Y, last.Y, 1);
        // Both widths are multiplied by their world scale because the copy and the cup picture
        // hang under different parents. Precision 0 compares them to the nearest whole unit.
        Assert.Equal(cupPicture.rect.width * cupPicture.lossyScale.X, lastWidth, 0);
        Assert.True(cup.uIAtlasFrame.gameObject.activeInHierarchy);
        // Sprites are named after the type id, so the name shows that the cup holds the first
        // task's fruit. The invariant culture keeps the digits independent of the machine's
        // settings.
        Assert.Equal(App.GameCtrl.taskInfo[0].typeId.ToString(System.Globalization.CultureInfo.InvariantCulture), cupPicture.GetComponent<Image>()!.sprite!.name);
    }

    [Fact]
    public void The_bot_taps_clusters_through_the_pointer_and_the_screen_follows_the_score_and_the_cups()
    {
        // The bot gets a pointer on the harness's input backend, so its taps take the normal input
        // path instead of calling the board. Adding it to the host lets it run as the frames are
        // stepped.
        var bot = new Autoplay(new HarnessPointer(H.Backend.Input));
        H.Host.AddSystem(bot);
        H.StepSeconds(2f);
        var need = App.GameCtrl.taskInfo.Sum(t => t.needNum);
        // Waits for both effects, since a cluster can score without holding any task's fruit. The
        // limit is 2400 frames, or 40 s.
        Assert.True(H.StepUntil(() => App.GameData.score > 0 && TasksLeft() < need, maxFrames: 60 * 40));
        Assert.True(bot.Taps > 0);

        // The bar glides to a new score over ScoreTweenTime, so reading it at once would catch it
        // halfway.
        H.StepSeconds(UIGame.ScoreTweenTime + 1.5f);
        var screen = Screen;
        Assert.Equal(UIGameValues.ScoreFill(App.GameData.scorePg), screen.imgScorePg!.fillAmount, 3);
        var tasks = App.GameCtrl.taskInfo;
        // The cups began by showing needNum; after play the same texts must show leftNum.
        for (var i = 0; i < tasks.Count; i++)
            Assert.Equal("X" + tasks[i].leftNum, screen.trsCupRoot!.GetChild(i).GetComponent<UICupItem>()!.txtNum!.text);
    }

    [Fact]
    public void While_a_window_waits_the_bot_leaves_the_board_alone_and_presses_the_button_that_leads_on()
    {
        // The opening task tip has closed by now, leaving the window built below as the one the
        // bot has to deal with.
        H.StepSeconds(3f);
        var window = new GameObject("UISomeWindow", typeof(RectTransform));
        window.transform.SetParent(UIManager.Instance!.transform, false);
        var pressed = new List<string>();
        // The centres lie 400 apart and the buttons are 200 wide, so a tap can hit only one of
        // them. The loop variable is new on each pass, so each listener records its own button's
        // name.
        foreach (var (name, x) in new[] { ("btnClose", -200f), ("btnNext", 200f) })
        {
            var button = new GameObject(name, typeof(RectTransform));
            button.transform.SetParent(window.transform, false);
            button.transform.localPosition = new Vector3(x, 0f, 0f);
            ((RectTransform)button.transform).sizeDelta = new Vector2(200f, 100f);
            button.AddComponent<Image>();
            button.AddComponent<Button>().onClick.AddListener(() => pressed.Add(name));
        }
        var bot = new Autoplay(new HarnessPointer(H.Backend.Input));
        H.Host.AddSystem(bot);
        // Gives the bot its settling time for a new window and a few frames more. The exact list
        // then shows that btnNext was pressed once and btnClose not at all, while zero Taps shows
        // the board was left alone.
        H.StepSeconds(Autoplay.WindowSettle + 0.2f);
        Assert.Equal(["btnNext"], pressed);
        Assert.Equal(0, bot.Taps);
    }

    [Fact]
    public void A_level_replayed_below_the_highest_reached_shows_its_own_number()
    {
        H.StepSeconds(1f);
        // Levels are stored from zero and shown from one. With 9 as the highest and 4 in play the
        // text must read 5; taking the highest by mistake would give 10.
        App.DataManager.Lv = 9;
        App.GameData.lv = 4;
        GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
        Assert.Equal("5", Screen.txtLv!.text);
        Assert.Equal(4, App.DataManager.preLv);
    }

    [Fact]
    public void A_star_index_lights_that_star_only_and_the_next_level_puts_the_stars_out()
    {
        H.StepSeconds(3f);
        var stars = Screen.trsScoreStarRoot!;
        // The event's number is the star's index, so 1 lights the middle star. The lit picture is
        // the first child under each star.
        GlobalEvent.Dispatcher(GlobalEvents.Data_Score_Dirty, 1);
        H.Step();
        Assert.Equal([false, true, false], Enumerable.Range(0, 3).Select(i => stars.GetChild(i).GetChild(0).gameObject.activeSelf));
        // An index of -1 stands for no new star and must leave the lit one as it is; only
        // Game_Start puts the stars out.
        GlobalEvent.Dispatcher(GlobalEvents.Data_Score_Dirty, -1);
        Assert.True(stars.GetChild(1).GetChild(0).gameObject.activeSelf);
        GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(stars.GetChild(i).GetChild(0).gameObject.activeSelf));
    }

    [Fact]
    public void A_lit_star_bursts_with_the_star_effect_around_it_which_goes_back_to_its_pool()
    {
        H.StepSeconds(3f);
        var lit = Screen.trsScoreStarRoot!.GetChild(2).GetChild(0);
        GlobalEvent.Dispatcher(GlobalEvents.Data_Score_Dirty, 2);
        ParticleSystem? burst = null;
        // The condition also stores the effect it finds, so burst is set when the wait succeeds.
        // The result of the wait is ignored because the checks below report a failure more
        // clearly, with the log about a missing effect read first.
        H.StepUntil(() => (burst = lit.GetComponentsInChildren<ParticleSystem>().FirstOrDefault(p => p.name.StartsWith("Particle_StarCircle", StringComparison.Ordinal))) is not null, maxFrames: 120);
        Assert.False(H.Log.Contains("No 'Particle_StarCircle' effect"));
        Assert.NotNull(burst);
        Assert.True(burst!.isPlaying);
        Assert.Equal(lit.position, burst.transform.position);
        // Drawn with the screen's canvas, over the score bar, not by the world's renderer below every canvas.
        H.Step(3);
        Assert.True(burst.particleCount > 0);
        Assert.True(burst.GetComponent<UIParticles>()!.depth >= 0);
        H.StepSeconds(2f);
        // Fails only if the effect is both active and still under the star. Being switched off or
        // moved back under its pool is enough to pass.
        Assert.False(burst.gameObject.activeInHierarchy && burst.transform.IsChildOf(lit));
    }

    [Fact]
    public void Buttons_do_nothing_once_the_tasks_are_met_and_a_used_up_prop_never_reaches_the_prop_controller()
    {
        H.StepSeconds(3f);
        var taps = new List<string>();
        // The handler is static and would outlive this test, so it is kept here and restored in
        // the finally block.
        var before = UIGame.handleClickPropItem;
        UIGame.handleClickPropItem = (_, button) => taps.Add(button.name);
        try
        {
            var screen = Screen;
            // Subtracting the current count brings the bombs to exactly zero, whatever the player
            // started with.
            App.DataManager.PropDirty(E_PropType.Bomb_Circle, -App.DataManager.GetPropNumByType(E_PropType.Bomb_Circle));
            screen.OnBtnClick(screen.goPropBomb!.transform);
            screen.OnBtnClick(screen.goPropRainbow!.transform);
            Assert.Equal(["btnRainbow"], taps);
            // Index 1 is the bomb: the counters run position, bomb, rainbow, knife.
            Assert.Equal("0", screen.txtPropArr[1]!.text);

            // A knife already in use: the button does not start a second one.
            GlobalEvent.Dispatcher(GlobalEvents.UIProp_Knife_PS, true);
            screen.OnBtnClick(screen.goPropKnife!.transform);
            GlobalEvent.Dispatcher(GlobalEvents.UIProp_Knife_PS, false);
            // The false event ended the knife's use, so this second click gets through where the
            // first was dropped.
            screen.OnBtnClick(screen.goPropKnife.transform);
            Assert.Equal(["btnRainbow", "btnKnife"], taps);

            App.GameCtrl.isTaskComplete = true;
            screen.OnBtnClick(screen.goPropRainbow.transform);
            screen.OnBtnClick(screen.goPropPosition!.transform);
            // Still the rainbow and knife taps from before: once the tasks are complete, neither
            // of the last two clicks reaches the handler.
            Assert.Equal(2, taps.Count);
        }
        finally
        {
            UIGame.handleClickPropItem = before;
        }
    }

    /// <summary>
    /// Stands in for the rewards with a fixed progress. It notes the tips shown and counts the
    /// openings, so a test can tell a refusal from an entry.
    /// </summary>
    private sealed class TipRewards(float progress) : UIGameRewards
    {
        public readonly List<string> Tips = [];
        public int Opened;

        public override float rbConstOpenIntervalPg => progress;
        public override void ShowRBTip(string msg) => Tips.Add(msg);
        public override void OpenRedBagEntry() => Opened++;
    }

    [Theory]
    [InlineData(LanguageCode.ZH, "红包进度未达成，精彩操作可以增加获取红包进度!")]
    [InlineData(LanguageCode.EN, "Red packet progress not reached yet: great moves fill it faster!")]
    public void The_red_bag_entry_before_its_progress_is_full_tells_so_in_the_players_language(LanguageCode lang, string text)
    {
        // Rewards and language are both static; they are saved before the change and restored even
        // when an assertion fails.
        var before = UIGameRewards.Current;
        var language = I18N.gameLang;
        var rewards = new TipRewards(0.5f);
        UIGameRewards.Current = rewards;
        try
        {
            I18N.setLanguage(lang);
            // OnBtnClick goes by the name of the transform it receives, so a bare object with the
            // right name serves as the button. A progress of 0.5 is short of full, so a tip is
            // expected and no opening.
            Screen.OnBtnClick(new GameObject("trsRedBagBtn").transform);
            Assert.Equal([text], rewards.Tips);
            Assert.Equal(0, rewards.Opened);
        }
        finally
        {
            I18N.setLanguage(language);
            UIGameRewards.Current = before;
        }
    }

    [Fact]
    public void A_disabled_screen_follows_none_of_its_events_and_follows_them_again_once_enabled()
    {
        var screen = Screen;
        // Switching the object off must drop its event listeners. If one stayed, the next event
        // would set mIsKnifeDie to true.
        screen.gameObject.SetActive(false);
        GlobalEvent.Dispatcher(GlobalEvents.Typed.UIProp_Knife_PS, true);
        Assert.False(screen.mIsKnifeDie);
        screen.gameObject.SetActive(true);
        GlobalEvent.Dispatcher(GlobalEvents.Typed.UIProp_Knife_PS, true);
        Assert.True(screen.mIsKnifeDie);
        GlobalEvent.Dispatcher(GlobalEvents.Typed.UIProp_Knife_PS, false);
        Assert.False(screen.mIsKnifeDie);
    }
}
