using System.Collections;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Game.Widgets;
using LumoUtils;

namespace Game;

/// <summary>
/// The held position prop: every fruit flies out to the screen's centre and lands next to the fruits of its kind;
/// the board props and the movable barriers fly out and back to where they were.
/// </summary>
public class PropPositionItem : PropItem
{
    /// <summary>How far below the fruit container's origin the prop's particle plays.</summary>
    public const float ParticleDrop = 1.67f;

    public override bool isHeldProp => true;

    public override void TriggerIn(Vector3 posCenter, float deltaTime) => StartCoroutine(HandleProp_position());

    public override void Trigger_InGame()
    {
        var container = App.NodeRecordCtrl.fruitContainer;
        var point = (container?.position ?? Vector3.Zero) - new Vector3(0f, ParticleDrop, 0f);
        if (EasyPoolMgr.I?.GetTarget(E_EasyPollType.Particle_Position) is { } ps)
        {
            ps.transform.SetParent(container, true);
            ps.transform.position = point;
            ps.SetActive(true);
            if (ps.GetComponent<BhvParticle>() is { } player) player.Play(E_EasyPollType.Particle_Position);
            else EasyPoolMgr.I.PutTarget(E_EasyPollType.Particle_Position, ps);
        }
        TriggerIn(point, 0.5f);
    }

    public IEnumerator HandleProp_position()
    {
        // The board must move again afterwards, or every later fruit would hang where it was made; only the
        // level-end sweep, which holds the board still, keeps it stopped.
        var before = Physics2D.simulationMode;
        Physics2D.simulationMode = SimulationMode2D.FixedUpdate;
        yield return new WaitForFixedUpdate();
        var center = HeldPropPoints.CameraPoint();
        var longest = 0f;

        var fruits = FruitItemCtrl.I;
        foreach (var (typeId, targets) in fruits.GetAllFruitPosBySort())
        {
            var group = fruits.GetTargetGroupByType(typeId).ToList();
            for (var i = 0; i < group.Count && i < targets.Count; i++)
                longest = MathF.Max(longest, FlyVia(group[i].transform, center, targets[i]));
        }
        foreach (var go in PropCtrl.I.propList.ToList())
            if (go.Alive() && go.GetComponent<PropItem>() is { mIsDie: false })
                longest = MathF.Max(longest, FlyVia(go.transform, center, go.transform.position));
        if (App.NodeRecordCtrl.barrierContainer is { } barriers)
        {
            foreach (var barrier in barriers.GetComponentsInChildren<BarrierFragileBase>())
            {
                var body = barrier.GetComponent<Rigidbody2D>();
                if (body is null || body.bodyType == RigidbodyType2D.Static || barrier.mBrokenTimes <= 0) continue;
                longest = MathF.Max(longest, FlyVia(barrier.transform, center, barrier.transform.position));
            }
        }

        if (longest > 0f) yield return new WaitForSeconds(longest);
        Physics2D.simulationMode = GameCtrl.I.isBombState ? SimulationMode2D.Script : before;
        TriggerEnd();
    }

    // Out to the centre and on to the target along a curve, in 0.4 to 0.6 s; returns the time drawn.
    private static float FlyVia(Transform t, Vector3 center, Vector3 target)
    {
        var time = Rng.Range(0.4f, 0.6f);
        t.DOPath([t.position, center, target], time, PathType.CatmullRom, PathMode.Full3D, 10);
        return time;
    }
}
