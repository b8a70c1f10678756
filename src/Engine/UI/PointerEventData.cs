namespace Engine.UI;

/// <summary>What one hit test found: the object, its canvas's raycaster, its drawing depth and canvas order.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public GraphicRaycaster? module;
    public int depth;
    public int sortingOrder;
    public int index;
    public Vector2 screenPosition;
    public Vector3 worldPosition;
    public float distance;

    public readonly bool isValid => gameObject is not null && module is not null;
}

/// <summary>What every UI event carries: the event system and whether a handler used the event.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem) => this.eventSystem = eventSystem;

    public EventSystem? eventSystem { get; }

    /// <summary>The selected object at the time of the event.</summary>
    public GameObject? selectedObject => eventSystem?.currentSelectedGameObject;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    public void Reset() => used = false;
}

/// <summary>One pointer (the mouse, standing for touch 0) as the event system sees it, passed to every handler.</summary>
public sealed class PointerEventData : BaseEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    /// <summary>0 for the mouse's left button, which stands for the first touch.</summary>
    public int pointerId { get; set; }

    /// <summary>Logical screen position, origin bottom-left, y up.</summary>
    public Vector2 position { get; set; }

    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public InputButton button { get; set; }

    /// <summary>The object that took the press (its down or click handler), cleared at release.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object under the press, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    public GameObject? pointerDrag { get; set; }

    public GameObject? pointerEnter { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>The objects the pointer is over, from the hit object up through its parents.</summary>
    public List<GameObject> hovered { get; } = [];

    public bool eligibleForClick { get; set; }

    public bool dragging { get; set; }

    public bool useDragThreshold { get; set; } = true;

    public int clickCount { get; set; }

    public float clickTime { get; set; }

    /// <summary>The wheel's movement this frame (for scroll handlers).</summary>
    public Vector2 scrollDelta { get; set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
