using LumoUtils;

namespace Game;

/// <summary>
/// The player's lasting progress, stored under "GAME" + "DataSave" as one object of these nine members in this
/// order; each dictionary is written as its "keys" and "values" lists. The member names and their order are the
/// stored format: never rename, reorder or drop one.
/// </summary>
[Serializable]
[SaveName("DataSave")]
public class DataSave
{
    /// <summary>Count of each held prop under "prop_" + prop name, e.g. "prop_Knife".</summary>
    public WithDrawList propData;

    /// <summary>Best stars of each passed level under "star_" + level number, e.g. "star_12".</summary>
    public WithDrawList levelStarRecord;

    /// <summary>Kept with the record; nothing in the game reads or changes it.</summary>
    public int firstRBGain;

    /// <summary>Highest level reached, 0-based; only ever rises.</summary>
    public int lv;

    /// <summary>The level last started.</summary>
    public int preLv;

    /// <summary>Player experience.</summary>
    public int roleExp;

    /// <summary>True until the first game has been started.</summary>
    public bool isFirstGame = true;

    /// <summary>Withdrawal state reported by the cash-mode scene manager.</summary>
    public bool isFistTX;

    /// <summary>The settings toggle of the reward edition.</summary>
    public bool gameIBU;

    public DataSave()
    {
        propData = new WithDrawList();
        levelStarRecord = new WithDrawList();
    }

    /// <summary>A saved string-to-count dictionary.</summary>
    [Serializable]
    public sealed class WithDrawList : SerializableDictionary<string, int>
    {
    }
}
