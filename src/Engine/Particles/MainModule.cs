namespace Engine.Particles;

/// <summary>
/// The main settings of a particle system. Start values are read at the system's time over its duration (for
/// curves) and drawn per particle (for two constants or two curves). Sizes and speeds are in world units,
/// rotations in degrees counter-clockwise, gravity a multiple of 9.81 units per second² downwards.
/// </summary>
public sealed class MainModule
{
    public float duration = 5f;
    public bool loop = true;
    public MinMaxCurve startDelay = 0f;
    public MinMaxCurve startLifetime = 5f;
    public MinMaxCurve startSpeed = 5f;
    public MinMaxCurve startSize = 1f;
    public MinMaxCurve startRotation = 0f;
    public MinMaxGradient startColor = Color.white;
    public MinMaxCurve gravityModifier = 0f;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    public ParticleSystemScalingMode scalingMode = ParticleSystemScalingMode.Local;
    public bool playOnAwake = true;
    public int maxParticles = 1000;
    public ParticleSystemStopAction stopAction = ParticleSystemStopAction.None;
}
