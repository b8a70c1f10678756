using Engine;

namespace Game.Widgets;

/// <summary>Moves its own rectangle's pivot to one of <see cref="pivots"/>, chosen by the index.</summary>
public class UIPivotIndex : Behaviour
{
    public Vector2[] pivots = [];
    private RectTransform? _rect;
    [SerializeField] private int _index;

    [NotInTemplates]
    public RectTransform? rect => _rect ??= transform as RectTransform;

    [NotInTemplates]
    public int index
    {
        get => _index;
        set
        {
            var count = pivots?.Length ?? 0;
            if (count == 0)
            {
                _index = 0;
                return;
            }
            var i = Math.Clamp(value, 0, count - 1);
            if (rect is { } r) r.pivot = pivots![i];
            _index = i;
        }
    }

    /// <summary>The pivot at an index cut to the list; the centre when the list is empty.</summary>
    public Vector2 GetPivot(int i)
    {
        var count = pivots?.Length ?? 0;
        return count == 0 ? new Vector2(0.5f, 0.5f) : pivots![Math.Clamp(i, 0, count - 1)];
    }

    protected override void Awake() => _ = rect;
}
