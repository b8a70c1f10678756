using Engine;
using Engine.Tweening;
using Engine.UI;
using LumoUtils;

namespace Game.Widgets;

/// <summary>
/// The toast itself: shows its message at the centre of its parent, waits, rises, fades and goes back to the
/// pool "UIMsgTip" 1.9 s after it was shown, before the fade has quite ended.
/// </summary>
public sealed class MsgTip : Behaviour, IPoolRecycle
{
    public const float RiseAt = 0.5f;
    public const float RiseTime = 0.7f;
    public const float RiseTo = 200f;
    public const float FadeAt = 1.5f;
    public const float FadeTime = 0.5f;
    public const float EndAt = 1.9f;

    /// <summary>The message; its parent's size fitter sizes the background to it.</summary>
    public Text? txtInfo;

    /// <summary>Set while this toast is showing.</summary>
    [NotInTemplates]
    public bool isShow;

    /// <summary>Shows <paramref name="msg"/>; ignored while this toast is still showing.</summary>
    public void Msg(string msg)
    {
        if (isShow) return;
        isShow = true;
        gameObject.SetActive(true);
        var t = transform;
        t.localScale = Vector3.One;
        if (txtInfo.Alive())
        {
            txtInfo!.text = msg;
            FitBackground(txtInfo);
        }
        else
        {
            Debug.LogWarning($"MsgTip on '{name}' has no text for \"{msg}\".");
        }
        t.localPosition = Vector3.Zero;

        DOTween.Sequence().SetTarget(gameObject)
            .AppendInterval(RiseAt)
            .Append(t.DOLocalMoveY(RiseTo, RiseTime))
            .AppendInterval(EndAt - RiseAt - RiseTime)
            .AppendCallback(End);

        var group = GetComponent<CanvasGroup>();
        if (group is null) return;
        group.alpha = 1f;
        DOTween.Sequence().SetTarget(gameObject)
            .AppendInterval(FadeAt)
            .Append(((IAlphaHolder)group).DOFade(0f, FadeTime));
    }

    // The background follows the text at once, not at the next layout pass, so the first frame already fits.
    private static void FitBackground(Text text)
    {
        if (text.transform.parent is RectTransform background) LayoutRebuilder.ForceRebuildLayoutImmediate(background);
    }

    private void End()
    {
        isShow = false;
        if (EasyPoolMgr.I is { } pools && pools.Alive()) pools.PutTarget(E_EasyPollType.UIMsgTip, gameObject);
        else gameObject.SetActive(false);
    }

    public void OnRecycleGet()
    {
    }

    // However it comes back, a returned toast is free for the next message.
    public void OnRecyclePut() => isShow = false;
}
