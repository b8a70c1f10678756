using System.Collections;
using Engine;
using Engine.Tweening;
using LumoUtils;

namespace Game.Widgets;

/// <summary>
/// A burst of small items flying from a start point to a target: each item pops out around the start, rests,
/// flies, shrinks away at the target and goes back to the emitter's store. Subclasses say where the items come
/// from and go back to, and how they pop out and fly; the timing is the same for all.
/// <para>Item i of a burst is taken at i × <see cref="emitTime"/> and starts moving at (i + 1) × <see cref="emitTime"/>
/// after the call. Its timeline: the pop-out (p = 0.3 ± 0.2 s), a rest of <see cref="moveDelayTime"/>, the flight
/// of the burst's duration, and a 0.3 s shrink that starts at duration + <see cref="moveDelayTime"/> + 0.3 s from
/// the timeline's start. Several bursts may run at once; each keeps the start and target it began with.</para>
/// </summary>
public abstract class FlyToBurst : Behaviour
{
    /// <summary>Seconds of the shrink at the end of an item's flight, and of its wait before it.</summary>
    public const float ShrinkTime = 0.3f;

    /// <summary>Height of the bounce of a <see cref="SpawnType.Drop"/> pop-out, in the emitter's units.</summary>
    public const float DropJumpPower = 300f;

    public Vector3 startPosition;
    public Vector3 targetPosition;

    /// <summary>Where the two-argument <see cref="Emit(int, float)"/> sends the items; none means the world origin.</summary>
    public GameObject? targetObject;

    /// <summary>Items per burst when none is given.</summary>
    public int emitCount = 10;

    /// <summary>Seconds between two items.</summary>
    public float emitTime = 0.05f;

    /// <summary>Seconds of each item's flight when none is given.</summary>
    public float duration = 1f;

    /// <summary>Pause between the pop-out and the flight.</summary>
    public float moveDelayTime = 0.3f;

    public float radiusMin = 80f;
    public float radiusMax = 100f;

    /// <summary>Called for each item as it is taken: the item, its index and the burst's count.</summary>
    [NotInTemplates]
    public Action<GameObject, int, int>? onParticleEmit;

    /// <summary>Called for each item as its flight ends, before it goes back to the store.</summary>
    [NotInTemplates]
    public Action<GameObject>? onActEnd;

    /// <summary>
    /// Called once the last item of the bursts under way is back and no burst is still taking items: the moment a
    /// pooled emitter can go back to its own pool.
    /// </summary>
    [NotInTemplates]
    public Action<FlyToBurst>? onIdle;

    private int mInFlight;
    private int mBursts;

    /// <summary>Items taken and not yet given back.</summary>
    public int inFlight => mInFlight;

    /// <summary>How the items pop out around the start.</summary>
    protected abstract SpawnType Spawn { get; }

    /// <summary>How the items travel to the target.</summary>
    protected abstract MoveType Move { get; }

    /// <summary>An item from the store, shown and placed, or none when the store cannot make one.</summary>
    protected abstract GameObject? Take();

    /// <summary>Gives an item whose flight has ended back to the store.</summary>
    protected abstract void GiveBack(GameObject item);

    /// <summary>The height of a <see cref="MoveType.JumpTo"/> flight's arc (negative: downward).</summary>
    protected virtual float JumpPower() => Rng.Range(-300, 300);

    /// <summary>The flight of one item from its pop-out point to <paramref name="to"/>; a straight move unless it jumps.</summary>
    protected virtual Tween Flight(Transform item, Vector3 popOut, Vector3 to, float flight) =>
        Move == MoveType.JumpTo ? item.DOJump(to, JumpPower(), 1, flight) : item.DOMove(to, flight);

    /// <summary>Whether the short <see cref="Emit(int, float)"/> records this object's position as the start even while it is inactive.</summary>
    protected virtual bool StoresStartWhileInactive => true;

    /// <summary>From this object to <see cref="targetObject"/> (or the origin); 0 takes the configured count or duration.</summary>
    public void Emit(int count, float duration)
    {
        if (StoresStartWhileInactive) startPosition = transform.position;
        if (!isActiveAndEnabled) return;
        startPosition = transform.position;
        var target = targetObject.Alive() ? targetObject!.transform.position : Vector3.Zero;
        Emit(target, count, duration);
    }

    /// <summary>From the current start position to <paramref name="endPos"/>.</summary>
    public void Emit(Vector3 endPos, int count, float duration)
    {
        if (!isActiveAndEnabled) return;
        targetPosition = endPos;
        StartCoroutine(FlyToDelay(count, duration));
    }

    /// <summary>Sets everything for this and later bursts, the callback included, and emits.</summary>
    public void Emit(Vector3 startPos, Vector3 endPos, int count, float duration, Action<GameObject, int, int>? callback)
    {
        if (!isActiveAndEnabled) return;
        onParticleEmit = callback;
        startPosition = startPos;
        targetPosition = endPos;
        emitCount = count;
        this.duration = duration;
        StartCoroutine(FlyToDelay(count, duration));
    }

    /// <summary>One burst; 0 takes the configured count or duration.</summary>
    public IEnumerator FlyToDelay(int count, float duration)
    {
        if (duration == 0f) duration = this.duration;
        if (count == 0) count = emitCount;
        var from = startPosition;
        var to = targetPosition;
        mBursts += 1;
        for (var i = 0; i < count; i++)
        {
            var item = Take();
            if (item is null) break;
            mInFlight += 1;
            item.transform.position = from;
            if (onParticleEmit is { } emitted) Hook.Safe(() => emitted(item, i, count), $"{GetType().Name} emit callback on '{name}'");
            var resting = item.transform.localScale;
            item.transform.localScale = Vector3.Zero;
            item.transform.SetAsLastSibling();
            if (emitTime > 0f) yield return new WaitForSeconds(emitTime);
            if (!item.Alive())
            {
                mInFlight -= 1;
                continue;
            }
            Fly(item, resting, from, to, i, count, duration);
        }
        mBursts -= 1;
        CheckIdle();
    }

    private void Fly(GameObject item, Vector3 resting, Vector3 from, Vector3 to, int i, int count, float flight)
    {
        var t = item.transform;
        var r = Rng.Range(radiusMin, radiusMax);
        var p = 0.3f + Rng.Range(-0.2f, 0.2f);
        var s = DOTween.Sequence().SetId(item).SetTarget(item);
        var popOut = from;
        switch (Spawn)
        {
            case SpawnType.Explode:
            {
                var a = 2f * MathF.PI / count * i;
                popOut = from + new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f);
                t.DOScale(resting, p).SetEase(Ease.OutBack).SetId(item);
                s.Append(t.DOMove(popOut, p));
                break;
            }
            case SpawnType.Drop:
            {
                var a = MathF.PI / 2f / count * i;
                popOut = from + new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f);
                t.DOScale(Vector3.One, p).SetEase(Ease.OutBack).SetId(item);
                s.Append(t.DOJump(popOut, DropJumpPower, 1, p).SetEase(Ease.OutBounce));
                break;
            }
            default:
                t.localScale = resting;
                break;
        }
        s.AppendInterval(moveDelayTime);
        s.Append(Flight(t, popOut, to, flight));
        s.Insert(flight + moveDelayTime + ShrinkTime, t.DOScale(Vector3.Zero, ShrinkTime));
        s.OnComplete(() => Land(item, resting));
    }

    private void Land(GameObject item, Vector3 resting)
    {
        mInFlight = Math.Max(0, mInFlight - 1);
        if (onActEnd is { } ended) Hook.Safe(() => ended(item), $"{GetType().Name} end callback on '{name}'");
        DOTween.Kill(item);
        if (item.Alive())
        {
            item.transform.localScale = resting;
            GiveBack(item);
        }
        CheckIdle();
    }

    private void CheckIdle()
    {
        if (mInFlight > 0 || mBursts > 0 || onIdle is not { } idle) return;
        Hook.Safe(() => idle(this), $"{GetType().Name} idle callback on '{name}'");
    }
}
