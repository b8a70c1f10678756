namespace Game;

/// <summary>
/// A fruit's name as the game passes it around: its kind (<see cref="type"/>, the colour and juice) and its
/// variant within the kind (<see cref="id"/>), written as the one number <see cref="typeId"/> = type × 100 + id.
/// Fruits, tasks, juicers, magic bottles and drop tables all go by that number; this is the one place that reads
/// it and writes it.
/// </summary>
public readonly record struct FruitId(int type, int id)
{
    /// <summary>How many variants a kind has room for: the step between the numbers of two kinds.</summary>
    public const int KindSpan = 100;

    public int typeId => type * KindSpan + id;

    /// <summary>The kind and variant the number stands for.</summary>
    public static FruitId Of(int typeId) => new(typeId / KindSpan, typeId % KindSpan);

    /// <summary>The number of the kind's variant.</summary>
    public static int Make(int type, int id) => new FruitId(type, id).typeId;

    /// <summary>The kind of the number.</summary>
    public static int TypeOf(int typeId) => typeId / KindSpan;

    /// <summary>The number of the kind's first variant: what a whole kind goes by (a magic bottle's picture).</summary>
    public static int KindOf(int typeId) => Make(TypeOf(typeId), 0);

    /// <summary>Both numbers are of one kind.</summary>
    public static bool SameType(int a, int b) => TypeOf(a) == TypeOf(b);
}
