namespace Engine.UI;

/// <summary>
/// Sizes its own rectangle to its layout size (minimum or preferred) along each axis where a fit is chosen; a
/// text grows with its words, a panel with a layout group with its children. The size is written only when it
/// changes, so code that resizes the rectangle in between keeps its size until the content changes.
/// </summary>
public class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    public enum FitMode { Unconstrained = 0, MinSize = 1, PreferredSize = 2 }

    private float? _drivenWidth;
    private float? _drivenHeight;

    public FitMode horizontalFit { get; set; }

    public FitMode verticalFit { get; set; }

    public void SetLayoutHorizontal() => Fit(0, horizontalFit, ref _drivenWidth);

    public void SetLayoutVertical() => Fit(1, verticalFit, ref _drivenHeight);

    private void Fit(int axis, FitMode mode, ref float? driven)
    {
        if (mode == FitMode.Unconstrained || transform is not RectTransform rt)
        {
            driven = null;
            return;
        }
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        if (driven == size) return;
        driven = size;
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }

    internal void ForgetDriven()
    {
        _drivenWidth = null;
        _drivenHeight = null;
    }

    protected override void OnEnable() => LayoutRebuilder.Register(this);

    protected override void OnDisable()
    {
        LayoutRebuilder.Unregister(this);
        ForgetDriven();
    }
}
