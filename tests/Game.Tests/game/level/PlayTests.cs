/*
 * Drives the board with simulated taps and hand-stepped time, then reads the outcome from shared
 * state such as App.GameData, PlayRun.Ctrl and FruitItemCtrl.I. The usual path is to place fruits
 * with Row or the run's Fruit, add event listeners, tap, step the clock, and compare fruit counts,
 * score, combo and cup tasks. Listeners and task texts have to be in place before the tap, because
 * the removal begins with it. The test framework builds a new instance for each case, so each one
 * gets its own PlayRun, disposed afterwards.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using LumoEvents;

namespace Game.Tests.Game.Level;

public sealed class PlayTests : IDisposable
{
    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Puts fruit i at x0 + spacing * i, so four by default stand at -2, -0.8, 0.4 and 1.6. A
    /// spacing of 1.2 is close enough to join neighbours into one cluster. ToList creates the
    /// fruits at once and only once; a lazy sequence would spawn new ones on each enumeration.
    /// </summary>
    private List<GameObject> Row(int typeId, int count, float x0 = -2f, float y = 0f, float spacing = 1.2f) =>
        Enumerable.Range(0, count).Select(i => _run.Fruit(typeId, x0 + spacing * i, y)).ToList();

    [Fact]
    public void A_tapped_cluster_of_four_bursts_one_fruit_per_tenth_of_a_second_and_scores_by_the_table()
    {
        var row = Row(101, 4);
        var other = _run.Fruit(201, -2f, -3f);

        _run.Tap(row[0]);

        // The first reading comes before any further stepping and is already 3, so the tapped
        // fruit is gone when Tap returns. The loop then reads 2, 1, 0, and its fourth pass shows
        // that nothing else goes.
        var left = new List<int> { PlayRun.Registered(101) };
        for (var i = 0; i < 4; i++)
        {
            _run.H.StepSeconds(0.1f);
            left.Add(PlayRun.Registered(101));
        }
        Assert.Equal([3, 2, 1, 0, 0], left);
        // The totals expected in this class are 30 for one fruit, 70 for two, 120 for three and
        // 190 for four.
        Assert.Equal(190, App.GameData.score);
        Assert.Equal(4, PlayRun.Ctrl.comboIndex);
        Assert.True(other.activeSelf);
        Assert.False(other.GetComponent<FruitItem>()!.isDie);
    }

    [Fact]
    public void Each_gem_lowers_its_cups_count_by_one_and_a_full_cup_takes_no_more()
    {
        // Cup 0 wants eight of 201 and cup 1 wants three of 101, so the five fruits below bring
        // two more than their cup can hold.
        PlayRun.Ctrl.GenerateTaskInfo("201_8,101_3");
        var dirty = new List<S_TaskInfo>();
        // S_TaskInfo is a value type, so the list keeps a copy from each event and the falling
        // leftNum can still be read at the end. For the same reason the task is fetched again
        // after stepping.
        GlobalEvent.Addlistener<S_TaskInfo>(GlobalEvents.CupDirty, dirty.Add);
        var row = Row(101, 5);

        _run.Tap(row[2]);
        _run.H.StepSeconds(0.05f);
        Assert.Equal(3, PlayRun.Ctrl.GetTaskInfoByIndex(1).leftNum); // the gems are still in the air
        _run.H.StepSeconds(3f);

        var task = PlayRun.Ctrl.GetTaskInfoByIndex(1);
        Assert.Equal((0, 3, true), (task.leftNum, task.ownNum, task.isComplete));
        // One event comes per gem, even for the two that find the cup full: 3 falls to 2, 1, 0 and
        // then stays at 0.
        Assert.Equal([2, 1, 0, 0, 0], dirty.Select(t => t.leftNum));
        Assert.Equal(8, PlayRun.Ctrl.GetTaskInfoByIndex(0).leftNum);
        Assert.False(PlayRun.Ctrl.isTaskComplete); // the other cup still wants juice
    }

    [Fact]
    public void A_removal_fills_the_first_cup_of_its_kind_that_wanted_juice_when_it_started()
    {
        // Both cups want 101. Four fruits fill the first cup's 2, and the second must still read
        // 5, not the 3 it would show if the surplus spilled over.
        PlayRun.Ctrl.GenerateTaskInfo("101_2,101_5");
        var row = Row(101, 4);

        _run.Tap(row[0]);
        _run.H.StepSeconds(3f);

        // Chosen once for the whole removal: the juice past the first cup's need is lost.
        Assert.Equal((0, 5), (PlayRun.Ctrl.GetTaskInfoByIndex(0).leftNum, PlayRun.Ctrl.GetTaskInfoByIndex(1).leftNum));
    }

    [Fact]
    public void A_lone_fruit_stays_on_the_board_but_scores_30()
    {
        var lone = _run.Fruit(101, 0f, 0f);
        // Same kind but 1.3 away, just beyond Row's 1.2, which is enough to keep it out of the
        // tapped fruit's cluster.
        _run.Fruit(101, 1.3f, 0f);

        _run.Tap(lone);
        _run.H.StepSeconds(0.5f);

        Assert.Equal(2, PlayRun.Registered(101));
        Assert.False(lone.GetComponent<FruitItem>()!.isDie);
        Assert.Equal(30, App.GameData.score);
        Assert.Equal(-1, PlayRun.Ctrl.comboIndex);
    }

    [Fact]
    public void The_board_refills_after_a_removal_up_to_what_the_level_wants()
    {
        var fruits = FruitItemCtrl.I;
        // Set before the tap. The board holds 3 + 1 = 4 fruits, so after the burst the refill has
        // to add five to reach six.
        fruits.fruitNumMax = 6;
        var row = Row(101, 3);
        Row(201, 1, y: -3f);

        _run.Tap(row[0]);
        _run.H.StepSeconds(0.25f);
        // At 0.25 s the three bursts are over and the refill has not begun, so only the 201 fruit
        // is counted.
        Assert.Equal(1, fruits.fruitNum);
        _run.H.StepSeconds(0.5f);

        // Three went, and the refill brings the board up to the level's six.
        Assert.Equal(6, fruits.fruitNum);
        // Compares the running counter with the lists themselves, so a refill that updates one
        // without the other fails here.
        Assert.Equal(6, fruits.fruitArr.Values.Sum(l => l.Count));
        Assert.Equal(0, fruits.fruitNumNeed);
    }

    [Fact]
    public void A_cluster_of_four_calls_for_a_line_bomb_where_its_fourth_fruit_was_0_24_s_later()
    {
        // The fourth fruit stands at x = -1 + 3 * 1.2 = 2.6 and y = 1, the point Asked looks for.
        // Changing x0, y or the spacing means changing that point too.
        var row = Row(101, 4, x0: -1f, y: 1f);
        static bool Asked(PlayRun r) => PropCtrl.I.bombList.Any(b =>
            b.GetComponent<PropItem>()!.propType == E_PropType.Bomb_line && Vector3.Distance(b.transform.position, new Vector3(2.6f, 1f, 0f)) < 0.01f);

        _run.Tap(row[0]);
        // The two checks, at 0.2 s and 0.26 s, bracket the 0.24 s delay.
        _run.H.StepSeconds(0.2f);
        Assert.False(Asked(_run));
        _run.H.StepSeconds(0.06f);
        Assert.True(Asked(_run));
    }

    [Fact]
    public void A_cluster_of_three_leaves_no_bomb_and_no_combo()
    {
        var combos = 0;
        GlobalEvent.Addlistener(GlobalEvents.UIComboTip, () => combos++);
        var row = Row(101, 3);

        _run.Tap(row[1]);
        _run.H.StepSeconds(0.5f);

        Assert.Equal((-1, 0), (PlayRun.Ctrl.comboIndex, combos));
        // The absence of a bomb is read from the log, so this check depends on the "PropCtrl:"
        // prefix of the messages.
        Assert.DoesNotContain(_run.H.Log.Entries, e => e.Message.StartsWith("PropCtrl:", StringComparison.Ordinal));
        Assert.Equal(120, App.GameData.score);
    }

    [Fact]
    public void A_fruit_already_bursting_is_not_taken_into_the_cluster_of_a_later_tap()
    {
        var row = Row(101, 4);
        var dirty = 0;
        GlobalEvent.Addlistener<S_TaskInfo>(GlobalEvents.CupDirty, _ => dirty++);

        _run.Tap(row[0]);
        // The last fruit of the row still waits for its burst when a fresh fruit beside it is tapped.
        var fresh = _run.Fruit(101, row[3].transform.position.X + 1.2f, 0f);
        // No time is stepped between the two taps, so the row's later fruits are still on the
        // board, 1.2 from the fresh one at x = 2.8.
        _run.Tap(fresh);
        _run.H.StepSeconds(3f);

        // Four gems from the row and none from the fresh fruit, which scores as a lone one: 190 +
        // 30.
        Assert.Equal(4, dirty);
        Assert.Equal(190 + 30, App.GameData.score);
        Assert.False(fresh.GetComponent<FruitItem>()!.isDie);
        Assert.Contains(fresh, FruitItemCtrl.I.fruitArr[101]);
    }

    [Fact]
    public void A_press_on_one_fruit_released_over_another_is_no_tap()
    {
        var row = Row(101, 2);
        var from = Camera.main!.WorldToScreenPoint(row[0].transform.position);
        var to = Camera.main!.WorldToScreenPoint(row[1].transform.position);

        _run.H.PointerDown(new Vector2(from.X, from.Y));
        // The step puts press and release in different frames. The two fruits are a valid pair
        // worth 70, so a score of 0 shows that no tap was seen.
        _run.H.Step();
        _run.H.PointerUp(new Vector2(to.X, to.Y));
        _run.H.Step(10);

        Assert.Equal((2, 0), (PlayRun.Registered(101), App.GameData.score));
    }

    [Fact]
    public void Taps_over_the_screens_ui_and_taps_after_every_cup_is_full_are_ignored()
    {
        var row = Row(101, 2);
        var cover = new GameObject("cover", typeof(RectTransform));
        cover.transform.SetParent(GameObject.Find("CanvasPopUp")!.transform, false);
        var rect = (RectTransform)cover.transform;
        // Anchors from zero to one stretch the cover with its parent canvas, and the Image gives
        // the pointer something to hit.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        cover.AddComponent<Image>();

        _run.Tap(row[0]);
        Assert.Equal(0, App.GameData.score);

        EngineObject.Destroy(cover);
        // Destroy takes effect at the end of the frame, so without this step the cover could still
        // catch the next tap.
        _run.H.Step();
        PlayRun.Ctrl.isTaskComplete = true;
        _run.Tap(row[0]);
        Assert.Equal(0, App.GameData.score);

        PlayRun.Ctrl.isTaskComplete = false;
        // The same pair now scores 70, which shows that the earlier taps were refused and did not
        // simply miss.
        _run.Tap(row[0]);
        Assert.Equal(70, App.GameData.score);
    }

    [Fact]
    public void Taps_are_ignored_while_the_board_root_is_disabled()
    {
        var row = Row(101, 2);
        _run.Board.enabled = false;

        _run.Tap(row[0]);
        _run.H.StepSeconds(0.3f);

        Assert.Equal(2, PlayRun.Registered(101));
        Assert.Equal(0, App.GameData.score);
    }

    [Fact]
    public void The_board_root_registers_its_nodes_and_sends_the_left_customer_in_and_the_other_out()
    {
        var nodes = App.NodeRecordCtrl;
        Assert.Equal(new Vector3(18f, 12f, 1f), nodes.fruitMask!.localScale);
        // Two fields differ in name from their nodes: themeBgRoot holds "bgRoot" and gemRoot holds
        // "gerRoot". Renaming a node in the scene breaks this comparison.
        Assert.Equal((3, "cupRoot", "themeRoot", "bgRoot", "trsTable", "gerRoot"),
            (nodes.cupRoot!.childCount, nodes.cupRoot.name, nodes.themeRoot!.name, nodes.themeBgRoot!.name, nodes.trsTable!.name, nodes.gemRoot!.name));

        var root = _run.Board.customerRoot!;
        var (first, second) = (root.GetChild(0), root.GetChild(1));
        GlobalEvent.Dispatcher(GlobalEvents.SwitchCustomer);
        // The wait lets both slides finish. The customer going out is rounded because its end
        // position carries float error, while the one coming in must stand at exactly 0.
        _run.H.StepSeconds(1.1f);
        Assert.Equal((0f, -8.7f), (first.localPosition.X, MathF.Round(second.localPosition.X, 3)));

        GlobalEvent.Dispatcher(GlobalEvents.SwitchCustomer);
        _run.H.StepSeconds(1.1f);
        Assert.Equal((-8.7f, 0f), (MathF.Round(first.localPosition.X, 3), second.localPosition.X));
    }

    [Fact]
    public void The_board_root_saves_the_game_and_time_records_in_the_frame_they_change()
    {
        // Flushes whatever is still waiting to be saved, so the next step writes only the changes
        // made below.
        _run.H.Step();
        App.DataManager.Lv = 3;
        App.DataManager.PropDirty(E_PropType.Knife, 1);
        App.TimeRecord.mIsDirty = true;
        App.TimeRecord.mData.gameDays = 42;
        // Counted after the changes and before the step: the level and the prop change together
        // must cost exactly one save.
        var saves = _run.H.Log.Entries.Count(e => e.Message.StartsWith("SAVE JSON:GAMEDataSave", StringComparison.Ordinal));

        _run.H.Step();

        Assert.Contains("\"lv\":3,", PlayerPrefs.GetString("GAMEDataSave"));
        Assert.Contains("\"gameDays\":42", PlayerPrefs.GetString("TimeRecordTimeData"));
        Assert.Equal(saves + 1, _run.H.Log.Entries.Count(e => e.Message.StartsWith("SAVE JSON:GAMEDataSave", StringComparison.Ordinal)));
    }
}
