namespace Engine.UI;

/// <summary>
/// Turns the pointer into UI events, once a frame before the game's updates: it hit-tests the canvases at the
/// pointer, sends enter and exit as the pointer crosses objects, down, up and click on a press and release, and
/// begin-drag, drag, end-drag and drop once the pointer moves past <see cref="pixelDragThreshold"/> while held.
/// Events go to the handlers on the hit object, or the nearest parent that has one. The mouse stands for touch 0.
/// The last enabled event system is <see cref="current"/>.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private static EventSystem? _current;
    private EngineHost? _host;
    private PointerEventData? _pointer;
    private readonly List<RaycastResult> _results = [];
    private bool _hasPosition;

    /// <summary>The event system in use, or null when none is enabled.</summary>
    public static EventSystem? current
    {
        get => _current is { } c && c.Alive() && ReferenceEquals(c._host, EngineHost.Current) && c.isActiveAndEnabled ? c : null;
        set => _current = value;
    }

    /// <summary>How far (in logical screen units) a held pointer moves before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>Seconds within which a second press on the same object counts as a double click.</summary>
    public float doubleClickTime { get; set; } = 0.3f;

    /// <summary>
    /// The selected object: the select handler under the last press (an input field being edited), or what code
    /// selected. It is told every frame while selected; there is no keyboard navigation between controls.
    /// </summary>
    public GameObject? currentSelectedGameObject => _selected is { } s && s.Alive() ? s : null;

    private GameObject? _selected;
    private bool _selecting;

    public void SetSelectedGameObject(GameObject? go) => SetSelectedGameObject(go, new BaseEventData(this));

    /// <summary>Deselects the old object and selects <paramref name="go"/>; a change asked for while one is under way is ignored.</summary>
    public void SetSelectedGameObject(GameObject? go, BaseEventData eventData)
    {
        if (_selecting)
        {
            Debug.LogError($"Selecting '{go?.name}' while another selection is being made.");
            return;
        }
        if (ReferenceEquals(go, currentSelectedGameObject)) return;
        _selecting = true;
        try
        {
            var old = currentSelectedGameObject;
            _selected = go;
            ExecuteEvents.Execute(old, eventData, ExecuteEvents.deselectHandler);
            ExecuteEvents.Execute(go, eventData, ExecuteEvents.selectHandler);
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>Whether the mouse (touch 0) is over a hit-testable UI graphic.</summary>
    public bool IsPointerOverGameObject() => _pointer?.pointerEnter is { } go && go.Alive();

    /// <summary>
    /// Whether the pointer of a finger is over UI. The mouse is finger 0 (−1, the mouse's own id, answers the same);
    /// no other finger exists on the desktop.
    /// </summary>
    public bool IsPointerOverGameObject(int pointerId) => pointerId is 0 or -1 && IsPointerOverGameObject();

    /// <summary>All graphics under the event's position, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        UICanvasSystem.Get()?.Raycast(eventData.position, raycastResults);
    }

    protected override void OnEnable()
    {
        _host = EngineHost.Current;
        _current = this;
        _host?.GetSystem<UIInputSystem>();
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(_current, this)) _current = null;
        if (_pointer is not null) ClearHover(_pointer);
    }

    /// <summary>Processes the pointer for this frame (the input system calls it).</summary>
    internal void Process()
    {
        var p = _pointer ??= new PointerEventData(this) { pointerId = 0, button = PointerEventData.InputButton.Left };
        p.Reset();
        var pos = Input.mousePosition;
        p.delta = _hasPosition ? pos - p.position : Vector2.Zero;
        p.position = pos;
        _hasPosition = true;

        _results.Clear();
        if (Input.mousePresent) RaycastAll(p, _results);
        var hit = _results.Count > 0 ? _results[0] : default;
        p.pointerCurrentRaycast = hit;
        var over = hit.gameObject;

        if (currentSelectedGameObject is { } sel) ExecuteEvents.Execute(sel, new BaseEventData(this), ExecuteEvents.updateSelectedHandler);
        if (Input.GetMouseButtonDown(0)) Press(p, over, hit);
        UpdateHover(p, over);
        if (Input.GetMouseButton(0)) Drag(p);
        if (Input.GetMouseButtonUp(0)) Release(p, over);
        var wheel = Input.mouseScrollDelta;
        if (wheel != Vector2.Zero && over is not null)
        {
            p.scrollDelta = wheel;
            ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.scrollHandler);
            p.scrollDelta = Vector2.Zero;
        }
    }

    private void Press(PointerEventData p, GameObject? over, RaycastResult hit)
    {
        p.eligibleForClick = true;
        p.delta = Vector2.Zero;
        p.dragging = false;
        p.useDragThreshold = true;
        p.pressPosition = p.position;
        p.pointerPressRaycast = hit;
        UpdateHover(p, over);

        // A press away from the selected object deselects it; a press on a select handler selects that.
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (!ReferenceEquals(selectable, currentSelectedGameObject)) SetSelectedGameObject(selectable, p);

        var pressed = ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        var now = Time.unscaledTime;
        if (pressed is not null && ReferenceEquals(pressed, p.pointerPress) && now - p.clickTime < doubleClickTime) p.clickCount++;
        else p.clickCount = 1;
        p.clickTime = now;
        p.pointerPress = pressed;
        p.rawPointerPress = over;
        p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (p.pointerDrag is { } drag) ExecuteEvents.Execute(drag, p, ExecuteEvents.initializePotentialDrag);
    }

    private void Drag(PointerEventData p)
    {
        if (p.pointerDrag is not { } drag || !drag.Alive()) return;
        if (!p.dragging)
        {
            var moved = (p.position - p.pressPosition).Length();
            if (p.useDragThreshold && moved < pixelDragThreshold) return;
            ExecuteEvents.Execute(drag, p, ExecuteEvents.beginDragHandler);
            p.dragging = true;
        }
        // Once dragging, the press no longer turns into a click of another object.
        if (p.pointerPress is { } press && !ReferenceEquals(press, drag))
        {
            ExecuteEvents.Execute(press, p, ExecuteEvents.pointerUpHandler);
            p.eligibleForClick = false;
            p.pointerPress = null;
            p.rawPointerPress = null;
        }
        if (p.delta != Vector2.Zero) ExecuteEvents.Execute(drag, p, ExecuteEvents.dragHandler);
    }

    private void Release(PointerEventData p, GameObject? over)
    {
        ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (p.pointerPress is { } press && ReferenceEquals(press, clickHandler) && p.eligibleForClick)
            ExecuteEvents.Execute(press, p, ExecuteEvents.pointerClickHandler);
        if (p.pointerDrag is not null && p.dragging)
            ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.dropHandler);
        p.eligibleForClick = false;
        p.pointerPress = null;
        p.rawPointerPress = null;
        if (p.pointerDrag is { } drag && p.dragging) ExecuteEvents.Execute(drag, p, ExecuteEvents.endDragHandler);
        p.dragging = false;
        p.pointerDrag = null;
    }

    /// <summary>Exit for the objects the pointer left, enter for those it came onto, below their common parent.</summary>
    private static void UpdateHover(PointerEventData p, GameObject? over)
    {
        if (over is not null && !over.Alive()) over = null;
        if (ReferenceEquals(p.pointerEnter, over)) return;
        if (over is null || p.pointerEnter is null || !p.pointerEnter.Alive())
        {
            ClearHover(p);
            if (over is null) return;
        }
        var common = CommonRoot(p.pointerEnter, over);
        if (p.pointerEnter is { } old)
        {
            for (var t = old.transform; t is not null && !ReferenceEquals(t.gameObject, common); t = t.parent)
            {
                ExecuteEvents.Execute(t.gameObject, p, ExecuteEvents.pointerExitHandler);
                p.hovered.Remove(t.gameObject);
            }
        }
        p.pointerEnter = over;
        for (var t = over.transform; t is not null && !ReferenceEquals(t.gameObject, common); t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, p, ExecuteEvents.pointerEnterHandler);
            p.hovered.Add(t.gameObject);
        }
    }

    private static void ClearHover(PointerEventData p)
    {
        foreach (var go in p.hovered.ToArray()) ExecuteEvents.Execute(go, p, ExecuteEvents.pointerExitHandler);
        p.hovered.Clear();
        p.pointerEnter = null;
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var t = a.transform; t is not null; t = t.parent)
            if (b.transform.IsChildOf(t)) return t.gameObject;
        return null;
    }
}

/// <summary>Runs the current event system right after input is sampled, so updates see this frame's pointer state.</summary>
public sealed class UIInputSystem : IEngineSystem
{
    public FramePhase Phase => FramePhase.Input;
    public int Order => 0;

    public void Run() => EventSystem.current?.Process();
}
