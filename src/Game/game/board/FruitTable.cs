using Engine;

namespace Game;

/// <summary>
/// The level's fruit table: the fruits that fall on the board with their weights, and the weighted pick that
/// chooses each new fruit. Only fruits that a cup asks for are kept, so every fruit on the board is useful.
/// </summary>
public sealed class FruitTable
{
    /// <summary>Entries by their position in the level's fruit text (skipped entries leave gaps), in that order.</summary>
    public readonly OrderedDictionary<int, S_FruitInfo> fruitInfo = new();

    public int mFruitTotalRate;

    public int fruitTotalRate => mFruitTotalRate;

    /// <summary>A fruit made outside the table, with the default weight.</summary>
    public static S_FruitInfo GetFruitInfo(int typeId) => S_FruitInfo.Of(typeId, S_FruitInfo.DefaultRate);

    public void Clear()
    {
        fruitInfo.Clear();
        mFruitTotalRate = 0;
    }

    /// <summary>
    /// Builds the table from a fruit text of typeId_rate entries, keeping the entries whose typeId
    /// <paramref name="isTaskFruit"/> accepts. The level's tasks must exist before this runs.
    /// </summary>
    public void GenerateFruitData(string? strFruit, Predicate<int> isTaskFruit)
    {
        ArgumentNullException.ThrowIfNull(isTaskFruit);
        Clear();
        foreach (var entry in TypeIdPairs.Parse(strFruit, "fruit table"))
        {
            if (!isTaskFruit(entry.typeId)) continue;
            fruitInfo[entry.position] = S_FruitInfo.Of(entry.typeId, entry.value);
            mFruitTotalRate += entry.value;
        }
    }

    /// <summary>The last entry of kind <paramref name="type"/> in table order, or (0, 0, 0) when there is none.</summary>
    public S_FruitInfo GetFruitInfoByType(int type)
    {
        var found = default(S_FruitInfo);
        foreach (var info in fruitInfo.Values)
            if (info.type == type) found = info;
        return found;
    }

    /// <summary>A weighted random entry from the engine random; (0, 0, 0) for an empty table.</summary>
    public S_FruitInfo PickRandom() => Pick(mFruitTotalRate > 0 ? Rng.Range(0, mFruitTotalRate) : 0);

    /// <summary>
    /// The entry that <paramref name="r"/>, a draw in [0, total), falls in: with S(k) the sum of the first k
    /// rates, entry k wins for S(k-1) &lt;= r &lt; S(k), so each entry wins exactly rate draws out of the total.
    /// (Stopping where the remainder reaches 0 instead would give the first entry one draw too many and the last
    /// one too few, so rates of 10 and 1 would never give the second fruit.) Nothing matches past the total, and
    /// an empty table gives (0, 0, 0).
    /// </summary>
    public S_FruitInfo Pick(int r)
    {
        foreach (var info in fruitInfo.Values)
        {
            if (r - info.rate < 0) return info;
            r -= info.rate;
        }
        return default;
    }
}
