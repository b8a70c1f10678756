/*
 * Tests the level controller's task list and what InitGame resets. GenerateTaskInfo turns a text
 * of tasks into records, which the query methods then find by cup position or by fruit type. The
 * InitGame tests call it directly with a level index and look at the controller, the recorded
 * scene nodes and the log.
 */
using Engine;
using Engine.Physics;

namespace Game.Tests.Game.Level;

public sealed class GameCtrlTests : IDisposable
{
    private readonly LevelRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Task_questions_answer_from_the_tasks_in_cup_order()
    {
        // Each entry is the fruit type and the number needed, so 203_30 asks for 30 of fruit 203,
        // and its place in the text is its cup index.
        GameCtrl.I.GenerateTaskInfo("101_12,203_30,301_8");
        var ctrl = GameCtrl.I;

        Assert.Equal(3, ctrl.GetTaskCount());
        Assert.Equal(203, ctrl.GetTaskInfoByIndex(1).typeId);
        Assert.Equal(30, ctrl.GetTaskInfoByTypeId(203).needNum);
        Assert.True(ctrl.IsTaskFruit(301));
        Assert.False(ctrl.IsTaskFruit(302));
        // An unknown type yields an empty record and no exception, so callers must check needNum
        // or ask IsTaskFruit.
        var none = ctrl.GetTaskInfoByTypeId(302);
        Assert.Equal((0, false), (none.needNum, none.isComplete));
    }

    [Fact]
    public void A_task_record_is_a_copy()
    {
        GameCtrl.I.GenerateTaskInfo("101_12");

        var task = GameCtrl.I.GetTaskInfoByIndex(0);
        // Changes the local copy alone; to take effect a changed record has to be written back
        // into taskInfo.
        task.OwnNumDirty(12);

        Assert.Equal(0, GameCtrl.I.GetTaskInfoByIndex(0).ownNum);
    }

    [Fact]
    public void Starting_a_level_clears_the_last_ones_state_and_puts_the_camera_and_cups_back()
    {
        var ctrl = GameCtrl.I;
        var nodes = App.NodeRecordCtrl;
        // Everything set from here to the InitGame call is leftover state that a new level must
        // undo.
        ctrl.isTaskComplete = ctrl.isBombState = true;
        ctrl.barrierGroupCur = new GameObject("group").AddComponent<BarrierGroup>();
        nodes.mainCam!.transform.position = new Vector3(0f, -12f, -10f);
        nodes.cupRoot!.position = new Vector3(0f, -12f, 0f);
        Physics2D.simulationMode = SimulationMode2D.Script;

        ctrl.InitGame(0);

        Assert.False(ctrl.isTaskComplete);
        Assert.False(ctrl.isBombState);
        Assert.Null(ctrl.barrierGroupCur);
        Assert.Equal(new Vector3(0f, 0f, -10f), nodes.mainCam.transform.position);
        Assert.Equal(Vector3.Zero, nodes.cupRoot.position);
        Assert.Equal(SimulationMode2D.FixedUpdate, Physics2D.simulationMode);
    }

    [Fact]
    public void A_level_past_the_table_asks_for_the_editors_theme_of_its_number()
    {
        // Passed straight to InitGame, because GameData.lv would wrap 250 to 50 and never reach
        // past the table.
        GameCtrl.I.InitGame(250);

        Assert.Equal(250, GameCtrl.I.themeIndex);
        Assert.Contains(_run.H.Log.Entries, e => e.Message.Contains("EditorTheme/Prefabs/theme_250", StringComparison.Ordinal));
    }
}
