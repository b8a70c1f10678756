using Engine;
using Engine.Tweening;
using LumoUtils;

namespace Game;

/// <summary>
/// Makes, registers and puts back the board's fruits, and keeps the level's fruit table with its weighted pick.
/// Every fruit on the board is listed by typeId twice: in <see cref="fruitArr"/> until it is put back and in
/// <see cref="fruitLifeArr"/> while it is not marked dead.
/// </summary>
public sealed partial class FruitItemCtrl
{
    /// <summary>The fruit template.</summary>
    public const string TemplatePath = "Prefab/Fruit/fruitItem";

    /// <summary>The fruits' pool, a template to put under the scene's pool manager.</summary>
    public const string PoolTemplatePath = "Prefab/Pool/" + E_EasyPollType.FruitItem;

    private static readonly PlainInstance<FruitItemCtrl> _I = Singletons.Plain(static () => new FruitItemCtrl());

    public static FruitItemCtrl I => _I.Value;

    public int fruitNum;
    public int fruitNumNeed;
    public int fruitNumMax;

    private readonly FruitTable mTable = new();

    public Dictionary<int, List<GameObject>> fruitArr = new();
    public Dictionary<int, List<GameObject>> fruitLifeArr = new();
    public List<int> typeIdArr = [];
    public List<GameObject> mGroupCombat = [];
    public List<GameObject> mGroupExistArr = [];
    public List<GameObject> mRecordArr = [];
    public float mDiameter;

    /// <summary>The level's fruit table, keyed by the entry's position in the level text.</summary>
    public OrderedDictionary<int, S_FruitInfo> fruitInfo => mTable.fruitInfo;

    public int fruitTotalRate => mTable.fruitTotalRate;

    public void Reset()
    {
        mTable.Clear();
        fruitNum = 0;
        fruitNumNeed = 0;
        fruitNumMax = 0;
        fruitArr.Clear();
        fruitLifeArr.Clear();
        typeIdArr.Clear();
        mGroupCombat.Clear();
        mGroupExistArr.Clear();
        mRecordArr.Clear();
    }

    /// <summary>Builds the table from the level's fruit text, keeping the fruits some task asks for.</summary>
    public void GenerateFruitData(string? strFruit)
    {
        mTable.GenerateFruitData(strFruit, GameCtrl.I.IsTaskFruit);
        fruitNum = 0;
        if (mTable.fruitInfo.Count == 0)
            Debug.LogError($"fruit table: \"{strFruit}\" lists no fruit that a task asks for; the board gets fruit 0.");
    }

    public static S_FruitInfo GetFruitInfo(int typeId) => FruitTable.GetFruitInfo(typeId);

    public S_FruitInfo GetFruitInfoByType(int type) => mTable.GetFruitInfoByType(type);

    /// <summary>One weighted pick, counted as a fruit on the board; the refill makes it later.</summary>
    public S_FruitInfo GetFruitInfoRandom()
    {
        var pick = mTable.PickRandom();
        CountFruit(1);
        return pick;
    }

    /// <summary>One weighted random fruit dropped at the fruit mask, up to a unit off in x and y.</summary>
    public GameObject? GenerateFruitItem()
    {
        var pick = mTable.PickRandom();
        var mask = App.NodeRecordCtrl.fruitMask;
        var at = mask is not null ? mask.position : Vector3.Zero;
        if (mask is null) Debug.LogError("No fruit mask: the fruit is made at the origin.");
        at += new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), 0f);
        var go = Place(GetTargetByInfo(pick), at);
        CountFruit(1);
        return go;
    }

    /// <summary>Makes the fruit of an earlier pick at a world position; counts nothing.</summary>
    public GameObject? GenerateFruitItemByInfo(S_FruitInfo info, Vector3 posW) => Place(GetTargetByInfo(info), posW);

    /// <summary>Makes the fruit named by its typeId text at a world position (a shelled fruit opening).</summary>
    public GameObject? GenerateFruitItem(string strName, Vector3 posTarget)
    {
        if (!int.TryParse(strName, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var typeId))
        {
            Debug.LogError($"\"{strName}\" is not a fruit typeId; no fruit is made.");
            return null;
        }
        var go = Place(GetTargetByInfo(S_FruitInfo.Of(typeId, S_FruitInfo.DefaultRate)), posTarget);
        CountFruit(1);
        return go;
    }

    /// <summary>A fruit from the pool with its record, registered on the board.</summary>
    public GameObject? GetTargetByInfo(S_FruitInfo info)
    {
        var go = EasyPoolMgr.I?.GetTarget(E_EasyPollType.FruitItem);
        if (go is null)
        {
            Debug.LogError($"No \"{E_EasyPollType.FruitItem}\" pool in the scene's pool manager: no fruit is made.");
            return null;
        }
        var item = go.GetComponent<FruitItem>();
        if (item is null)
        {
            Debug.LogError($"The fruit template has no {nameof(FruitItem)}.");
            return go;
        }
        item.Init(info);
        var typeId = item.typeId;
        if (!fruitArr.TryGetValue(typeId, out var all))
        {
            fruitArr[typeId] = all = [];
            fruitLifeArr[typeId] = [];
            typeIdArr.Add(typeId);
        }
        if (!fruitLifeArr.TryGetValue(typeId, out var living)) fruitLifeArr[typeId] = living = [];
        all.Add(go);
        living.Add(go);
        return go;
    }

    /// <summary>
    /// Puts a registered fruit back: it shrinks, then returns to the pool, and counts one fruit less. A fruit not
    /// registered under its typeId (never made here, or already put back) changes nothing.
    /// </summary>
    public void PutTarget(GameObject? goTarget)
    {
        if (!goTarget.Alive()) return;
        var item = goTarget!.GetComponent<FruitItem>();
        if (item is null || !fruitArr.TryGetValue(item.typeId, out var all) || !all.Remove(goTarget)) return;
        var t = goTarget.transform;
        t.DOScale(0.5f, 0.1f).OnComplete(() =>
        {
            if (!goTarget.Alive()) return;
            goTarget.transform.localScale = Vector3.One;
            if (EasyPoolMgr.I is { } pools) pools.PutTarget(E_EasyPollType.FruitItem, goTarget);
            else EngineObject.Destroy(goTarget);
        });
        CountFruit(-1);
    }

    public void PutTargetLife(GameObject? goTarget)
    {
        if (goTarget?.GetComponent<FruitItem>() is not { } item) return;
        if (fruitLifeArr.TryGetValue(item.typeId, out var living)) living.Remove(goTarget);
    }

    public void AddToRecord(int typeId, GameObject goTarget)
    {
        if (!fruitArr.TryGetValue(typeId, out var all)) fruitArr[typeId] = all = [];
        all.Add(goTarget);
        if (goTarget.GetComponent<FruitItem>() is { isDie: true }) return;
        if (!fruitLifeArr.TryGetValue(typeId, out var living)) fruitLifeArr[typeId] = living = [];
        living.Add(goTarget);
    }

    public void RemoveFromRecord(int typeId, GameObject goTarget)
    {
        if (fruitArr.TryGetValue(typeId, out var all)) all.Remove(goTarget);
        if (fruitLifeArr.TryGetValue(typeId, out var living)) living.Remove(goTarget);
    }

    public Dictionary<int, List<GameObject>> GetAllFruitLife() => fruitLifeArr;

    private void CountFruit(int delta)
    {
        fruitNum += delta;
        fruitNumNeed = fruitNumMax - fruitNum;
    }

    private static GameObject? Place(GameObject? go, Vector3 posW)
    {
        if (go is null) return null;
        var container = App.NodeRecordCtrl.fruitContainer;
        if (container is null) Debug.LogError("No fruit container: the fruit is left at the scene's top level.");
        go.transform.SetParent(container, false);
        go.transform.position = posW;
        return go;
    }
}
