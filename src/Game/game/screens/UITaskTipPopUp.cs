using System.Collections;
using Engine;
using Engine.Tweening;
using LumoUtils;

namespace Game;

/// <summary>
/// The level's tasks at the start of a level: one item per cup with its fruit and amount. A second after it
/// opens, each task's fruit flies from the tip into its HUD cup, half a second apart, and the tip closes itself
/// after the last one has left.
/// </summary>
public class UITaskTipPopUp : Behaviour
{
    public const float FirstFlyDelay = 1f;
    public const float FlyInterval = 0.5f;

    /// <summary>One task item per cup slot.</summary>
    public Transform? trsTaskRoot;

    public void Open()
    {
        GetComponent<UIPopAnimate>()?.PopStart();
        Init();
        AudioManager.Instance.Play(E_AudioType.PopUp);
    }

    public void Close()
    {
        if (GetComponent<UIPopAnimate>() is { } pop) pop.PopEnd();
        else gameObject.SetActive(false);
    }

    public void Init()
    {
        StopAllCoroutines();
        if (trsTaskRoot is null) return;
        var ctrl = App.GameCtrl;
        var count = ctrl.GetTaskCount();
        for (var i = 0; i < trsTaskRoot.childCount && i < GameCtrl.MAX_CUP_NUM; i++)
        {
            var child = trsTaskRoot.GetChild(i);
            var shown = i < count;
            child.gameObject.SetActive(shown);
            if (shown) child.GetComponent<UITaskItem>()?.Init(ctrl.GetTaskInfoByIndex(i));
        }
        StartCoroutine(FlyToCups());
    }

    private IEnumerator FlyToCups()
    {
        yield return new WaitForSeconds(FirstFlyDelay);
        if (trsTaskRoot is null) yield break;
        var nodes = App.NodeRecordCtrl;
        for (var i = 0; i < trsTaskRoot.childCount; i++)
        {
            var item = trsTaskRoot.GetChild(i);
            if (!item.gameObject.activeSelf) continue;
            var picture = item.GetComponent<UITaskItem>()?.uIAtlasFrame?.gameObject;
            var cup = nodes.uiCupRoot is { } cups && i < cups.childCount ? cups.GetChild(i).GetComponent<UICupItem>() : null;
            if (picture is not null && cup is not null) Fly(picture, cup, nodes.effectTopRoot);
            picture?.SetActive(false);
            yield return new WaitForSeconds(FlyInterval);
        }
        Close();
    }

    /// <summary>A copy of the item's picture grows, settles and flies onto the cup's picture, which then shows.</summary>
    private static void Fly(GameObject picture, UICupItem cup, Transform? layer)
    {
        var copy = Instantiate(picture, layer);
        var t = copy.transform;
        t.position = picture.transform.position;
        t.localScale = picture.transform.lossyScale;
        cup.ActiveFruitItem(false);
        DOTween.Sequence()
            .Append(t.DOScale(new Vector3(1.2f, 1.2f, 1.2f), 0.25f).SetEase(Ease.OutSine))
            .Append(t.DOScale(Vector3.One, 0.25f).SetEase(Ease.InSine))
            .Append(t.DOMove(cup.fruitOriginPos, 0.5f).SetEase(Ease.InOutSine))
            .Join(t.DOScale(cup.fruitOriginScale * LandingRatio(picture, cup), 0.7f))
            .SetTarget(t)
            .OnComplete(() =>
            {
                Destroy(copy);
                if (cup.Alive()) cup.ActiveFruitItem(true);
            });
    }

    // The tip's picture is larger than the cup's: the copy lands at the cup picture's own size, so nothing jumps
    // when the one gives way to the other.
    private static float LandingRatio(GameObject picture, UICupItem cup) =>
        picture.transform is RectTransform from && cup.uIAtlasFrame?.transform is RectTransform to && from.rect.width > 0f
            ? to.rect.width / from.rect.width
            : 1f;
}
