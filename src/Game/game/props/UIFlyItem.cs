using Game.Widgets;

namespace Game;

/// <summary>
/// The screen's fly-to emitter, on the game canvas: gained props fly to their button. Taken from the pool
/// "UIFlyItem". Its template is always hidden; a jump arcs up to 300 canvas units up or down, and a path flight
/// flies straight.
/// </summary>
public class UIFlyItem : FlyEmitter
{
    public bool burstMode = true;
    public SpawnType spawnType = SpawnType.Liner;
    public MoveType moveType = MoveType.JumpTo;

    protected override SpawnType Spawn => spawnType;

    protected override MoveType Move => moveType;

    protected override bool HidesTemplateAlways => true;

    protected override float CanvasScaleFactor => App.NodeRecordCtrl.canvasGame?.scaleFactor ?? 1f;
}
