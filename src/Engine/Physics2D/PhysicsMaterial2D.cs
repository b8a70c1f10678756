namespace Engine.Physics;

/// <summary>
/// Surface of a collider. Values are read when the collider enters the world or its shape is rebuilt;
/// a material changed afterwards takes effect when it is assigned again.
/// </summary>
public sealed class PhysicsMaterial2D
{
    public PhysicsMaterial2D() { }

    public PhysicsMaterial2D(string name) => this.name = name;

    public string name { get; set; } = "";

    public float friction { get; set; } = DefaultFriction;

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float bounciness { get; set; }

    internal const float DefaultFriction = 0.4f;
}
