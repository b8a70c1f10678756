using Engine.Rendering;

namespace Engine.UI;

public enum RenderMode
{
    ScreenSpaceOverlay = 0,
    ScreenSpaceCamera = 1,
}

/// <summary>
/// The root of a UI tree. A root canvas covers the logical screen: its rectangle is the screen divided by the
/// scale factor, and its world space is screen units (origin bottom-left, y up). Canvases are drawn over the world
/// in order of <see cref="sortingOrder"/>, then hierarchy. A nested canvas is drawn with its parent unless it
/// <see cref="overrideSorting"/>, when it becomes a layer of its own with its own order.
/// <para>
/// A camera canvas is laid out and drawn like an overlay one: the UI always sits over the world here, and the
/// <see cref="worldCamera"/> is kept for code that asks for it.
/// </para>
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Brings every layout up to date now, so rectangles can be read after changes made this frame.</summary>
    public static void ForceUpdateCanvases() => UICanvasSystem.Get()?.RunLayout();

    private int _sortingOrder;
    private bool _overrideSorting;
    private float _scaleFactor = 1f;
    private bool _warnedNoRect;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a camera canvas.</summary>
    public Camera? worldCamera { get; set; }

    public float planeDistance { get; set; } = 100f;

    public int sortingOrder
    {
        get => isRootCanvas || _overrideSorting ? _sortingOrder : ParentCanvas()?.sortingOrder ?? _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            EngineHost.Current?.NotifyUIOrderChanged();
        }
    }

    public bool overrideSorting
    {
        get => _overrideSorting;
        set
        {
            if (_overrideSorting == value) return;
            _overrideSorting = value;
            EngineHost.Current?.NotifyUIOrderChanged();
        }
    }

    internal override bool AffectsUIOrder => true;

    public string sortingLayerName { get; set; } = "Default";

    /// <summary>Screen units per canvas unit; set by the canvas scaler of a root canvas.</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? _scaleFactor : rootCanvas._scaleFactor;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Debug.LogWarning($"Canvas '{name}': scale factor {value} ignored.");
                return;
            }
            _scaleFactor = value;
            DriveRootRect();
        }
    }

    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool isRootCanvas => ParentCanvas() is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas(); p is not null; p = p.ParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>Whether this canvas is drawn as a layer of its own (a root, or a nested one that overrides sorting).</summary>
    internal bool IsLayer => _overrideSorting || isRootCanvas;

    public Rect pixelRect => new(0, 0, Screen.width, Screen.height);

    internal Canvas? ParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null && c.enabled) return c;
        }
        return null;
    }

    protected override void OnEnable()
    {
        UICanvasSystem.Get()?.Register(this);
        DriveRootRect();
    }

    protected override void OnDisable() => UICanvasSystem.Get()?.Unregister(this);

    protected override void OnDestroy() => UICanvasSystem.Get()?.Unregister(this);

    /// <summary>A root canvas's rectangle is the screen: centred, scaled, its size the screen over the scale.</summary>
    internal void DriveRootRect()
    {
        if (!IsAttached || !isRootCanvas) return;
        if (transform is not RectTransform rt)
        {
            if (!_warnedNoRect) Debug.LogError($"Canvas '{name}' needs a RectTransform; its object was made without one.");
            _warnedNoRect = true;
            return;
        }
        var s = _scaleFactor;
        var size = new Vector2(Screen.width / s, Screen.height / s);
        if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
        if (rt.anchorMax != Vector2.Zero) rt.anchorMax = Vector2.Zero;
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var scale = new Vector3(s, s, 1f);
        if (rt.localScale != scale) rt.localScale = scale;
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
        var center = new Vector3(Screen.width / 2f, Screen.height / 2f, 0f);
        if (rt.position != center) rt.position = center;
    }
}
