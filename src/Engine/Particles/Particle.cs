namespace Engine.Particles;

/// <summary>
/// One live particle. Position and velocity are in the system's space for local simulation and in the world for
/// world simulation; the size of a world particle already carries the scale it was born with.
/// </summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float startSize;
    public Color startColor;
    /// <summary>Degrees counter-clockwise.</summary>
    public float rotation;
    public float startLifetime;
    public float remainingLifetime;
    /// <summary>The particle's own draw in 0..1 for settings between two values or curves.</summary>
    public float randomValue;

    /// <summary>Age over lifetime, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => startLifetime <= 0f ? 1f : Math.Clamp(1f - remainingLifetime / startLifetime, 0f, 1f);
}
