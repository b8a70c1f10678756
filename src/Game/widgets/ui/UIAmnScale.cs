using System.Collections;
using Engine;
using Engine.Tweening;

namespace Game.Widgets;

/// <summary>
/// Loops a pulse and a pause on an object that should draw the eye. The pose it starts from is the one the object
/// had when the component was created; <see cref="Stop"/> leaves the object wherever the pulse had it.
/// </summary>
public sealed class UIAmnScale : Behaviour
{
    public E_ScaleType scaleType = E_ScaleType.Twice;

    /// <summary>Seconds before the loop is built.</summary>
    public float deltaPlayTime = 0.01f;

    /// <summary>Pause at the end of each cycle.</summary>
    public float deltaTime = 2f;

    /// <summary>Seconds of each beat.</summary>
    public float runTime = 0.1f;

    /// <summary>A beat scales to 1 + this times the initial scale.</summary>
    public float scaleRateOffset = 0.1f;

    /// <summary>Degrees; each tilt is half of it.</summary>
    public float rotateOffset = 10f;

    /// <summary>The sideways shift of the tilting pulse.</summary>
    public Vector3 posOffset;

    public bool isRunOnEnable;

    /// <summary>Set at the first play and kept.</summary>
    [NotInTemplates]
    public bool mIsAct;

    [NotInTemplates]
    public bool mIsPlay;

    [NotInTemplates]
    public Vector3 scaleInit;

    [NotInTemplates]
    public Vector3 eulerInit;

    [NotInTemplates]
    public Vector3 localPosInit;

    [NotInTemplates]
    public Sequence? seq;

    protected override void Awake()
    {
        scaleInit = transform.localScale;
        eulerInit = transform.localEulerAngles;
        localPosInit = transform.localPosition;
    }

    protected override void OnEnable()
    {
        if (isRunOnEnable) Play();
    }

    protected override void OnDisable()
    {
        if (mIsAct) Stop();
    }

    public void Play()
    {
        if (mIsPlay) return;
        mIsAct = true;
        mIsPlay = true;
        StartCoroutine(scaleType == E_ScaleType.WithRotateMove ? RunWithRotateMove() : RunTwice());
    }

    public void Stop()
    {
        mIsPlay = false;
        StopAllCoroutines();
        DOTween.Kill(gameObject);
        seq = null;
    }

    private IEnumerator RunTwice()
    {
        yield return new WaitForSeconds(deltaPlayTime);
        var t = transform;
        var big = scaleInit * (1f + scaleRateOffset);
        seq = DOTween.Sequence()
            .Append(t.DOScale(big, runTime).SetEase(Ease.InSine))
            .Append(t.DOScale(scaleInit, runTime).SetEase(Ease.InSine))
            .Append(t.DOScale(big, runTime).SetEase(Ease.InSine))
            .Append(t.DOScale(scaleInit, runTime).SetEase(Ease.InSine))
            .AppendInterval(deltaTime)
            .SetLoops(-1)
            .SetId(gameObject);
    }

    private IEnumerator RunWithRotateMove()
    {
        yield return new WaitForSeconds(deltaPlayTime);
        var t = transform;
        t.localEulerAngles = eulerInit;
        var big = scaleInit * (1f + scaleRateOffset);
        var tilt = new Vector3(0f, 0f, rotateOffset / 2f);
        var p = localPosInit;
        seq = DOTween.Sequence();
        Beat(t, big, eulerInit + tilt, new Vector3(p.X - posOffset.X, p.Y + posOffset.Y, p.Z + posOffset.Z));
        Beat(t, scaleInit, eulerInit, p);
        Beat(t, big, eulerInit - tilt, p + posOffset);
        Beat(t, scaleInit, eulerInit, p);
        seq.AppendInterval(deltaTime).SetLoops(-1).SetId(gameObject);
    }

    private void Beat(Transform t, Vector3 scale, Vector3 euler, Vector3 pos) =>
        seq!.Append(t.DOScale(scale, runTime).SetEase(Ease.InSine))
            .Join(t.DORotate(euler, runTime))
            .Join(t.DOLocalMove(pos, runTime));
}
