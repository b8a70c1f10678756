/*
 * Animates the red-bag entry and keeps its fill in step with the controller. Start starts an
 * endless tween loop per bag and sets the fill at once. After that, each progress event received
 * while enabled starts a coroutine, which waits and then tweens the fill to the controller's
 * progress.
 */
using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;
using LumoEvents;
using RBSDKWrapper;

/// <summary>
/// The open-red-bag entry of the HUD: two red bags wobble and squash in a loop (the left one with a burst) over a
/// progress fill that follows the red-bag controller's open-red-bag progress.
/// </summary>
public class TrsRedBagBtn : Behaviour
{
    public Transform? trsRedBagL;
    public Transform? trsRedBagR;
    public GameObject? psBombRedBag;
    public Image? imgPg;

    public const float StepTime = 0.25f;
    public const float PauseTime = 0.2f;
    public const float FillDelay = 1f;
    public const float FillTime = 0.5f;

    private static readonly float[] LeftAngles = [5f, 15f];
    private static readonly float[] RightAngles = [-7f, -16f];

    protected override void OnEnable() => RBEventManager.Addlistener(RBEvents.Typed.RBConstOpenRBPg_Dirty, OnProgressDirty);

    protected override void OnDisable() => RBEventManager.Removelistener(RBEvents.Typed.RBConstOpenRBPg_Dirty, OnProgressDirty);

    protected override void Start()
    {
        if (RBCtrl.I is { } ctrl && psBombRedBag is not null) ctrl.trsOpenRBBtn = psBombRedBag.transform;
        psBombRedBag?.SetActive(false);
        Wobble(trsRedBagL, LeftAngles, psBombRedBag);
        Wobble(trsRedBagR, RightAngles, null);
        if (imgPg is not null) imgPg.fillAmount = RBCtrl.I?.rbConstOpenIntervalPg ?? 0f;
    }

    /// <summary>Seconds of one wobble loop: twelve tilts, the squash and its return, and the pause.</summary>
    public static float LoopTime => 12 * StepTime + 2 * StepTime + PauseTime;

    /// <summary>
    /// Builds one endless loop: twelve tilts take 3 s, squash and return 0.5 s, the pause 0.2 s,
    /// 3.7 s in all. A null burst leaves out the callback without changing the timing, so both bags
    /// keep the same period.
    /// </summary>
    private static void Wobble(Transform? bag, float[] angles, GameObject? burst)
    {
        if (bag is null) return;
        var s = DOTween.Sequence().SetTarget(bag.gameObject);
        // Even steps use the first angle and odd steps the second, so the twelfth tilt leaves the
        // left bag at 15 degrees for the squash.
        for (var i = 0; i < 12; i++)
            s.Append(bag.DOLocalRotate(new Vector3(0f, 0f, angles[i % 2]), StepTime).SetEase(Ease.InOutSine));
        s.Append(bag.DOScale(new Vector3(1f, 0.5f, 1f), StepTime).SetEase(Ease.InBack));
        if (burst is not null)
        {
            s.AppendCallback(() =>
            {
                // The loop has no end of its own, so the burst object may be destroyed before this
                // runs.
                if (!burst.Alive()) return;
                burst.SetActive(true);
                burst.GetComponent<RBBhvParticle>()?.Play("");
            });
        }
        s.Append(bag.DOScale(Vector3.One, StepTime).SetEase(Ease.OutBack));
        s.AppendInterval(PauseTime);
        s.SetLoops(-1);
    }

    private void OnProgressDirty()
    {
        // A coroutine can only start on an active object.
        if (isActiveAndEnabled) StartCoroutine(FillLater());
    }

    private IEnumerator FillLater()
    {
        yield return new WaitForSeconds(FillDelay);
        if (imgPg is null) yield break;
        var image = imgPg;
        // Read after the wait, so progress made during that second is included; without a
        // controller the bar goes to 0.
        var target = RBCtrl.I?.rbConstOpenIntervalPg ?? 0f;
        DOTween.To(() => image.fillAmount, v => image.fillAmount = v, target, FillTime).SetTarget(image.gameObject);
    }
}
