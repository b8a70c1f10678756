using Engine;

namespace Game;

/// <summary>One page of the map; page 0 holds the first levels, every later page the next run of buttons.</summary>
public class Package : Behaviour
{
    /// <summary>The levels on the first page.</summary>
    public const int FirstPageLevels = 3;

    public Transform? trsLvRoot;

    [NotInTemplates] public int mPackageIndex;

    public void Refresh(int packageIndex)
    {
        mPackageIndex = packageIndex;
        RefreshSelf();
    }

    public void RefreshSelf()
    {
        if (trsLvRoot is null) return;
        var count = trsLvRoot.childCount;
        for (var j = 0; j < count; j++)
        {
            if (trsLvRoot.GetChild(j).GetComponent<LvItem>() is not { } item) continue;
            item.Refresh(LevelOf(mPackageIndex, j, count));
        }
    }

    /// <summary>The level of button <paramref name="j"/> of page <paramref name="page"/> holding <paramref name="count"/> buttons.</summary>
    public static int LevelOf(int page, int j, int count) => page == 0 ? j : j + count * (page - 1) + FirstPageLevels;
}
