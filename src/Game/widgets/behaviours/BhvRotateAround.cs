using Engine;

namespace Game.Widgets;

/// <summary>Orbits the pivot's position about <see cref="rotateAxis"/> at <see cref="speed"/> degrees per second.</summary>
public sealed class BhvRotateAround : Behaviour
{
    public Transform? pivot;

    /// <summary>Must be configured: the zero axis turns nothing.</summary>
    public Vector3 rotateAxis;

    public float speed;

    protected override void Update()
    {
        if (!pivot.Alive() || rotateAxis.LengthSquared() < 1e-12f) return;
        transform.RotateAround(pivot!.position, rotateAxis, speed * Time.deltaTime);
    }
}
