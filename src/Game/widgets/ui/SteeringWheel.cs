using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// An on-screen steering wheel: a finger turning around the wheel's centre gives a value from −1 to 1 (turning
/// counter-clockwise is negative), raised every frame while it is held; let go, the picture eases back to straight.
/// A turn begun to one side has to come back within 2° of the centre before it can cross to the other.
/// </summary>
public sealed class SteeringWheel : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public sealed class SteeringEvent : UIEvent<float>;

    private const float DeadZoneX = 20f;
    private const float CentreBand = 2f;
    private const float Return = 5f;

    public float maxAngle = 90f;
    public SteeringEvent OnValueChanged = new();

    /// <summary>The picture that turns.</summary>
    public RectTransform? backGround;

    public float joysticValue;
    public int touchId = -1;
    public Vector2 startPointerPos;
    public float targetAngle;
    public int _dragDirection;
    [NotInTemplates]
    public Touch _touch;
    public float _targetAngle;

    private bool _isDraging;

    public float Value => joysticValue;

    public bool IsDraging
    {
        get => _isDraging;
        set => _isDraging = value;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (touchId != -1) return;
        startPointerPos = eventData.position;
        _isDraging = true;
        touchId = eventData.pointerId;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId != touchId) return;
        var c = transform.position.XY();
        var a = startPointerPos - c;
        // A press straight above or below the centre has no side to turn from.
        if (MathF.Abs(a.X) <= DeadZoneX) return;
        var b = eventData.position - c;
        var theta = a.LengthSquared() == 0f || b.LengthSquared() == 0f ? 0f : VectorExt.SignedAngle(a, b);
        if (theta != 0f && _dragDirection == 0) _dragDirection = MathF.Sign(theta);
        var limit = maxAngle - 0.1f;
        theta = Mathf.Clamp(theta, -limit, limit);
        if (MathF.Abs(theta) < CentreBand) _dragDirection = 0;
        else if (_dragDirection != 0 && MathF.Sign(theta) != _dragDirection) return;
        targetAngle = theta;
        if (backGround.Alive()) backGround!.localEulerAngles = new Vector3(0f, 0f, theta);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId != touchId) return;
        OnJoystickCancel();
    }

    public void OnJoystickCancel()
    {
        targetAngle = 0f;
        _dragDirection = 0;
        touchId = -1;
        _isDraging = false;
    }

    /// <summary>The current touch of <paramref name="fingerId"/>, if it is down.</summary>
    public static (bool found, Touch touch) GetTouchByFingerId(int fingerId)
    {
        if (fingerId < 0 || Input.touchCount == 0) return (false, default);
        for (var i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.fingerId == fingerId) return (true, t);
        }
        return (false, default);
    }

    protected override void Update()
    {
        _targetAngle = ShortestAngle.Ease(_targetAngle, targetAngle, Return * Time.deltaTime);
        if (backGround.Alive()) backGround!.localEulerAngles = new Vector3(0f, 0f, _targetAngle);
        if (!_isDraging) return;
        if (touchId != -1)
        {
            var (found, touch) = GetTouchByFingerId(touchId);
            _touch = touch;
            if (!found) OnJoystickCancel();
            else if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                OnJoystickCancel();
                return;
            }
        }
        // A wheel with no turning range reads straight.
        joysticValue = maxAngle > 0f ? Mathf.Clamp(-targetAngle / maxAngle, -1f, 1f) : 0f;
        OnValueChanged.Invoke(joysticValue);
    }
}
