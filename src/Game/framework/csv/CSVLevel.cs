namespace Game;

/// <summary>One row of the level table "CSVLevel"; each field is filled from the column of the same name.</summary>
public sealed class CSVLevel
{
    /// <summary>The level's id (a label only: levels are found by their position in the table, not by this).</summary>
    public int id;

    /// <summary>The number of the level's theme, i.e. its board layout.</summary>
    public int themeId;

    /// <summary>A difficulty grade.</summary>
    public int difficult;

    /// <summary>The juice tasks: "fruitTypeId_amount" pairs separated by commas.</summary>
    public string juiceInfo = "";

    /// <summary>The fruits that fall on the board: "fruitTypeId_weight" pairs separated by commas.</summary>
    public string fruits = "";

    /// <summary>Drops of magic-bottle barriers: "fruitTypeId_percent" pairs separated by commas; may be empty.</summary>
    public string magicBottle = "";

    /// <summary>Drops of juicer barriers, in the same form as <see cref="magicBottle"/>; may be empty.</summary>
    public string barrierJuicer = "";

    /// <summary>Empty, or the decimal id of a fruit this level introduces.</summary>
    public string newFruit = "";

    /// <summary>A 0/1 flag.</summary>
    public int isAutoSynchronizingToTask;

    /// <summary>Boxes that may drop among the refill in this level; an older table without the column drops none.</summary>
    public int propBox;

    /// <summary>Drops of magic props, "fruitTypeId_percent" pairs separated by commas; may be empty or missing.</summary>
    public string magicProp = "";
}
