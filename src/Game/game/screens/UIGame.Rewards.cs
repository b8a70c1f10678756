using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;
using LumoUtils;

namespace Game;

/// <summary>The reward edition: its buttons shown or hidden, the pass-level hand-over, and the floating red-packet bubble.</summary>
public partial class UIGame
{
    public void RefreshFromIBU()
    {
        var ibu = UIGameRewards.Current.isIbu;
        btnDaiLiang?.SetActive(ibu);
        btnAD?.SetActive(ibu);
        OfferWall_Dirty(false);
    }

    public void OfferWall_Dirty(bool _)
    {
        var rewards = UIGameRewards.Current;
        btnCashTasks?.SetActive(rewards.IsShowOfferWall && rewards.isIbu);
    }

    public void Test_CheckOpen() => UIGameRewards.Current.TestCheckOpen();

    public void Handle_ShowPassLvPopUp()
    {
        UIGameScreens.Current.OpenPassLvPopUp();
    }

    public void Handle_ShowPassLvRedBagPopUp() => UIGameRewards.Current.ShowPassLvRedBagPopUp();

    /// <summary>The floating bubble: fades out, opens the red packet, and comes back 30 s later.</summary>
    public void ClickQipaoBtn()
    {
        AudioManager.Instance.Play(E_AudioType.Click);
        if (qipao?.GetComponent<CanvasGroup>() is { } group)
        {
            var bubble = qipao;
            group.DOFade(0f, 0.5f).OnComplete(() => bubble.SetActive(false));
        }
        UIGameRewards.Current.ShowOpenRedPacket();
        StartCoroutine(ShowQipaoAgain());
    }

    private IEnumerator ShowQipaoAgain()
    {
        yield return new WaitForSeconds(30f);
        if (qipao is null) yield break;
        qipao.SetActive(true);
        qipao.GetComponent<CanvasGroup>()?.DOFade(1f, 1f);
    }

    /// <summary>One sweep of the bubble across the screen and back, if it is not already moving.</summary>
    public void MoveQiPao()
    {
        if (qipao is null || !qipao.activeInHierarchy) return;
        var t = qipao.transform;
        if (right)
        {
            right = false;
            t.DOMoveX(995f, 8f).SetEase(Ease.InOutSine).OnComplete(() => left = true);
        }
        if (left)
        {
            left = false;
            t.DOMoveX(110f, 8f).SetEase(Ease.InOutSine).OnComplete(() => right = true);
        }
    }
}
