using Engine;

namespace Game;

/// <summary>One cup's task: how much juice of which fruit it wants and how much it has. Copied by value.</summary>
public struct S_TaskInfo
{
    public bool isComplete;
    public int leftNum;
    public int typeId;
    public int needNum;
    public int ownNum;

    public S_TaskInfo(int ti, int nn, int on)
    {
        typeId = ti;
        needNum = nn;
        ownNum = on;
        leftNum = nn - on;
        isComplete = false;
    }

    /// <summary>How full the cup is, 0 to 1; 0 for a record without a need (the "no such task" answer).</summary>
    public readonly float PG() => needNum > 0 ? (float)ownNum / needNum : 0f;

    /// <summary>Adds juice; a full cup takes no more and the count never passes the need.</summary>
    public void OwnNumDirty(int numOffset)
    {
        if (ownNum >= needNum) return;
        ownNum = Math.Min(needNum, ownNum + numOffset);
        leftNum = needNum - ownNum;
        isComplete = leftNum <= 0;
    }

    public readonly Color colorWater => FruitColors.GetColorByType(FruitId.TypeOf(typeId));

    public readonly Color colorSurface => FruitColors.GetColorSurfaceByType(FruitId.TypeOf(typeId));

    public override readonly string ToString() => $"{typeId}: {ownNum}/{needNum}{(isComplete ? " complete" : "")}";
}
