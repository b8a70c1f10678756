namespace Engine.UI;

/// <summary>
/// Sets the scale factor of the root canvas on its object so that a layout made for the reference resolution
/// fits the screen: with screen-size scaling the width ratio and the height ratio are blended (in log space) by
/// <see cref="matchWidthOrHeight"/>, 0 matching the width and 1 the height.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    internal override bool AffectsUIOrder => true;

    public enum ScaleMode { ConstantPixelSize = 0, ScaleWithScreenSize = 1 }

    public enum ScreenMatchMode { MatchWidthOrHeight = 0, Expand = 1, Shrink = 2 }

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution { get; set; } = new(Screen.LogicalWidth, Screen.LogicalHeight);
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;
    public float matchWidthOrHeight { get; set; }
    public float scaleFactor { get; set; } = 1f;
    public float referencePixelsPerUnit { get; set; } = 100f;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    /// <summary>Applies the scale now (the canvas system also calls it every frame before layout).</summary>
    public void Apply()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null || !canvas.isRootCanvas) return;
        var f = uiScaleMode == ScaleMode.ConstantPixelSize
            ? scaleFactor
            : ComputeScaleFactor(new Vector2(Screen.width, Screen.height), referenceResolution, screenMatchMode, matchWidthOrHeight);
        if (MathF.Abs(canvas.scaleFactor - f) > 1e-6f) canvas.scaleFactor = f;
        canvas.referencePixelsPerUnit = referencePixelsPerUnit;
    }

    /// <summary>The scale for a screen of <paramref name="screen"/> units and a layout made for <paramref name="reference"/>.</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, ScreenMatchMode mode, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        var wr = screen.X / reference.X;
        var hr = screen.Y / reference.Y;
        return mode switch
        {
            ScreenMatchMode.Expand => MathF.Min(wr, hr),
            ScreenMatchMode.Shrink => MathF.Max(wr, hr),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(wr), MathF.Log2(hr), Mathf.Clamp01(match))),
        };
    }
}
