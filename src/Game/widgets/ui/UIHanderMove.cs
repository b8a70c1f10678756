/*
 * Builds separate endless sequences for the hand, the ring's size and the ring's alpha; only their
 * equal lengths tie them together. Awake has to run first, as it stores where the hand returns to,
 * finds the ring's image and places the ring. Start builds nothing if the hand or the ring is
 * missing.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// The tutorial hand: it moves to the press point and back while a ring under it grows and fades. The three loops
/// last 2 s each, so they stay in step. Positions are local.
/// </summary>
public sealed class UIHanderMove : Behaviour
{
    public Transform? trsHander;
    public Transform? trsCircle;

    /// <summary>The press point.</summary>
    public Vector3 posEnd;

    [NotInTemplates]
    public Image? imgCircle;

    [NotInTemplates]
    public Vector3 posBegin;

    protected override void Awake()
    {
        if (trsHander.Alive()) posBegin = trsHander!.localPosition;
        if (!trsCircle.Alive()) return;
        imgCircle = trsCircle!.GetComponent<Image>();
        // Placed once, here, while the hand takes posEnd in Start; as a local position it is the
        // same spot for both only if their parent spaces match.
        trsCircle.localPosition = posEnd;
    }

    protected override void Start()
    {
        if (!trsHander.Alive() || !trsCircle.Alive())
        {
            Debug.LogWarning($"UIHanderMove on '{name}' needs its hand and ring.");
            return;
        }
        var hand = trsHander!;
        var ring = trsCircle!;
        DOTween.Sequence()
            .Append(hand.DOLocalMove(posEnd, 1f).SetEase(Ease.InOutSine))
            .Join(hand.DOScale(new Vector3(0.9f, 0.9f, 1f), 1f).SetEase(Ease.InOutSine))
            .Append(hand.DOLocalMove(posBegin, 1f).SetEase(Ease.InOutSine))
            .Join(hand.DOScale(new Vector3(1f, 1f, 1f), 1f).SetEase(Ease.InOutSine))
            .SetLoops(-1)
            .SetTarget(gameObject);
        // 0.85 + 1 + 0.15 = 2 s: growth starts 0.15 s before the hand arrives at 1 s, and scale
        // zero hides the ring until then.
        DOTween.Sequence()
            .AppendCallback(() => ring.localScale = Vector3.Zero)
            .AppendInterval(0.85f)
            .Append(ring.DOScale(Vector3.One, 1f).SetEase(Ease.InOutSine))
            .AppendInterval(0.15f)
            .SetLoops(-1)
            .SetTarget(gameObject);
        if (imgCircle is not { } img) return;
        // Alpha returns to 1 as growth starts at 0.85 s; the fade covers the second half of the
        // growth, 1.35 to 1.85 s.
        DOTween.Sequence()
            .AppendInterval(0.85f)
            .AppendCallback(() =>
            {
                var c = img.color;
                c.a = 1f;
                img.color = c;
            })
            .AppendInterval(0.5f)
            .Append(img.DOFade(0f, 0.5f).SetEase(Ease.InOutSine))
            .AppendInterval(0.15f)
            .SetLoops(-1)
            .SetTarget(gameObject);
    }
}
