/*
 * Plays one flight of a pooled tip as two DOTween sequences, one moving it and handing it back to
 * the pool, the other fading it, both with the component as id so that one Kill stops them.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using LumoUtils;

namespace Game;

/// <summary>A pooled tip that rises by <see cref="posOffset"/>, fades out and goes back to its pool.</summary>
public class UITipsFly : Behaviour
{
    public const float RiseDelay = 0.5f;
    public const float RiseTime = 0.7f;
    public const float HoldTime = 0.7f;
    public const float FadeDelay = 1.5f;
    public const float FadeTime = 0.5f;

    /// <summary>How far the tip rises, in local units.</summary>
    public Vector3 posOffset;

    public void Fly(string poolType)
    {
        gameObject.SetActive(true);
        transform.localScale = Vector3.One;
        // The tip goes back at 0.5 + 0.7 + 0.7 = 1.9 s but its fade ends at 1.5 + 0.5 = 2 s, so
        // one reused at once may still carry the old fade.
        DOTween.Kill(this);
        // The rise starts from the current position, so the caller must place the tip before
        // calling Fly.
        var start = transform.localPosition;
        DOTween.Sequence()
            .AppendInterval(RiseDelay)
            .Append(transform.DOLocalMove(start + posOffset, RiseTime))
            .AppendInterval(HoldTime)
            .AppendCallback(() =>
            {
                gameObject.SetActive(false);
                EasyPoolMgr.I?.PutTarget(poolType, gameObject);
            })
            .SetId(this);
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.alpha = 1f;
            DOTween.Sequence().AppendInterval(FadeDelay).Append(group.DOFade(0f, FadeTime)).SetId(this);
        }
    }

    protected override void OnDestroy() => DOTween.Kill(this);
}
