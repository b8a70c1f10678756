using Engine;

namespace Game.Widgets;

/// <summary>
/// Turns about the world vertical at <see cref="speed"/> degrees per second, keeping the pitch and roll it had when
/// enabled, whatever its parent does.
/// </summary>
public sealed class BhvRotateAlone : Behaviour
{
    public Vector3 angles;
    public float speed = 60f;

    protected override void OnEnable() => SyncAngles();

    public void SyncAngles() => angles = transform.eulerAngles;

    protected override void Update()
    {
        angles.Y += speed * Time.deltaTime;
        transform.eulerAngles = angles;
    }
}
