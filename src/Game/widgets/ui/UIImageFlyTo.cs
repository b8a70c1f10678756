using Engine;
using LumoUtils;

namespace Game.Widgets;

/// <summary>
/// A reward being collected: images from the pool on the same object spring out at a start point, one after
/// another, then fly to a target, shrink away there and go back to the pool. Positions are world positions. An
/// emit on an inactive or disabled component changes nothing, its start included.
/// </summary>
public sealed class UIImageFlyTo : FlyToBurst
{
    /// <summary>Source of the images; taken from this object when the component is created.</summary>
    [NotInTemplates]
    public BhvEasyPool? bhvEasyPool;

    public bool burstMode = true;

    public SpawnType spawnType = SpawnType.Liner;
    public MoveType moveType = MoveType.JumpTo;

    protected override SpawnType Spawn => spawnType;

    protected override MoveType Move => moveType;

    protected override bool StoresStartWhileInactive => false;

    protected override void Awake() => bhvEasyPool = GetComponent<BhvEasyPool>();

    protected override GameObject? Take()
    {
        if (bhvEasyPool is null || !bhvEasyPool.Alive())
        {
            Debug.LogWarning($"UIImageFlyTo on '{name}' has no image pool.");
            return null;
        }
        return bhvEasyPool.Get();
    }

    protected override void GiveBack(GameObject item)
    {
        if (bhvEasyPool.Alive()) bhvEasyPool!.Put(item);
        else Destroy(item);
    }
}
