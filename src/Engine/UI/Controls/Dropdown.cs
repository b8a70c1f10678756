using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A choice among <see cref="options"/>: the caption shows the chosen one; a click opens a list made from
/// <see cref="template"/> (an inactive child holding a toggle per item) over everything else, with a blocker
/// behind it that closes the list when the pointer presses anywhere outside. Picking an item sets
/// <see cref="value"/> and raises <see cref="onValueChanged"/> when it changed.
/// <para>Clearing the options keeps the chosen index, so a list that is filled again shows the same place.</para>
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>One entry of the list: a text, a picture, or both.</summary>
    public class OptionData
    {
        public string text = "";
        public Sprite? image;

        public OptionData() { }

        public OptionData(string text) => this.text = text ?? "";

        public OptionData(Sprite? image) => this.image = image;

        public OptionData(string text, Sprite? image)
        {
            this.text = text ?? "";
            this.image = image;
        }
    }

    /// <summary>The sorting order of the open list's canvas; its blocker sits just below it.</summary>
    public const int ListSortingOrder = 30000;

    private List<OptionData> _options = [];
    private int _value;
    private GameObject? _list;
    private GameObject? _blocker;

    /// <summary>The list's model: an inactive child whose children include a toggle (the item, copied per option).</summary>
    public RectTransform? template { get; set; }

    public Text? captionText { get; set; }
    public Image? captionImage { get; set; }

    /// <summary>The item's label inside <see cref="template"/>.</summary>
    public Text? itemText { get; set; }

    public Image? itemImage { get; set; }

    public List<OptionData> options
    {
        get => _options;
        set
        {
            _options = value ?? [];
            RefreshShownValue();
        }
    }

    public UIEvent<int> onValueChanged { get; set; } = new();

    /// <summary>The chosen index; setting it with no options, or to the current index, does nothing.</summary>
    public int value
    {
        get => _value;
        set => Set(value, sendCallback: true);
    }

    public bool IsExpanded => _list is { } l && l.Alive();

    public void SetValueWithoutNotify(int input) => Set(input, sendCallback: false);

    private void Set(int input, bool sendCallback)
    {
        if (_options.Count == 0 || input == _value) return;
        var v = Math.Clamp(input, 0, _options.Count - 1);
        if (v == _value) return;
        _value = v;
        RefreshShownValue();
        if (sendCallback) onValueChanged.Invoke(_value);
    }

    public void AddOptions(List<OptionData> items)
    {
        if (items is null) return;
        _options.AddRange(items);
        RefreshShownValue();
    }

    public void AddOptions(List<string> items)
    {
        if (items is null) return;
        foreach (var s in items) _options.Add(new OptionData(s));
        RefreshShownValue();
    }

    public void AddOptions(List<Sprite> items)
    {
        if (items is null) return;
        foreach (var s in items) _options.Add(new OptionData(s));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option on the caption (nothing when the index is outside the options).</summary>
    public void RefreshShownValue()
    {
        var data = _value >= 0 && _value < _options.Count ? _options[_value] : null;
        if (captionText is { } t && t.Alive()) t.text = data?.text ?? "";
        if (captionImage is { } img && img.Alive())
        {
            img.sprite = data?.image;
            img.enabled = data?.image is not null;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Show();
    }

    /// <summary>Opens the list over everything, with the chosen item on.</summary>
    public void Show()
    {
        if (IsExpanded || !isActiveAndEnabled || !IsInteractable()) return;
        if (template is not { } tpl || !tpl.Alive())
        {
            Debug.LogError($"Dropdown '{name}' has no template for its list.");
            return;
        }
        var itemToggle = tpl.gameObject.GetComponentInChildren<Toggle>(includeInactive: true);
        if (itemToggle is null || ReferenceEquals(itemToggle.transform, tpl) || itemToggle.transform.parent is not RectTransform)
        {
            Debug.LogError($"Dropdown '{name}': the template needs a child item with a Toggle.");
            return;
        }
        var root = RootCanvas();
        if (root is null)
        {
            Debug.LogError($"Dropdown '{name}' is not under a canvas.");
            return;
        }

        var itemPath = PathBelow(tpl, itemToggle.transform);
        var textPath = itemText is { } it && it.transform.IsChildOf(itemToggle.transform) ? PathBelow(itemToggle.transform, it.transform) : null;
        var imagePath = itemImage is { } ii && ii.transform.IsChildOf(itemToggle.transform) ? PathBelow(itemToggle.transform, ii.transform) : null;

        var list = Instantiate(tpl.gameObject, tpl.parent, worldPositionStays: false);
        list.name = "Dropdown List";
        list.SetActive(true);
        // Under the root canvas no mask of the dropdown's parents cuts the list; it keeps the size it had below the dropdown.
        var listRect = (RectTransform)list.transform;
        var size = listRect.rect.size;
        var pivotWorld = listRect.position;
        list.transform.SetParent(root.transform, worldPositionStays: true);
        listRect.anchorMin = listRect.anchorMax = new Vector2(0.5f, 0.5f);
        listRect.sizeDelta = size;
        listRect.position = pivotWorld;
        var listCanvas = list.GetComponent<Canvas>() ?? list.AddComponent<Canvas>();
        listCanvas.overrideSorting = true;
        listCanvas.sortingOrder = ListSortingOrder;
        if (list.GetComponent<GraphicRaycaster>() is null) list.AddComponent<GraphicRaycaster>();
        _list = list;

        var itemModel = list.transform.Find(itemPath)!;
        var contentRect = (RectTransform)itemModel.parent!;
        var modelRect = (RectTransform)itemModel;
        var itemHeight = modelRect.rect.height;
        var aroundItem = contentRect.rect.height - itemHeight;
        var gapAbove = contentRect.rect.yMax - (modelRect.localPosition.Y + modelRect.rect.yMax);
        itemModel.gameObject.SetActive(false);

        contentRect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, aroundItem + itemHeight * _options.Count);
        for (var i = 0; i < _options.Count; i++)
        {
            var index = i;
            var go = Instantiate(itemModel.gameObject, contentRect, worldPositionStays: false);
            go.name = $"Item {i}: {_options[i].text}";
            go.SetActive(true);
            var rt = (RectTransform)go.transform;
            var top = contentRect.rect.yMax - gapAbove - i * itemHeight;
            var lp = rt.localPosition;
            rt.localPosition = new Vector3(lp.X, top - rt.rect.yMax, lp.Z);
            if (textPath is not null && go.transform.Find(textPath)?.gameObject.GetComponent<Text>() is { } label) label.text = _options[i].text;
            if (imagePath is not null && go.transform.Find(imagePath)?.gameObject.GetComponent<Image>() is { } pic)
            {
                pic.sprite = _options[i].image;
                pic.enabled = _options[i].image is not null;
            }
            var toggle = go.GetComponent<Toggle>()!;
            toggle.SetIsOnWithoutNotify(i == _value);
            toggle.onValueChanged.AddListener(_ => OnSelectItem(toggle, index));
        }

        // A short list does not leave empty space below its items.
        var extra = listRect.rect.height - contentRect.rect.height;
        if (extra > 0f) listRect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, listRect.rect.height - extra);
        KeepInsideCanvas(listRect, (RectTransform)root.transform);

        _blocker = MakeBlocker(root);
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (_list is { } l && l.Alive()) Destroy(l);
        if (_blocker is { } b && b.Alive()) Destroy(b);
        _list = null;
        _blocker = null;
    }

    private void OnSelectItem(Toggle toggle, int index)
    {
        if (!toggle.isOn) toggle.SetIsOnWithoutNotify(true);
        value = index;
        Hide();
    }

    protected override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    private Canvas? RootCanvas()
    {
        Canvas? found = null;
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { enabled: true } c) found = c;
        return found;
    }

    /// <summary>A clear full-screen button under the list that closes it.</summary>
    private GameObject MakeBlocker(Canvas root)
    {
        var go = new GameObject("Blocker", root.transform, typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster), typeof(Image), typeof(Button));
        var rt = (RectTransform)go.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        var c = go.GetComponent<Canvas>()!;
        c.overrideSorting = true;
        c.sortingOrder = ListSortingOrder - 1;
        go.GetComponent<Image>()!.color = Color.clear;
        var button = go.GetComponent<Button>()!;
        button.transition = Transition.None;
        button.onClick.AddListener(Hide);
        return go;
    }

    /// <summary>A list that would run off the bottom of the screen opens upwards from the caption instead.</summary>
    private void KeepInsideCanvas(RectTransform list, RectTransform canvas)
    {
        var corners = new Vector3[4];
        list.GetWorldCorners(corners);
        var listBottom = corners[0].Y;
        canvas.GetWorldCorners(corners);
        if (listBottom >= corners[0].Y) return;
        ((RectTransform)transform).GetWorldCorners(corners);
        var above = corners[1].Y;
        list.position += new Vector3(0f, above - listBottom, 0f);
    }

    private static string PathBelow(Transform root, Transform t)
    {
        var names = new List<string>();
        for (var p = t; p is not null && !ReferenceEquals(p, root); p = p.parent) names.Add(p.name);
        names.Reverse();
        return string.Join('/', names);
    }
}
