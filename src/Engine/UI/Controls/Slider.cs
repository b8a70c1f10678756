/*
 * Turns pointer positions along a track into a clamped number and shows that number through the
 * anchors of two rectangles. A press or drag runs through UpdateDrag, which works out a share of
 * the track and assigns it to normalizedValue; that maps it onto the range and hands it to Set.
 * Set is the one place that stores the number, and it redraws before it notifies. Changing a bound
 * or the rounding sends the stored number through Set again.
 */
namespace Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (whole numbers when asked) picked by pressing
/// or dragging along the slider. <see cref="fillRect"/> stretches from the start to the value and
/// <see cref="handleRect"/> sits at it, in the <see cref="direction"/> chosen. A press on the handle keeps the grip
/// where it was taken, so the handle does not jump under the finger.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    public enum Direction { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private Direction _direction;
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    /// <summary>
    /// Pointer offset from the handle's centre, taken at the press and subtracted on later drags;
    /// zero when the press missed the handle.
    /// </summary>
    private Vector2 _grip;

    public RectTransform? fillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }
    public Direction direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, sendCallback: true);
            UpdateVisuals();
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, sendCallback: true);
            // Needed even after Set, which returns early when the value still fits. With value 5
            // in 0 to 10, raising the maximum to 20 keeps 5, but its share drops from 0.5 to 0.25.
            UpdateVisuals();
        }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, sendCallback: true);
            UpdateVisuals();
        }
    }

    public UIEvent<float> onValueChanged { get; set; } = new();

    public virtual float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, sendCallback: true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    [NotInTemplates]
    public float normalizedValue
    {
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, value);
        // Goes through the value setter, so rounding applies: in a range of 0 to 10 with whole
        // numbers, 0.34 gives 3.4 and is stored as 3.
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, sendCallback: false);

    private float Clamp(float input)
    {
        // Sorting the bounds lets minValue lie above maxValue, as it may while the two are being
        // set one after the other.
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        var v = Mathf.Clamp(input, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    protected virtual void Set(float input, bool sendCallback)
    {
        var v = Clamp(input);
        // Compared after clamping, so dragging on past an end raises no further events.
        if (_value == v) return;
        _value = v;
        UpdateVisuals();
        // Comes last, so listeners already see the new value and anchors.
        if (sendCallback) onValueChanged.Invoke(v);
    }

    private int Axis => _direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    private bool Reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;

    /// <summary>Sets the fill's and the handle's anchors from the value.</summary>
    private void UpdateVisuals()
    {
        var n = normalizedValue;
        var axis = Axis;
        if (_fillRect is { } fill && fill.Alive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // The reversed fill grows from the far end: a share of 0.25 spans anchors 0.75 to 1.
            if (Reversed) SetAxis(ref min, axis, 1f - n);
            else SetAxis(ref max, axis, n);
            if (fill.anchorMin != min) fill.anchorMin = min;
            if (fill.anchorMax != max) fill.anchorMax = max;
        }
        if (_handleRect is { } handle && handle.Alive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1f - n : n;
            // Both anchors meet at one point along the axis, while across it they keep the full 0
            // to 1 stretch.
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            if (handle.anchorMin != min) handle.anchorMin = min;
            if (handle.anchorMax != max) handle.anchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    private static float GetAxis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>The rectangle the pointer is measured against: the handle's parent, else the fill's.</summary>
    private RectTransform? ClickRect =>
        _handleRect?.parent as RectTransform ?? _fillRect?.parent as RectTransform;

    private void UpdateDrag(PointerEventData eventData)
    {
        if (ClickRect is not { } area) return;
        var size = GetAxis(area.rect.size, Axis);
        if (size <= 0f) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.position, null, out var local)) return;
        // Measures from the area's minimum corner instead of its pivot. In an area 200 wide with a
        // central pivot, local 50 becomes 150, a share of 0.75; a grip of 10 makes it 0.7.
        local -= area.rect.position;
        var t = Mathf.Clamp01((GetAxis(local - _grip, Axis)) / size);
        normalizedValue = Reversed ? 1f - t : t;
    }

    /// <summary>
    /// Checked on each drag as well as on the press, so disabling the slider midway stops it
    /// following the pointer.
    /// </summary>
    private bool MayDrag(PointerEventData eventData) =>
        isActiveAndEnabled && IsInteractable() && eventData.button == PointerEventData.InputButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        // Cleared first, so an earlier grip can't shift a press on the track, which moves the
        // value at once.
        _grip = Vector2.Zero;
        if (_handleRect is { } handle && handle.Alive() &&
            RectTransformUtility.RectangleContainsScreenPoint(handle, eventData.position))
        {
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(handle, eventData.position, null, out var inHandle))
                _grip = inHandle - handle.rect.center;
        }
        else
        {
            UpdateDrag(eventData);
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        UpdateDrag(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        Set(_value, sendCallback: false);
        // Set skips the redraw when the value is already valid, so the anchors are brought up to
        // date here.
        UpdateVisuals();
    }
}
