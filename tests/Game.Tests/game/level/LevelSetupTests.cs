/*
 * Checks what starting a level leaves on the board: tasks, theme, fruits and cups. `LevelRun` sets
 * up the scene and runs the start, the tests step physics frames, and `BoardShape` built from the
 * loaded theme tells whether a fruit is still inside. The shared controllers are singletons, so
 * expectations are read from the level table and compared with what the controllers hold.
 * `AssertCups` is the common check of the cup row.
 */
using Engine;
using Engine.Physics;

namespace Game.Tests.Game.Level;

public sealed class LevelSetupTests : IDisposable
{
    private readonly LevelRun _run = new();

    /// <summary>New fruits appear up to a unit below the fruit mask; a settled pile stays clear of them.</summary>
    private static readonly float DropZoneFloor = BoardScaffold.FruitMaskPosition.Y - 1.5f;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_first_level_gets_its_tasks_theme_forty_falling_fruits_and_coloured_cups()
    {
        var row = App.ConfigManager.GetTargetLevelConfig(0)!;

        _run.StartLevel(0);

        // The expected tasks come from the same table text, and comparing the sequences checks
        // their order as well as the fruit kinds and amounts.
        var expected = TaskText.Parse(row.juiceInfo);
        Assert.Equal(expected.Select(t => (t.typeId, t.needNum)), GameCtrl.I.taskInfo.Select(t => (t.typeId, t.needNum)));
        Assert.Equal(row.themeId, GameCtrl.I.themeIndex);
        Assert.Equal(ThemeCtrl.ThemePath + row.themeId, ThemeCtrl.I.loadedPath);
        var theme = App.NodeRecordCtrl.theme!;
        Assert.Same(App.NodeRecordCtrl.themeRoot, theme.transform.parent);
        Assert.Equal(-6f, theme.posMin!.position.Y, 3);
        Assert.Equal(theme.maxItemNum, GameCtrl.I.maxItemNum);
        Assert.Equal(theme.initFruitNum, FruitItemCtrl.I.fruitNumMax);

        // The routine made its first fruit when it started; then one more with every physics step.
        Assert.Single(_run.Fruits());
        // Starts at 2 because the first fruit exists before any step. A frame is one physics step
        // here, so each `Step` must add exactly one fruit.
        for (var n = 2; n <= GameCtrl.InitFruitCount; n++)
        {
            _run.H.Step();
            Assert.Equal(n, _run.Fruits().Count);
        }
        // Ten further steps would reveal a routine that keeps making fruits past its count.
        _run.H.Step(10);
        Assert.Equal(GameCtrl.InitFruitCount, _run.Fruits().Count);
        Assert.Equal(GameCtrl.InitFruitCount, FruitItemCtrl.I.fruitNum);
        Assert.All(_run.Fruits(), f => Assert.True(GameCtrl.I.IsTaskFruit(f.typeId), $"fruit {f.typeId} fills no cup"));

        // 250 steps of 0.02 s are five seconds, time for the pile to come to rest before positions
        // and speeds are judged.
        _run.H.Step(250);
        var board = new BoardShape(theme);
        foreach (var fruit in _run.Fruits())
        {
            var p = fruit.transform.position;
            Assert.True(board.Contains(new Vector2(p.X, p.Y)), $"fruit at {p} is outside the board");
            Assert.True(p.Y < DropZoneFloor, $"fruit at {p} piles up into the drop zone");
            Assert.True(fruit.GetComponent<Rigidbody2D>()!.velocity.Length() < 0.5f, $"fruit at {p} is still moving");
        }

        AssertCups(GameCtrl.I.taskInfo);
    }

    [Fact]
    public void Every_level_of_the_table_sets_up_and_its_fruits_stay_on_the_board()
    {
        var count = App.ConfigManager.mCsvLevel.Count;
        Assert.Equal(App.GameData.mMaxLv, count);
        // Problems are gathered instead of asserted one by one, so a single run names all the
        // levels with a bad theme, task list or pile.
        var problems = new List<string>();
        for (var level = 0; level < count; level++)
        {
            // Levels start one after another in the same run, so each start also has to clear away
            // the level before it.
            _run.StartLevel(level);
            // One step per fruit and then 110 more, or 2.2 s of settling. That is shorter than in
            // the first test, and speeds are not checked here.
            _run.H.Step(GameCtrl.InitFruitCount + 110);

            var row = App.ConfigManager.GetTargetLevelConfig(level)!;
            var theme = App.NodeRecordCtrl.theme;
            if (theme is null || ThemeCtrl.I.loadedPath != ThemeCtrl.ThemePath + row.themeId)
            {
                problems.Add($"level {level}: theme {row.themeId} did not load");
                // The board shape is built from the theme, so without the right one the remaining
                // checks of this level would mean nothing.
                continue;
            }
            if (GameCtrl.I.GetTaskCount() != TaskText.Parse(row.juiceInfo).Count)
                problems.Add($"level {level}: {GameCtrl.I.GetTaskCount()} tasks for \"{row.juiceInfo}\"");
            var fruits = _run.Fruits();
            if (fruits.Count != GameCtrl.InitFruitCount) problems.Add($"level {level}: {fruits.Count} fruits");
            var board = new BoardShape(theme);
            foreach (var fruit in fruits)
            {
                var p = fruit.transform.position;
                if (!board.Contains(new Vector2(p.X, p.Y))) problems.Add($"level {level} (theme {row.themeId}): fruit escaped to {p}");
                else if (p.Y > DropZoneFloor) problems.Add($"level {level} (theme {row.themeId}): fruits pile up into the drop zone ({p})");
            }
            AssertCups(GameCtrl.I.taskInfo);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // A level that looks right but logs a warning or worse still fails the test.
        Assert.DoesNotContain(_run.H.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_new_level_clears_the_last_ones_fruits_and_theme()
    {
        _run.StartLevel(0);
        // Sixty steps let the first fill finish, so a whole pile has to be cleared.
        _run.H.Step(60);
        _run.StartLevel(1);

        // No frame is stepped after the second start, so the old theme and fruits must be gone at
        // once. The one fruit left is the first of the new fill, and the counter has to restart
        // with it.
        Assert.Equal(1, App.NodeRecordCtrl.themeRoot!.childCount);
        Assert.Single(_run.Fruits());
        Assert.Equal(1, FruitItemCtrl.I.fruitNum);
    }

    /// <summary>
    /// The cup nodes are a fixed set of `MAX_CUP_NUM`, of which the first `tasks.Count` are active.
    /// With two tasks, cups 0 and 1 must stand on their slots in their task's colour, and later
    /// ones must be inactive.
    /// </summary>
    private static void AssertCups(List<S_TaskInfo> tasks)
    {
        var nodes = App.NodeRecordCtrl;
        var slots = nodes.curPointRoot!.GetChild(0);
        Assert.Equal(tasks.Count, slots.childCount);
        for (var i = 0; i < GameCtrl.MAX_CUP_NUM; i++)
        {
            var cup = nodes.cupRoot!.GetChild(i);
            Assert.Equal(i < tasks.Count, cup.gameObject.activeSelf);
            if (i >= tasks.Count) continue;
            Assert.Equal(slots.GetChild(i).position, cup.position);
            // Cups stand 0.3 above the table node, compared to three decimals to allow for float
            // rounding.
            Assert.Equal(nodes.trsTable!.position.Y + 0.3f, cup.position.Y, 3);
            Assert.Equal(tasks[i].colorWater, cup.GetComponent<SimpleCup>()!.water!.color);
        }
    }
}
