namespace Engine.Audio;

/// <summary>One clip sounding on a source: the source's own clip, or one of its overlapping one-shots.</summary>
internal sealed class AudioVoice(AudioClip clip, float volumeScale, bool oneShot)
{
    public readonly AudioClip Clip = clip;
    public readonly float VolumeScale = volumeScale;
    public readonly bool OneShot = oneShot;

    /// <summary>Read position in clip frames; fractional because pitch and rate conversion step by fractions.</summary>
    public double Position;

    public bool Finished;
}
