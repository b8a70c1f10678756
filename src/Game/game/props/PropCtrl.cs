using Engine;
using Engine.Rendering;
using Engine.Particles;
using Engine.Physics;
using Engine.Tweening;
using Game.Widgets;
using LumoUtils;

namespace Game;

/// <summary>
/// The board's props: takes bombs and boxes from their pools and gives them back, keeps the lists of what lies on
/// the board (the refill counts <see cref="propNum"/> against the item limit), answers the blasts' area queries and
/// holds the level's switches for bomb merging and random box drops.
/// </summary>
public sealed class PropCtrl
{
    private static readonly PlainInstance<PropCtrl> _I = Singletons.Plain(static () => new PropCtrl());

    public static PropCtrl I => _I.Value;

    /// <summary>How long the synthesis particle of a new bomb takes to grow to full size.</summary>
    public const float SynthesisGrowTime = 0.2f;

    private readonly List<GameObject> mPropList = [];
    private readonly List<GameObject> mBombList = [];

    /// <summary>Two touching line bombs may merge into a cross bomb.</summary>
    public bool isEnableSynthesisBigBomb = true;

    /// <summary>Board props on the board.</summary>
    public int propNum;

    /// <summary>Boxes that may still drop at random in this level.</summary>
    public int mBoxLeftNum = 2;

    /// <summary>Magic-prop drops: fruit type to drop chance in percent.</summary>
    public Dictionary<int, int> propDropInfo = [];

    /// <summary>Every board prop taken and not yet given back, in the order taken.</summary>
    public IReadOnlyList<GameObject> propList => mPropList;

    /// <summary>The bombs among <see cref="propList"/>, in the same order.</summary>
    public IReadOnlyList<GameObject> bombList => mBombList;

    /// <summary>The pool of a board prop's type; none for the held props.</summary>
    public static string? PoolOf(E_PropType propType) => propType switch
    {
        E_PropType.Bomb_line => E_EasyPollType.PropItemBombLine,
        E_PropType.Bomb_cross => E_EasyPollType.PropItemBombCross,
        E_PropType.Bomb_list => E_EasyPollType.PropItemBombList,
        E_PropType.Box => E_EasyPollType.PropItemBox,
        _ => null,
    };

    /// <summary>Where a prop on the board goes back: the board props' pools and the magic props'; none for the held props.</summary>
    public static string? BoardPoolOf(E_PropType propType) =>
        propType == E_PropType.Magic ? E_EasyPollType.PropItemMagic : PoolOf(propType);

    public static bool IsBombType(E_PropType propType) =>
        propType is E_PropType.Bomb_line or E_PropType.Bomb_cross or E_PropType.Bomb_Circle or E_PropType.Bomb_list;

    /// <summary>A board prop of <paramref name="propType"/> from its pool, unplaced; none for other types or without the pool.</summary>
    public GameObject? GeneratePropByType(E_PropType propType)
    {
        AudioManager.Instance.Play(E_AudioType.SynthesisBomb, 1f, false);
        if (PoolOf(propType) is not { } pool) return null;
        var go = EasyPoolMgr.I?.GetTarget(pool);
        if (go is null)
        {
            Debug.LogWarning($"PropCtrl: no pool \"{pool}\": no {propType} is made.");
            return null;
        }
        var item = go.GetComponent<PropItem>();
        if (item is not null) item.Init();
        propNum += 1;
        mPropList.Add(go);
        if (IsBombType(propType)) mBombList.Add(go);
        return go;
    }

    /// <summary>A board prop placed at <paramref name="pos"/> in the fruit container; a new bomb shows its synthesis particle.</summary>
    public GameObject? GeneratePropByType(E_PropType propType, Vector3 pos)
    {
        var go = GeneratePropByType(propType);
        if (go is null) return null;
        go.transform.SetParent(App.NodeRecordCtrl.fruitContainer, true);
        go.transform.position = pos;
        go.SetActive(true);
        Physics2D.SyncTransforms();
        if (propType is E_PropType.Bomb_line or E_PropType.Bomb_cross &&
            EasyPoolMgr.I?.GetTarget(E_EasyPollType.Particle_SynthesisBomb) is { } ps)
        {
            ps.transform.SetParent(go.transform, true);
            ps.transform.position = pos;
            ps.SetActive(true);
            if (ps.GetComponent<BhvParticle>() is { } player) player.Play(E_EasyPollType.Particle_SynthesisBomb);
            ps.transform.localScale = Vector3.Zero;
            ps.transform.DOScale(1f, SynthesisGrowTime);
        }
        return go;
    }

    /// <summary>
    /// Takes a prop off the board: a board prop is made solid again, falls again and goes back to its pool; a held
    /// prop is only made usable again.
    /// </summary>
    public void RecycleProp(PropItem propItem)
    {
        var go = propItem.gameObject;
        mPropList.Remove(go);
        mBombList.Remove(go);
        propItem.mIsDie = false;
        // A magic prop goes back to its pool too: left on the board, it would keep the level from ever passing.
        if (BoardPoolOf(propItem.propType) is not { } pool) return;
        propNum -= 1;
        if (go.GetComponent<Collider2D>() is { } collider) collider.isTrigger = false;
        if (go.GetComponent<Rigidbody2D>() is { } body) body.gravityScale = 1f;
        go.transform.DOKill();
        go.transform.localScale = Vector3.One;
        EasyPoolMgr.I?.PutTarget(pool, go);
    }

    /// <summary>Gives every board prop back, first taken first.</summary>
    public void RecycleAll()
    {
        while (mPropList.Count > 0)
        {
            var go = mPropList[0];
            if (go.Alive() && go.GetComponent<PropItem>() is { } item) RecycleProp(item);
            else
            {
                mPropList.RemoveAt(0);
                mBombList.Remove(go);
                propNum -= 1;
            }
        }
    }

    public void Reset()
    {
        propNum = 0;
        isEnableSynthesisBigBomb = false;
        mPropList.Clear();
        mBombList.Clear();
        propDropInfo.Clear();
    }

    public void Init()
    {
        propNum = 0;
        mBoxLeftNum = 0;
        isEnableSynthesisBigBomb = true;
    }

    /// <summary>The level's drops, after <see cref="Init"/>: how many boxes may drop, and the magic props' drop text.</summary>
    public void InitDrops(int boxNum, string? strDropProp)
    {
        mBoxLeftNum = Math.Max(0, boxNum);
        propDropInfo.Clear();
        GeneratePropDropData(strDropProp);
    }

    /// <summary>The live bombs whose centres lie within the half-extents <paramref name="rect"/> (grown by each bomb's radius) of <paramref name="pos"/>.</summary>
    public List<GameObject> GetAllBombItemWithinRectangle(Vector2 pos, Vector2 rect)
    {
        var list = new List<GameObject>();
        foreach (var go in mPropList)
        {
            if (LiveBomb(go) is not { } item) continue;
            var p = go.transform.position;
            if (MathF.Abs(p.X - pos.X) <= rect.X + item.radius && MathF.Abs(p.Y - pos.Y) <= rect.Y + item.radius) list.Add(go);
        }
        return list;
    }

    /// <summary>The live bombs within <paramref name="radius"/> (plus each bomb's radius) of <paramref name="pos"/>.</summary>
    public List<GameObject> GetAllPropWithinCircle(Vector3 pos, float radius)
    {
        var list = new List<GameObject>();
        foreach (var go in mPropList)
        {
            if (LiveBomb(go) is not { } item) continue;
            if (Vector3.Distance(go.transform.position, pos) <= item.radius + radius) list.Add(go);
        }
        return list;
    }

    /// <summary>Where the live props lie, in list order.</summary>
    public List<Vector3> GetPropPosList()
    {
        var list = new List<Vector3>();
        foreach (var go in mPropList)
            if (go.Alive() && go.GetComponent<PropItem>() is { mIsDie: false }) list.Add(go.transform.position);
        return list;
    }

    /// <summary>With each refill fruit, a one-in-a-hundred chance of a box while the level has boxes left.</summary>
    public void CheckGeneratePropBox()
    {
        if (Rng.Range(0f, 100f) >= 1f || mBoxLeftNum <= 0) return;
        mBoxLeftNum -= 1;
        var mask = App.NodeRecordCtrl.fruitMask?.position ?? Vector3.Zero;
        var x = Rng.Range(-1f, 1f);
        var y = Rng.Range(-1f, 1f);
        GeneratePropByType(E_PropType.Box, mask + new Vector3(x, y, 0f));
    }

    /// <summary>
    /// With each refill fruit, for each fruit kind of the magic-drop table, its chance of a magic prop of that kind
    /// at the fruit mask. A kind the level's fruit table does not have drops nothing.
    /// </summary>
    public void CheckGeneratePropDropItem()
    {
        if (propDropInfo.Count == 0) return;
        foreach (var (type, chance) in propDropInfo)
        {
            if (Rng.Range(0, 100) >= chance) continue;
            if (MagicTypeIdOf(type) is not { } typeId)
            {
                Debug.LogWarning($"PropCtrl: the level has no fruit of kind {type}; no magic prop of it drops.");
                continue;
            }
            var mask = App.NodeRecordCtrl.fruitMask?.position ?? Vector3.Zero;
            var x = Rng.Range(-1f, 1f);
            var y = Rng.Range(-1f, 1f);
            GenerateMagicProp(typeId, mask + new Vector3(x, y, 0f));
        }
    }

    /// <summary>
    /// The fruit a magic prop of kind <paramref name="type"/> makes: the drop table keeps only the kind, so it is the
    /// level's first fruit of that kind in table order; none when the level has no such fruit.
    /// </summary>
    public static int? MagicTypeIdOf(int type)
    {
        foreach (var info in FruitItemCtrl.I.fruitInfo.Values)
            if (info.type == type) return info.type * 100 + info.id;
        return null;
    }

    /// <summary>A magic prop of fruit <paramref name="typeId"/> (type × 100 + id) from its pool, placed in the fruit container and counted on the board.</summary>
    public GameObject? GenerateMagicProp(int typeId, Vector3 pos)
    {
        var go = EasyPoolMgr.I?.GetTarget(E_EasyPollType.PropItemMagic);
        if (go?.GetComponent<PropMagicItem>() is not { } magic)
        {
            Debug.LogWarning($"PropCtrl: no \"{E_EasyPollType.PropItemMagic}\" pool with magic props: none is made.");
            if (go is not null) EasyPoolMgr.I!.PutTarget(E_EasyPollType.PropItemMagic, go);
            return null;
        }
        magic.Init();
        magic.RefreshSprite(typeId);
        propNum += 1;
        mPropList.Add(go);
        go.transform.SetParent(App.NodeRecordCtrl.fruitContainer, true);
        go.transform.position = pos;
        Physics2D.SyncTransforms();
        return go;
    }

    /// <summary>The held prop's picture in <paramref name="spriteAtlas"/>; other types ask for the empty name.</summary>
    public static Sprite? GetSpriteByType(SpriteAtlas? spriteAtlas, E_PropType type) => spriteAtlas?.GetSprite(type switch
    {
        E_PropType.Position => "position",
        E_PropType.Bomb_Circle => "bomb",
        E_PropType.Rainbow => "rainbow",
        E_PropType.Knife => "knife",
        _ => "",
    });

    /// <summary>The in-game screen's button of a held prop; none for other types or before the screen is up.</summary>
    public static GameObject? GetPropButton(E_PropType type)
    {
        var nodes = App.NodeRecordCtrl;
        return type switch
        {
            E_PropType.Position => nodes.goPropPosition,
            E_PropType.Bomb_Circle => nodes.goPropBomb,
            E_PropType.Rainbow => nodes.goPropRainbow,
            E_PropType.Knife => nodes.goPropKnife,
            _ => null,
        };
    }

    /// <summary>Seconds a held prop found in a box takes to fly to its button.</summary>
    public const float BoxFlyTime = 1f;

    /// <summary>
    /// A held prop found in a box flies from <paramref name="posBegin"/> to its button, trailing sparks, and is used
    /// there at once: it adds one to the stock as it lands and the button's tap takes it back. A button whose prop
    /// is still going keeps the unit in stock. The emitter goes back to its pool when the flight is over.
    /// </summary>
    public void GeneratePropByBox(E_PropType type, Vector3 posBegin, SpriteAtlas? spriteAtlasProp)
    {
        if (GetPropButton(type) is not { } button || !button.Alive())
        {
            Debug.LogWarning($"PropCtrl: no button for {type}; the prop from the box goes straight to the stock.");
            App.DataManager.PropDirty(type, 1);
            return;
        }
        var end = HeldPropPoints.WorldUnder(button.transform);
        var emitter = EasyPoolMgr.I?.GetTarget(E_EasyPollType.FlyItem)?.GetComponent<FlyItem>();
        if (emitter is null)
        {
            Debug.LogWarning($"PropCtrl: no \"{E_EasyPollType.FlyItem}\" pool; the prop from the box is used without its flight.");
            BoxPropArrived(type, button);
            return;
        }
        emitter.transform.SetParent(App.NodeRecordCtrl.themeRoot, false);
        emitter.transform.localPosition = Vector3.Zero;
        emitter.spawnType = SpawnType.Liner;
        emitter.radiusMin = 0f;
        emitter.radiusMax = 10f;
        var sprite = GetSpriteByType(spriteAtlasProp, type);
        // Stored copies were made from the template earlier, so each flown copy gets the picture too.
        if (emitter.cloneObject is { } template) ShowOnFirstChild(template, sprite);
        emitter.onActEnd = item =>
        {
            ReturnTrail(item);
            BoxPropArrived(type, button);
        };
        emitter.onIdle = e => EasyPoolMgr.I?.PutTarget(E_EasyPollType.FlyItem, e.gameObject);
        emitter.Emit(posBegin, end, 1, BoxFlyTime, (item, cur, max) =>
        {
            ShowOnFirstChild(item, sprite);
            BindParticle(item, cur, max);
        });
    }

    /// <summary>The per-item callback of a box's flight: a spark trail from its pool follows the flying item.</summary>
    public void BindParticle(GameObject goCur, int cur, int max)
    {
        if (EasyPoolMgr.I?.GetTarget(E_EasyPollType.Particle_FlyItem) is not { } trail) return;
        trail.transform.SetParent(goCur.transform, false);
        trail.transform.localPosition = Vector3.Zero;
        trail.SetActive(true);
        foreach (var ps in trail.GetComponentsInChildren<ParticleSystem>()) ps.Play(false);
    }

    // The spark trail of a landed item goes back to its pool.
    private static void ReturnTrail(GameObject item)
    {
        foreach (var ps in item.GetComponentsInChildren<ParticleSystem>(true))
        {
            if (ReferenceEquals(ps.gameObject, item) || !ps.gameObject.Alive()) continue;
            EasyPoolMgr.I?.PutTarget(E_EasyPollType.Particle_FlyItem, ps.gameObject);
            return;
        }
    }

    // A box's held prop lands: one more in stock, then the button's tap uses it (ignored while the prop is going).
    private static void BoxPropArrived(E_PropType type, GameObject button)
    {
        App.DataManager.PropDirty(type, 1);
        if (!button.Alive()) return;
        var host = (Behaviour?)App.NodeRecordCtrl.theme ?? button.GetComponent<PropItem>();
        if (host is not null) GameCtrl.I.HandleClick_propItem(host, button.transform);
    }

    private static void ShowOnFirstChild(GameObject go, Sprite? sprite)
    {
        if (go.transform.childCount == 0) return;
        if (go.transform.GetChild(0).GetComponent<SpriteRenderer>() is { } renderer) renderer.sprite = sprite;
    }

    /// <summary>
    /// Reads a magic-drop text, entries "typeId_chance" split by ','; each entry files its chance under the fruit
    /// type (the type id divided by 100). A malformed entry is logged and left out; a repeated type keeps the last.
    /// </summary>
    public void GeneratePropDropData(string? strDropProp)
    {
        if (string.IsNullOrWhiteSpace(strDropProp)) return;
        foreach (var entry in strDropProp.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split('_');
            if (parts.Length != 2 ||
                !int.TryParse(parts[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var a) ||
                !int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var b))
            {
                Debug.LogWarning($"PropCtrl: magic drop entry \"{entry}\" is not two numbers joined by '_'; left out.");
                continue;
            }
            propDropInfo[FruitId.TypeOf(a)] = b;
        }
    }

    private static PropItem? LiveBomb(GameObject go) =>
        go.Alive() && go.GetComponent<PropItem>() is { mIsDie: false } item && IsBombType(item.propType) ? item : null;
}
