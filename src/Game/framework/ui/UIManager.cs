using Engine;
using Engine.UI;
using LumoUtils;

namespace Game;

/// <summary>
/// The window host of a game scene. Windows are the direct children of this object, each found by the type of the
/// window component on its root and made from the first template of <see cref="mTemplateList"/> that holds one the
/// first time it is asked for. A window is shown by activating it and hides or destroys itself when it closes; the
/// host never stacks windows. The host also owns the full-screen touch blocker "[Blocker]", wires a window's buttons
/// and toggles to the "OnBtnClick" and "OnToggle" messages of its root, and tells whether the pointer is over the UI.
/// <para>
/// Placed in the scene under a UI canvas; the last one created is <see cref="Instance"/>.
/// </para>
/// </summary>
public class UIManager : Behaviour
{
    /// <summary>The sorting order of the blocker's own canvas: above every window.</summary>
    public const int BlockerSortingOrder = 29999;

    /// <summary>At start, hide every child window that is not in <see cref="mEnterList"/>.</summary>
    public bool hideOnStart;

    /// <summary>The window templates; each holds its window component on its root.</summary>
    public GameObject?[] mTemplateList = [];

    /// <summary>The host of the scene: set when a host is created, never cleared.</summary>
    private static readonly SceneInstance<UIManager> s_Instance = Singletons.Scene<UIManager>();

    /// <summary>The running engine's one; none when it has none (a replaced engine's leftover is not served).</summary>
    public static UIManager? Instance
    {
        get => s_Instance.Live;
        set => s_Instance.Set(value);
    }

    /// <summary>The touch blocker; made at start when the scene does not set one.</summary>
    public GameObject? mBlocker;

    /// <summary>Children that are shown at start when <see cref="hideOnStart"/> is set.</summary>
    public GameObject?[] mEnterList = [];

    /// <summary>Active direct children minus one, as last counted by <see cref="RefreshDialogNums"/>.</summary>
    public int dialogNums;

    private readonly Dictionary<string, float> clickDelay = new(StringComparer.Ordinal);
    private readonly List<string> allClickKeys = [];

    // When the pending timed unlock comes due (game time).
    private float mUnlockTime;

    protected override void Awake()
    {
        Instance = this;
        if (hideOnStart)
        {
            foreach (Transform child in transform)
                child.gameObject.SetActive(Array.IndexOf(mEnterList, child.gameObject) >= 0);
        }
        if (!mBlocker.Alive()) mBlocker = CreateBlocker(BlockerSortingOrder);
        LockUserTouch(false);
    }

    // ---- windows ----

    /// <summary>
    /// The window <typeparamref name="T"/>, made from its template when there is none yet, shown when
    /// <paramref name="autoActive"/> is true and hidden when false. None, with a warning, when no template holds one.
    /// </summary>
    public T? GetWindow<T>(bool autoActive) where T : Component
    {
        // An existing window keeps its sibling place, so reopening it does not bring it to the front.
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            var window = child.GetComponent<T>();
            if (window is null) continue;
            child.gameObject.SetActive(autoActive);
            return window;
        }

        var template = GetFromTemplate<T>();
        if (template is null)
        {
            Debug.LogWarning($"UIManager: no window template holds {typeof(T).Name}");
            return null;
        }
        var copy = Instantiate(template, transform);
        var t = copy.transform;
        t.localScale = Vector3.One;
        t.localRotation = Quaternion.Identity;
        t.localPosition = Vector3.Zero;
        if (t is RectTransform rt)
        {
            rt.offsetMin = Vector2.Zero;
            rt.offsetMax = Vector2.Zero;
        }
        copy.SetActive(autoActive);
        return copy.GetComponent<T>();
    }

    /// <summary>Shows the window <typeparamref name="T"/>, making it first when needed.</summary>
    public T? OpenWindow<T>() where T : Component => GetWindow<T>(true);

    /// <summary>Whether an active object at or below the host holds a <typeparamref name="T"/>.</summary>
    public bool IsWindowOpen<T>() where T : Component => gameObject.GetComponentInChildren<T>() is not null;

    /// <summary>The first direct child named exactly <paramref name="name"/> (a window made from a template ends in "(Clone)").</summary>
    public GameObject? GetWindowByName(string name)
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (string.Equals(child.gameObject.name, name, StringComparison.Ordinal)) return child.gameObject;
        }
        return null;
    }

    private GameObject? GetFromTemplate<T>() where T : Component
    {
        // Empty slots of the list are skipped.
        foreach (var template in mTemplateList ?? [])
            if (template is { } t && t.Alive() && t.GetComponent<T>() is not null) return t;
        return null;
    }

    // ---- touch lock ----

    /// <summary>Brings the blocker to the front and locks (<c>true</c>) or frees (<c>false</c>) the touch.</summary>
    public void LockUserTouch(bool _lock)
    {
        if (Blocker() is not { } blocker) return;
        blocker.transform.SetAsLastSibling();
        if (!_lock)
        {
            // An explicit release ends the timed locks too.
            CancelInvoke(nameof(UnlockUserTouch));
        }
        blocker.SetActive(_lock);
    }

    /// <summary>Locks the touch for <paramref name="time"/> seconds.</summary>
    public void LockUserTouch(float time)
    {
        if (Blocker() is not { } blocker) return;
        blocker.transform.SetAsLastSibling();
        blocker.SetActive(true);
        // Overlapping timed locks end together at the latest deadline, so a short lock never frees the touch
        // while a longer one still holds it.
        var due = Time.time + Math.Max(0f, time);
        if (IsInvoking(nameof(UnlockUserTouch)) && mUnlockTime >= due) return;
        CancelInvoke(nameof(UnlockUserTouch));
        mUnlockTime = due;
        Invoke(nameof(UnlockUserTouch), Math.Max(0f, time));
    }

    /// <summary>Frees the touch.</summary>
    public void UnlockUserTouch()
    {
        if (Blocker() is not { } blocker) return;
        CancelInvoke(nameof(UnlockUserTouch));
        blocker.SetActive(false);
    }

    private GameObject? Blocker() => mBlocker is { } b && b.Alive() ? b : null;

    /// <summary>
    /// Builds the blocker: an invisible image that catches every touch, on a canvas of its own at
    /// <see cref="BlockerSortingOrder"/>, stretched over the nearest canvas at or above the host. The order is
    /// always <see cref="BlockerSortingOrder"/>; the argument is kept for callers that pass one.
    /// </summary>
    public GameObject CreateBlocker(int sortingOrder)
    {
        _ = sortingOrder;
        var parent = gameObject.GetComponentInParent<Canvas>(true)?.transform;
        var go = new GameObject("[Blocker]", parent, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = BlockerSortingOrder;
        go.AddComponent<GraphicRaycaster>().ignoreReversedGraphics = true;
        go.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        // A touch on the blocker is a click that does nothing.
        go.AddComponent<Button>();
        return go;
    }

    /// <summary>
    /// Gives a window root a canvas layer of its own at <paramref name="sortingOrder"/>, hit-tested only when
    /// <paramref name="blocker"/> is set, with a group opacity.
    /// </summary>
    public void SetupSortingOrder(GameObject uiRoot, bool blocker, int sortingOrder)
    {
        var canvas = uiRoot.GetComponent<Canvas>() ?? uiRoot.AddComponent<Canvas>();
        var raycaster = uiRoot.GetComponent<GraphicRaycaster>() ?? uiRoot.AddComponent<GraphicRaycaster>();
        raycaster.enabled = blocker;
        if (uiRoot.GetComponent<CanvasGroup>() is null) uiRoot.AddComponent<CanvasGroup>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = sortingOrder;
    }

    // ---- wiring ----

    /// <summary>
    /// Wires every button at or below <paramref name="trsRoot"/> (hidden ones too) to send "OnBtnClick" with the
    /// button's transform to the root. Each call wires again; buttons made later are not wired.
    /// </summary>
    public void AddBtnListener(Transform trsRoot)
    {
        foreach (var button in trsRoot.GetComponentsInChildren<Button>(true))
        {
            var trsButton = button.transform;
            button.onClick.AddListener(() => trsRoot.SendMessage("OnBtnClick", trsButton));
        }
    }

    /// <summary>Wires every toggle at or below <paramref name="trsRoot"/> (hidden ones too) to "OnToggle" on the root.</summary>
    public void AddToggleListener(Transform trsRoot)
    {
        foreach (var toggle in trsRoot.GetComponentsInChildren<Toggle>(true)) AddTgOnValueChangedListener(trsRoot, toggle);
    }

    /// <summary>Sends "OnToggle" with <paramref name="tg"/> to the root on every change, on and off alike.</summary>
    public void AddTgOnValueChangedListener(Transform trsRoot, Toggle tg) =>
        tg.onValueChanged.AddListener(_ => trsRoot.SendMessage("OnToggle", tg));

    // ---- pointer ----

    /// <summary>Whether the pointer (on a phone, the first touch) is over the UI.</summary>
    public bool IsTouchedUI()
    {
        var eventSystem = EventSystem.current;
        if (eventSystem is null) return false;
        if (!Application.isMobilePlatform) return eventSystem.IsPointerOverGameObject();
        if (Input.touchCount == 0) return false;
        return eventSystem.IsPointerOverGameObject(Input.GetTouch(0).fingerId);
    }

    /// <summary>Counts the shown direct children, less one.</summary>
    public void RefreshDialogNums()
    {
        var n = 0;
        foreach (Transform child in transform)
            if (child.gameObject.activeSelf) n++;
        dialogNums = n - 1;
    }

    // ---- click debounce ----

    /// <summary>Whether <paramref name="key"/> is still being debounced.</summary>
    public bool IsClickDelay(string key) => clickDelay.TryGetValue(key, out var left) && left > 0f;

    /// <summary>Starts or restarts the debounce of <paramref name="key"/> for <paramref name="dt"/> seconds.</summary>
    public void ResetClickDelay(string key, float dt)
    {
        if (!clickDelay.ContainsKey(key)) allClickKeys.Add(key);
        clickDelay[key] = dt;
    }

    /// <summary>Advances every debounce by the last frame; the owner calls it once a frame.</summary>
    public void RefreshClickDelay()
    {
        foreach (var key in allClickKeys)
            if (clickDelay[key] > 0f) clickDelay[key] -= Time.deltaTime;
    }
}
