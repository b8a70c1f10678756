namespace Engine.Particles;

/// <summary>A velocity added to each particle's own, read at its age over its lifetime, in the system's or world space.</summary>
public sealed class VelocityOverLifetimeModule
{
    public bool enabled;
    public MinMaxCurve x = 0f;
    public MinMaxCurve y = 0f;
    public MinMaxCurve z = 0f;
    public ParticleSystemSimulationSpace space = ParticleSystemSimulationSpace.Local;
}
