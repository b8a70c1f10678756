namespace Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (or this object's rectangle)
/// along the allowed axes. Past the ends the content stretches back (elastic), stops (clamped) or runs on
/// (unrestricted); let go, it glides on with its <see cref="velocity"/> slowed by <see cref="decelerationRate"/>
/// per second while <see cref="inertia"/> is on. <see cref="normalizedPosition"/> runs from 0 (left, bottom) to 1
/// (right, top); <see cref="onValueChanged"/> tells it whenever the content moves.
/// <para>The drag notices (begin, drag, end) go to every handler on this object, so a component beside the scroll
/// view (a page snapper) hears where a drag began and ended.</para>
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted = 0, Elastic = 1, Clamped = 2 }

    private RectTransform? _content;
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _prevPosition;
    private Rect _prevContentBounds;
    private Rect _prevViewBounds;
    private Rect _viewBounds;
    private Rect _contentBounds;
    private readonly Vector3[] _corners = new Vector3[4];

    public RectTransform? content { get => _content; set => _content = value; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the elastic return takes, roughly.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>The share of its speed the content keeps after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 1f;

    /// <summary>The visible area; this object's rectangle when unset.</summary>
    public RectTransform? viewport { get; set; }

    public UIEvent<Vector2> onValueChanged { get; set; } = new();

    /// <summary>Canvas units per second the content moves by itself.</summary>
    [NotInTemplates]
    public Vector2 velocity { get => _velocity; set => _velocity = value; }

    /// <summary>Whether a drag of the content is in progress.</summary>
    public bool isDragging => _dragging;

    public RectTransform rectTransform => (RectTransform)transform;

    protected RectTransform viewRect => viewport is { } v && v.Alive() ? v : rectTransform;

    [NotInTemplates]
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    [NotInTemplates]
    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    [NotInTemplates]
    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    // ---- pointer ----

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || _content is null) return;
        UpdateBounds();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, null, out _pointerStartLocal);
        _contentStartPosition = _content.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || _content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, null, out var local)) return;
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - _content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // Past an end the content follows the finger less and less.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        _dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || _content is null) return;
        UpdateBounds();
        var delta = eventData.scrollDelta;
        // Wheel up moves the content down, showing what is above.
        delta.Y *= -1f;
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = _content.anchoredPosition + delta * scrollSensitivity * 40f;
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - _content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    // ---- per frame ----

    protected override void LateUpdate()
    {
        if (_content is null || !_content.Alive()) return;
        UICanvasSystem.Get()?.EnsureLayout();
        UpdateBounds();
        var dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            var position = _content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                if (movementType == MovementType.Elastic && Get(offset, axis) != 0f)
                {
                    var v = Get(_velocity, axis);
                    var p = SmoothDamp(Get(position, axis), Get(position, axis) + Get(offset, axis), ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    Set(ref position, axis, p);
                    Set(ref _velocity, axis, v);
                }
                else if (inertia)
                {
                    var v = Get(_velocity, axis) * MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    Set(ref _velocity, axis, v);
                    Set(ref position, axis, Get(position, axis) + v * dt);
                }
                else
                {
                    Set(ref _velocity, axis, 0f);
                }
            }
            if (movementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - _content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia && dt > 0f)
        {
            var newVelocity = (_content.anchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || _content.anchoredPosition != _prevPosition)
        {
            UpdatePrevData();
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    protected override void OnEnable()
    {
        if (_content is not null && _content.Alive())
        {
            UpdateBounds();
            UpdatePrevData();
        }
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    private void UpdatePrevData()
    {
        _prevPosition = _content?.anchoredPosition ?? Vector2.Zero;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
    }

    /// <summary>Moves the content along the allowed axes only.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (_content is null) return;
        var current = _content.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position == current) return;
        _content.anchoredPosition = position;
        UpdateBounds();
    }

    // ---- bounds ----

    /// <summary>The view's and the content's rectangles in the view's space; a content smaller than the view counts as the view's size.</summary>
    protected void UpdateBounds()
    {
        _viewBounds = viewRect.rect;
        _contentBounds = ContentBoundsInView();
        var size = _contentBounds.size;
        var center = _contentBounds.center;
        var pivot = _content?.pivot ?? new Vector2(0.5f, 0.5f);
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = Get(_viewBounds.size, axis) - Get(size, axis);
            if (excess <= 0f) continue;
            Set(ref center, axis, Get(center, axis) - excess * (Get(pivot, axis) - 0.5f));
            Set(ref size, axis, Get(size, axis) + excess);
        }
        _contentBounds = new Rect(center - size / 2f, size);
    }

    private Rect ContentBoundsInView()
    {
        if (_content is null || !_content.Alive()) return default;
        _content.GetWorldCorners(_corners);
        var toView = viewRect.worldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in _corners)
        {
            var p = Vector3.Transform(c, toView);
            min = Vector2.Min(min, p.XY());
            max = Vector2.Max(max, p.XY());
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to lie within its bounds.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.min;
        var max = _contentBounds.max;
        if (horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            if (min.X > _viewBounds.xMin) offset.X = _viewBounds.xMin - min.X;
            else if (max.X < _viewBounds.xMax) offset.X = _viewBounds.xMax - max.X;
        }
        if (vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            if (max.Y < _viewBounds.yMax) offset.Y = _viewBounds.yMax - max.Y;
            else if (min.Y > _viewBounds.yMin) offset.Y = _viewBounds.yMin - min.Y;
        }
        return offset;
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var hidden = Get(_contentBounds.size, axis) - Get(_viewBounds.size, axis);
        var viewMin = Get(_viewBounds.min, axis);
        var contentMin = Get(_contentBounds.min, axis);
        if (hidden <= 0f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    /// <summary>Moves the content so that <paramref name="value"/> of its hidden length lies before the view along the axis.</summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (_content is null || !_content.Alive()) return;
        UICanvasSystem.Get()?.EnsureLayout();
        UpdateBounds();
        var hidden = Get(_contentBounds.size, axis) - Get(_viewBounds.size, axis);
        var targetMin = Get(_viewBounds.min, axis) - value * hidden;
        var shift = targetMin - Get(_contentBounds.min, axis);
        var lp = _content.localPosition;
        if (MathF.Abs(shift) > 0.01f)
        {
            if (axis == 0) lp.X += shift;
            else lp.Y += shift;
            _content.localPosition = lp;
            Set(ref _velocity, axis, 0f);
            UpdateBounds();
        }
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/>, reaching it in about <paramref name="smoothTime"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // No overshoot past the target.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
