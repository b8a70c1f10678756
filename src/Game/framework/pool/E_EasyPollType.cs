/*
 * Supplies the strings that callers pass to EasyPoolMgr as the pool type. The manager keys its
 * dictionary by the names of its direct children that carry a pool and compares them ordinally, so
 * a value must equal the child's name exactly, case included. A value without a live pool gives
 * null from GetTarget, while PutTarget destroys the object it was handed.
 */
namespace LumoUtils;

/// <summary>
/// Names of the pools the game scene's pool manager serves. Pools are registered and looked up by the value; four
/// values differ from their field names (FruitJuice1, BarrierItemMagic, BarrierItemJuicer, PropItemMagic).
/// </summary>
public static class E_EasyPollType
{
    public const string UIMsgTip = "UIMsgTip";
    public const string UICoinTag = "UICoinTag";
    public const string UIRBTag = "UIRBTag";
    public const string FruitItem = "FruitItem";
    public const string FruitItemBomb = "FruitItemBomb";
    public const string FruitJuice = "FruitJuice";
    /// <summary>
    /// GetTarget(FruitJuice1) looks for a child named "FruitJuicePS"; a child named "FruitJuice1"
    /// would not be found through this constant.
    /// </summary>
    public const string FruitJuice1 = "FruitJuicePS";
    public const string BarrierIce = "BarrierIce";
    public const string BarrierItemMagic = "BarrierMagicItem";
    public const string BarrierItemJuicer = "BarrierJuicerItem";
    /// <summary>
    /// The underscore is part of the key, so the child's name needs it too.
    /// </summary>
    public const string BarrierItem_RedBag = "BarrierItem_RedBag";
    public const string PropKnifeActItem = "PropKnifeActItem";
    public const string PropItemBombLine = "PropItemBombLine";
    public const string PropItemBombList = "PropItemBombList";
    public const string PropItemBombCross = "PropItemBombCross";
    public const string PropItemBombCircle = "PropItemBombCircle";
    public const string PropItemBox = "PropItemBox";
    public const string PropItemMagic = "PropMagicItem";
    public const string Particle_SynthesisBomb = "Particle_SynthesisBomb";
    public const string Particle_BombLine = "Particle_BombLine";
    public const string Particle_BombList = "Particle_BombList";
    public const string Particle_Position = "Particle_Position";
    public const string Particle_BombCross = "Particle_BombCross";
    public const string Particle_BombCircle = "Particle_BombCircle";
    public const string Particle_BoxOpen = "Particle_BoxOpen";
    public const string Particle_Trail = "Particle_Trail";
    public const string Particle_StarCircle = "Particle_StarCircle";
    public const string Particle_FlyItem = "Particle_FlyItem";
    public const string Particle_BarrierMagic = "Particle_BarrierMagic";
    public const string Particle_BarrierJuicer = "Particle_BarrierJuicer";
    public const string Particle_IceBlock = "Particle_IceBlock";
    public const string UIFlyItem = "UIFlyItem";
    /// <summary>
    /// A separate key from UIFlyItem and Particle_FlyItem, since the lookup matches whole names and
    /// not parts of them.
    /// </summary>
    public const string FlyItem = "FlyItem";
    public const string Particle_IceBroken = "Particle_IceBroken";
}
