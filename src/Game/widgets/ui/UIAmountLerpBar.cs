using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// A two-layer filled bar that trails a change: the front layer shows the smaller of the target and the shown
/// fraction, the back layer the larger, so the band between is what is still being gained (heal colour) or lost
/// (damage colour) while the shown fraction eases to the target.
/// </summary>
public class UIAmountLerpBar : Behaviour
{
    public Image? mBgBar;
    public Image? mColorBar1;
    public Image? mColorBar2;
    public Color damageColor;
    public Color healColor;
    public Color baseColor;

    /// <summary>Ease in from the configured values instead of starting full.</summary>
    public bool startFillAnimate;

    /// <summary>The target fraction.</summary>
    public float progress = 1f;

    [SerializeField] private float _progress;
    public float lerpSpeed = 2f;

    public void ForceSetProgress(float v)
    {
        progress = v;
        _progress = v;
        if (mColorBar1 is not null) mColorBar1.fillAmount = v;
        if (mColorBar2 is not null) mColorBar2.fillAmount = v;
    }

    protected override void Awake()
    {
        if (!startFillAnimate) ForceSetProgress(1f);
    }

    protected override void Update()
    {
        var rising = TrailingFraction.Step(ref _progress, progress, lerpSpeed);
        if (mColorBar1 is not null)
        {
            mColorBar1.color = rising ? healColor : damageColor;
            mColorBar1.fillAmount = rising ? progress : _progress;
        }
        if (mColorBar2 is not null)
        {
            mColorBar2.color = baseColor;
            mColorBar2.fillAmount = rising ? _progress : progress;
        }
    }
}
