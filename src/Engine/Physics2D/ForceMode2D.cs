namespace Engine.Physics;

public enum ForceMode2D
{
    /// <summary>A force in newtons, applied over the next step.</summary>
    Force = 0,

    /// <summary>An impulse in newton-seconds: the velocity changes at once.</summary>
    Impulse = 1,
}
