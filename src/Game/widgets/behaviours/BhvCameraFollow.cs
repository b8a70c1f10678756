using Engine;

namespace Game.Widgets;

/// <summary>
/// A chase camera: after all updates it eases towards a point fixed in the target's heading frame and turns to the
/// target's heading (or looks straight at the target), with its resting pitch and roll from
/// <see cref="defaultRotation"/>.
/// </summary>
public sealed class BhvCameraFollow : Behaviour
{
    public bool followAtStart = true;

    /// <summary>Offset from the target, turned with the target's heading.</summary>
    public Vector3 pinOffset;

    public Vector3 defaultRotation;
    public Transform? followTarget;
    public bool isLookAt;
    public float followLerpSpeed = 2f;
    public float followLerpSpeedPlus = 1f;
    public bool isFollow;

    protected override void Start()
    {
        if (followAtStart && followTarget is not null) isFollow = true;
    }

    public void Follow(Transform target, Vector3 offset)
    {
        followTarget = target;
        pinOffset = offset;
        isFollow = true;
    }

    public void UnFollow()
    {
        followTarget = null;
        pinOffset = Vector3.Zero;
        isFollow = false;
    }

    public void ForceSetPostion()
    {
        if (followTarget.Alive()) transform.position = Goal(followTarget!);
    }

    /// <summary>Looks straight at the target for <paramref name="time"/> seconds.</summary>
    public void SetLookAtDelay(float time)
    {
        isLookAt = true;
        Invoke(nameof(SetLookAtDefault), time);
    }

    public void SetLookAtDefault() => isLookAt = false;

    /// <summary>Catches up five times faster for <paramref name="time"/> seconds.</summary>
    public void SetRotateSpeedUp(float time)
    {
        followLerpSpeedPlus = 5f;
        Invoke(nameof(SetRotateLerpDefault), time);
    }

    public void SetRotateLerpDefault() => followLerpSpeedPlus = 1f;

    protected override void LateUpdate()
    {
        if (!isFollow || !followTarget.Alive()) return;
        var target = followTarget!;
        var dt = Time.deltaTime;
        var goal = Goal(target);
        var k = followLerpSpeed * followLerpSpeedPlus;
        var f = target.forward;
        var heading = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        if (isLookAt) transform.LookAt(target.position, Vector3.UnitY);
        else
        {
            var e = transform.eulerAngles;
            transform.eulerAngles = new Vector3(
                ShortestAngle.Ease(e.X, defaultRotation.X, k * dt),
                ShortestAngle.Ease(e.Y, heading, k * dt),
                ShortestAngle.Ease(e.Z, defaultRotation.Z, k * dt));
        }
        transform.position = Vector3.Lerp(transform.position, goal, Mathf.Clamp01(k * dt));
    }

    private Vector3 Goal(Transform target) =>
        target.position + Vector3.Transform(pinOffset, VectorExt.Euler(0f, target.eulerAngles.Y, 0f));
}
