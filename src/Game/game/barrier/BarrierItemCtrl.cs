using System.Globalization;
using Engine;
using LumoUtils;
using OverSeaSDK;

namespace Game;

/// <summary>
/// The level's barriers: the count of breakable barriers on the board, the drop table with its counters, the
/// barriers dropped during play and the level's barrier groups. It decides the drops after each new fruit, finds the
/// barriers a big cluster hits and answers the bombs' area queries.
/// </summary>
public sealed class BarrierItemCtrl
{
    /// <summary>Juicers that drop at five times their chance in a level; magic bottles counted down per level.</summary>
    public const int RaisedJuicerDrops = 2;

    /// <summary>A juicer's chance while its raised drops last, as a multiple of its percent.</summary>
    public const int RaisedJuicerFactor = 5;

    /// <summary>The slack added to a barrier's reach beyond its radius and the fruit's.</summary>
    public const float HitSlack = 0.1f;

    private static readonly PlainInstance<BarrierItemCtrl> _I = Singletons.Plain(static () => new BarrierItemCtrl());

    public static BarrierItemCtrl I => _I.Value;

    public List<BarrierGroup> barrierGroups = [];
    private readonly List<GameObject> mBarrierDropList = [];

    /// <summary>
    /// Breakable barriers on the board: those of the theme counted by <see cref="Init"/>, one more for each barrier
    /// dropped during play, one less for each barrier that breaks (once, see <see cref="BarrierFragileBase.isBroken"/>).
    /// </summary>
    public int barrierNum;

    public int mRedBagLeftNum;
    public bool isOwnBarrierRedBag;
    public int lastLv_redBag;
    public int mJuiceLeftNum;
    public int mMagicLeftNum;
    public bool isBrokenRB;
    public OrderedDictionary<E_BarrierType, List<(int typeId, int percent)>> barrierDropInfo = new();

    public List<GameObject> barrierDropList => mBarrierDropList;

    /// <summary>Plugs the barriers into the level set-up.</summary>
    public static void PlugIn()
    {
        LevelSetupHooks.resetBarriers = static () => I.Reset();
        LevelSetupHooks.initBarrierData = static () => I.Init();
        LevelSetupHooks.generateMagicDropData = static text => I.GenerateBarrierDropData(E_BarrierType.Magic, text);
        LevelSetupHooks.generateJuicerDropData = static text => I.GenerateBarrierDropData(E_BarrierType.Juicer, text);
        LevelSetupHooks.checkGenerateBarrierDropItem = static () => I.CheckGenerateBarrierDropItem();
        LevelSetupHooks.registerBarrierGroups = static groups => I.barrierGroups = groups;
        LevelSetupHooks.prepareThemeBarriers = static theme =>
        {
            foreach (var shell in theme.GetComponentsInChildren<ItemUnshelled>()) shell.mBrokenTimes = 1;
        };
    }

    /// <summary>Once per level, after its theme is loaded: the counters, then the theme's barriers counted and readied.</summary>
    public void Init()
    {
        isBrokenRB = false;
        mRedBagLeftNum = GameConfigManager.I?.GetGameHbNum() ?? 1;
        mJuiceLeftNum = RaisedJuicerDrops;
        mMagicLeftNum = RaisedJuicerDrops;
        isOwnBarrierRedBag = false;
        var container = App.NodeRecordCtrl.barrierContainer;
        if (container is null) return;
        var barriers = container.GetComponentsInChildren<BarrierFragileBase>();
        barrierNum = barriers.Length;
        foreach (var barrier in barriers) barrier.Init();
    }

    public void Reset()
    {
        isBrokenRB = false;
        barrierNum = 0;
        barrierDropInfo.Clear();
    }

    /// <summary>
    /// Reads a drop text of <paramref name="type"/>: entries "typeId_percent" separated by ','. A kind is read once per
    /// level; an entry that is not two integers is skipped with an error.
    /// </summary>
    public void GenerateBarrierDropData(E_BarrierType type, string? strDropProp)
    {
        if (string.IsNullOrEmpty(strDropProp)) return;
        if (barrierDropInfo.ContainsKey(type))
        {
            Debug.LogError($"The level gives the {type} drops twice; the second text \"{strDropProp}\" is ignored.");
            return;
        }
        var entries = new List<(int, int)>();
        foreach (var entry in strDropProp.Split(','))
        {
            var parts = entry.Split('_');
            if (parts.Length == 2 &&
                int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var typeId) &&
                int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var percent))
                entries.Add((typeId, percent));
            else Debug.LogError($"Drop entry \"{entry}\" of {type} is not a typeId and a percent joined by '_'; it is skipped.");
        }
        barrierDropInfo[type] = entries;
    }

    /// <summary>After each new fruit: the chances of the drop table, then the red-bag box.</summary>
    public void CheckGenerateBarrierDropItem()
    {
        foreach (var (type, entries) in barrierDropInfo)
        {
            if (type == E_BarrierType.Magic) GenerateMagic(entries);
            else if (type == E_BarrierType.Juicer) GenerateJuicer(entries);
        }
        CheckGenerateRedBagBox();
    }

    public void GenerateMagic(List<(int typeId, int percent)> entries)
    {
        foreach (var (typeId, percent) in entries)
        {
            if (Rng.Range(0, 100) >= percent) continue;
            if (mMagicLeftNum > 0) mMagicLeftNum -= 1;
            var go = Drop(E_EasyPollType.BarrierItemMagic);
            if (go?.GetComponent<BarrierMagicItem>() is not { } bottle) continue;
            bottle.typeId = FruitItemCtrl.I.GetFruitInfoByType(FruitId.TypeOf(typeId)).typeId;
            bottle.Init();
            barrierNum += 1;
            mBarrierDropList.Add(go);
        }
    }

    public void GenerateJuicer(List<(int typeId, int percent)> entries)
    {
        foreach (var (typeId, percent) in entries)
        {
            var chance = mJuiceLeftNum > 0 ? percent * RaisedJuicerFactor : percent;
            if (Rng.Range(0, 100) >= chance) continue;
            if (mJuiceLeftNum > 0) mJuiceLeftNum -= 1;
            var go = Drop(E_EasyPollType.BarrierItemJuicer);
            if (go?.GetComponent<BarrierJuicer>() is not { } juicer) continue;
            juicer.juicerTypeId = typeId;
            juicer.Init();
            barrierNum += 1;
            mBarrierDropList.Add(go);
        }
    }

    /// <summary>Reports the reward edition's flag, and in that edition drops a red-bag box while the level allows one.</summary>
    public void CheckGenerateRedBagBox()
    {
        var ibu = BarrierRewardHooks.isIbu();
        BarrierRewardHooks.report(BarrierRewardHooks.IbuKey(ibu));
        if (!ibu || mRedBagLeftNum <= 0 || isOwnBarrierRedBag || !BarrierRewardHooks.isAdReady(0)) return;
        isOwnBarrierRedBag = true;
        mRedBagLeftNum -= 1;
        lastLv_redBag = App.DataManager.Lv;
        if (Drop(E_EasyPollType.BarrierItem_RedBag)?.GetComponent<BarrierFragileBase>() is not { } box) return;
        box.Init();
        barrierNum += 1;
    }

    public void Recycle(GameObject goCur) => EasyPoolMgr.I?.PutTarget(E_EasyPollType.BarrierItemMagic, goCur);

    public void RecycleAll()
    {
        while (mBarrierDropList.Count > 0)
        {
            Recycle(mBarrierDropList[0]);
            mBarrierDropList.RemoveAt(0);
        }
    }

    /// <summary>
    /// A merged cluster of fruits of <paramref name="radius"/> hits every barrier that one of its fruits reaches: within
    /// the barrier's radius, the slack and the fruit's radius of the barrier's centre.
    /// </summary>
    public void CheckFragileItemBroken(List<GameObject> groupFruit, float radius)
    {
        var hit = new List<BarrierFragileBase>();
        foreach (var barrier in ActiveBarriers())
        {
            var reach = barrier.radius + HitSlack + radius;
            var centre = barrier.transform.position;
            foreach (var fruit in groupFruit)
            {
                if (!fruit.Alive() || Vector3.Distance(fruit.transform.position, centre) > reach) continue;
                hit.Add(barrier);
                break;
            }
        }
        foreach (var barrier in hit) barrier.Hited(BarrierFragileBase.E_EliminationMethod.Normal);
    }

    /// <summary>The barriers whose centre lies within the half-sizes <paramref name="rect"/> of <paramref name="pos"/>, widened by their radius.</summary>
    public List<GameObject> GetAllBarrierFragileItemWithinRectangle(Vector2 pos, Vector2 rect)
    {
        var result = new List<GameObject>();
        foreach (var barrier in ActiveBarriers())
        {
            var p = barrier.transform.position;
            var r = barrier.radius;
            if (Math.Abs(p.X - pos.X) <= rect.X + r && Math.Abs(p.Y - pos.Y) <= rect.Y + r) result.Add(barrier.gameObject);
        }
        return result;
    }

    /// <summary>The barriers whose centre lies within their radius plus <paramref name="radius"/> of <paramref name="pos"/>.</summary>
    public List<GameObject> GetAllBarrierFragileItemWithinCircle(Vector3 pos, float radius)
    {
        var result = new List<GameObject>();
        foreach (var barrier in ActiveBarriers())
            if (Vector3.Distance(barrier.transform.position, pos) <= barrier.radius + radius) result.Add(barrier.gameObject);
        return result;
    }

    private BarrierFragileBase[] ActiveBarriers() =>
        App.NodeRecordCtrl.barrierContainer is { } container && container.Alive()
            ? container.GetComponentsInChildren<BarrierFragileBase>()
            : [];

    // A barrier from its pool, under the barrier container, a little off the middle of the fruit mask.
    private static GameObject? Drop(string pool)
    {
        var go = EasyPoolMgr.I?.GetTarget(pool);
        if (go is null)
        {
            Debug.LogWarning($"No pool \"{pool}\": no barrier drops.");
            return null;
        }
        var nodes = App.NodeRecordCtrl;
        go.transform.SetParent(nodes.barrierContainer, true);
        var mask = nodes.fruitMask?.position ?? Vector3.Zero;
        go.transform.position = mask + new Vector3(Rng.Range(-2f, 2f), Rng.Range(-1f, 1f), 0f);
        return go;
    }
}
