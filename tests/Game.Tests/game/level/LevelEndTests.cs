/*
 * Plays the end of a level in the headless game scene, from full cups or a directly set bomb state
 * through the sweep of the board to the pass screen and what follows it. A test steps frames
 * through the harness `H`, then reads the outcome from `App.DataManager.Lv`, the open windows and
 * the show events collected in `_passShown`. The singletons, the bomb seam and the current rewards
 * are static, so the constructor and `Dispose` both reset them around a test. Small nested fakes
 * replace the bombs, rewards or screens where a test has to count calls.
 */
using Desktop;
using Engine;
using Engine.Headless;
using Engine.UI;
using LumoEvents;
using LumoUtils;
using Game.Tests.Game.Screens;
using Desktop.Tests;

namespace Game.Tests.Game.Level;

/// <summary>
/// The level's end in the game scene: every cup full, the board swept, the level passed, the pass-level screen
/// and the next level from its button.
/// </summary>
public sealed class LevelEndTests : IDisposable
{
    /// <summary>
    /// Built by the field initialiser, so the harness already exists when the constructor body
    /// resets the singletons and loads the scene.
    /// </summary>
    private readonly GameRun _run = new();
    private readonly List<string> _passShown = [];

    public LevelEndTests()
    {
        Forget();
        App.Init();
        SceneManager.LoadScene("UIGame");
        H.Step();
        GlobalEvent.Addlistener(GlobalEvents.UIPassLvPopUp_Show, OnPassShown);
    }

    private Harness H => _run.H;

    /// <summary>
    /// Looked up again at each use, so it follows whichever screen the node record currently holds.
    /// </summary>
    private static UIGame Screen => App.NodeRecordCtrl.trsUIGame!.GetComponent<UIGame>()!;

    private void OnPassShown() => _passShown.Add("shown");

    /// <summary>
    /// Clears process-wide state that would otherwise leak into the next test: the bomb delegates
    /// plugged by `BombBoard` and a replaced `UIGameRewards.Current`. Tests that replace
    /// `UIGameScreens.Current` put it back themselves in a `finally` block.
    /// </summary>
    private static void Forget()
    {
        Singletons.ResetAll();
        LevelEndBombs.Reset();
        UIGameRewards.Current = new UIGameRewards();
    }

    public void Dispose()
    {
        _run.Dispose();
        Forget();
    }

    private static void FillAllCups() => BoardReset.FillAllCups();

    private static int FruitsLeft() => App.NodeRecordCtrl.fruitContainer!.childCount;

    /// <summary>
    /// Gives null while the window is not open, so tests use it both to check for the screen and to
    /// reach its nodes.
    /// </summary>
    private static UIPassLvPopUp? PassScreen() =>
        UIManager.Instance!.IsWindowOpen<UIPassLvPopUp>() ? UIManager.Instance.GetComponentInChildren<UIPassLvPopUp>() : null;

    [Fact]
    public void Full_cups_end_the_level_the_board_empties_the_level_passes_and_next_starts_the_next_level()
    {
        // Gives the first fill time to drop fruits; with a bare board the later check for zero
        // fruits would prove nothing.
        H.StepSeconds(4f);
        Assert.True(FruitsLeft() > 0);
        var ctrl = App.GameCtrl;
        var exp = App.DataManager.roleExp;
        FillAllCups();
        // No frame is stepped after filling the cups, so the completed flag and the window must
        // both be set within that call.
        Assert.True(ctrl.isTaskComplete);
        Assert.True(UIManager.Instance!.IsWindowOpen<UIPassLvAmn>());

        // Nothing is passed while fruits are left on the board.
        H.StepSeconds(GameCtrl.PassLvAmnWait - 0.2f);
        Assert.Equal(0, App.DataManager.Lv);
        Assert.Empty(_passShown);

        Assert.True(H.StepUntil(() => _passShown.Count > 0, maxFrames: 60 * 60));
        Assert.Equal(0, FruitsLeft());
        Assert.False(ctrl.isBombState);
        // Levels count from zero: passing the first one moves the saved level and the running one
        // from 0 to 1, while the label shows one more than the index and reads "2" once the next
        // level is set up.
        Assert.Equal(1, App.DataManager.Lv);
        Assert.Equal(1, App.GameData.lv);
        // The desktop host plays the reward edition, and the pass reports it as such (the barrier drops report
        // their own flag with every fruit made, so only the pass gives this key).
        Assert.True(UIGameRewards.Current.isIbu);
        Assert.Contains("ibu_True", _run.Sdk.Host.Reports);
        Assert.Single(_passShown);

        var pass = PassScreen();
        Assert.NotNull(pass);
        // The experience is granted by the time the screen is open, before any button is pressed.
        Assert.Equal(exp + UIPassLvPopUp.RoleExpPerPass, App.DataManager.roleExp);
        Assert.False(pass!.goBtnNext!.activeSelf);
        // Steps just past the delay and the fade, with a tenth of a second to spare, because the
        // next button stays inactive until then.
        H.StepSeconds(UIPassLvPopUp.ButtonsDelay + UIPassLvPopUp.ButtonsFade + 0.1f);
        Assert.True(pass.goBtnNext.activeSelf);

        pass.goBtnNext.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal("1", Screen.txtLv!.text); // the next level waits for the pop-out
        H.StepSeconds(1f);
        Assert.Null(PassScreen());
        Assert.Equal("2", Screen.txtLv!.text);
        Assert.False(ctrl.isTaskComplete);
        H.StepSeconds(3f);
        Assert.True(FruitsLeft() > 0);

        // The saved level survives a restart.
        _run.Restart();
        var saved = DataManager.Instance;
        saved.Init();
        Assert.Equal(1, saved.Lv);
    }

    /// <summary>
    /// Fills the tasks up to the last one by hand, checks completion, then fills everything and
    /// makes sure that the end runs a single time.
    /// </summary>
    [Fact]
    public void The_end_starts_once_and_only_when_every_cup_is_full()
    {
        H.StepSeconds(3f);
        var ctrl = App.GameCtrl;
        var tasks = ctrl.taskInfo;
        var last = tasks.Count - 1;
        for (var i = 0; i < last; i++)
        {
            var t = tasks[i];
            t.OwnNumDirty(t.leftNum);
            // The changed entry is stored back into the list; if `S_TaskInfo` is a value type, `t`
            // is a copy and the list would otherwise keep the old count.
            tasks[i] = t;
        }
        ctrl.CheckTaskComplete();
        Assert.Equal(last == 0, ctrl.isTaskComplete);
        FillAllCups();
        Assert.True(ctrl.isTaskComplete);

        Assert.True(H.StepUntil(() => _passShown.Count > 0, maxFrames: 60 * 60));
        // One more second after the first show event gives a second pass the chance to appear; it
        // would add another "shown" or raise the level to 2.
        H.StepSeconds(1f);
        Assert.Single(_passShown);
        Assert.Equal(1, App.DataManager.Lv);
    }

    /// <summary>
    /// "Every cup is full" is trivially true of an empty list, so the check has to treat having no
    /// tasks as not complete.
    /// </summary>
    [Fact]
    public void An_empty_task_list_is_never_complete()
    {
        H.StepSeconds(1f);
        var ctrl = App.GameCtrl;
        ctrl.taskInfo.Clear();
        ctrl.CheckTaskComplete();
        Assert.False(ctrl.isTaskComplete);
    }

    /// <summary>Bombs on the board, counted and set off through the seam the prop controller fills.</summary>
    private sealed class BombBoard
    {
        public readonly List<int> bombs = [];
        /// <summary>
        /// Entries stand in the order the bombs went off, with the game time of each, from which
        /// the intervals are measured.
        /// </summary>
        public readonly List<(int id, float time)> setOff = [];

        public void Plug()
        {
            LevelEndBombs.count = () => bombs.Count;
            // The id is read before the removal because `RemoveAt` shifts the later entries: with
            // bombs 1, 2, 3 and index 1, bomb 2 is recorded and 1, 3 remain.
            LevelEndBombs.setOff = i =>
            {
                setOff.Add((bombs[i], Time.time));
                bombs.RemoveAt(i);
            };
        }
    }

    [Fact]
    public void Bombs_go_off_one_at_a_time_at_least_the_interval_apart_before_the_sweep_and_the_pass()
    {
        H.StepSeconds(3f);
        var board = new BombBoard();
        board.bombs.AddRange([1, 2, 3]);
        board.Plug();
        var ctrl = App.GameCtrl;
        // Enters the bomb phase directly, without filling cups, so the test controls when it
        // begins.
        ctrl.isBombState = true;
        H.Step();
        // The first bomb goes off in the very next frame; the interval applies between bombs, not
        // ahead of the first.
        Assert.Single(board.setOff);
        board.bombs.Add(4); // made meanwhile: joins the same choice
        Assert.True(H.StepUntil(() => board.bombs.Count == 0, maxFrames: 600));
        // The ids are sorted because the order of choice is not part of the rule; what counts is
        // that each bomb went off exactly once, including the one added late.
        Assert.Equal([1, 2, 3, 4], board.setOff.Select(s => s.id).Order());
        // Four bombs give three gaps to check. The small tolerance absorbs float rounding in the
        // subtracted times.
        var times = board.setOff.Select(s => s.time).ToList();
        for (var i = 1; i < times.Count; i++)
            Assert.True(times[i] - times[i - 1] >= GameCtrl.BombInterval - 1e-4f);
        Assert.Equal(0, App.DataManager.Lv); // fruits are still left
        Assert.True(H.StepUntil(() => _passShown.Count > 0, maxFrames: 60 * 60));
        Assert.Equal(1, App.DataManager.Lv);
    }

    /// <summary>
    /// Fixes the edition and counts requests for the red bag. Setting the state to false is not
    /// counted, and the base still stores the value, so code polling the property sees what it
    /// expects.
    /// </summary>
    private sealed class IbuRewards(bool ibu) : UIGameRewards
    {
        public int redBagAsked;

        public override bool isIbu => ibu;

        public override bool passLvPopUpRedBagState
        {
            get => base.passLvPopUpRedBagState;
            set
            {
                if (value) redBagAsked++;
                base.passLvPopUpRedBagState = value;
            }
        }
    }

    [Theory]
    [InlineData(true, "ibu_True")]
    [InlineData(false, "ibu_False")]
    public void The_pass_reports_the_edition_and_hands_over_to_the_red_bag_or_the_pass_screen(bool ibu, string report)
    {
        H.StepSeconds(3f);
        var rewards = new IbuRewards(ibu);
        UIGameRewards.Current = rewards;
        // Minus one means the show event has not fired, which keeps that case apart from a show
        // with zero red bag requests.
        var shownAtPass = -1;
        // Captures the request count at the moment of showing, so a 1 proves that the red bag was
        // asked for before the screen appeared.
        GlobalEvent.Addlistener(GlobalEvents.UIPassLvPopUp_Show, () => shownAtPass = rewards.redBagAsked);
        // With the fruits destroyed at once and no bombs plugged in, a single step is enough to
        // carry the bomb state through to the pass.
        App.NodeRecordCtrl.fruitContainer!.DestroyChildrenImmediate();
        App.GameCtrl.isBombState = true;
        H.Step();
        Assert.Equal(report, _run.Sdk.Host.Reports.Last());
        Assert.Equal(1, App.DataManager.Lv);
        Assert.False(App.GameCtrl.isBombState);
        // The reward edition asks for the red bag; the screen's polling then shows the plain screen (no red bag
        // is due here). Outside it the plain screen is asked for at once.
        Assert.Equal(ibu ? 1 : 0, rewards.redBagAsked);
        H.Step(2);
        Assert.Equal(ibu ? 1 : 0, shownAtPass);
        Assert.NotNull(PassScreen());
    }

    /// <summary>
    /// The third star starts at exactly 12000, one point less gives two, and a score of zero still
    /// earns one.
    /// </summary>
    [Theory]
    [InlineData(11999, 2)]
    [InlineData(12000, 3)]
    [InlineData(0, 1)]
    public void The_pass_screen_lights_the_earned_stars_with_their_sounds(int score, int stars)
    {
        H.StepSeconds(1f);
        App.GameData.ScoreDirty(0);
        SetScore(score);
        UIGameScreens.Current.OpenPassLvPopUp();
        var pass = PassScreen()!;
        Assert.Equal(stars, pass.scoreShowNum);
        Assert.Equal(score.ToString(), pass.txtScore!.text);
        // The counter is cumulative, so its value before the stars light up is subtracted
        // afterwards.
        var sounds = AudioManager.Instance.curAudioSE.OneShotsStarted;
        H.StepSeconds(3f);
        Assert.Equal(stars, AudioManager.Instance.curAudioSE.OneShotsStarted - sounds); // one per lit star
        var root = pass.trsStarShowRoot!;
        for (var i = 0; i < 3; i++)
        {
            // Stars sit at the even children 0, 2 and 4, while ripples are numbered 0 to 2. With
            // two stars, children 0 and 2 are active and 4 is not.
            Assert.Equal(i < stars, root.GetChild(2 * i).gameObject.activeSelf);
            Assert.Equal(i < stars, pass.trsRippleRoot!.GetChild(i).gameObject.activeSelf);
        }
        Assert.True(pass.trsFireworkRoot!.gameObject.activeSelf);
        Assert.Equal(["StarOk0", "StarOk1", "StarOk2"], Enumerable.Range(0, 3).Select(UIPassLvPopUp.StarSound));
    }

    /// <summary>
    /// Writes the private field by reflection to get an exact score. If `mScore` is renamed,
    /// `GetField` returns null and this throws, so the name must match `GameData`.
    /// </summary>
    private static void SetScore(int score)
    {
        var data = App.GameData;
        var f = typeof(GameData).GetField("mScore", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        f.SetValue(data, score);
    }

    [Fact]
    public void Home_opens_the_level_map_and_each_opening_adds_experience()
    {
        H.StepSeconds(1f);
        var exp = App.DataManager.roleExp;
        UIGameScreens.Current.OpenPassLvPopUp();
        var pass = PassScreen()!;
        H.StepSeconds(2.5f);
        pass.Close(false);
        H.StepSeconds(1f);
        UIGameScreens.Current.OpenPassLvPopUp();
        Assert.Equal(exp + 2 * UIPassLvPopUp.RoleExpPerPass, App.DataManager.roleExp);
        H.StepSeconds(2.5f);
        var started = 0;
        // Listening begins after the level has started, so the count covers just what the home
        // button causes.
        GlobalEvent.Addlistener(GlobalEvents.Game_Start, () => started++);
        var screens = new RecordingScreens();
        UIGameScreens.Current = screens;
        try
        {
            pass.goBtnHome!.GetComponent<Button>()!.onClick.Invoke();
            // The click alone must not open the map; it follows within the next second.
            Assert.Equal(0, screens.maps);
            H.StepSeconds(1f);
            Assert.Equal(1, screens.maps);
            Assert.Equal(0, started);
        }
        finally
        {
            UIGameScreens.Current = new UIGameScreens();
        }
    }

    /// <summary>
    /// Counts requests for the map without calling the base, so no real map opens.
    /// </summary>
    private sealed class RecordingScreens : UIGameScreens
    {
        public int maps;

        public override void OpenMap() => maps++;
    }

    [Fact]
    public void A_level_that_cannot_be_set_up_says_so_and_goes_back_to_the_map()
    {
        var screens = new RecordingScreens();
        UIGameScreens.Current = screens;
        try
        {
            H.StepSeconds(1f);
            // Changes the row held by the level table itself, which the set-up then reads. Index 3
            // is the level that the log calls 4.
            App.ConfigManager.GetTargetLevelConfig(3)!.themeId = 999;
            App.GameData.lv = 3;
            Screen.InitGame();
            H.StepSeconds(1f);

            Assert.Equal(1, screens.maps);
            Assert.Equal(0, FruitsLeft());
            Assert.Single(H.Log.Errors, e => e.Message == "Level 4 cannot be played: its theme 999 does not load.");
            Assert.Contains(EngineObject.FindObjectsOfType<global::Game.Widgets.MsgTip>(true), t => t.txtInfo?.text == "This level cannot be played");
        }
        finally
        {
            UIGameScreens.Current = new UIGameScreens();
        }
    }

    [Fact]
    public void The_bot_presses_next_on_the_pass_screen()
    {
        H.StepSeconds(3f);
        FillAllCups();
        // The bot joins once the pass screen is open, so its presses cannot come from playing the
        // level.
        Assert.True(H.StepUntil(() => PassScreen() is not null, maxFrames: 60 * 60));
        var bot = new Autoplay(new HarnessPointer(H.Backend.Input));
        H.Host.AddSystem(bot);
        Assert.True(H.StepUntil(() => Screen.txtLv!.text == "2", maxFrames: 60 * 10));
        Assert.True(bot.Presses > 0);
    }

    [Fact]
    public void A_played_level_with_dropping_barriers_counts_exactly_the_barriers_standing_in_every_frame()
    {
        // The sixth level drops magic bottles at 6 % per fruit made; the bot plays it to its end.
        H.StepSeconds(1f);
        App.GameData.lv = 5;
        Screen.InitGame();
        var bot = new Autoplay(new HarnessPointer(H.Backend.Input));
        H.Host.AddSystem(bot);
        var barriers = BarrierItemCtrl.I;
        var mismatches = new List<string>();
        var maxStanding = 0;
        // The condition doubles as a probe: it compares the counter with the unbroken barriers
        // after each frame and ends the run when the level is passed.
        var passed = H.StepUntil(() =>
        {
            var standing = App.NodeRecordCtrl.barrierContainer is { } c && c.Alive()
                ? c.GetComponentsInChildren<BarrierFragileBase>().Count(b => !b.isBroken)
                : 0;
            maxStanding = Math.Max(maxStanding, standing);
            // At most five mismatches are kept, so a lasting miscount does not flood the failure
            // message.
            if (standing != barriers.barrierNum && mismatches.Count < 5) mismatches.Add($"frame {Time.frameCount}: {barriers.barrierNum} counted, {standing} standing");
            return App.DataManager.Lv > 0;
        }, maxFrames: 60 * 600);

        Assert.True(passed);
        // Without a drop list and at least one standing barrier, the empty mismatch list would
        // prove nothing.
        Assert.True(barriers.barrierDropList.Count > 0);
        Assert.True(maxStanding > 0);
        Assert.Empty(mismatches);
        Assert.Equal(0, barriers.barrierNum);
    }

    [Fact]
    public void A_level_whose_box_and_magic_props_went_off_and_whose_later_drops_lay_unopened_still_passes()
    {
        // The fifteenth level grows bananas (501) and pears (201) and may drop boxes and pear magic props.
        H.StepSeconds(1f);
        App.GameData.lv = 14;
        Screen.InitGame();
        H.StepSeconds(3f);
        var props = PropCtrl.I;
        props.mBoxLeftNum = 3;
        props.propDropInfo[2] = 3;
        var box = props.GeneratePropByType(E_PropType.Box, new Vector3(-1f, 3f, 0f))!;
        // Fixes the contents of the box, so that opening it has a known result.
        box.GetComponent<PropBox>()!.propArr = [E_PropType.Rainbow];
        var magic = props.GenerateMagicProp(PropCtrl.MagicTypeIdOf(2)!.Value, new Vector3(1f, 3f, 0f))!;
        H.StepSeconds(1f);
        App.GameCtrl.HandleClick_propItem(box.GetComponent<PropItem>()!, box.transform);
        App.GameCtrl.HandleClick_propItem(magic.GetComponent<PropItem>()!, magic.transform);
        var bot = new Autoplay(new HarnessPointer(H.Backend.Input));
        H.Host.AddSystem(bot);

        Assert.True(H.StepUntil(() => App.DataManager.Lv > 0, maxFrames: 60 * 600));
        // The counter and the list must agree that no prop is left, whether opened by hand or
        // still lying there at the end.
        Assert.Equal((0, 0), (props.propNum, props.propList.Count));
        Assert.False(magic.activeInHierarchy);
        Assert.False(box.activeInHierarchy);
    }

}
