using Engine;

namespace Game.Widgets;

/// <summary>
/// Insets its panel from the parent's edges on notched screens (a 1:2 or taller screen, or a listed model): 34 units
/// clear at the bottom and 52 at the top; elsewhere the panel fills its parent.
/// </summary>
public sealed class UISafeArea : Behaviour
{
    public EdgeRect edgeRect = new();

    /// <summary>Kept for the scenes that set it; no rule reads it.</summary>
    public bool matchAllMode = true;

    [NotInTemplates]
    public RectTransform? rect;

    protected override void Awake()
    {
        rect = transform as RectTransform;
        UpdateContent();
    }

    public void UpdateContent()
    {
        edgeRect ??= new EdgeRect();
        edgeRect.left = edgeRect.right = edgeRect.top = edgeRect.bottom = 0f;
        if (IsIPhoneX())
            (edgeRect.left, edgeRect.right, edgeRect.top, edgeRect.bottom) = ScreenFit.SafeInsets(GetScreenRatioVertical(), SystemInfo.deviceModel);
        if (rect is null)
        {
            Debug.LogWarning($"UISafeArea on '{name}': the object has no rectangle transform.");
            return;
        }
        rect.offsetMin = new Vector2(edgeRect.left, edgeRect.bottom);
        rect.offsetMax = new Vector2(edgeRect.right, edgeRect.top);
    }

    public bool IsIPhoneX() => ScreenFit.IsNotched(GetScreenRatioVertical(), SystemInfo.deviceModel);

    /// <summary>The screen's width over its height.</summary>
    public float GetScreenRatioVertical() => ScreenFit.ScreenAspect();
}
