/*
 * Tests the task tip's timing without the game scene, using a hand-built canvas, three cups and a
 * layer for the flying fruit. The constructor registers the cup root and the layer with
 * App.NodeRecordCtrl before creating the window from its template. StartTasks then fills
 * App.GameCtrl.taskInfo, prepares the cups and opens the tip, in that order. From there the tests
 * step time and count the layer's children to see how many fruits are in the air.
 */
using Engine;
using Engine.Headless;
using Game.Widgets;
using LumoUtils;
using Game.Tests.Game.Level;

namespace Game.Tests.Game.Screens;

/// <summary>The task tip on its own: the window from its template, three HUD cups and a layer for the flights.</summary>
public sealed class UITaskTipPopUpTests : IDisposable
{
    /// <summary>
    /// Frames of 0.01 s let the tests check launch times to within a few hundredths. As a field
    /// initialiser it also runs before the constructor creates any object.
    /// </summary>
    private readonly Harness _h = new(0.01f);
    private readonly UITaskTipPopUp _tip;
    private readonly UICupItem[] _cups = new UICupItem[3];
    private readonly Transform _layer;

    public UITaskTipPopUpTests()
    {
        Forget();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Engine.UI.Canvas>();
        _layer = new GameObject("effectTopRoot", typeof(RectTransform)).transform;
        _layer.SetParent(canvas.transform, false);
        var cupRoot = new GameObject("trsCupRoot", typeof(RectTransform)).transform;
        cupRoot.SetParent(canvas.transform, false);
        for (var i = 0; i < 3; i++)
        {
            var cup = new GameObject("uiCup_" + i, typeof(RectTransform));
            cup.transform.SetParent(cupRoot, false);
            // Places the cups at x = -300, 0 and 300, so every flight has a different target.
            cup.transform.localPosition = new Vector3(-300 + 300 * i, -700, 0);
            var fruit = new GameObject("Fruit", typeof(RectTransform));
            fruit.transform.SetParent(cup.transform, false);
            fruit.AddComponent<Engine.UI.Image>();
            var frame = fruit.AddComponent<UIAtlasFrame>();
            var num = new GameObject("Num", typeof(RectTransform));
            num.transform.SetParent(cup.transform, false);
            var item = cup.AddComponent<UICupItem>();
            // No prefab supplies these references, so they are set by hand before ActiveFruitItem
            // and Init are called.
            item.uIAtlasFrame = frame;
            item.txtNum = num.AddComponent<Engine.UI.Text>();
            // The fruit starts hidden, so a visible one later can only have been switched on by a
            // landing.
            item.ActiveFruitItem(false);
            _cups[i] = item;
        }
        // The window gets its targets and flight layer through this record, so both must be set
        // before it opens.
        App.NodeRecordCtrl.uiCupRoot = cupRoot;
        App.NodeRecordCtrl.effectTopRoot = _layer;
        var template = Resources.Load<GameObject>("Prefab/UI/UITaskTipPopUp")!;
        _tip = EngineObject.Instantiate(template, canvas.transform).GetComponent<UITaskTipPopUp>()!;
    }

    public void Dispose()
    {
        _h.Dispose();
        Forget();
    }

    private static void Forget()
    {
        Singletons.ResetAll();
    }

    /// <summary>
    /// Takes at most three tasks, one for each cup. The list is cleared first, and the cups are
    /// prepared before Open so that they know their fruit and count when the flights start.
    /// </summary>
    private void StartTasks(params (int typeId, int need)[] tasks)
    {
        App.GameCtrl.taskInfo.Clear();
        App.GameCtrl.taskInfo.AddRange(tasks.Select(t => new S_TaskInfo(t.typeId, t.need, 0)));
        for (var i = 0; i < tasks.Length; i++) _cups[i].Init(App.GameCtrl.taskInfo[i]);
        _tip.Open();
    }

    /// <summary>
    /// A landed fruit has to leave the layer, not just be hidden, or it would still be counted
    /// here.
    /// </summary>
    private int Flying => _layer.childCount;

    [Fact]
    public void Three_tasks_fly_out_half_a_second_apart_from_one_second_on_each_into_its_own_cup()
    {
        StartTasks((101, 10), (201, 20), (301, 30));
        Assert.Equal(["x10", "x20", "x30"], Enumerable.Range(0, 3).Select(i => _tip.trsTaskRoot!.GetChild(i).GetComponent<UITaskItem>()!.txtFruitNum!.text));
        Assert.All(_cups, c => Assert.False(c.uIAtlasFrame!.gameObject.activeSelf)); // hidden until their fruit lands
        // The steps fall on either side of a launch: none at 0.98 s and one at 1.02 s, then two at
        // 1.52 s and three at 2.02 s.
        _h.StepSeconds(0.98f);
        Assert.Equal(0, Flying);
        _h.StepSeconds(0.04f);
        Assert.Equal(1, Flying);
        _h.StepSeconds(0.5f);
        Assert.Equal(2, Flying);
        _h.StepSeconds(0.5f);
        Assert.Equal(3, Flying);
        // The last fruit leaves at about 2 s, so two more seconds are enough for it to land and be
        // cleared away.
        _h.StepSeconds(2f);
        Assert.Equal(0, Flying);
        Assert.All(_cups, c => Assert.True(c.uIAtlasFrame!.gameObject.activeSelf && c.txtNum!.gameObject.activeSelf));
        // Each cup shows its own task's type, so the flights have not been swapped between cups.
        Assert.Equal([101, 201, 301], _cups.Select(c => c.uIAtlasFrame!.index));
        Assert.Equal(["X10", "X20", "X30"], _cups.Select(c => c.txtNum!.text));
    }

    [Fact]
    public void One_task_shows_one_item_and_only_the_first_cup_gets_a_fruit()
    {
        StartTasks((101, 12));
        var items = _tip.trsTaskRoot!;
        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(i => items.GetChild(i).gameObject.activeSelf));
        _h.StepSeconds(1.02f);
        Assert.Equal(1, Flying);
        // Runs past 1.5 s and 2 s, when a second and third fruit would have left, so the two cups
        // that stay hidden show that none was sent.
        _h.StepSeconds(3f);
        Assert.Equal(0, Flying);
        Assert.True(_cups[0].uIAtlasFrame!.gameObject.activeSelf);
        Assert.False(_cups[1].uIAtlasFrame!.gameObject.activeSelf);
        Assert.False(_cups[2].uIAtlasFrame!.gameObject.activeSelf);
    }
}
