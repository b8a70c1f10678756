using Engine;

namespace Game.Widgets;

/// <summary>The rule shared by the child switchers: which children of a parent are on for an index.</summary>
internal static class ChildSwitch
{
    /// <summary>Show exactly one child, the first n, or all but the first n.</summary>
    public const int SelectOne = 0, DisplayCount = 1, HideCount = 2;

    /// <summary>The largest index: the last child when one is selected, the child count when counting.</summary>
    public static int Bound(int childCount, int mode) => mode == SelectOne ? childCount - 1 : childCount;

    /// <summary>
    /// Cuts <paramref name="value"/> to the bound and hands every child its state, counted from the last child when
    /// <paramref name="reverse"/>. Returns the index to store: 0 when there are no children (nothing is touched).
    /// </summary>
    public static int Apply(Transform parent, int mode, int value, bool reverse, Action<Transform, bool> update)
    {
        var count = parent.childCount;
        if (count == 0) return 0;
        var v = Math.Clamp(value, 0, Bound(count, mode));
        // The count is read each step: an update may add or remove children.
        for (var k = 0; k < parent.childCount; k++)
        {
            var n = parent.childCount;
            var child = parent.GetChild(reverse ? n - 1 - k : k);
            var on = mode switch
            {
                SelectOne => k == v,
                DisplayCount => k < v,
                _ => k >= v,
            };
            update(child, on);
        }
        return v;
    }
}
