using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// Moves its object towards an object or a point at a speed that grows by <see cref="acceleration"/> up to
/// <see cref="speedMax"/>, optionally facing the goal, and raises <see cref="onFinishEvents"/> on arrival.
/// </summary>
public sealed class BhvMoveTo : Behaviour
{
    public GameObject? targetObject;
    public Vector3 targetPos;
    public bool _isRunning;
    public bool activeAtStart;
    public float speed = 1f;
    public float speedMax = 1f;
    public float acceleration;
    public bool isRotateToTarget = true;
    public float closeLimitRange = 0.1f;

    /// <summary>Keeps following after arriving (and raises the event in every frame spent within range).</summary>
    public bool followForever;

    public UIEvent onFinishEvents = new();

    protected override void Start()
    {
        if (activeAtStart) _isRunning = true;
    }

    public void setSpeed(float speed, float speedMax, float accel)
    {
        this.speed = speed;
        this.speedMax = speedMax;
        acceleration = accel;
    }

    public void MoveToObject(GameObject obj)
    {
        targetObject = obj;
        _isRunning = true;
    }

    public void MoveTo(Vector3 position)
    {
        targetObject = null;
        targetPos = position;
        _isRunning = true;
    }

    public void Stop() => _isRunning = false;

    public void UpdateTarget()
    {
        if (targetObject.Alive()) targetPos = targetObject!.transform.position;
    }

    public void OnComplete() => onFinishEvents.Invoke();

    protected override void Update()
    {
        if (!_isRunning) return;
        var dt = Time.deltaTime;
        UpdateTarget();
        speed = MathF.Max(MathF.Min(speed + dt * acceleration, speedMax), 0f);
        if (speedMax < 0f) speed = 0f;
        var position = transform.position;
        var d = Vector3.Distance(position, targetPos);
        if (d < closeLimitRange)
        {
            if (!followForever) _isRunning = false;
            OnComplete();
        }
        if (dt == 0f || speed == 0f) return;
        var s = dt * speed;
        transform.position = d <= s ? targetPos : position + (targetPos - position) / d * s;
        if (isRotateToTarget) transform.LookAt(targetPos, Vector3.UnitY);
    }
}
