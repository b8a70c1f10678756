using Engine;

namespace Game;

/// <summary>
/// The board's barriers. For now it holds what play asks of it: the count of breakable barriers on the board,
/// which the refill counts against the item limit, and the hits of a big cluster, which no barrier takes yet.
/// </summary>
public sealed class BarrierItemCtrl
{
    private static BarrierItemCtrl? _I;

    public static BarrierItemCtrl I => _I ??= new BarrierItemCtrl();

    /// <summary>Breakable barriers on the board.</summary>
    public int barrierNum;

    /// <summary>The barriers hit by a merged cluster of fruits of <paramref name="radius"/>.</summary>
    public void CheckFragileItemBroken(List<GameObject> groupFruit, float radius)
    {
    }

    public void Reset() => barrierNum = 0;

    /// <summary>Drops the shared instance (a new run, in tests).</summary>
    internal static void Forget() => _I = null;
}
