/*
 * Tracks pointer and interactable state for a control and fades its target graphic's tint to
 * match. Pointer handlers and the interactable setter change flags, then call ApplyState, which
 * picks a colour through StateColor and hands it to StartTint. StartTint either writes the colour
 * at once or sets up a fade that Update advances each frame. Update also compares the wanted
 * colour with the current goal, which catches changes that raise no event here, such as a canvas
 * group locking or a new ColorBlock.
 */
namespace Engine.UI;

/// <summary>
/// The base of controls: a target graphic tinted by state (normal, highlighted under the pointer, pressed,
/// disabled), and <see cref="interactable"/>, which canvas groups above can also switch off.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None = 0, ColorTint = 1 }

    protected enum SelectionState { Normal, Highlighted, Pressed, Disabled }

    private bool _interactable = true;
    private Graphic? _targetGraphic;
    /// <summary>
    /// Tells a target explicitly set to null, meaning no tint, from one never set, which falls back
    /// to this object's own graphic.
    /// </summary>
    private bool _targetSet;
    private bool _pointerInside;
    private bool _pointerDown;
    private Color _tintFrom = Color.white;
    private Color _tintTo = Color.white;
    /// <summary>
    /// Fade progress from 0 to 1, not seconds; 1 means no fade is running.
    /// </summary>
    private float _tintTime = 1f;
    private float _tintDuration;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public Transition transition { get; set; } = Transition.ColorTint;

    /// <summary>The graphic tinted by state; by default the graphic on this object.</summary>
    public Graphic? targetGraphic
    {
        get => _targetSet ? _targetGraphic : GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            _targetSet = true;
        }
    }

    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            ApplyState(instant: false);
        }
    }

    /// <summary>Interactable itself and not locked by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(transform);

    /// <summary>
    /// Stricter than the Pressed state, which holds while the button is down even after the pointer
    /// leaves.
    /// </summary>
    protected bool IsPressed() => _pointerDown && _pointerInside && IsInteractable();

    /// <summary>
    /// Order matters: disabled wins over pressed, and pressed over highlighted.
    /// </summary>
    protected SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pointerDown ? SelectionState.Pressed
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        _pointerDown = true;
        ApplyState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        _pointerDown = false;
        ApplyState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        ApplyState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        ApplyState(instant: false);
    }

    protected override void OnEnable() => ApplyState(instant: true);

    protected override void OnDisable()
    {
        // The flags are cleared here so that a press or hover from before does not show when the
        // control is enabled again.
        _pointerDown = false;
        _pointerInside = false;
        if (targetGraphic is { } g && g.Alive()) g.canvasRendererColor = Color.white;
    }

    protected override void Update()
    {
        // A canvas group above may switch interaction off or on at any time.
        var target = StateColor();
        // Compared with the goal, not the colour on screen, so a running fade is not restarted
        // every frame.
        if (target != _tintTo) StartTint(target, instant: false);
        if (_tintTime >= 1f) return;
        // Unscaled time keeps fades running when game time is slowed or paused. With a 0.2 second
        // fade, a 0.05 second frame adds 0.25.
        _tintTime = _tintDuration <= 0f ? 1f : MathF.Min(1f, _tintTime + Time.unscaledDeltaTime / _tintDuration);
        if (targetGraphic is { } g) g.canvasRendererColor = Color.Lerp(_tintFrom, _tintTo, _tintTime);
    }

    private Color StateColor()
    {
        if (transition != Transition.ColorTint) return Color.white;
        var c = colors;
        var col = currentSelectionState switch
        {
            SelectionState.Disabled => c.disabledColor,
            SelectionState.Pressed => c.pressedColor,
            SelectionState.Highlighted => c.highlightedColor,
            _ => c.normalColor,
        };
        return col * c.colorMultiplier;
    }

    private void ApplyState(bool instant)
    {
        if (!IsAttached) return;
        // An inactive control gets its colour at once rather than a fade that relies on Update.
        StartTint(StateColor(), instant || !isActiveAndEnabled);
    }

    private void StartTint(Color target, bool instant)
    {
        var g = targetGraphic;
        // Starting from the colour now shown lets a fade interrupted halfway turn to its new goal
        // without a jump.
        _tintFrom = g?.canvasRendererColor ?? Color.white;
        _tintTo = target;
        _tintDuration = colors.fadeDuration;
        _tintTime = instant || _tintDuration <= 0f ? 1f : 0f;
        if (_tintTime >= 1f && g is not null) g.canvasRendererColor = target;
    }
}
