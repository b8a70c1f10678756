using System.Collections;
using Engine;
using Engine.Tweening;
using LumoUtils;

namespace Game;

/// <summary>
/// The held rainbow: trails shoot from the button to every fruit of one random kind and take those fruits off the
/// board, each sending its juice to its cup as a tap's removal does; the board refills when it is over. The
/// trails leave on a clock of their own, one every <see cref="LaunchInterval"/>, however long the frames are.
/// </summary>
public class PropRainbowItem : PropItem
{
    /// <summary>Time between two trails.</summary>
    public const float LaunchInterval = 0.01f;

    /// <summary>Speed of a trail, in world units per second.</summary>
    public const float TrailSpeed = 20f;

    /// <summary>How far a trail's curve may bend away from the straight way.</summary>
    public const float TrailSway = 2f;

    /// <summary>The wait after the last trail before the prop ends.</summary>
    public const float EndWait = 0.75f;

    public override bool isHeldProp => true;

    /// <summary>Over: the board refills.</summary>
    public override void TriggerEnd()
    {
        base.TriggerEnd();
        GameCtrl.I.CheckGenerateFruitItem();
    }

    public override void Trigger_InGame() => StartCoroutine(HandleProp_rainbow());

    public IEnumerator HandleProp_rainbow()
    {
        var group = FruitItemCtrl.I.GetTargetGroupByRandomType().ToList();
        foreach (var go in group)
            if (go.GetComponent<FruitItem>() is { } item) item.isDie = true;
        var start = HeldPropPoints.WorldUnder(transform);
        var launched = 0;
        var elapsed = 0f;
        while (launched < group.Count)
        {
            for (; launched < group.Count && launched * LaunchInterval <= elapsed; launched++) Launch(start, group[launched]);
            if (launched >= group.Count) break;
            yield return null;
            elapsed += Time.deltaTime;
        }
        if (group.Count > 0) App.GameData.ScoreDirty(group.Count);
        yield return new WaitForSeconds(EndWait);
        TriggerEnd();
    }

    private static void Launch(Vector3 start, GameObject fruit)
    {
        var end = fruit.transform.position;
        var mid = (start + end) * 0.5f + new Vector3(Rng.Range(-TrailSway, TrailSway), Rng.Range(-TrailSway, TrailSway), 0f);
        var time = GameCtrl.CalculateTotalLength([start, mid, end]) / TrailSpeed;
        var trail = EasyPoolMgr.I?.GetTarget(E_EasyPollType.Particle_Trail);
        void Arrive()
        {
            if (fruit.Alive() && fruit.GetComponent<FruitItem>() is { } item)
            {
                EffectCtrl.I.PlayWithColorAndAutoRecycle(App.NodeRecordCtrl.fruitContainer, E_EasyPollType.FruitItemBomb, fruit.transform.position, GameCtrl.BurstLife, item.curC);
                GameCtrl.I.SendJuiceToCup(item);
                FruitItemCtrl.I.PutTarget(fruit);
            }
            if (trail is not null) EasyPoolMgr.I?.PutTarget(E_EasyPollType.Particle_Trail, trail);
        }
        if (trail is null)
        {
            DOTween.Sequence().AppendInterval(time).AppendCallback(Arrive);
            return;
        }
        trail.transform.SetParent(App.NodeRecordCtrl.themeRoot, true);
        trail.transform.position = start;
        trail.SetActive(true);
        trail.transform.DOPath([start, mid, end], time, PathType.CatmullRom, PathMode.Full3D, 10).OnComplete(Arrive);
    }
}
