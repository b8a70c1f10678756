using Engine;
using Engine.Tweening;
using Game.Widgets;
using LumoUtils;

namespace Game;

/// <summary>
/// The board's fly-to emitter: a burst of items flies in world space from a start point to a target (a held prop
/// found in a box flies from the box to its button). Taken from the pool "FlyItem". A jump arcs 1 to 2.5 units;
/// <see cref="MoveType.JumpToByPath"/> curves through a point up to 2 units above the camera's height.
/// </summary>
public class FlyItem : FlyEmitter
{
    /// <summary>How far above the camera's height a path flight may bend.</summary>
    public const float PathRise = 2f;

    public bool burstMode = true;
    public SpawnType spawnType = SpawnType.Liner;
    public MoveType moveType = MoveType.JumpTo;

    protected override SpawnType Spawn => spawnType;

    protected override MoveType Move => moveType;

    protected override float CanvasScaleFactor => App.NodeRecordCtrl.canvasGame?.scaleFactor ?? 1f;

    protected override float JumpPower() => Rng.Range(1f, 2.5f);

    protected override Tween Flight(Transform item, Vector3 popOut, Vector3 to, float flight)
    {
        if (moveType != MoveType.JumpToByPath) return base.Flight(item, popOut, to, flight);
        var mid = new Vector3((popOut.X + to.X) * 0.5f, HeldPropPoints.CameraPoint().Y + Rng.Range(0f, PathRise), 0f);
        return item.DOPath([mid, to], flight, PathType.CatmullRom, PathMode.Full3D, 10);
    }
}
