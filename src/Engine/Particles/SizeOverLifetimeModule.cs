namespace Engine.Particles;

/// <summary>Scales each particle's start size by a curve read at its age over its lifetime.</summary>
public sealed class SizeOverLifetimeModule
{
    public bool enabled;
    public MinMaxCurve size = new(1f, Animation.AnimationCurve.Linear(0f, 1f, 1f, 0f));
}
