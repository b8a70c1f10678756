using System.Collections;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;
using LumoUtils;

namespace Game;

/// <summary>
/// A magic bottle of one fruit: when it breaks it sends a spark to each of four to six random fruits of other
/// kinds, turning each into its own fruit as the spark lands, and goes three quarters of a second later.
/// </summary>
public class BarrierMagicItem : BarrierFragileBase
{
    /// <summary>The folder of the bottle pictures, when the template names no atlas.</summary>
    public const string AtlasName = "barrier";

    /// <summary>The wait after the last spark before the bottle goes.</summary>
    public const float BreakDelay = 0.75f;

    /// <summary>The gap between two sparks.</summary>
    public const float SparkInterval = 0.01f;

    public SpriteAtlas? spriteAtlas;
    public SpriteRenderer? spItem;

    /// <summary>The fruit the bottle turns others into; set when it drops.</summary>
    public int typeId = -1;

    /// <summary>The name of the bottle picture of a fruit: "magic_" and its kind's hundred.</summary>
    public static string SpriteName(int typeId) => "magic_" + FruitId.KindOf(typeId);

    protected override void Awake()
    {
        spriteAtlas ??= SpriteAtlasLoader.Load(AtlasName);
        base.Awake();
    }

    public override void RefreshSprite()
    {
        if (spItem is null) return;
        if (spriteAtlas?.GetSprite(SpriteName(typeId)) is { } sprite) spItem.sprite = sprite;
    }

    protected override void HandleBroken() => TriggerBegin_Effects();

    public void TriggerBegin_Effects()
    {
        var ctrl = GameCtrl.I;
        ctrl.PlayParticleByBhv(E_EasyPollType.Particle_BoxOpen, App.NodeRecordCtrl.barrierContainer, transform.position, 1f);
        if (ctrl.isTaskComplete)
        {
            base.HandleBroken();
            return;
        }
        Trigger_InGame();
    }

    /// <summary>Runs the conversion on the level theme, which outlives the bottle.</summary>
    public void Trigger_InGame()
    {
        Behaviour? runner = App.NodeRecordCtrl.theme;
        if (runner is null || !runner.gameObject.activeInHierarchy) runner = gameObject.activeInHierarchy ? this : null;
        if (runner is null)
        {
            Debug.LogWarning("No level theme to run the magic bottle on: it breaks without its sparks.");
            base.HandleBroken();
            return;
        }
        runner.StartCoroutine(Conversion());
    }

    private IEnumerator Conversion()
    {
        var n = Rng.Range(4, 7);
        var group = FruitItemCtrl.I.GetRandomFruitItemsLifeSpecified(n, typeId);
        var start = transform.position;
        foreach (var fruit in group)
        {
            SendSpark(start, fruit);
            yield return new WaitForSeconds(SparkInterval);
        }
        yield return new WaitForSeconds(BreakDelay);
        if (!this.Alive()) yield break;
        base.HandleBroken();
        Destroy(gameObject);
    }

    private void SendSpark(Vector3 start, GameObject fruit)
    {
        var pool = EasyPoolMgr.I;
        var spark = pool?.GetTarget(E_EasyPollType.Particle_BarrierMagic);
        var end = fruit.transform.position;
        if (spark is null)
        {
            Convert(fruit);
            return;
        }
        spark.transform.SetParent(App.NodeRecordCtrl.themeRoot, true);
        spark.transform.position = start;
        spark.SetActive(true);
        var c = FruitColors.GetColorByType(FruitId.TypeOf(typeId));
        var tint = new Color(c.r + 0.05f, c.g + 0.05f, c.b + 0.05f, c.a + 1f);
        foreach (var ps in spark.GetComponentsInChildren<ParticleSystem>(true))
        {
            ps.main.startColor = tint;
            ps.Play(false);
        }
        var mid = new Vector3(Rng.Range(Math.Min(start.X, end.X), Math.Max(start.X, end.X)), end.Y + Rng.Range(0.5f, 1.5f), 0f);
        Vector3[] path = [start, mid, end];
        var time = GameCtrl.CalculateTotalLength(path) / 10f;
        spark.transform.DOPath([mid, end], time, PathType.CatmullRom, PathMode.Full3D, 10).OnComplete(() =>
        {
            GameCtrl.I.PlayParticleByBhv(E_EasyPollType.Particle_BoxOpen, App.NodeRecordCtrl.barrierContainer, fruit.transform.position, 1f);
            Convert(fruit);
            EasyPoolMgr.I?.PutTarget(E_EasyPollType.Particle_BarrierMagic, spark);
        });
    }

    // Turns a fruit still on the board into the bottle's fruit, keeping its weight.
    private void Convert(GameObject fruit)
    {
        if (!fruit.Alive() || fruit.GetComponent<FruitItem>() is not { isDie: false } item) return;
        var fruits = FruitItemCtrl.I;
        fruits.RemoveFromRecord(item.typeId, fruit);
        item.Init(S_FruitInfo.Of(typeId, item.fruitInfo.rate));
        fruits.AddToRecord(typeId, fruit);
    }
}
