using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// The trailing two-layer bar made of sliced bars that change width: the back layer shows the larger of the
/// target and the shown fraction in the increase or decrease colour, the front the smaller in the base colour.
/// </summary>
public class UISliceLerpBar : Behaviour
{
    public Image? mBgBar;

    [NotInTemplates]
    public Image? mImageBar1;

    [NotInTemplates]
    public Image? mImageBar2;

    public UISlicedProgressBar? mBar1;
    public UISlicedProgressBar? mBar2;
    public Color decreaseColor = Color.white;
    public Color increseColor = Color.white;
    public Color baseColor = Color.white;
    public bool startFillAnimate;
    public float progress = 1f;
    [SerializeField] private float _progress;
    public float lerpSpeed = 2f;

    public void ForceSetProgress(float v)
    {
        progress = v;
        _progress = v;
        if (mBar1 is not null) mBar1.progress = v;
        if (mBar2 is not null) mBar2.progress = v;
    }

    protected override void Awake()
    {
        mImageBar1 = mBar1?.GetComponent<Image>();
        mImageBar2 = mBar2?.GetComponent<Image>();
        if (!startFillAnimate) ForceSetProgress(1f);
    }

    protected override void Update()
    {
        var rising = TrailingFraction.Step(ref _progress, progress, lerpSpeed);
        var shown = Math.Clamp(_progress, 0f, 1f);
        var target = Math.Clamp(progress, 0f, 1f);
        if (mImageBar1 is not null) mImageBar1.color = rising ? increseColor : decreaseColor;
        if (mImageBar2 is not null) mImageBar2.color = baseColor;
        if (rising)
        {
            if (mBar2 is not null) mBar2.progress = shown;
            if (mBar1 is not null) mBar1.progress = target;
        }
        else
        {
            if (mBar1 is not null) mBar1.progress = shown;
            if (mBar2 is not null) mBar2.progress = target;
        }
    }
}
