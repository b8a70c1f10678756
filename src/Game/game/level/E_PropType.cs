namespace Game;

/// <summary>
/// The kinds of prop. The member names are saved: held-prop counts are stored under "prop_" + name, so a member
/// is never renamed. Only the four held props (<see cref="Position"/> to <see cref="Knife"/>) have counts.
/// </summary>
public enum E_PropType
{
    /// <summary>Line bomb, left by a cluster of four or more.</summary>
    Bomb_line = 0,

    /// <summary>Cross bomb, two touching line bombs merged.</summary>
    Bomb_cross = 1,

    /// <summary>Held prop: positioned bomb.</summary>
    Position = 2,

    /// <summary>Held prop: circle bomb.</summary>
    Bomb_Circle = 3,

    /// <summary>Held prop: rainbow.</summary>
    Rainbow = 4,

    /// <summary>Held prop: knife.</summary>
    Knife = 5,

    /// <summary>Bomb dropped by the level-end sweep.</summary>
    Bomb_list = 6,

    /// <summary>Prop box.</summary>
    Box = 7,

    /// <summary>Magic prop.</summary>
    Magic = 8,
}
