namespace LumoNative.RedPacket;

/// <summary>Prize kinds of the lottery tables.</summary>
public enum PropKind
{
    None = -1,
    HB_03 = 0,
    Phone_5 = 1,
    MassCoin = 2,
    HB_10 = 3,
    Phone_1 = 4,
    HB_5 = 5,
    HB_1 = 6,
    Phone_3 = 7,
}

/// <summary>One prize of a lottery table and its chance in percent.</summary>
public class LotteryStage
{
    public int ID;
    public PropKind propKind;
    public int probability;
}

/// <summary>
/// Four lottery tables, each the chance (percent, summing to 100) of the prize kinds 0..7 in order, built into
/// lists of stages once at start-up. Nothing draws from them yet.
/// </summary>
public static class LotteryData
{
    public static readonly int[] InitProbility = [23, 5, 27, 1, 23, 5, 9, 7];
    public static readonly int[] Phone60Probility = [27, 2, 30, 1, 23, 5, 9, 3];
    public static readonly int[] Phone95Probility = [42, 0, 43, 1, 0, 5, 9, 0];
    public static readonly int[] Cash90Probility = [0, 5, 68, 0, 20, 0, 0, 7];

    public static readonly List<LotteryStage> LotteryStageCache_Init = [];
    public static readonly List<LotteryStage> LotteryStageCache_Phone60 = [];
    public static readonly List<LotteryStage> LotteryStageCache_Phone95 = [];
    public static readonly List<LotteryStage> LotteryStageCache_Cash90 = [];

    private static readonly bool s_registered = LumoUtils.Singletons.OnReset(nameof(LotteryData), Clear);

    /// <summary>Builds the four lists; a second call builds nothing more.</summary>
    public static void Init()
    {
        _ = s_registered;
        if (LotteryStageCache_Init.Count > 0) return;
        Fill(InitProbility, LotteryStageCache_Init);
        Fill(Phone60Probility, LotteryStageCache_Phone60);
        Fill(Phone95Probility, LotteryStageCache_Phone95);
        Fill(Cash90Probility, LotteryStageCache_Cash90);
    }

    /// <summary>The prize kind of value <paramref name="i"/>, or <see cref="PropKind.None"/> when there is none.</summary>
    public static PropKind IntConvertToEnum(int i) =>
        i != (int)PropKind.None && Enum.IsDefined(typeof(PropKind), i) ? (PropKind)i : PropKind.None;

    private static void Fill(int[] row, List<LotteryStage> list)
    {
        for (var i = 0; i < 8; i++) list.Add(new LotteryStage { ID = i, propKind = IntConvertToEnum(i), probability = row[i] });
    }

    private static void Clear()
    {
        LotteryStageCache_Init.Clear();
        LotteryStageCache_Phone60.Clear();
        LotteryStageCache_Phone95.Clear();
        LotteryStageCache_Cash90.Clear();
    }
}
