namespace Engine.Audio;

/// <summary>
/// The ear of the scene. Its master volume scales everything the mixer renders; it belongs to the running engine,
/// so a new engine (a new test) starts at full volume.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume, 0 to 1.</summary>
    public static float volume
    {
        get => EngineHost.Current?.FindSystem<AudioSystem>()?.ListenerVolume ?? 1f;
        set
        {
            if (EngineHost.Current is { } host) host.GetSystem<AudioSystem>().ListenerVolume = Mathf.Clamp01(value);
        }
    }
}
