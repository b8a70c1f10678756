using Engine;

namespace Game.Widgets;

/// <summary>Spins by <see cref="angle"/> degrees per second about its own axes or the world's.</summary>
public sealed class BhvRotate : Behaviour
{
    public Space space = Space.Self;
    public Vector3 angle;

    protected override void Update() => transform.Rotate(angle * Time.deltaTime, space);
}
