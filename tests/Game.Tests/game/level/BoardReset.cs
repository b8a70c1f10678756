using Engine;
using Engine.Headless;
using Engine.UI;

namespace Game.Tests.Game.Level;

/// <summary>What tests of the board share: tapping a UI control as a player would.</summary>
internal static class BoardReset
{
    /// <summary>Fills every cup, as the last juice arrival does, and lets the controller see it.</summary>
    public static void FillAllCups()
    {
        var tasks = App.GameCtrl.taskInfo;
        for (var i = 0; i < tasks.Count; i++)
        {
            var t = tasks[i];
            t.OwnNumDirty(t.leftNum);
            tasks[i] = t;
        }
        App.GameCtrl.CheckTaskComplete();
    }

    /// <summary>A player's tap on the middle of a UI control.</summary>
    public static void TapOn(Harness h, Transform target)
    {
        var rt = (RectTransform)target;
        h.Tap(rt.TransformPoint(new Vector3(rt.rect.center, 0f)).XY());
    }
}
