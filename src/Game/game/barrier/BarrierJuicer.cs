using Engine;
using Engine.Rendering;
using LumoUtils;

namespace Game;

/// <summary>
/// A juicer of one fruit kind: its ring shows the remaining hits, and when it breaks it pours five flights of juice
/// into the cup of the first task of its kind.
/// </summary>
public class BarrierJuicer : BarrierFragileBase
{
    /// <summary>How many juice flights a broken juicer pours.</summary>
    public const int JuiceFlights = 5;

    /// <summary>The ring picture per number of remaining hits.</summary>
    public Sprite?[] spriteBrokenArr = [];

    public SpriteRenderer? spriteItem;
    public SpriteRenderer? spriteSuffer;
    public SpriteRenderer? spriteCircle;

    /// <summary>The fruit of the juicer, set when it drops.</summary>
    public int juicerTypeId;

    public override void Init()
    {
        base.Init();
        RefreshWaterColor();
    }

    /// <summary>
    /// Colours the juice as the cup it pours into: the first task of its fruit kind, the one its juice counts for.
    /// Without such a task, the juice of its own kind.
    /// </summary>
    public void RefreshWaterColor()
    {
        Debug.Log("RefreshWaterColor");
        var kind = FruitId.TypeOf(juicerTypeId);
        var (water, surface) = KindTask(out _) is { } task
            ? (task.colorWater, task.colorSurface)
            : (FruitColors.GetColorByType(kind), FruitColors.GetColorSurfaceByType(kind));
        if (spriteItem is not null) spriteItem.color = water;
        if (spriteSuffer is not null) spriteSuffer.color = surface;
    }

    /// <summary>The first task (in task order) of the juicer's fruit kind, and its position; none when the level has none.</summary>
    private S_TaskInfo? KindTask(out int index)
    {
        var tasks = GameCtrl.I.taskInfo;
        var kind = FruitId.TypeOf(juicerTypeId);
        for (index = 0; index < tasks.Count; index++)
            if (FruitId.TypeOf(tasks[index].typeId) == kind) return tasks[index];
        index = -1;
        return null;
    }

    public override void RefreshSprite()
    {
        if (mBrokenTimes >= 0 && mBrokenTimes < spriteBrokenArr.Length && spriteBrokenArr[mBrokenTimes] is { } sprite && spriteCircle is not null)
            spriteCircle.sprite = sprite;
    }

    protected override void HandleBroken()
    {
        base.HandleBroken();
        var ctrl = GameCtrl.I;
        ctrl.PlayParticleByBhv(E_EasyPollType.Particle_BoxOpen, App.NodeRecordCtrl.themeRoot, transform.position, 1f);
        if (ctrl.isTaskComplete || KindTask(out var i) is not { } task) return;
        var cupRoot = App.NodeRecordCtrl.cupRoot;
        if (cupRoot is null || i >= cupRoot.childCount)
        {
            Debug.LogWarning($"No cup {i} for the juicer's juice.");
            return;
        }
        var cup = cupRoot.GetChild(i);
        for (var k = 0; k < JuiceFlights; k++) ctrl.FruitJuice(task.colorWater, transform.position, cup, i);
    }
}
