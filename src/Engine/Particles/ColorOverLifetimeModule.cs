namespace Engine.Particles;

/// <summary>Tints each particle by a gradient read at its age over its lifetime, on top of its start colour.</summary>
public sealed class ColorOverLifetimeModule
{
    public bool enabled;
    public MinMaxGradient color = new Gradient();
}
