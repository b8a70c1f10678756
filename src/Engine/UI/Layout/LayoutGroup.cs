namespace Engine.UI;

/// <summary>
/// The base of layout groups: it places and sizes the active children of its object that do not ignore layout
/// (<see cref="rectChildren"/>), inside its <see cref="padding"/>, aligned by <see cref="childAlignment"/>, and
/// gives its own object sizes for the layout above it.
/// <para>
/// Layout runs before the canvases are drawn and hit-tested (and at once through
/// <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>). A child is written only when the place the group
/// works out for it changes, so a child moved by a tween keeps its place until the layout itself changes.
/// When children are added, removed or reordered, <see cref="OnTransformChildrenChanged"/> is called at the next
/// layout pass; derived groups extend it.
/// </para>
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    private RectOffset _padding = new();
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private Vector2 _totalMinSize;
    private Vector2 _totalPreferredSize;
    private Vector2 _totalFlexibleSize;
    private readonly List<Transform> _knownChildren = [];
    private bool _childrenKnown;
    private readonly Dictionary<(RectTransform, int), Vector2> _driven = [];

    public RectOffset padding { get => _padding; set => _padding = value ?? new RectOffset(); }

    public TextAnchor childAlignment { get => _childAlignment; set => _childAlignment = value; }

    /// <summary>The children laid out, as of the last layout pass.</summary>
    protected List<RectTransform> rectChildren { get; } = [];

    public RectTransform rectTransform => (RectTransform)transform;

    public virtual float minWidth => _totalMinSize.X;
    public virtual float preferredWidth => _totalPreferredSize.X;
    public virtual float flexibleWidth => _totalFlexibleSize.X;
    public virtual float minHeight => _totalMinSize.Y;
    public virtual float preferredHeight => _totalPreferredSize.Y;
    public virtual float flexibleHeight => _totalFlexibleSize.Y;
    public virtual int layoutPriority => 0;

    /// <summary>Collects the children to lay out; derived groups then work out their widths.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform child || !child.gameObject.activeInHierarchy) continue;
            if (Ignores(child)) continue;
            rectChildren.Add(child);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    private static bool Ignores(RectTransform child)
    {
        foreach (var ignorer in child.gameObject.GetComponents<ILayoutIgnorer>())
            if (ignorer is not Behaviour b || b.isActiveAndEnabled)
                if (ignorer.ignoreLayout) return true;
        return false;
    }

    /// <summary>Called at the layout pass after children were added, removed or reordered; the base forgets what it placed.</summary>
    protected virtual void OnTransformChildrenChanged() => _driven.Clear();

    protected override void OnEnable() => LayoutRebuilder.Register(this);

    protected override void OnDisable()
    {
        LayoutRebuilder.Unregister(this);
        _driven.Clear();
    }

    /// <summary>Asks for every child to be written again at the next layout pass.</summary>
    protected void SetDirty() => _driven.Clear();

    internal void ForgetDriven() => _driven.Clear();

    /// <summary>Raises the children-changed notice when the children differ from the last pass's.</summary>
    internal void CheckChildren()
    {
        var t = transform;
        var same = _childrenKnown && _knownChildren.Count == t.childCount;
        for (var i = 0; same && i < t.childCount; i++) same = ReferenceEquals(_knownChildren[i], t.GetChild(i));
        if (same) return;
        var first = !_childrenKnown;
        _knownChildren.Clear();
        for (var i = 0; i < t.childCount; i++) _knownChildren.Add(t.GetChild(i));
        _childrenKnown = true;
        if (first) return;
        try
        {
            OnTransformChildrenChanged();
        }
        catch (Exception e)
        {
            Debug.LogException(e, $"{GetType().Name}.OnTransformChildrenChanged on '{name}'");
        }
    }

    // ---- helpers for derived groups ----

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            _totalMinSize.X = totalMin;
            _totalPreferredSize.X = totalPreferred;
            _totalFlexibleSize.X = totalFlexible;
        }
        else
        {
            _totalMinSize.Y = totalMin;
            _totalPreferredSize.Y = totalPreferred;
            _totalFlexibleSize.Y = totalFlexible;
        }
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMinSize.X : _totalMinSize.Y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferredSize.X : _totalPreferredSize.Y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexibleSize.X : _totalFlexibleSize.Y;

    /// <summary>0 for left or top, 0.5 for the centre, 1 for right or bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts, from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.horizontal : _padding.vertical);
        var available = Size(rectTransform.rect.size, axis);
        return (axis == 0 ? _padding.left : _padding.top) + (available - required) * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at <paramref name="pos"/> from the left (x) or top (y) edge, keeping its size.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos) =>
        SetChildAlongAxis(rect, axis, pos, Size(rect.sizeDelta, axis));

    /// <summary>Places and sizes a child from the left (x) or top (y) edge; nothing is written when the place is as last written.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size)
    {
        if (rect is null) return;
        var target = new Vector2(pos, size);
        if (_driven.TryGetValue((rect, axis), out var last) && last == target) return;
        _driven[(rect, axis)] = target;
        rect.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, pos, size);
    }

    protected static float Size(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
