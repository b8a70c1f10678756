using Engine;

namespace Game;

/// <summary>
/// The questions the level controller and the props ask about the registered fruits. "Map order" is the order the
/// kinds were first registered in, and creation order within a kind. The physics keeps moving the fruits, so the
/// answers hold for the moment of the call.
/// </summary>
public sealed partial class FruitItemCtrl
{
    /// <summary>
    /// The cluster of touching fruits of the tapped fruit's typeId, the tapped one first; none for an object that
    /// is not a fruit. Dying fruits are left out (see <see cref="FruitGeometry.CollectGroup{T}"/>).
    /// </summary>
    public List<GameObject>? GetTargetGroup(GameObject? goTarget)
    {
        var item = goTarget?.GetComponent<FruitItem>();
        if (item is null) return null;
        mGroupExistArr = fruitArr.TryGetValue(item.typeId, out var same) ? same : [];
        mDiameter = FruitGeometry.LinkDistance(item.diameter);
        var group = FruitGeometry.CollectGroup(goTarget!, mGroupExistArr, Spot, mDiameter);
        mGroupCombat = group;
        mRecordArr.Clear();
        return new List<GameObject>(group);
    }

    /// <summary>Every registered fruit, dying ones included, in map order.</summary>
    public List<GameObject> GetAllFruit()
    {
        var all = new List<GameObject>();
        foreach (var typeId in MapOrder())
            if (fruitArr.TryGetValue(typeId, out var list)) all.AddRange(list);
        return all;
    }

    /// <summary>The registered fruits of one typeId: the list itself, not a copy (empty for a kind never made).</summary>
    public List<GameObject> GetTargetGroupByType(int typeId) => fruitArr.TryGetValue(typeId, out var list) ? list : [];

    /// <summary>
    /// The registered fruits of a random kind of the fruit table that has fruits on the board (a kind listed twice
    /// is twice as likely); an empty list when no kind of the table has any.
    /// </summary>
    public List<GameObject> GetTargetGroupByRandomType()
    {
        var kinds = new List<int>();
        foreach (var info in fruitInfo.Values)
            if (fruitArr.TryGetValue(info.typeId, out var list) && list.Count > 0) kinds.Add(info.typeId);
        return kinds.Count == 0 ? [] : fruitArr[kinds[Rng.Range(0, kinds.Count)]];
    }

    /// <summary>
    /// A random living fruit: the kinds are walked in map order, stopping at kind i when a fresh draw r from
    /// [0, kinds) has i &lt;= r &lt;= i + 1 or at the last kind; a random member of that kind, or none when it has no
    /// living fruit.
    /// </summary>
    public GameObject? GetRandomFruitItemLife()
    {
        var keys = LifeMapOrder();
        var n = keys.Count;
        for (var i = 0; i < n; i++)
        {
            var r = Rng.Range(0, n);
            if (i != n - 1 && (r < i || r > i + 1)) continue;
            var living = fruitLifeArr[keys[i]];
            return living.Count == 0 ? null : living[Rng.Range(0, living.Count)];
        }
        return null;
    }

    /// <summary>At most <paramref name="num"/> living fruits in random order, none of typeId <paramref name="exitTypeId"/> (-1: any kind).</summary>
    public List<GameObject> GetRandomFruitItemsLifeSpecified(int num, int exitTypeId)
    {
        var all = new List<GameObject>();
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        foreach (var typeId in LifeMapOrder())
            foreach (var go in fruitLifeArr[typeId])
                if (seen.Add(go)) all.Add(go);
        for (var i = all.Count - 1; i >= 1; i--)
        {
            var j = Rng.Range(0, i);
            (all[i], all[j]) = (all[j], all[i]);
        }
        var result = new List<GameObject>();
        foreach (var go in all)
        {
            if (result.Count >= num) break;
            if (exitTypeId != -1 && go.GetComponent<FruitItem>()?.typeId == exitTypeId) continue;
            result.Add(go);
        }
        return result;
    }

    /// <summary>Living fruits within the half-sizes <paramref name="rect"/> of <paramref name="pos"/>, widened by half a fruit.</summary>
    public List<GameObject> GetAllFruitWithinRectangle(Vector2 pos, Vector2 rect) => FruitGeometry.WithinRectangle(GetAllFruit(), pos, rect, Spot);

    /// <summary>Living fruits within <paramref name="radius"/> of <paramref name="pos"/>, widened by half a fruit.</summary>
    public List<GameObject> GetAllFruitWithinCircle(Vector3 pos, float radius) => FruitGeometry.WithinCircle(GetAllFruit(), pos, radius, Spot);

    /// <summary>The position prop's layout: for each kind as many places, taken from the fruits' places so that each kind forms one patch.</summary>
    public Dictionary<int, List<Vector3>> GetAllFruitPosBySort()
    {
        var kinds = new List<(int, int)>();
        foreach (var typeId in MapOrder())
            if (fruitArr.TryGetValue(typeId, out var list)) kinds.Add((typeId, list.Count));
        var origin = new Vector3(-Screen.width, -Screen.height, 0f);
        return FruitGeometry.SortedLayout(kinds, GetAllFruit().Select(go => go.transform.position), origin);
    }

    public void SortByOriginPos(List<GameObject> group, Vector3 posOrigin) =>
        FruitGeometry.SortByOriginPos(group, posOrigin, static go => go.transform.position);

    public Vector3 GetOriginPos(List<GameObject> group) => FruitGeometry.GetOriginPos(group, static go => go.transform.position);

    /// <summary>The lowest registered fruit below y 100, dying ones included; none when there is none.</summary>
    public GameObject? GetYMinFruitItem() => FruitGeometry.LowestFruit(GetAllFruit(), Spot);

    /// <summary>The level-end bomb points: every registered fruit thinned out by rows (see <see cref="FruitGeometry.BombPoints{T}"/>), shuffled.</summary>
    public List<GameObject> GetAllBombPointFruitItem()
    {
        var points = FruitGeometry.BombPoints(GetAllFruit(), Spot);
        for (var i = points.Count - 1; i >= 1; i--)
        {
            var j = Rng.Range(0, i + 1);
            (points[i], points[j]) = (points[j], points[i]);
        }
        return points;
    }

    private static FruitSpot Spot(GameObject go)
    {
        var item = go.GetComponent<FruitItem>();
        return new FruitSpot(go.transform.position, item?.diameter ?? 1.1f, item?.isDie ?? false);
    }

    // The kinds in the order their first fruit was made; kinds added to the maps by a record change come after.
    private List<int> MapOrder()
    {
        var order = new List<int>(typeIdArr);
        foreach (var typeId in fruitArr.Keys)
            if (!order.Contains(typeId)) order.Add(typeId);
        return order;
    }

    private List<int> LifeMapOrder()
    {
        var order = new List<int>();
        foreach (var typeId in typeIdArr)
            if (fruitLifeArr.ContainsKey(typeId)) order.Add(typeId);
        foreach (var typeId in fruitLifeArr.Keys)
            if (!order.Contains(typeId)) order.Add(typeId);
        return order;
    }
}
