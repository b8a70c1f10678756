using System.Collections;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Widgets;
using LumoEvents;
using LumoUtils;

namespace Game;

/// <summary>
/// Play: a tap removes the tapped fruit's cluster one fruit at a time, each fruit bursts and sends its juice to the
/// cup that wants it, the cup's count grows by one per arrival, and the board refills. Big clusters also leave a
/// line bomb, hit the barriers next to them and show the combo tip. The routines run on the game-scene root.
/// </summary>
public sealed partial class GameCtrl
{
    /// <summary>A cluster bigger than this leaves a line bomb, hits barriers and counts as a combo.</summary>
    public const int ComboMinExclusive = 3;

    /// <summary>The line bomb of a big cluster appears this long after the tap, where its 4th fruit was.</summary>
    public const float LineBombDelay = 0.24f;

    /// <summary>Time between the bursts of a removal.</summary>
    public const float BurstInterval = 0.1f;

    /// <summary>How long a fruit's burst effect plays before it goes back to its pool.</summary>
    public const float BurstLife = 0.45f;

    public const float UIGemSpeed = 1100f;
    public const float UIGemSway = 150f;
    public const float JuiceSpeed = 5.6f;
    public const float JuiceSway = 2f;
    public const float GemSpeed = 9.5f;
    public const float GemSway = 2f;

    /// <summary>The object name a flying gem goes by.</summary>
    public const string GemName = "Gem";

    private bool mWarnedNoGemLayer;

    /// <summary>A tap on a fruit: its cluster goes (a lone fruit stays), and the tap scores by the cluster's size.</summary>
    public void HandleClick_fruitItem(Behaviour monoCtrl, Transform trsTarget)
    {
        var fruit = trsTarget.GetComponent<FruitItem>();
        if (fruit is null || fruit.isDie) return;
        var group = FruitItemCtrl.I.GetTargetGroup(fruit.gameObject) ?? [fruit.gameObject];
        if (group.Count > 1) monoCtrl.StartCoroutine(PutGroupInOrder(group, 1));
        var big = group.Count > ComboMinExclusive;
        if (big)
        {
            monoCtrl.StartCoroutine(GeneratePropByTypeDelay(E_PropType.Bomb_line, group[ComboMinExclusive].transform.position, LineBombDelay));
            mComboIndex = group.Count;
            BarrierItemCtrl.I.CheckFragileItemBroken(group, fruit.diameter * 0.5f);
            GlobalEvent.Dispatcher(GlobalEvents.Typed.UIComboTip);
        }
        else mComboIndex = -1;
        App.GameData.ScoreDirty(group.Count);
    }

    /// <summary>
    /// Removes a group, <paramref name="rate"/> fruits per 0.1 s: every member is marked dying at once (so no later
    /// tap takes it again), then each bursts, sends its juice to the first cup still wanting its kind and goes
    /// back to its pool. The board refills after the last one.
    /// </summary>
    public IEnumerator PutGroupInOrder(List<GameObject> group, int rate)
    {
        if (group.Count == 0) yield break;
        var index = TargetTaskIndex(group[0].GetComponent<FruitItem>()?.typeId ?? -1);
        var cup = CupAt(index);

        foreach (var go in group)
            if (go.GetComponent<FruitItem>() is { } item) item.isDie = true;

        rate = Math.Max(rate, 1);
        var count = 0;
        foreach (var go in group)
        {
            if (go.Alive() && go.GetComponent<FruitItem>() is { } item)
            {
                var c = item.curC;
                var tint = new Color(c.r + 0.1f, c.g + 0.1f, c.b + 0.1f, c.a + 1f);
                EffectCtrl.I.PlayWithColorAndAutoRecycle(App.NodeRecordCtrl.themeRoot, E_EasyPollType.FruitItemBomb, go.transform.position, BurstLife, tint);
                if (cup is not null) UIGemFly(item, cup, index);
                FruitItemCtrl.I.PutTarget(go);
            }
            if (++count < rate) continue;
            count = 0;
            AudioManager.Instance.Play(E_AudioType.FruitDie, 1f, 0.1f);
            yield return new WaitForSeconds(BurstInterval);
        }
        CheckGenerateFruitItem();
    }

    /// <summary>The board cup of task <paramref name="index"/>; none for -1 or a cup the scene lacks.</summary>
    private static Transform? CupAt(int index) =>
        App.NodeRecordCtrl.cupRoot is { } cupRoot && index >= 0 && index < cupRoot.childCount ? cupRoot.GetChild(index) : null;

    /// <summary>
    /// Sends one fruit's juice to the first cup still wanting its kind, as a tap's removal does; false when no cup
    /// wants it. The fruit itself is left to the caller.
    /// </summary>
    public bool SendJuiceToCup(FruitItem item)
    {
        var index = TargetTaskIndex(item.typeId);
        if (CupAt(index) is not { } cup) return false;
        UIGemFly(item, cup, index);
        return true;
    }

    /// <summary>The first task in cup order that wants <paramref name="typeId"/> and is not yet full; -1 when none does.</summary>
    public int TargetTaskIndex(int typeId)
    {
        for (var i = 0; i < taskInfo.Count; i++)
            if (taskInfo[i].typeId == typeId && taskInfo[i].leftNum > 0) return i;
        return -1;
    }

    public IEnumerator GeneratePropByTypeDelay(E_PropType propType, Vector3 pos, float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        PropCtrl.I.GeneratePropByType(propType, pos);
    }

    /// <summary>
    /// A gem of the fruit flies over the screen from the fruit to UI cup <paramref name="index"/>, which counts it
    /// on arrival. Without the screen's gem layer the cup counts it at once.
    /// </summary>
    public void UIGemFly(FruitItem fruitItem, Transform? trsTargetCup, int index)
    {
        var nodes = App.NodeRecordCtrl;
        var pool = nodes.gemTopRoot?.GetComponent<BhvEasyPool>();
        var uiCup = nodes.uiCupRoot is { } root && index >= 0 && index < root.childCount ? root.GetChild(index) : null;
        var gem = pool?.Get();
        if (gem is null || uiCup is null || nodes.canvasGame?.transform is not RectTransform canvasRect)
        {
            if (gem is not null) pool!.Put(gem);
            if (!mWarnedNoGemLayer) Debug.LogWarning("No gem layer on the screen: juice is counted without its flight.");
            mWarnedNoGemLayer = true;
            JuiceArrived(index);
            return;
        }
        gem.transform.SetParent(nodes.gemTopRoot, false);
        var cam = nodes.mainCam ?? Camera.main;
        var screen = RectTransformUtility.WorldToScreenPoint(cam, fruitItem.transform.position);
        RectTransformUtility.ScreenPointToWorldPointInRectangle(canvasRect, screen, nodes.canvasGame.worldCamera, out var start);
        gem.transform.position = start;
        gem.name = GemName;
        gem.GetComponent<GemItem>()?.Init(fruitItem.fruitInfo);
        Fly(gem.transform, start, uiCup.position, UIGemSway, UIGemSpeed, () =>
        {
            JuiceArrived(index);
            gem.transform.DOScale(1.2f, 0.1f).OnComplete(() =>
            {
                gem.transform.localScale = Vector3.One;
                pool!.Put(gem);
            });
        });
    }

    /// <summary>A tinted juice drop flies from <paramref name="posInit"/> to the surface of a cup and counts for task <paramref name="index"/>.</summary>
    public void FruitJuice(Color color, Vector3 posInit, Transform trsTargetCup, int index)
    {
        var drop = EasyPoolMgr.I?.GetTarget(E_EasyPollType.FruitJuice1);
        if (drop is null)
        {
            Debug.LogWarning("No juice drop to fly: the juice is counted without its flight.");
            JuiceArrived(index);
            return;
        }
        drop.transform.SetParent(App.NodeRecordCtrl.fruitContainer, true);
        drop.transform.position = posInit;
        foreach (var ps in drop.GetComponentsInChildren<Engine.Particles.ParticleSystem>(true))
        {
            if (ps.colorOverLifetime.enabled)
            {
                var current = ps.colorOverLifetime.color.gradientMax ?? new Engine.Particles.Gradient();
                var g = new Engine.Particles.Gradient { mode = current.mode };
                g.SetKeys([new(color, 0f), new(color, 1f)], current.alphaKeys);
                ps.colorOverLifetime.color = new Engine.Particles.MinMaxGradient(g);
            }
            else ps.main.startColor = color;
            ps.Play(false);
        }
        var end = trsTargetCup.GetComponent<CupItem>()?.trsSurface?.position ?? trsTargetCup.position;
        Fly(drop.transform, posInit, end, JuiceSway, JuiceSpeed, () =>
        {
            JuiceArrived(index);
            EasyPoolMgr.I?.PutTarget(E_EasyPollType.FruitJuice1, drop);
        });
    }

    /// <summary>The world twin of <see cref="UIGemFly"/>: a still copy of the fruit flies to the cup's surface.</summary>
    public void GemFly(FruitItem fruitItem, Transform trsTargetCup, int index)
    {
        var pool = App.NodeRecordCtrl.gemRoot?.GetComponent<BhvEasyPool>();
        var gem = pool?.Get();
        if (gem is null)
        {
            JuiceArrived(index);
            return;
        }
        gem.transform.SetParent(App.NodeRecordCtrl.gemRoot, true);
        var start = fruitItem.transform.position;
        gem.transform.position = start;
        gem.GetComponent<FruitItem>()?.Init(fruitItem.fruitInfo);
        if (gem.GetComponent<CircleCollider2D>() is { } collider) collider.enabled = false;
        if (gem.GetComponent<Rigidbody2D>() is { } body) body.gravityScale = 0f;
        gem.name = GemName;
        var end = trsTargetCup.GetComponent<CupItem>()?.trsSurface?.position ?? trsTargetCup.position;
        Fly(gem.transform, start, end, GemSway, GemSpeed, () =>
        {
            JuiceArrived(index);
            gem.transform.DOScale(1.2f, 0.1f).OnComplete(() =>
            {
                gem.transform.localScale = Vector3.One;
                pool!.Put(gem);
            });
        });
    }

    /// <summary>
    /// The refill: as many weighted picks as fit under the item limit (and as the level still wants), dropped
    /// kind by kind from the fruit mask by a routine on the level theme.
    /// </summary>
    public void CheckGenerateFruitItem()
    {
        AudioManager.Instance.Play(E_AudioType.Drop, 2f, 0.1f);
        if (isTaskComplete) return;
        var fruits = FruitItemCtrl.I;
        var n = FruitGeometry.RefillCount(maxItemNum, fruits.fruitNum, PropCtrl.I.propNum, BarrierItemCtrl.I.barrierNum, fruits.fruitNumNeed);
        var collected = new OrderedDictionary<int, List<S_FruitInfo>>();
        for (var i = 0; i < n; i++)
        {
            var info = fruits.GetFruitInfoRandom();
            if (!collected.TryGetValue(info.type, out var list)) collected[info.type] = list = [];
            list.Add(info);
        }
        if (collected.Count == 0) return;
        var runner = (Behaviour?)App.NodeRecordCtrl.theme ?? App.NodeRecordCtrl.fruitMask?.GetComponent<Behaviour>();
        if (runner is null || !runner.gameObject.activeInHierarchy)
        {
            Debug.LogError("No level theme to drop the refill from.");
            return;
        }
        runner.StartCoroutine(GenerateFruitItemByInterval(collected));
    }

    /// <summary>Drops the refill: each kind from one point over the fruit mask, kinds 0.1 s apart.</summary>
    public IEnumerator GenerateFruitItemByInterval(OrderedDictionary<int, List<S_FruitInfo>> fruitInfo)
    {
        var yAdd = ThemeCtrl.I.isOwnNextPos ? 10f : 0f;
        foreach (var records in fruitInfo.Values)
        {
            var mask = App.NodeRecordCtrl.fruitMask?.position ?? Vector3.Zero;
            var point = mask + new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f) + yAdd, 0f);
            foreach (var record in records)
            {
                FruitItemCtrl.I.GenerateFruitItemByInfo(record, point);
                PropCtrl.I.CheckGeneratePropBox();
                PropCtrl.I.CheckGeneratePropDropItem();
                LevelSetupHooks.checkGenerateBarrierDropItem();
            }
            yield return new WaitForSeconds(BurstInterval);
        }
    }

    /// <summary>
    /// Places a pooled effect of <paramref name="poolType"/> under <paramref name="trsParent"/> at
    /// <paramref name="posInit"/> and <paramref name="scaleCur"/> and plays it; its particle player takes it back
    /// to the pool when it is done. Nothing happens when the scene has no such pool.
    /// </summary>
    public void PlayParticleByBhv(string poolType, Transform? trsParent, Vector3 posInit, float scaleCur)
    {
        var go = EasyPoolMgr.I?.GetTarget(poolType);
        if (go is null) return;
        go.transform.SetParent(trsParent, true);
        go.transform.position = posInit;
        go.transform.localScale = new Vector3(scaleCur, scaleCur, scaleCur);
        go.SetActive(true);
        var player = go.GetComponent<BhvParticle>();
        if (player is not null) player.Play(poolType);
        else EasyPoolMgr.I!.PutTarget(poolType, go);
    }

    /// <summary>The length of the polyline through <paramref name="path"/>.</summary>
    public static float CalculateTotalLength(Vector3[] path)
    {
        var length = 0f;
        for (var i = 1; i < path.Length; i++) length += Vector3.Distance(path[i - 1], path[i]);
        return length;
    }

    /// <summary>Counts one juice for task <paramref name="index"/> and tells its UI cup; a full cup takes no more.</summary>
    private void JuiceArrived(int index)
    {
        if (index < 0 || index >= taskInfo.Count) return;
        var task = taskInfo[index];
        task.OwnNumDirty(1);
        taskInfo[index] = task;
        GlobalEvent.Dispatcher(GlobalEvents.Typed.CupDirty, task);
        if (!isTaskComplete) CheckTaskComplete();
    }

    // A flight along a curve through a point beside the middle of the way, at an even speed.
    private static void Fly(Transform t, Vector3 start, Vector3 end, float sway, float speed, Action arrive)
    {
        var mid = (start + end) * 0.5f + new Vector3(Rng.Range(-sway, sway), Rng.Range(-sway, sway), 0f);
        var time = CalculateTotalLength([start, mid, end]) / speed;
        t.DOPath([mid, end], time, PathType.CatmullRom, PathMode.Full3D, 10).OnComplete(arrive);
    }
}
