using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using LumoUtils;

namespace Game;

/// <summary>
/// A magic prop on the board, made for one fruit. Tapped, it sends a trail from the rainbow button to each of four
/// to six random live fruits of other kinds and turns each into its own fruit as the trail lands; three quarters of
/// a second after the last trail it goes back to its pool. A fruit taken off the board while its trail flies stays
/// off.
/// </summary>
public class PropMagicItem : PropItem
{
    /// <summary>The folder of the magic pictures, when the template names no atlas.</summary>
    public const string AtlasName = "magicProps";

    /// <summary>Time between two trails.</summary>
    public const float LaunchInterval = 0.01f;

    /// <summary>Speed of a trail, in world units per second.</summary>
    public const float TrailSpeed = 20f;

    /// <summary>How far a trail's curve may bend away from the straight way.</summary>
    public const float TrailSway = 2f;

    /// <summary>The wait after the last trail before the prop goes.</summary>
    public const float EndWait = 0.75f;

    public SpriteAtlas? spriteAtlas;
    public SpriteRenderer? spItem;

    /// <summary>The fruit (type × 100 + id) the prop turns others into; -1 until it is given one.</summary>
    public int typeId = -1;

    /// <summary>The picture of the magic for a fruit: "magic_" and its kind.</summary>
    public static string SpriteName(int typeId) => "magic_" + typeId / 100;

    protected override void Awake() => spriteAtlas ??= SpriteAtlasLoader.Load(AtlasName);

    /// <summary>Makes the prop hand out <paramref name="inTypeId"/> and shows that kind's picture.</summary>
    public void RefreshSprite(int inTypeId)
    {
        typeId = inTypeId;
        if (spItem is not null && spriteAtlas?.GetSprite(SpriteName(inTypeId)) is { } sprite) spItem.sprite = sprite;
    }

    public override void TriggerBegin_Effects()
    {
        GameCtrl.I.PlayParticleByBhv(E_EasyPollType.Particle_BoxOpen, App.NodeRecordCtrl.fruitContainer, transform.position, 1f);
        Trigger_InGame();
    }

    public override void Trigger_InGame() => StartCoroutine(HandleProp_rainbow());

    public IEnumerator HandleProp_rainbow()
    {
        var n = Rng.Range(4, 7);
        var group = FruitItemCtrl.I.GetRandomFruitItemsLifeSpecified(n, typeId);
        var marked = new List<(GameObject fruit, int oldTypeId)>();
        foreach (var go in group)
        {
            if (go.GetComponent<FruitItem>() is not { } item) continue;
            item.isDie = true;
            marked.Add((go, item.typeId));
        }
        var button = App.NodeRecordCtrl.goPropRainbow;
        var start = button.Alive() ? HeldPropPoints.WorldUnder(button!.transform) : HeldPropPoints.CameraPoint();
        foreach (var (fruit, oldTypeId) in marked)
        {
            Launch(start, fruit, oldTypeId);
            yield return new WaitForSeconds(LaunchInterval);
        }
        yield return new WaitForSeconds(EndWait);
        TriggerEnd();
    }

    private void Launch(Vector3 start, GameObject fruit, int oldTypeId)
    {
        var into = typeId;
        var end = fruit.transform.position;
        var mid = (start + end) * 0.5f + new Vector3(Rng.Range(-TrailSway, TrailSway), Rng.Range(-TrailSway, TrailSway), 0f);
        var trail = EasyPoolMgr.I?.GetTarget(E_EasyPollType.Particle_Trail);
        void Arrive()
        {
            Convert(fruit, oldTypeId, into);
            if (trail is not null) EasyPoolMgr.I?.PutTarget(E_EasyPollType.Particle_Trail, trail);
        }
        if (trail is null)
        {
            Arrive();
            return;
        }
        trail.transform.SetParent(App.NodeRecordCtrl.themeRoot, true);
        trail.transform.position = start;
        trail.SetActive(true);
        var time = GameCtrl.CalculateTotalLength([start, mid, end]) / TrailSpeed;
        trail.transform.DOPath([mid, end], time, PathType.CatmullRom, PathMode.Full3D, 10).OnComplete(Arrive);
    }

    /// <summary>
    /// Turns a fruit the prop marked into fruit <paramref name="into"/>, keeping its weight, when it is still on the
    /// board as it was marked: active, registered under <paramref name="oldTypeId"/> and still marked. A fruit put
    /// back (or taken from the pool again as a new fruit) in the meantime is left alone.
    /// </summary>
    public static bool Convert(GameObject fruit, int oldTypeId, int into)
    {
        if (!fruit.Alive() || !fruit.activeInHierarchy || fruit.GetComponent<FruitItem>() is not { isDie: true } item) return false;
        var fruits = FruitItemCtrl.I;
        if (item.typeId != oldTypeId || !fruits.fruitArr.TryGetValue(oldTypeId, out var all) || !all.Contains(fruit)) return false;
        fruits.RemoveFromRecord(oldTypeId, fruit);
        item.Init(new S_FruitInfo(into / 100, into % 100, item.fruitInfo.rate));
        fruits.AddToRecord(into, fruit);
        return true;
    }
}
