namespace Engine.Particles;

/// <summary>How a <see cref="MinMaxCurve"/> gives its value.</summary>
public enum ParticleSystemCurveMode
{
    Constant = 0,
    Curve = 1,
    TwoCurves = 2,
    TwoConstants = 3,
}

/// <summary>How a <see cref="MinMaxGradient"/> gives its colour.</summary>
public enum ParticleSystemGradientMode
{
    Color = 0,
    Gradient = 1,
    TwoColors = 2,
    TwoGradients = 3,
    /// <summary>A random point of the gradient for each particle.</summary>
    RandomColor = 4,
}

/// <summary>Where particles live once emitted: moving with the system, or left behind in the world.</summary>
public enum ParticleSystemSimulationSpace
{
    Local = 0,
    World = 1,
}

/// <summary>Which scale applies to the particles: every parent's, the system's own, or the emission shape only.</summary>
public enum ParticleSystemScalingMode
{
    Hierarchy = 0,
    Local = 1,
    Shape = 2,
}

/// <summary>What happens once a system has stopped and its last particle has died.</summary>
public enum ParticleSystemStopAction
{
    None = 0,
    Disable = 1,
    Destroy = 2,
    /// <summary>The object's behaviours get the message "OnParticleSystemStopped".</summary>
    Callback = 3,
}

public enum ParticleSystemStopBehavior
{
    StopEmittingAndClear = 0,
    StopEmitting = 1,
}

/// <summary>
/// Emission shapes in the plane of the 2D world (x right, y up): particles leave a circle outwards, a cone's base
/// upwards within its angle, a box upwards, an edge along x upwards.
/// </summary>
public enum ParticleSystemShapeType
{
    Circle = 0,
    Cone = 1,
    Box = 2,
    Edge = 3,
}

public enum GradientMode
{
    Blend = 0,
    Fixed = 1,
}
