namespace Game;

/// <summary>The barrier kinds; the kind picks the break sound.</summary>
public enum E_BarrierType
{
    Ice_Circle_Fragile = 0,
    Magic = 1,
    Juicer = 2,
    Unshelled = 3,
    BarrierItem_RedBag = 4,
}
