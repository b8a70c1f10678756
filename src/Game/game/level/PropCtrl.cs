using Engine;

namespace Game;

/// <summary>
/// The board's props. For now it holds what play asks of it: the count of props on the board, which the refill
/// counts against the item limit, and the requests to make a prop, which are logged while the props themselves
/// are not on the board yet.
/// </summary>
public sealed class PropCtrl
{
    private static PropCtrl? _I;

    public static PropCtrl I => _I ??= new PropCtrl();

    /// <summary>Board props on the board.</summary>
    public int propNum;

    /// <summary>Makes a board prop of <paramref name="propType"/> at <paramref name="pos"/>; none while no prop can be made.</summary>
    public GameObject? GeneratePropByType(E_PropType propType, Vector3 pos)
    {
        Debug.Log($"PropCtrl: {propType} asked for at ({pos.X:0.##}, {pos.Y:0.##}); no prop is made yet.");
        return null;
    }

    /// <summary>A random prop box with each refill fruit; a level grants no boxes, so none drops.</summary>
    public void CheckGeneratePropBox()
    {
    }

    public void Reset() => propNum = 0;

    /// <summary>Drops the shared instance (a new run, in tests).</summary>
    internal static void Forget() => _I = null;
}
