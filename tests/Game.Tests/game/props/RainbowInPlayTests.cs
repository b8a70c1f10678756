/*
 * Loads the game scene, lets the board fill, presses the rainbow button and compares the board and
 * the cup tasks with copies taken before the press. The same waits in seconds are used at 60 and
 * at 15 frames per second, so an effect paced by frames would fall behind at the lower rate.
 */
using Engine;
using Engine.Headless;
using Game.Tests.Game.Level;
using LumoUtils;

namespace Game.Tests.Game.Props;

/// <summary>The rainbow in the game scene: the fruits it picks go to their cup, at the same pace at any frame rate.</summary>
public sealed class RainbowInPlayTests : IDisposable
{
    private readonly GameRun _run = new();

    public RainbowInPlayTests()
    {
        // Singletons left by another test would leak into App.Init, so they are cleared before it
        // and again in Dispose.
        Singletons.ResetAll();
        UIGameRewards.Current = new UIGameRewards();
        App.Init();
        SceneManager.LoadScene("UIGame");
    }

    private Harness H => _run.H;

    public void Dispose()
    {
        _run.Dispose();
        Singletons.ResetAll();
    }

    [Theory]
    [InlineData(60)]
    [InlineData(15)]
    public void The_picked_fruits_leave_the_board_soon_and_each_fills_its_cup_like_a_tap(int fps)
    {
        H.StepSeconds(4f);
        var ctrl = App.GameCtrl;
        var screen = App.NodeRecordCtrl.trsUIGame!.GetComponent<UIGame>()!;
        var before = ctrl.taskInfo.ToDictionary(t => t.typeId, t => t.leftNum);
        // ToList copies each list, as the live ones lose the fruits the rainbow takes.
        var onBoard = FruitItemCtrl.I.fruitArr.ToDictionary(p => p.Key, p => p.Value.ToList());
        ctrl.maxItemNum = 0; // no refill: what the rainbow takes stays taken

        // 1.5 s is 90 steps at 60 frames per second but only about 22 at 15.
        H.Dt = 1f / fps;
        screen.OnBtnClick(screen.goPropRainbow!.transform);
        H.StepSeconds(1.5f);

        var taken = onBoard.Where(p => p.Value.Count > 0 && p.Value.All(f => !f.activeInHierarchy || f.GetComponent<FruitItem>()!.isDie)).ToList();
        // Single fails both when no kind was taken and when more than one was.
        var (kind, fruits) = Assert.Single(taken);
        Assert.True(fruits.Count > 5);
        Assert.All(fruits, f => Assert.False(f.activeInHierarchy && f.transform.IsChildOf(App.NodeRecordCtrl.fruitContainer!), "a picked fruit is still on the board"));
        H.StepSeconds(1.5f);
        var task = ctrl.taskInfo.Single(t => t.typeId == kind);
        // The task never goes below zero: 12 left and 8 taken gives 4, while 5 left and 8 taken
        // gives 0.
        Assert.Equal(Math.Max(0, before[kind] - fruits.Count), task.leftNum);
        Assert.Empty(H.Log.Errors);
    }
}
