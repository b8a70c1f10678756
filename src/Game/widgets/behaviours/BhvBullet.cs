using Engine;

namespace Game.Widgets;

/// <summary>Flies along its forward axis, speeding up, and sinks at the steady rate <see cref="gravity"/>.</summary>
public sealed class BhvBullet : Behaviour
{
    public float speed = 1f;
    public float acceleration = 1f;

    /// <summary>Sinking speed in units per second (a constant rate, not an acceleration).</summary>
    public float gravity = 9.8f;

    protected override void Update()
    {
        var dt = Time.deltaTime;
        speed += dt * acceleration;
        var p = transform.position + transform.forward * speed * dt;
        p.Y -= gravity * dt;
        transform.position = p;
    }
}
