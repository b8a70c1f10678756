using Engine;

namespace Game;

/// <summary>
/// A fruit: its kind (<see cref="type"/>, which picks the colour), its variant within the kind (<see cref="id"/>,
/// which picks the picture together with the kind) and its weight in the level's fruit table.
/// </summary>
public struct S_FruitInfo : IEquatable<S_FruitInfo>
{
    /// <summary>The weight of a fruit made outside the level's fruit table.</summary>
    public const int DefaultRate = 10;

    public int type;
    public int id;
    public int rate;

    public S_FruitInfo(int inType, int inId, int inRate)
    {
        type = inType;
        id = inId;
        rate = inRate;
    }

    /// <summary>The name every fruit, task, juicer and bottle goes by; only fruits of equal typeId merge.</summary>
    public readonly int typeId => FruitId.Make(type, id);

    /// <summary>The fruit the number <paramref name="typeId"/> names, with the weight <paramref name="rate"/>.</summary>
    public static S_FruitInfo Of(int typeId, int rate)
    {
        var (type, id) = FruitId.Of(typeId);
        return new S_FruitInfo(type, id, rate);
    }

    /// <summary>The kind's juice colour.</summary>
    public readonly Color aimColor => FruitColors.GetColorByType(type);

    public readonly bool Equals(S_FruitInfo other) => type == other.type && id == other.id && rate == other.rate;

    public override readonly bool Equals(object? obj) => obj is S_FruitInfo other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(type, id, rate);

    public override readonly string ToString() => $"({type}, {id}, {rate})";
}
