using Engine;

namespace Game.Widgets;

/// <summary>
/// A bar that shows a fraction by its own width, growing from its left edge, so a sliced sprite keeps its ends.
/// A sliver too thin to draw its ends is widened to <see cref="minWidthHide"/>; an empty bar has no width.
/// </summary>
public class UISlicedProgressBar : Behaviour
{
    public float maxWidth = 256f;
    public float minWidthHide = 8f;
    [SerializeField] private float _progress = 1f;

    [NotInTemplates]
    public RectTransform? rect;

    [NotInTemplates]
    public float progress
    {
        get => _progress;
        set
        {
            _progress = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    protected override void Awake()
    {
        rect ??= transform as RectTransform;
        if (rect is not null) rect.pivot = new Vector2(0f, 0.5f);
    }

    public void Refresh()
    {
        rect ??= transform as RectTransform;
        if (rect is null) return;
        var w = maxWidth * _progress;
        if (w > 0f && w < minWidthHide) w = minWidthHide;
        rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, w);
    }
}
