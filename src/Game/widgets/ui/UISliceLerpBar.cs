using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// The trailing two-layer bar made of sliced bars that change width: the back layer shows the larger of the
/// target and the shown fraction in the increase or decrease colour, the front the smaller in the base colour.
/// </summary>
public class UISliceLerpBar : TrailingLerpBar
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

    protected override void Awake()
    {
        mImageBar1 = mBar1?.GetComponent<Image>();
        mImageBar2 = mBar2?.GetComponent<Image>();
        base.Awake();
    }

    /// <summary>Sliced bars take a width within their range: the fractions are kept to 0..1.</summary>
    protected override void SetFills(float first, float second)
    {
        if (mBar1 is not null) mBar1.progress = Math.Clamp(first, 0f, 1f);
        if (mBar2 is not null) mBar2.progress = Math.Clamp(second, 0f, 1f);
    }

    protected override void SetColours(bool rising)
    {
        if (mImageBar1 is not null) mImageBar1.color = rising ? increseColor : decreaseColor;
        if (mImageBar2 is not null) mImageBar2.color = baseColor;
    }
}
