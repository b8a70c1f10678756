using System.Collections;
using Engine;
using Engine.Tweening;
using LumoUtils;

namespace Game.Widgets;

/// <summary>
/// A reward being collected: images from the pool on the same object spring out at a start point, one after
/// another, then fly to a target, shrink away there and go back to the pool. Positions are world positions.
/// </summary>
public sealed class UIImageFlyTo : Behaviour
{
    /// <summary>Source of the images; taken from this object when the component is created.</summary>
    [NotInTemplates]
    public BhvEasyPool? bhvEasyPool;

    public Vector3 startPosition;
    public Vector3 targetPosition;

    /// <summary>Where the two-argument <see cref="Emit(int, float)"/> sends the images; none means the world origin.</summary>
    public GameObject? targetObject;

    /// <summary>Images per emission when none is given.</summary>
    public int emitCount = 10;

    /// <summary>Seconds between two images.</summary>
    public float emitTime = 0.05f;

    /// <summary>Seconds of each image's flight when none is given.</summary>
    public float duration = 1f;

    /// <summary>Pause between the spawn move and the flight.</summary>
    public float moveDelayTime = 0.3f;

    public float radiusMin = 80f;
    public float radiusMax = 100f;
    public bool burstMode = true;

    /// <summary>Called for each image as it is taken: the image, its index and the count.</summary>
    [NotInTemplates]
    public Action<GameObject, int, int>? onParticleEmit;

    public SpawnType spawnType = SpawnType.Liner;
    public MoveType moveType = MoveType.JumpTo;

    protected override void Awake() => bhvEasyPool = GetComponent<BhvEasyPool>();

    /// <summary>From this object to <see cref="targetObject"/> (or the origin); 0 takes the configured count or duration.</summary>
    public void Emit(int count, float duration)
    {
        if (!isActiveAndEnabled) return;
        startPosition = transform.position;
        var target = targetObject.Alive() ? targetObject!.transform.position : Vector3.Zero;
        Emit(target, count, duration);
    }

    /// <summary>From the last start position to <paramref name="endPos"/>.</summary>
    public void Emit(Vector3 endPos, int count, float duration)
    {
        if (!isActiveAndEnabled) return;
        targetPosition = endPos;
        StartCoroutine(FlyToDelay(count, duration));
    }

    /// <summary>Sets everything for this and later emissions, the callback included, and emits.</summary>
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

    /// <summary>
    /// One emission; several can run at once. Image i is taken at i × <see cref="emitTime"/> and starts moving
    /// at (i + 1) × <see cref="emitTime"/> after the call.
    /// </summary>
    public IEnumerator FlyToDelay(int count, float duration)
    {
        if (duration == 0f) duration = this.duration;
        if (count == 0) count = emitCount;
        if (bhvEasyPool is null || !bhvEasyPool.Alive())
        {
            Debug.LogWarning($"UIImageFlyTo on '{name}' has no image pool.");
            yield break;
        }
        // Each emission keeps the positions it started with, however later emissions change them.
        var from = startPosition;
        var to = targetPosition;
        for (var i = 0; i < count; i++)
        {
            var image = bhvEasyPool.Get();
            if (image is null) yield break;
            image.transform.position = from;
            if (onParticleEmit is { } emitted) Hook.Safe(() => emitted(image, i, count), $"UIImageFlyTo emit callback on '{name}'");
            var resting = image.transform.localScale;
            image.transform.localScale = Vector3.Zero;
            image.transform.SetAsLastSibling();
            if (emitTime > 0f) yield return new WaitForSeconds(emitTime);
            if (!image.Alive()) continue;
            Fly(image, resting, from, to, i, count, duration);
        }
    }

    private void Fly(GameObject image, Vector3 resting, Vector3 from, Vector3 to, int i, int count, float flight)
    {
        var t = image.transform;
        var r = Rng.Range(radiusMin, radiusMax);
        var d = 0.3f + Rng.Range(-0.2f, 0.2f);
        var s = DOTween.Sequence().SetId(image).SetTarget(image);
        switch (spawnType)
        {
            case SpawnType.Explode:
            {
                var a = 2f * MathF.PI / count * i;
                t.DOScale(resting, d).SetEase(Ease.OutBack).SetId(image);
                s.Append(t.DOMove(from + new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f), d));
                break;
            }
            case SpawnType.Drop:
            {
                var a = MathF.PI / 2f / count * i;
                t.DOScale(Vector3.One, d).SetEase(Ease.OutBack).SetId(image);
                s.Append(t.DOJump(from + new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f), 300f, 1, d).SetEase(Ease.OutBounce));
                break;
            }
            default:
                t.localScale = resting;
                break;
        }
        s.AppendInterval(moveDelayTime);
        s.Append(moveType == MoveType.JumpTo ? t.DOJump(to, Rng.Range(-300, 300), 1, flight) : t.DOMove(to, flight));
        s.Insert(flight + moveDelayTime + 0.3f, t.DOScale(Vector3.Zero, 0.3f));
        s.OnComplete(() =>
        {
            DOTween.Kill(image);
            if (!image.Alive()) return;
            image.transform.localScale = resting;
            if (bhvEasyPool.Alive()) bhvEasyPool!.Put(image);
            else Destroy(image);
        });
    }
}
