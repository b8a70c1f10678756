using Engine;

namespace Game.Widgets;

/// <summary>
/// A homing flight: the object keeps moving along its forward axis (its up axis in 2D mode) and turns that axis
/// towards the goal, the more sharply the nearer it gets, until it comes within 0.5 of it.
/// </summary>
public sealed class BhvTrackTo : Behaviour
{
    private const float HitRange = 0.5f;

    public Transform? target;
    public float speed = 30f;
    public float maxSpeed = 30f;
    public float accel = 1f;

    /// <summary>Turning amount: each frame the axis turns radian / distance of the way to the goal.</summary>
    public float radian = 1f;

    [NotInTemplates]
    public Action? onHitTarget;

    [NotInTemplates]
    public Action? onCancelTarget;

    public bool mode2d;
    public bool isTracking;
    public Vector3 targetPosition;

    // A track of a fixed point has no object to lose, so only a track of an object is cancelled when it goes.
    private bool _tracksObject;

    public bool IsTracking => isTracking;

    public void Track(GameObject obj, float speed, float radian)
    {
        this.speed = speed;
        this.radian = radian;
        Track(obj);
    }

    public void Track(GameObject obj) => Track(obj.transform);

    public void Track(Transform target)
    {
        this.target = target;
        _tracksObject = true;
        isTracking = true;
    }

    public void Track(Vector3 position)
    {
        target = null;
        _tracksObject = false;
        targetPosition = position;
        isTracking = true;
    }

    public void Stop()
    {
        target = null;
        speed = 0f;
        isTracking = false;
    }

    protected override void Update()
    {
        if (!isTracking) return;
        if (target is not null && (!target.Alive() || !target.gameObject.activeInHierarchy)) target = null;
        if (_tracksObject && target is null)
        {
            isTracking = false;
            onCancelTarget?.Invoke();
        }
        Track();
        if (Vector3.Distance(transform.position, targetPosition) < HitRange)
        {
            isTracking = false;
            onHitTarget?.Invoke();
        }
    }

    private void Track()
    {
        var dt = Time.deltaTime;
        if (target is not null) targetPosition = target.position;
        speed = MathF.Min(speed + accel * dt, maxSpeed);
        var position = transform.position;
        var toGoal = targetPosition - position;
        var d = toGoal.Length();
        // On the goal itself any turn is a full one.
        var t = d > 0f ? Mathf.Clamp01(radian / d) : 1f;
        var axis = mode2d ? transform.up : transform.forward;
        var turned = Slerp(axis, toGoal, t);
        SetAxis(turned);
        transform.position = position + turned.Normalized() * speed * dt;
    }

    private void SetAxis(Vector3 axis)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        var from = mode2d ? transform.up : transform.forward;
        transform.rotation = FromTo(from.Normalized(), axis.Normalized()) * transform.rotation;
    }

    /// <summary>Spherical interpolation of two directions; lengths are interpolated linearly.</summary>
    internal static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var ua = a / la;
        var ub = b / lb;
        var dot = Math.Clamp(Vector3.Dot(ua, ub), -1f, 1f);
        var omega = MathF.Acos(dot);
        Vector3 dir;
        if (omega < 1e-5f) dir = ua;
        else if (MathF.PI - omega < 1e-5f)
        {
            // Opposite directions: turn about any axis perpendicular to a.
            var perp = Vector3.Cross(ua, MathF.Abs(ua.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX).Normalized();
            dir = Vector3.Transform(ua, Quaternion.CreateFromAxisAngle(perp, omega * t));
        }
        else dir = (MathF.Sin((1f - t) * omega) * ua + MathF.Sin(t * omega) * ub) / MathF.Sin(omega);
        return dir * (la + (lb - la) * t);
    }

    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var perp = Vector3.Cross(from, MathF.Abs(from.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX).Normalized();
            return Quaternion.CreateFromAxisAngle(perp, MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, to)), MathF.Acos(dot));
    }
}
