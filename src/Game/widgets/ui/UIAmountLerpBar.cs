using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// A two-layer filled bar that trails a change: the front layer shows the smaller of the target and the shown
/// fraction, the back layer the larger, so the band between is what is still being gained (heal colour) or lost
/// (damage colour) while the shown fraction eases to the target.
/// </summary>
public class UIAmountLerpBar : TrailingLerpBar
{
    public Image? mBgBar;
    public Image? mColorBar1;
    public Image? mColorBar2;
    public Color damageColor;
    public Color healColor;
    public Color baseColor;

    protected override void SetFills(float first, float second)
    {
        if (mColorBar1 is not null) mColorBar1.fillAmount = first;
        if (mColorBar2 is not null) mColorBar2.fillAmount = second;
    }

    protected override void SetColours(bool rising)
    {
        if (mColorBar1 is not null) mColorBar1.color = rising ? healColor : damageColor;
        if (mColorBar2 is not null) mColorBar2.color = baseColor;
    }
}
