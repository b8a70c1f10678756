using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Widgets;

/// <summary>
/// Money arriving on the red-bag HUD: a burst of copies of one icon (a red bag, a coin) pops out of a start point,
/// settles for a moment and flies into a target point, usually a balance header; the copies are kept on the
/// emitter's own free stack.
/// <para>Use: take an emitter from the pool "uiRBFlyItem" ("uiFRBFlyItem" in the local mode; templates
/// "Prefab/Pool/uiRBFlyItem" and "Prefab/Pool/uiFRBFlyItem"), parent it under the red-bag canvas and call
/// <see cref="Burst"/> with world points of that canvas. <c>onLand</c> runs as each item lands (dispatch the
/// balance's refresh event there, by <see cref="RBSDKWrapper.E_FlyItemTag"/>); <c>onIdle</c>, when set, runs once
/// every item is back, the moment to give the emitter back to its pool.</para>
/// </summary>
public class UIRBFlyItem : FlyEmitter
{
    /// <summary>How the items leave the start point.</summary>
    public enum SpawnType
    {
        /// <summary>No spawn move.</summary>
        Liner = 0,

        /// <summary>A full circle.</summary>
        Explode = 1,

        /// <summary>A quarter circle with a bounce.</summary>
        Drop = 2,
    }

    /// <summary>How the items reach the target.</summary>
    public enum MoveType
    {
        /// <summary>A straight move.</summary>
        Liner = 0,

        /// <summary>One arc.</summary>
        JumpTo = 1,
    }

    /// <summary>The pop-out distances every red-bag burst uses.</summary>
    public const float BurstRadiusMin = 50f;
    public const float BurstRadiusMax = 200f;

    /// <summary>Seconds of a red-bag burst's flight.</summary>
    public const float BurstDuration = 1f;

    public SpawnType spawnType = SpawnType.Liner;
    public MoveType moveType = MoveType.JumpTo;

    protected override Game.Widgets.SpawnType Spawn => (Game.Widgets.SpawnType)spawnType;

    protected override Game.Widgets.MoveType Move => (Game.Widgets.MoveType)moveType;

    protected override bool HidesTemplateAlways => true;

    protected override float CanvasScaleFactor => GetComponentInParent<Canvas>(true)?.rootCanvas.scaleFactor ?? 1f;

    /// <summary>
    /// The red-bag HUD's burst: <paramref name="count"/> items burst out on a full circle 50 to 200 units around
    /// <paramref name="startPos"/> and fly for a second to <paramref name="endPos"/>; <paramref name="onLand"/> runs
    /// for each as it lands. A <paramref name="sprite"/> is shown, at its native size, on the items' image. Nothing
    /// happens while the emitter is inactive.
    /// </summary>
    public void Burst(Vector3 startPos, Vector3 endPos, int count, Action<GameObject>? onLand, Sprite? sprite = null)
    {
        if (!isActiveAndEnabled) return;
        spawnType = SpawnType.Explode;
        radiusMin = BurstRadiusMin;
        radiusMax = BurstRadiusMax;
        onActEnd = onLand;
        if (sprite is not null) SetSprite(sprite);
        Emit(startPos, endPos, count, BurstDuration, null);
    }
}
