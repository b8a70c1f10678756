namespace Engine.UI;

/// <summary>
/// A scroll view over many items laid out in a grid of <see cref="cellSize"/>, which makes only the items whose
/// cells are in view and reuses the ones that leave it. The owner gives the count and a callback
/// (view, index, row, column) that makes the item for an index, normally with <see cref="NewItem"/> from one of
/// <see cref="itemTemplates"/> by name, and fills it. Items are indexed row by row from <see cref="startCorner"/>;
/// the rows run along the scroll (down from an upper corner, up from a lower one). It sits beside a
/// <see cref="ScrollRect"/> whose content holds the items. The content is sized at once when the count or the
/// cells change; the items in view are made at the end of the frame's updates and whenever the content moves,
/// so settings changed right after <see cref="Init"/> make no items twice.
/// </summary>
public class GridScrollView : Behaviour
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private RectOffset _padding = new();
    private int _fixedColumnCount;
    private GridLayoutGroup.Corner _startCorner;
    private int _itemCount;
    private Func<GridScrollView, int, int, int, GridScrollItem?>? _onGetItem;
    private readonly Dictionary<int, GridScrollItem> _shown = [];
    private readonly Dictionary<string, Stack<GridScrollItem>> _pools = new(StringComparer.Ordinal);
    private readonly Vector3[] _corners = new Vector3[4];
    private bool _initialised;
    private ScrollRect? _listening;

    /// <summary>The templates items are made from, each known by its object's name.</summary>
    public List<GameObject> itemTemplates { get; set; } = [];

    public Vector2 cellSize { get => _cellSize; set { _cellSize = value; Relayout(); } }
    public Vector2 spacing { get => _spacing; set { _spacing = value; Relayout(); } }
    public RectOffset padding { get => _padding; set { _padding = value ?? new RectOffset(); Relayout(); } }

    /// <summary>Columns of the grid; 0 fits as many as the view is wide.</summary>
    public int fixedColumnCount { get => _fixedColumnCount; set { _fixedColumnCount = Math.Max(0, value); Relayout(); } }

    public GridLayoutGroup.Corner startCorner { get => _startCorner; set { _startCorner = value; Relayout(); } }

    [NotInTemplates]
    public int itemCount => _itemCount;

    public ScrollRect? scrollRect => GetComponent<ScrollRect>();

    public RectTransform? content => scrollRect?.content;

    public int columnCount
    {
        get
        {
            if (_fixedColumnCount > 0) return _fixedColumnCount;
            var width = ViewRect()?.rect.width ?? 0f;
            var step = _cellSize.X + _spacing.X;
            if (step <= 0f) return 1;
            return Math.Max(1, (int)MathF.Floor((width - _padding.horizontal + _spacing.X + 0.001f) / step));
        }
    }

    public int rowCount => _itemCount == 0 ? 0 : (_itemCount + columnCount - 1) / columnCount;

    /// <summary>How many items are made and in view now.</summary>
    public int shownItemCount => _shown.Count;

    public void SetCellSize(Vector2 size) => cellSize = size;

    /// <summary>Starts the view with <paramref name="count"/> items; <paramref name="onGetItem"/> makes the item of a cell.</summary>
    public void Init(int count, Func<GridScrollView, int, int, int, GridScrollItem?> onGetItem)
    {
        if (onGetItem is null)
        {
            Debug.LogError($"GridScrollView '{name}' needs a callback that makes its items.");
            return;
        }
        _onGetItem = onGetItem;
        _initialised = true;
        Listen();
        SetItemCount(count, resetPos: true);
    }

    /// <summary>Changes the number of items; with <paramref name="resetPos"/> the view goes back to its start.</summary>
    public void SetItemCount(int count, bool resetPos = true)
    {
        _itemCount = Math.Max(0, count);
        if (!_initialised) return;
        if (resetPos && content is { } c)
        {
            scrollRect?.StopMovement();
            c.anchoredPosition = Vector2.Zero;
        }
        Relayout();
    }

    /// <summary>
    /// An item made from the template named <paramref name="templateName"/>: a pooled one when there is one, else
    /// a new copy under the content. Null (logged) when no template has that name.
    /// </summary>
    public GridScrollItem? NewItem(string templateName)
    {
        if (_pools.TryGetValue(templateName, out var pool))
        {
            while (pool.Count > 0)
            {
                var pooled = pool.Pop();
                if (!pooled.Alive()) continue;
                pooled.gameObject.SetActive(true);
                return pooled;
            }
        }
        var template = itemTemplates.FirstOrDefault(t => t is not null && t.Alive() && t.name == templateName);
        if (template is null)
        {
            Debug.LogError($"GridScrollView '{name}' has no item template named \"{templateName}\".");
            return null;
        }
        if (content is not { } parent)
        {
            Debug.LogError($"GridScrollView '{name}' has no scroll content to put items in.");
            return null;
        }
        var go = Instantiate(template, parent);
        if (!go.activeSelf) go.SetActive(true);
        var item = go.GetComponent<GridScrollItem>() ?? go.AddComponent<GridScrollItem>();
        item.templateName = templateName;
        item.parentView = this;
        return item;
    }

    /// <summary>The item shown for <paramref name="index"/>, or null when that cell is not in view.</summary>
    public GridScrollItem? GetShownItemByItemIndex(int index) => _shown.GetValueOrDefault(index);

    /// <summary>Makes every shown item again through the callback (after the data behind them changed).</summary>
    public void RefreshAllShownItem()
    {
        RecycleAll();
        RefreshVisible();
    }

    protected override void OnEnable() => Listen();

    protected override void OnDisable()
    {
        _listening?.onValueChanged.RemoveListener(OnScrolled);
        _listening = null;
    }

    protected override void LateUpdate()
    {
        if (_initialised) RefreshVisible();
    }

    private void Listen()
    {
        var sr = scrollRect;
        if (ReferenceEquals(sr, _listening) || sr is null) return;
        _listening?.onValueChanged.RemoveListener(OnScrolled);
        sr.onValueChanged.AddListener(OnScrolled);
        _listening = sr;
    }

    private void OnScrolled(Vector2 _)
    {
        if (_initialised) RefreshVisible();
    }

    private RectTransform? ViewRect() => scrollRect is { } sr ? (sr.viewport is { } v && v.Alive() ? v : sr.transform as RectTransform) : null;

    private bool FromRight => (int)_startCorner % 2 == 1;

    private bool FromBottom => (int)_startCorner / 2 == 1;

    /// <summary>Sizes the content to the whole grid, anchored at the start corner, then places what is in view.</summary>
    private void Relayout()
    {
        if (!_initialised || content is not { } c) return;
        var corner = new Vector2(FromRight ? 1f : 0f, FromBottom ? 0f : 1f);
        if (c.anchorMin != corner) c.anchorMin = corner;
        if (c.anchorMax != corner) c.anchorMax = corner;
        if (c.pivot != corner) c.pivot = corner;
        var cols = columnCount;
        var rows = rowCount;
        var size = new Vector2(
            _padding.horizontal + cols * _cellSize.X + Math.Max(0, cols - 1) * _spacing.X,
            _padding.vertical + rows * _cellSize.Y + Math.Max(0, rows - 1) * _spacing.Y);
        if (c.sizeDelta != size) c.sizeDelta = size;
        foreach (var item in _shown.Values) Place(item);
    }

    /// <summary>Makes the items whose cells meet the view and pools the others.</summary>
    private void RefreshVisible()
    {
        if (_onGetItem is null || content is not { } c || ViewRect() is not { } view) return;
        var cols = columnCount;
        var rows = rowCount;
        var (firstRow, lastRow) = VisibleRange(view, c, vertical: true, rows);
        var (firstCol, lastCol) = VisibleRange(view, c, vertical: false, cols);

        foreach (var (index, item) in _shown.ToArray())
        {
            var row = index / cols;
            var col = index % cols;
            if (index < _itemCount && row >= firstRow && row <= lastRow && col >= firstCol && col <= lastCol && item.Alive()) continue;
            _shown.Remove(index);
            Recycle(item);
        }
        for (var row = firstRow; row <= lastRow; row++)
        {
            for (var col = firstCol; col <= lastCol; col++)
            {
                var index = row * cols + col;
                if (index >= _itemCount) break;
                if (_shown.ContainsKey(index)) continue;
                GridScrollItem? item = null;
                try
                {
                    item = _onGetItem(this, index, row, col);
                }
                catch (Exception e)
                {
                    Debug.LogException(e, $"GridScrollView '{name}' making item {index}");
                }
                if (item is null || !item.Alive()) continue;
                item.itemIndex = index;
                item.row = row;
                item.column = col;
                item.parentView = this;
                _shown[index] = item;
                Place(item);
            }
        }
    }

    /// <summary>The first and last row (or column) whose cells meet the view, empty when none do.</summary>
    private (int first, int last) VisibleRange(RectTransform view, RectTransform c, bool vertical, int lines)
    {
        if (lines == 0) return (0, -1);
        view.GetWorldCorners(_corners);
        var toContent = c.worldToLocalMatrix;
        var lo = float.MaxValue;
        var hi = float.MinValue;
        foreach (var corner in _corners)
        {
            var p = Vector3.Transform(corner, toContent);
            var v = vertical ? p.Y : p.X;
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        // Distances from the start edge of the content, growing along the rows or columns.
        float near, far, pad, step;
        if (vertical)
        {
            (near, far) = FromBottom ? (lo, hi) : (-hi, -lo);
            pad = FromBottom ? _padding.bottom : _padding.top;
            step = _cellSize.Y + _spacing.Y;
        }
        else
        {
            (near, far) = FromRight ? (-hi, -lo) : (lo, hi);
            pad = FromRight ? _padding.right : _padding.left;
            step = _cellSize.X + _spacing.X;
        }
        if (step <= 0f) return (0, lines - 1);
        var first = (int)MathF.Floor((near - pad) / step);
        var last = (int)MathF.Floor((far - pad - 0.001f) / step);
        first = Math.Max(0, first);
        last = Math.Min(lines - 1, last);
        return first > last ? (0, -1) : (first, last);
    }

    /// <summary>Centres an item in its cell, anchored at the content's start corner.</summary>
    private void Place(GridScrollItem item)
    {
        if (!item.Alive() || item.transform is not RectTransform rt) return;
        var corner = new Vector2(FromRight ? 1f : 0f, FromBottom ? 0f : 1f);
        if (rt.anchorMin != corner) rt.anchorMin = corner;
        if (rt.anchorMax != corner) rt.anchorMax = corner;
        var x = (FromRight ? _padding.right : _padding.left) + item.column * (_cellSize.X + _spacing.X) + _cellSize.X / 2f;
        var y = (FromBottom ? _padding.bottom : _padding.top) + item.row * (_cellSize.Y + _spacing.Y) + _cellSize.Y / 2f;
        var center = new Vector2(FromRight ? -x : x, FromBottom ? y : -y);
        rt.anchoredPosition = center + (rt.pivot - new Vector2(0.5f, 0.5f)) * rt.rect.size;
    }

    private void Recycle(GridScrollItem item)
    {
        if (!item.Alive()) return;
        item.itemIndex = -1;
        item.row = -1;
        item.column = -1;
        item.gameObject.SetActive(false);
        if (!_pools.TryGetValue(item.templateName, out var pool)) _pools[item.templateName] = pool = new Stack<GridScrollItem>();
        pool.Push(item);
    }

    private void RecycleAll()
    {
        foreach (var item in _shown.Values) Recycle(item);
        _shown.Clear();
    }
}
