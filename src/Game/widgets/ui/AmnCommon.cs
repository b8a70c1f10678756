using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;
using LumoEvents;
using LumoUtils;

namespace Game.Widgets;

/// <summary>
/// Short interface animations shared by windows and widgets. It remembers where objects started (position,
/// rotation, scale) so an animation can bring them back there, and offers timed routines that prepare an object,
/// wait, show it and start a tween into place. A routine does nothing until the caller starts it on a host of its
/// choice; it ends once its last tween is started, and the tween runs on by itself.
/// </summary>
public sealed class AmnCommon : Singleton<AmnCommon>
{
    private const string CoinFlySound = "CoinFly";

    public readonly Dictionary<int, Vector3> mPos = [];
    public readonly Dictionary<int, Vector3> mScale = [];
    public readonly Dictionary<int, Vector3> mRotation = [];

    // ---- records: the first record of an object is kept for the rest of the run ----

    public void RecordInitLocalPos(Transform trs) => mPos.TryAdd(Id(trs), trs.localPosition);

    public void RecordInitLocalScale(Transform trs) => mScale.TryAdd(Id(trs), trs.localScale);

    public void RecordInitLocalRotation(Transform trs) => mRotation.TryAdd(Id(trs), trs.localEulerAngles);

    public void RecordInitTransformInformation(Transform trs)
    {
        RecordInitLocalPos(trs);
        RecordInitLocalRotation(trs);
        RecordInitLocalScale(trs);
    }

    public Vector3 GetInitLocalPos(Transform trs) => mPos.TryGetValue(Id(trs), out var p) ? p : trs.localPosition;

    public Vector3 GetPosOffset(Transform trsFrom, Transform trsTo) =>
        mPos.TryGetValue(Id(trsFrom), out var from) && mPos.TryGetValue(Id(trsTo), out var to) ? to - from : Vector3.Zero;

    private static int Id(Transform trs) => trs.gameObject.GetInstanceID();

    // ---- placement and fades ----

    public IEnumerator MoveLocal(Transform trs, Vector3 posBegin, Vector3 posEnd, float t, Ease ease, float dt)
    {
        trs.localPosition = posBegin;
        trs.gameObject.SetActive(false);
        yield return Delay(dt);
        trs.gameObject.SetActive(true);
        trs.DOLocalMove(posEnd, t).SetEase(ease);
    }

    public IEnumerator MoveLocalOffsetByRecord(Transform trs, Vector3 posOffset, float t, Ease ease, float dt, Action? call)
    {
        var id = Id(trs);
        if (!mPos.ContainsKey(id))
        {
            Debug.LogError("not containsNodePos == " + trs.name);
            yield return null;
            if (!mPos.ContainsKey(id)) yield break;
        }
        var p = mPos[id];
        trs.localPosition = p + posOffset;
        trs.gameObject.SetActive(false);
        yield return Delay(dt);
        trs.gameObject.SetActive(true);
        var s = DOTween.Sequence().Append(trs.DOLocalMove(p, t).SetEase(ease));
        if (call is not null) s.AppendCallback(call);
    }

    /// <summary>Hides and shows the object only when <paramref name="isActive"/> is true.</summary>
    public IEnumerator ScaleLocal(Transform trs, Vector3 scaleBegin, Vector3 scaleEnd, float t, Ease ease, float dt, bool isActive, Action? call)
    {
        if (isActive) trs.gameObject.SetActive(false);
        trs.localScale = scaleBegin;
        yield return Delay(dt);
        if (isActive) trs.gameObject.SetActive(true);
        trs.DOScale(scaleEnd, t).SetEase(ease).OnComplete(call);
    }

    public IEnumerator ScaleLocalOffsetByRecord(Transform trs, float scaleRate, float t, Ease ease, float dt, Action? call)
    {
        var id = Id(trs);
        if (!mScale.ContainsKey(id))
        {
            Debug.LogError("not containsNodeScale == " + trs.name);
            yield return null;
            if (!mScale.ContainsKey(id)) yield break;
        }
        var scale = mScale[id];
        trs.localScale = scale * scaleRate;
        trs.gameObject.SetActive(false);
        yield return Delay(dt);
        trs.gameObject.SetActive(true);
        trs.DOScale(scale, t).SetEase(ease).OnComplete(call);
    }

    public IEnumerator MoveScaleLocal(Transform trs, Vector3 posBegin, Vector3 posEnd, Vector3 scaleBegin, Vector3 scaleEnd, float t, Ease ease, float dt)
    {
        trs.localPosition = posBegin;
        trs.localScale = scaleBegin;
        trs.gameObject.SetActive(false);
        yield return Delay(dt);
        trs.gameObject.SetActive(true);
        DOTween.Sequence()
            .Append(trs.DOLocalMove(posEnd, t).SetEase(ease))
            .Join(trs.DOScale(scaleEnd, t).SetEase(ease));
    }

    public IEnumerator MoveScaleLocalByRecord(Transform trs, Vector3 posOffset, float scaleRate, float t, Ease ease, float dt)
    {
        var id = Id(trs);
        if (!mPos.ContainsKey(id) || !mScale.ContainsKey(id))
        {
            Debug.LogError("not containsNodePos == " + trs.name);
            yield return null;
            if (!mPos.ContainsKey(id) || !mScale.ContainsKey(id)) yield break;
        }
        var scale = mScale[id];
        var p = mPos[id];
        trs.localScale = scale * scaleRate;
        trs.localPosition = p + posOffset;
        trs.gameObject.SetActive(false);
        yield return Delay(dt);
        trs.gameObject.SetActive(true);
        DOTween.Sequence()
            .Append(trs.DOLocalMove(p, t).SetEase(ease))
            .Join(trs.DOScale(scale, t).SetEase(ease));
    }

    public IEnumerator FadeCanvasGroup(CanvasGroup cg, float opacityBegin, float opacityEnd, float t, Ease ease, float dt, Action? call)
    {
        cg.alpha = opacityBegin;
        yield return Delay(dt);
        var s = DOTween.Sequence().Append(cg.DOFade(opacityEnd, t).SetEase(ease));
        if (call is not null) s.AppendCallback(call);
    }

    public IEnumerator FadeText(Text text, float opacityBegin, float opacityEnd, float t, Ease ease, float dt)
    {
        text.color = text.color with { a = opacityBegin };
        yield return Delay(dt);
        text.DOFade(opacityEnd, t).SetEase(ease);
    }

    public IEnumerator FadeImage(Image img, float opacityBegin, float opacityEnd, float t, Ease ease, float dt)
    {
        img.color = img.color with { a = opacityBegin };
        yield return Delay(dt);
        img.DOFade(opacityEnd, t).SetEase(ease);
    }

    public IEnumerator FadeImageWithActive(Image img, float opacityBegin, float opacityEnd, float t, Ease ease, float dt)
    {
        img.color = img.color with { a = opacityBegin };
        img.gameObject.SetActive(false);
        yield return Delay(dt);
        img.gameObject.SetActive(true);
        img.DOFade(opacityEnd, t).SetEase(ease);
    }

    // A delay of 0 still waits for the next frame.
    private static object? Delay(float dt) => dt > 0f ? new WaitForSeconds(dt) : null;

    // ---- reward fly-over and stamp ----

    /// <summary>
    /// Flies <paramref name="flyNum"/> pooled tags from a start to an end world position, each from a point
    /// scattered over a box of <paramref name="pos_random"/> around the start, then refreshes the balance (money
    /// only) and plays the coin sound. Everything runs on <paramref name="actor"/>.
    /// </summary>
    public void FlyTag(int flyNum, Vector3 posW_begin, Vector3 posW_end, Transform trsParent, Vector3 pos_random,
        Behaviour actor, E_CoinType type, float localScale, float timeRate)
    {
        var pool = PoolName(type);
        for (var i = 0; i < flyNum; i++)
        {
            var tag = EasyPoolMgr.I?.GetTarget(pool);
            if (tag is null)
            {
                Debug.LogWarning($"AmnCommon.FlyTag: the pool {pool} gave no tag.");
                return;
            }
            tag.transform.SetParent(trsParent, true);
            tag.transform.localScale = new Vector3(localScale, localScale, localScale);
            var jx = Rng.Range(-0.5f * pos_random.X, 0.5f * pos_random.X);
            var jy = Rng.Range(-0.5f * pos_random.Y, 0.5f * pos_random.Y);
            actor.StartCoroutine(ActBezier(tag.transform,
                new Vector3(posW_begin.X, posW_begin.Y, 0f),
                new Vector3(posW_begin.X + jx, posW_begin.Y + jy, 0f),
                new Vector3(posW_end.X, posW_end.Y, 0f),
                type, timeRate));
        }
        actor.StartCoroutine(DelayDispatchChange(type == E_CoinType.Coin));
        AudioManager.Instance.Play(CoinFlySound, 1f, true);
    }

    /// <summary>One tag: out to its scattered start, a pause, then along a random cubic curve to the aim.</summary>
    public IEnumerator ActBezier(Transform n_tag, Vector3 posW_init, Vector3 posW_begin, Vector3 pos_aim, E_CoinType type, float timeRate)
    {
        var k1x = Rng.Range(0.5f, 1.3f);
        var k1y = Rng.Range(0.5f, 1.3f);
        var k2x = Rng.Range(0.5f, 1.3f);
        var k2y = Rng.Range(0.5f, 1.3f);
        var bezier1 = new Vector3((pos_aim.X - posW_begin.X) * k1x + posW_init.X, (pos_aim.Y - posW_begin.Y) * k1y + posW_begin.Y, 0f);
        var bezier2 = new Vector3((pos_aim.X - posW_begin.X) * k2x + posW_init.X, (pos_aim.Y - posW_begin.Y) * k2y + posW_begin.Y, 0f);
        if (MathF.Abs(bezier1.X - posW_begin.X) > MathF.Abs(bezier2.X - posW_begin.X)) (bezier1, bezier2) = (bezier2, bezier1);

        var img = n_tag.GetComponent<Image>() ?? n_tag.GetComponentInChildren<Image>(true);
        n_tag.position = posW_init;
        img?.DOFade(1f, 0.01f);
        var approach = n_tag.DOMove(posW_begin, 0.4f);
        yield return new WaitForSeconds(timeRate * 0.4f);

        if (n_tag.Alive())
        {
            // A short pause may end before the approach does; from here on the curve decides where the tag is.
            approach.Kill();
            var r = 1f;
            n_tag.DOMove(pos_aim, 1f).OnUpdate(() =>
            {
                if (!n_tag.Alive()) return;
                r -= Time.deltaTime;
                // The last frame can take r below 0; the curve ends on the aim, not beyond it.
                var s = Mathf.Clamp01(1f - r);
                var u = 1f - s;
                var p = posW_begin * (u * u * u) + bezier1 * (3f * s * u * u) + bezier2 * (3f * s * s * u) + pos_aim * (s * s * s);
                n_tag.position = p with { Z = 0f };
            });
            if (img is not null) DOTween.Sequence().AppendInterval(0.7f).Append(img.DOFade(0.3f, 0.3f));
            n_tag.DOScale(Vector3.One, 1f);
        }
        yield return new WaitForSeconds(1.1f);
        if (!n_tag.Alive()) yield break;
        if (EasyPoolMgr.I is { } mgr) mgr.PutTarget(PoolName(type), n_tag.gameObject);
        else EngineObject.Destroy(n_tag.gameObject);
    }

    public IEnumerator DelayDispatchChange(bool isCoin)
    {
        yield return new WaitForSeconds(1.5f);
        if (!isCoin) RBEventManager.Dispatcher(RBEvents.Typed.RB_Refresh);
    }

    /// <summary>Stamps the object in from above and left at two and a half times its size; returns the seconds it takes.</summary>
    public float ActSigned(Transform trsTag)
    {
        trsTag.gameObject.SetActive(true);
        var p = trsTag.position;
        var s = trsTag.localScale;
        trsTag.position = new Vector3(p.X - 36f, p.Y + 100f, p.Z);
        trsTag.localScale = s * 2.5f;
        DOTween.Sequence()
            .Append(trsTag.DOMove(p, 0.35f).SetEase(Ease.OutQuart))
            .Join(trsTag.DOScale(s, 0.35f).SetEase(Ease.OutQuart))
            .AppendCallback(() => trsTag.DOKill());
        return 0.35f;
    }

    private static string PoolName(E_CoinType type) => type == E_CoinType.Coin ? E_EasyPollType.UICoinTag : E_EasyPollType.UIRBTag;
}
